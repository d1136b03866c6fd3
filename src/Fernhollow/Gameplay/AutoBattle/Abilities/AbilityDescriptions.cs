namespace Fernhollow.Gameplay.AutoBattle.Abilities;

/// <summary>The player-facing names of the ability vocabulary, from which ability descriptions are built.</summary>
public static class AbilityDescriptions
{
    /// <summary>Shown for a pet without an ability.</summary>
    public const string NO_ABILITY_DESCRIPTION = "No special skill, just warrior";

    /// <summary>The display name; "Base" for a value outside the enumeration.</summary>
    public static string GetTriggerName(AbilityTrigger trigger) => trigger switch
    {
        AbilityTrigger.BeforeAttack => "Before attack",
        AbilityTrigger.AfterAttack => "After attack",
        AbilityTrigger.BeforeBattle => "Before battle",
        AbilityTrigger.AfterKill => "After kill",
        AbilityTrigger.AfterTakingDamage => "After taking damage",
        AbilityTrigger.Passive => "Passive",
        AbilityTrigger.OnDeath => "On death",
        _ => "Base",
    };

    /// <summary>The display name; "Base" for a value outside the enumeration.</summary>
    public static string GetTargetName(AbilityTarget targetType) => targetType switch
    {
        AbilityTarget.Self => "self",
        AbilityTarget.CurrentEnemy => "faced enemy",
        AbilityTarget.AllAllies => "all allies",
        AbilityTarget.AllEnemies => "all enemies",
        AbilityTarget.RandomAlly => "random ally",
        AbilityTarget.RandomEnemy => "random enemy",
        AbilityTarget.AllPets => "all pets",
        AbilityTarget.LastEnemy => "last enemy",
        _ => "Base",
    };

    /// <summary>The display name; "Base" for a value outside the enumeration.</summary>
    public static string GetBuffName(BuffType buffType) => buffType switch
    {
        BuffType.DamageIncrease => "increase damage for",
        BuffType.DamageDecrease => "decrease damage for",
        BuffType.HealthIncrease => "increase health for",
        BuffType.InputDamageDecrease => "decrease taking damage for",
        _ => "Base",
    };

    /// <summary>The display name; the empty text for a value outside the enumeration.</summary>
    public static string GetEffectName(AbilityEffect effect) => effect switch
    {
        AbilityEffect.Damage => "Deal damage",
        AbilityEffect.Heal => "Heal",
        AbilityEffect.Buff => "Buff",
        _ => string.Empty,
    };
}
