/*
 * Gathers chest balance as plain data, with special chests keyed by kind, gem compensation by card
 * rarity and limits by village level; the dictionaries start empty, so a lookup can miss.
 */
using GameResources.Common;
using ResourceSystem;

namespace GameResources;

/// <summary>The balance of chests and flying rewards.</summary>
public sealed class RewardsResource : BaseResource
{
    public int FlightCoinsCount { get; set; }

    public float FlightChestDuration { get; set; }

    public float DefaultChestRewardChancePercent { get; set; }

    public Dictionary<RewardSpecialChestType, RewardSpecialChest> SpecialChests { get; set; } = [];

    public Dictionary<CardType, int> ChestCardGemsCompensation { get; set; } = [];

    /// <summary>By village level.</summary>
    public Dictionary<int, RewardChestLevel> Levels { get; set; } = [];
}
