namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The kind of a lasting change held by a pet (see <see cref="Pet"/> for the arithmetic).</summary>
public enum BuffType
{
    /// <summary>Current attack + value.</summary>
    DamageIncrease = 0,

    /// <summary>Current attack − value.</summary>
    DamageDecrease = 1,

    /// <summary>Maximum health + value; taking it restores health to the new maximum.</summary>
    HealthIncrease = 2,

    /// <summary>Each incoming hit − value, not below 0.</summary>
    InputDamageDecrease = 3,
}
