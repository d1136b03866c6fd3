namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>A record that names a pet configuration asset.</summary>
public interface IPetConfigData
{
    PetConfig? Config { get; }
}
