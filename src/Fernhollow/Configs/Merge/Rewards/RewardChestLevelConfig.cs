using Fernhollow.Configs.Collections;

namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>Chest tuning from one village level on.</summary>
[Serializable]
public sealed class RewardChestLevelConfig
{
    private float _goldMultiplier = 10f;
    private int _maxGemsAmount = 3;
    private int _maxCardsAmount = 3;
    private int _maxTypeCardsAmount = 3;
    private ConfigDictionary<RewardSpecialChestType, RewardSpecialChestLevelConfig> _specialChests = new();

    /// <summary>Factor on a mining reward's gold when a chest drops.</summary>
    public float GoldMultiplier => _goldMultiplier;

    /// <summary>A gem reward of mining is drawn from 1 to this.</summary>
    public int MaxGemsAmount => _maxGemsAmount;

    /// <summary>Fragments per card are drawn from 1 to the smaller of the missing fragments and this.</summary>
    public int MaxCardsAmount => _maxCardsAmount;

    /// <summary>The number of different cards is drawn from 1 to this.</summary>
    public int MaxTypeCardsAmount => _maxTypeCardsAmount;

    public IReadOnlyDictionary<RewardSpecialChestType, RewardSpecialChestLevelConfig> SpecialChests => _specialChests;
}
