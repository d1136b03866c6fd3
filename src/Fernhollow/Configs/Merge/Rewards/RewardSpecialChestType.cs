/*
 * Keys the special chest table of RewardsConfig, one entry per kind.
 */
namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>The chest kinds.</summary>
public enum RewardSpecialChestType
{
    Basic = 0,
    Special = 1,
    Rare = 2,
}
