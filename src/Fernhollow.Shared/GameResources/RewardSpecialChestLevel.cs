using GameResources.Common;

namespace GameResources;

/// <summary>The factors of one special chest at one village level.</summary>
public sealed class RewardSpecialChestLevel
{
    public float TokenMultiplier { get; set; }

    public float TotalCardsAmountMultiplier { get; set; }

    public Dictionary<CardType, float> CertainCardMultipliers { get; set; } = [];
}
