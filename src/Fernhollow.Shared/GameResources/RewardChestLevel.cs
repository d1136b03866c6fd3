/*
 * Holds one level's chest limits and multipliers as plain data; special chest factors are keyed by
 * kind, and a kind may be absent.
 */
using GameResources.Common;

namespace GameResources;

/// <summary>The chest balance of one village level.</summary>
public sealed class RewardChestLevel
{
    public float GoldMultiplier { get; set; }

    public int MaxGemsAmount { get; set; }

    public int MaxCardsAmount { get; set; }

    public int MaxTypeCardsAmount { get; set; }

    public Dictionary<RewardSpecialChestType, RewardSpecialChestLevel> SpecialChests { get; set; } = [];
}
