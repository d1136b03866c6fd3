using Fernhollow.Configs.Referral;
using Hearth.Rendering;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Fernhollow.Gameplay.Referral.Data;

/// <summary>One invited friend as the referral windows show it: who, how far they got, and the rewards they earned.</summary>
/// <remarks>
/// <see cref="Place"/>, <see cref="Money"/>, <see cref="RewardType"/>, <see cref="RewardPrice"/> and
/// <see cref="Image"/> are not filled; a row may still bind to them. Main thread only.
/// </remarks>
public sealed class ReferralGlimb : Glimb
{
    public readonly Property<string?> UserId = new();
    public readonly Property<string?> Name = new();
    public readonly Property<int> Place = new();
    public readonly Property<string?> ImageName = new();
    public readonly Property<string?> League = new();
    public readonly Property<int> Level = new();
    public readonly Property<long> Money = new();
    public readonly Property<Sprite?> RewardType = new();
    public readonly Property<long> RewardPrice = new();
    public readonly Property<Sprite?> Image = new();
    public readonly ListProperty<ReferralTokenGlimb> AvailableRewards = new();

    /// <summary>Appends one currency entry: the sprite named after the price's currency and the price's whole amount.</summary>
    public void SetUpRewardsFromConfig(RewardAmountConfig reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var entry = new ReferralTokenGlimb();
        entry.Type.Value = Game.AtlasManager?.Get(reward.Price.Token);
        entry.Value.Value = ToWhole(reward.Price.Amount);
        AvailableRewards.Add(entry);
    }

    /// <summary>An amount as a whole number: truncated, and held to the 64-bit range.</summary>
    public static long ToWhole(Numerics.BigNumber amount)
    {
        var value = Math.Truncate(amount.ToDouble());
        return double.IsNaN(value) ? 0 : value >= long.MaxValue ? long.MaxValue : value <= long.MinValue ? long.MinValue : (long)value;
    }

    /// <summary>A currency and an amount of one friend's rewards.</summary>
    public sealed class ReferralTokenGlimb : Glimb
    {
        public readonly Property<Sprite?> Type = new();
        public readonly Property<long> Value = new();
    }
}
