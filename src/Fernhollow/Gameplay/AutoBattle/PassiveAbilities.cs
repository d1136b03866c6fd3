namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>A passive ability paired with its caster; offered for other uses, the battle does not make it.</summary>
public sealed class PassiveAbilities
{
    public PassiveAbilities(Ability ability, Pet caster)
    {
        Ability = ability;
        Caster = caster;
    }

    public Ability Ability { get; }

    public Pet Caster { get; }
}
