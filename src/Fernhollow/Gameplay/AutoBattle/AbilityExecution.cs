namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>An ability waiting in a step's queue, with the pet that casts it.</summary>
public readonly struct AbilityExecution
{
    public AbilityExecution(Pet caster, Ability ability)
    {
        Caster = caster;
        Ability = ability;
    }

    public Pet Caster { get; }

    public Ability Ability { get; }
}
