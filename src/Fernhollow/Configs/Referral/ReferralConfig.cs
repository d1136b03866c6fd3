using Fernhollow.Configs.Loading;
using Fernhollow.Numerics;

namespace Fernhollow.Configs.Referral;

/// <summary>The referral rewards and how their shown gold amounts scale with the village level.</summary>
public sealed class ReferralConfig : ConfigAsset
{
    /// <summary>The goal completed when the player started the game through a referrer's link.</summary>
    public const string LoginGoalRewardID = "ReferrerLoginReward";

    private int _priceMultiplier = 10;
    private ReferralInviteRewardConfig[] _rewards = [];
    private ReferralClaimRewardConfig[] _claimedRewards = [];

    /// <summary>Base of the referral price multiplier.</summary>
    public int PriceMultiplier => _priceMultiplier;

    /// <summary>Rewards for invited friends, in display order.</summary>
    public IReadOnlyList<ReferralInviteRewardConfig> Rewards => _rewards;

    /// <summary>Carried; the game does not read it.</summary>
    public IReadOnlyList<ReferralClaimRewardConfig> ClaimRewards => _claimedRewards;

    /// <summary>
    /// <see cref="PriceMultiplier"/> raised to (village level − 1): the factor of the gold amounts the invite window
    /// shows, never of the rewards paid. 1 at level 1 and below.
    /// </summary>
    public BigNumber GetPriceMultiplier(int villageLevel)
    {
        BigNumber result = BigNumber.One;
        for (var i = 1; i < villageLevel; i++)
        {
            result *= _priceMultiplier;
        }

        return result;
    }
}
