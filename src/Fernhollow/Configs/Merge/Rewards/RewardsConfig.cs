using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>The rewards of mining and chests: chest contents, chest tuning by village level and token chances.</summary>
public sealed class RewardsConfig : ConfigAsset
{
    private string _prefab = string.Empty;
    private int _flightCoinsCount = 15;
    private float _flightChestDuration = 0.2f;
    private float _defaultChestRewardChancePercent = 0.1f;
    private float _gemsForAdsAmount = 10f;
    private int _buildingTokenChanceLevelStep = 0;
    private ConfigDictionary<RewardSpecialChestType, RewardSpecialChestConfig> _specialChests = new();
    private ConfigDictionary<CardType, int> _chestCardGemsCompensation = new();
    private ConfigDictionary<int, RewardChestLevelConfig> _levels = new();
    private ConfigDictionary<RewardTokenChanceType, RewardTokenChanceConfig> _tokenChances = new();

    /// <summary>Name of the template of reward objects shown over buildings.</summary>
    public string Prefab => _prefab;

    /// <summary>The most coin icons flown when collected rewards are shown.</summary>
    public int FlightCoinsCount => _flightCoinsCount;

    public float FlightChestDuration => _flightChestDuration;

    /// <summary>Added to resource points' chest chance modifier; also the chance without a pending first chest.</summary>
    public float DefaultChestRewardChancePercent => _defaultChestRewardChancePercent;

    /// <summary>Carried; the game does not read it.</summary>
    public float GemsForAdsAmount => _gemsForAdsAmount;

    /// <summary>Building levels (multiples of it) at which an upgrade would roll the upgrade token chance.</summary>
    public int BuildingTokenChanceLevelStep => _buildingTokenChanceLevelStep;

    public IReadOnlyDictionary<RewardSpecialChestType, RewardSpecialChestConfig> SpecialChests => _specialChests;

    /// <summary>Gems per card of a type that a chest cannot supply.</summary>
    public IReadOnlyDictionary<CardType, int> ChestCardGemsCompensation => _chestCardGemsCompensation;

    /// <summary>Chest tuning by village level threshold, in ascending order.</summary>
    public IReadOnlyDictionary<int, RewardChestLevelConfig> Levels => _levels;

    public IReadOnlyDictionary<RewardTokenChanceType, RewardTokenChanceConfig> TokenChances => _tokenChances;

    /// <summary>
    /// The chest tuning of a village level: the value of the last entry, in written order, whose threshold is not
    /// above the level; the walk ends at the first threshold above it. Null when the first threshold is above it.
    /// </summary>
    public RewardChestLevelConfig? GetChestLevelConfig(int villageLevel)
    {
        RewardChestLevelConfig? result = null;
        foreach (var (threshold, config) in _levels)
        {
            if (threshold > villageLevel)
            {
                break;
            }

            result = config;
        }

        return result;
    }
}
