using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Referral.Context;
using Fernhollow.Gameplay.Referral.Data;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>
/// The base of the invite and claim windows: reward rows from a pool, given back when the window hides, and the
/// friends' list of the window's <see cref="ReferralContext"/>. The parts are set by the window's template.
/// </summary>
/// <typeparam name="TData">The window's data.</typeparam>
/// <typeparam name="TRow">The reward row.</typeparam>
public abstract class ReferralWindow<TData, TRow> : DataWindowWithContext<TData, ReferralContext>
    where TRow : ReferralRewardRowUI
{
    private readonly CancellationTokenSource _destroyed = new();
    private SerializableComponentPool<TRow>? _rewardsPool;

    /// <summary>The template of a reward row; set by the template.</summary>
    public TRow? RewardTemplate { get; set; }

    /// <summary>Where the reward rows go; set by the template.</summary>
    public Transform? RewardsParent { get; set; }

    /// <summary>The running list refresh, or null.</summary>
    public Task? ShowTask { get; private set; }

    /// <summary>The reward rows shown.</summary>
    public IEnumerable<TRow> Rewards => _rewardsPool?.Components ?? [];

    public override void PostInstantiate()
    {
        if (RewardTemplate is { } template)
        {
            _rewardsPool = new SerializableComponentPool<TRow>(template, RewardsParent);
        }
    }

    /// <summary>A reward row from the pool, emptied and placed last; null without a template.</summary>
    protected TRow? TakeRow()
    {
        if (_rewardsPool?.Get() is not { } row)
        {
            return null;
        }

        row.Transform.MoveToLast();
        row.ReleaseInnerPool();
        return row;
    }

    /// <summary>Shows <paramref name="referrals"/> in place of the friends' list (an empty list for none).</summary>
    protected void RefreshList(IEnumerable<ReferralGlimb>? referrals) => ShowTask = Context?.RefreshList(referrals, _destroyed.Token);

    protected override void OnHide()
    {
        foreach (var row in Rewards)
        {
            row.ReleaseInnerPool();
        }

        _rewardsPool?.Release();
    }

    protected override void OnDestroy()
    {
        _destroyed.Cancel();
        _rewardsPool?.Dispose();
        base.OnDestroy();
    }
}
