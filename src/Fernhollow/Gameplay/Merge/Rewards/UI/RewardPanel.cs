using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>A row of reward items inside another window (the battle's end and squad windows).</summary>
public sealed class RewardPanel : Component
{
    private readonly Dictionary<RewardType, ComponentPool<RewardUI>> _rewardPools = [];
    private readonly List<RewardUI> _rewards = [];

    /// <summary>The item template of each reward kind; kinds without one are not shown.</summary>
    public Dictionary<RewardType, RewardUI> RewardPrefabs { get; } = [];

    /// <summary>Where the items go.</summary>
    public Transform? RewardParent { get; set; }

    /// <summary>The items shown.</summary>
    public IReadOnlyList<RewardUI> Rewards => _rewards;

    /// <summary>
    /// Shows one item per reward whose kind has a template and whose amount is not 0; the panel is shown only for a
    /// non-empty list without <paramref name="forceDisable"/>.
    /// </summary>
    public void InitRewardView(IReadOnlyList<IReward> rewardsToGive, bool forceDisable)
    {
        ArgumentNullException.ThrowIfNull(rewardsToGive);
        SceneObject.IsActive = rewardsToGive.Count > 0 && !forceDisable;
        ReleaseAll();
        foreach (var pool in _rewardPools.Values)
        {
            pool.Dispose();
        }

        _rewardPools.Clear();
        if (RewardParent is { } parent)
        {
            for (var i = parent.ChildCount - 1; i >= 0; i--)
            {
                var child = parent.GetChild(i).SceneObject;
                if (!IsTemplate(child))
                {
                    Destroy(child);
                }
            }
        }

        foreach (var (type, template) in RewardPrefabs)
        {
            _rewardPools[type] = new ComponentPool<RewardUI>(template, RewardParent);
        }

        foreach (var reward in rewardsToGive)
        {
            if (reward.Amount.IsZero || !_rewardPools.TryGetValue(reward.Type, out var pool))
            {
                continue;
            }

            var item = pool.Get();
            item.Init(reward);
            _rewards.Add(item);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => ReleaseAll();

    private bool IsTemplate(SceneObject child)
    {
        foreach (var template in RewardPrefabs.Values)
        {
            if (template.SceneObject == child)
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseAll()
    {
        foreach (var item in _rewards)
        {
            if (IsAlive(item) && _rewardPools.TryGetValue(item.Type, out var pool))
            {
                pool.Release(item);
            }
        }

        _rewards.Clear();
    }
}
