using System.Globalization;
using Fernhollow.Configs.Referral;
using Fernhollow.Gameplay.Referral.Data;
using Hearth.Threading;
using Network.Model;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.Referral.Context;

/// <summary>The binding context of the invite and claim windows: the friends they list.</summary>
/// <remarks>Main thread only.</remarks>
public sealed class ReferralContext : GlimbAndContextBehaviour, IReferralContext
{
    private readonly ListProperty<ReferralGlimb> _referrals = new() { Name = nameof(Referrals) };

    public ListProperty<ReferralGlimb> Referrals => _referrals;

    /// <summary>The reward amounts of every invite reward of <paramref name="config"/> by id; a repeated id is kept once (the first).</summary>
    public static Dictionary<string, RewardAmountConfig> RewardAmountsById(ReferralConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var map = new Dictionary<string, RewardAmountConfig>(StringComparer.Ordinal);
        foreach (var invite in config.Rewards)
        {
            foreach (var amount in invite.RewardIds)
            {
                map.TryAdd(amount.ID, amount);
            }
        }

        return map;
    }

    /// <summary>
    /// Shows one friend per record, in order, in place of the friends shown before (a reply bound twice lists each
    /// friend once): the name, icon, score as the league text, level, and the currency entries of the reward ids the
    /// configuration knows.
    /// </summary>
    public ListProperty<ReferralGlimb> BindReferralData(IEnumerable<ReferralsDescription> referrals, ReferralConfig config)
    {
        ArgumentNullException.ThrowIfNull(referrals);
        var amounts = RewardAmountsById(config);
        var items = new List<ReferralGlimb>();
        foreach (var referral in referrals)
        {
            var item = new ReferralGlimb();
            item.UserId.Value = referral.UserId;
            item.Name.Value = referral.Name;
            item.ImageName.Value = referral.UserIcon;
            item.League.Value = referral.LeaderBoardScore.ToString(CultureInfo.InvariantCulture);
            item.Level.Value = referral.Level;
            foreach (var id in referral.AwailableReward ?? [])
            {
                if (amounts.TryGetValue(id, out var amount))
                {
                    item.SetUpRewardsFromConfig(amount);
                }
            }

            items.Add(item);
        }

        _referrals.Set(items);
        return _referrals;
    }

    /// <summary>
    /// The windows' list refresh: shows <paramref name="referrals"/> in place of the list (an empty list when none),
    /// then waits a tenth of a second of the frame loop so that the list has settled before the window goes on.
    /// </summary>
    public async Task RefreshList(IEnumerable<ReferralGlimb>? referrals, CancellationToken cancellation)
    {
        _referrals.Clear();
        if (referrals is null)
        {
            return;
        }

        _referrals.AddRange(referrals);
        if (!cancellation.IsCancellationRequested)
        {
            await FrameTasks.Delay(0.1f, cancellation);
        }
    }

    /// <summary>A copy of the friends shown, for a window that lists them apart from this context.</summary>
    public List<ReferralGlimb> CopyReferrals()
    {
        // The list property refuses the bulk copy a list's constructor would ask of it.
        var copy = new List<ReferralGlimb>(_referrals.Count);
        foreach (var item in _referrals)
        {
            copy.Add(item);
        }

        return copy;
    }

    public IEnumerable<ReferralRewardItemData> GetRewardDataFromContext()
    {
        foreach (var item in _referrals)
        {
            foreach (var entry in item.AvailableRewards)
            {
                yield return new ReferralRewardItemData { Value = entry.Value.Value };
            }
        }
    }
}
