namespace GameResources.Common;

/// <summary>The special chest kinds of the shared resource model.</summary>
public enum RewardSpecialChestType
{
    Basic = 0,
    Special = 1,
    Rare = 2,
}
