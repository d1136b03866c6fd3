using Quarn.Data;

namespace Fernhollow.Gameplay.Referral.Data;

/// <summary>One reward of the friends' list as a plain record.</summary>
public sealed class ReferralRewardItemData : DataBase
{
    /// <summary>What kind of reward.</summary>
    public enum ItemType
    {
        Coins = 0,
        Gems = 1,
        Chest = 2,
    }

    public ItemType Type { get; set; }

    public long Value { get; set; }
}
