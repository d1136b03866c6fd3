using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Collections;

namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>How a village level scales one chest kind.</summary>
[Serializable]
public sealed class RewardSpecialChestLevelConfig
{
    private float _tokenMultiplier = 1f;
    private float _totalCardsAmountMultiplier = 1f;
    private ConfigDictionary<CardType, float> _certainCardMultipliers = new();

    /// <summary>Factor on the chest's token amount.</summary>
    public float TokenMultiplier => _tokenMultiplier;

    /// <summary>Factor on the chest's total cards, truncated to a whole number.</summary>
    public float TotalCardsAmountMultiplier => _totalCardsAmountMultiplier;

    /// <summary>Factor per card type on that type's guaranteed cards, truncated.</summary>
    public IReadOnlyDictionary<CardType, float> CertainCardMultipliers => _certainCardMultipliers;
}
