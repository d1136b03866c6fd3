using Fernhollow.Configs.Referral;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>One kind of invite in the invite window: its picture, its text and the rewards it brings. The parts are set by the row's template.</summary>
public sealed class ReferralInviteRewardItemUI : ReferralRewardRowUI
{
    /// <summary>The configuration shown.</summary>
    public ReferralInviteRewardConfig? InviteReward { get; private set; }

    /// <summary>Shows the invite's picture, text and one reward per configured amount, the gold scaled by <paramref name="priceMultiplier"/>.</summary>
    public void Init(ReferralInviteRewardConfig inviteReward, float priceMultiplier)
    {
        ArgumentNullException.ThrowIfNull(inviteReward);
        InviteReward = inviteReward;
        Image?.Sprite = Game.AtlasManager?.Get(inviteReward.Sprite);
        Text.SetLocalizedText(inviteReward.LocKey.GetLocalization());
        foreach (var reward in inviteReward.RewardIds)
        {
            TakeReward().Init(reward, priceMultiplier);
        }
    }
}
