using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Referral.Data;
using Fernhollow.Numerics;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>The claim window: the rewards the invited friends earned, the friends, and the button that claims them. The parts are set by the window's template.</summary>
public sealed class ReferralClaimWindow : ReferralWindow<ReferralClaimWindow.Data, ReferralClaimRewardItemUI>
{
    public Button? ClaimReferralRewardButton { get; set; }

    public override void Init(ref Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        TakeRow()?.Init(data.Rewards);
        RefreshList(data.ReferralsToClaim);
    }

    /// <summary>What the claim window shows.</summary>
    public sealed class Data
    {
        public ReferralConfig? RefConfig { get; init; }

        /// <summary>The waiting totals by currency.</summary>
        public IReadOnlyDictionary<TokenType, BigNumber> Rewards { get; init; } = new Dictionary<TokenType, BigNumber>();

        public float PriceMultiplier { get; init; } = 1f;

        public IEnumerable<ReferralGlimb>? ReferralsToClaim { get; init; }

        public IEnumerable<ReferralGlimb.ReferralTokenGlimb>? RewardsToClaim { get; init; }
    }
}
