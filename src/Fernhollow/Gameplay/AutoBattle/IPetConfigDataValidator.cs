namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Authoring validation of a record against the pet configuration it applies to.</summary>
public interface IPetConfigDataValidator
{
    void Validate(IPetConfig config);
}
