using Fernhollow.Configs.Referral;
using Fernhollow.Gameplay.Referral.Data;
using Network.Model;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.Referral.Context;

/// <summary>The friends' list a referral window binds to.</summary>
public interface IReferralContext
{
    /// <summary>The invited friends shown.</summary>
    ListProperty<ReferralGlimb> Referrals { get; }

    /// <summary>Shows <paramref name="referrals"/> in place of the list shown before; answers the list.</summary>
    ListProperty<ReferralGlimb> BindReferralData(IEnumerable<ReferralsDescription> referrals, ReferralConfig config);

    /// <summary>Every currency entry of every friend, in list order.</summary>
    IEnumerable<ReferralRewardItemData> GetRewardDataFromContext();
}
