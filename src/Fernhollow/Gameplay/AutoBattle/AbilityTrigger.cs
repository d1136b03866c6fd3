namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>When an ability fires; the display names are those of <see cref="Abilities.AbilityDescriptions.GetTriggerName"/>.</summary>
public enum AbilityTrigger
{
    /// <summary>At the start of each fighting step, for each of the two fighters that is alive.</summary>
    BeforeAttack = 0,

    /// <summary>After the pet's basic attack hit a living target.</summary>
    AfterAttack = 1,

    /// <summary>Once per wave, before the wave's first fighting step, for every pet of both teams.</summary>
    BeforeBattle = 2,

    /// <summary>After one of the pet's damage abilities left its target dead.</summary>
    AfterKill = 3,

    /// <summary>After the pet took damage and still has health above 0.</summary>
    AfterTakingDamage = 4,

    /// <summary>Run once per wave right after the before-battle effects, for every pet of both teams.</summary>
    Passive = 5,

    /// <summary>When the pet's health drops to 0 or less for the first time.</summary>
    OnDeath = 6,
}
