namespace Fernhollow.Configs.Merge.Rewards;

/// <summary>The occasions on which extra tokens may be rolled.</summary>
public enum RewardTokenChanceType
{
    BuildingUpgrade = 0,
    ResourcePointFinishMining = 1,
    WorkerLevelUp = 2,
}
