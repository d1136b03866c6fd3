using Fernhollow.Configs.Referral;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Referral.Context;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>The waiting rewards in the claim window: one amount per currency. The parts are set by the row's template.</summary>
public sealed class ReferralClaimRewardItemUI : ReferralRewardRowUI
{
    public TokenItemUI? Price { get; set; }

    /// <summary>The configuration shown, when one was given.</summary>
    public ReferralRewardConfig? ClaimReward { get; private set; }

    /// <summary>Shows each currency and amount of <paramref name="rewards"/>, in the map's order.</summary>
    public void Init(IReadOnlyDictionary<TokenType, BigNumber> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var (token, amount) in rewards)
        {
            TakeReward().Init(new TokenItem(token, amount));
        }
    }

    /// <summary>Shows the configuration's picture and one amount per configured reward, the gold scaled by <paramref name="priceMultiplier"/>.</summary>
    public void Init(ReferralRewardConfig claimReward, float priceMultiplier)
    {
        ArgumentNullException.ThrowIfNull(claimReward);
        ClaimReward = claimReward;
        Image?.Sprite = Game.AtlasManager?.Get(claimReward.Sprite);
        foreach (var reward in claimReward.RewardIds)
        {
            TakeReward().Init(reward, priceMultiplier);
        }
    }

    /// <summary>One amount for each of <paramref name="rewardIds"/> that names a reward of the configuration's invites; other ids are skipped.</summary>
    public void InitFromRefRewards(ReferralConfig config, IEnumerable<string> rewardIds, float priceMultiplier)
    {
        ArgumentNullException.ThrowIfNull(rewardIds);
        var amounts = ReferralContext.RewardAmountsById(config);
        foreach (var id in rewardIds)
        {
            if (amounts.TryGetValue(id, out var reward))
            {
                TakeReward().Init(reward, priceMultiplier);
            }
        }
    }
}
