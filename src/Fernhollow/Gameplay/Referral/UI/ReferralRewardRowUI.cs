using Fernhollow.Core.Pools;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Referral.UI;

/// <summary>A row of the referral windows that lists rewards: its picture, its text and its pooled reward views. The parts are set by the row's template.</summary>
public abstract class ReferralRewardRowUI : Component
{
    private SerializableComponentPool<RewardAmountItemUI>? _rewardIDsPool;

    public Image? Image { get; set; }

    public Label? Text { get; set; }

    /// <summary>The template of a reward; set by the row's template.</summary>
    public RewardAmountItemUI? RewardTemplate { get; set; }

    /// <summary>Where the rewards go; set by the row's template.</summary>
    public Transform? RewardsParent { get; set; }

    /// <summary>The rewards shown, in order.</summary>
    public IEnumerable<RewardAmountItemUI> Rewards => _rewardIDsPool?.Components ?? [];

    /// <summary>Gives every reward view back.</summary>
    public void ReleaseInnerPool() => _rewardIDsPool?.Release();

    /// <summary>A reward view from the pool, placed last.</summary>
    protected RewardAmountItemUI TakeReward()
    {
        _rewardIDsPool ??= new SerializableComponentPool<RewardAmountItemUI>(RewardTemplate ?? throw new InvalidOperationException("The referral row has no reward template."), RewardsParent);
        var row = _rewardIDsPool.Get();
        row.Transform.MoveToLast();
        return row;
    }

    protected override void OnDestroy() => _rewardIDsPool?.Dispose();
}
