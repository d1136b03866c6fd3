using System.Globalization;
using Fernhollow.Configs.Referral;
using Fernhollow.Gameplay.Referral.Data;
using Fernhollow.Utils.Extensions;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>
/// The invite window: what each kind of invited friend brings, the invited friends and their count, and the buttons
/// for an invite link and the friends' leaderboard. The parts are set by the window's template.
/// </summary>
public sealed class ReferralInviteWindow : ReferralWindow<ReferralInviteWindow.Data, ReferralInviteRewardItemUI>
{
    /// <summary>The text key of the count's line; its one parameter is the count in brackets.</summary>
    public const string ReferralsTextKey = "referral_invited_friends";

    /// <summary>The line with the friends' count.</summary>
    public Label? ReferralsText { get; set; }

    public Button? LeaderboardButton { get; set; }

    public Button? CreateInviteLinkButton { get; set; }

    /// <summary>The parameter of <see cref="ReferralsText"/>: "(count)", or empty for no friends.</summary>
    public string ReferralsCountText { get; private set; } = string.Empty;

    /// <summary>The data of the last <see cref="Init"/>.</summary>
    public Data? ShownData { get; private set; }

    public override void Init(ref Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var config in data.RewardConfigs)
        {
            TakeRow()?.Init(config, data.PriceMultiplier);
        }

        ShownData = data;
        ReferralsText.SetLocalizedText(ReferralsTextKey.GetLocalization(ReferralsCountText));
        RefreshList(data.ReferralsToInvite);
    }

    /// <summary>Shows how many friends were invited: "(12)", or nothing for none.</summary>
    public void SetReferralsCount(long count)
    {
        ReferralsCountText = count > 0 ? "(" + count.ToString(CultureInfo.InvariantCulture) + ")" : string.Empty;
        ReferralsText.SetLocalizedText(ReferralsTextKey.GetLocalization(ReferralsCountText));
    }

    /// <summary>What the invite window shows.</summary>
    public sealed class Data
    {
        public IEnumerable<ReferralInviteRewardConfig> RewardConfigs { get; init; } = [];

        /// <summary>The factor of the gold amounts shown.</summary>
        public float PriceMultiplier { get; init; } = 1f;

        /// <summary>The friends listed at first; none means an empty list.</summary>
        public IEnumerable<ReferralGlimb>? ReferralsToInvite { get; init; }
    }
}
