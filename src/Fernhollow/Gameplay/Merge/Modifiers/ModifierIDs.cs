namespace Fernhollow.Gameplay.Merge.Modifiers;

/// <summary>The names of the modifiers cards and boosters raise; each value is its own name.</summary>
public static class ModifierIDs
{
    /// <summary>Percent added to mining power (a worker's own, a building's total).</summary>
    public const string MiningPowerPercent = nameof(MiningPowerPercent);

    /// <summary>Percent chance that a worker's power is doubled for one computation.</summary>
    public const string MiningDoublePowerChancePercent = nameof(MiningDoublePowerChancePercent);

    /// <summary>Percent added to the gold of an exhausted deposit.</summary>
    public const string MiningRewardPercent = nameof(MiningRewardPercent);

    /// <summary>Percent chance that the gold of an exhausted deposit is doubled.</summary>
    public const string MiningDoubleRewardChancePercent = nameof(MiningDoubleRewardChancePercent);

    /// <summary>Percent chance of an extra gem with a mining reward.</summary>
    public const string MiningGemRewardChancePercent = nameof(MiningGemRewardChancePercent);

    /// <summary>Above 0, a building's mining reward may roll for a chest.</summary>
    public const string MiningChestRewardChancePercent = nameof(MiningChestRewardChancePercent);

    /// <summary>Extra workers an idle building takes beyond one.</summary>
    public const string AdditionalBuildingIdleSlot = nameof(AdditionalBuildingIdleSlot);
}
