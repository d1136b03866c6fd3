using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Core.Pools;
using Hearth.Rendering;
using Hearth.Scenes;
using Network.Model;
using Quarn;

namespace Fernhollow.Gameplay.UI.Windows.Leaderboard.Rewards;

/// <summary>The leaderboard window's list of a league's rewards, one pooled item per place that earns one.</summary>
/// <remarks>A chest type without a visual shows no picture and no name; that is logged once per type. Main thread only.</remarks>
public sealed class LeaderboardRewardContext : Component
{
    private readonly HashSet<RewardSpecialChestType> _reportedMissing = [];
    private SerializableComponentPool<LeaderboardRewardItemUI>? _itemPool;

    /// <summary>The item copied for each reward; set by the template.</summary>
    public LeaderboardRewardItemUI? ItemTemplate { get; set; }

    /// <summary>Where the items are laid; set by the template.</summary>
    public Transform? ItemsParent { get; set; }

    /// <summary>The chests' looks by type; set by the template.</summary>
    public Dictionary<RewardSpecialChestType, ChestVisual> Chests { get; set; } = [];

    /// <summary>The items shown, in reward order.</summary>
    public IEnumerable<LeaderboardRewardItemUI> Items => _itemPool?.Components ?? [];

    /// <summary>
    /// Shows <paramref name="rewards"/> in order. A reward's goal score is one more than the score of the top place
    /// it is for, when the board lists that place, else 0.
    /// </summary>
    public void Init(IEnumerable<LeaderboardLeagueRewardData> rewards, IReadOnlyList<LeaderBoardPlace> topPlaces)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(topPlaces);
        Release();
        if (Pool is not { } pool)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            var item = pool.Get();
            item.Transform.MoveToLast();
            var goal = reward.Place >= 1 && reward.Place <= topPlaces.Count ? topPlaces[reward.Place - 1].Score + 1 : 0;
            item.Init(new LeaderboardRewardItemUI.Data(reward, VisualOf(reward.RewardChestType), goal));
        }
    }

    /// <summary>Gives every item back to the pool.</summary>
    public void Release() => _itemPool?.Release();

    protected override void OnDestroy() => _itemPool?.Dispose();

    private SerializableComponentPool<LeaderboardRewardItemUI>? Pool =>
        _itemPool ??= ItemTemplate is { } template ? new SerializableComponentPool<LeaderboardRewardItemUI>(template, ItemsParent) : null;

    private ChestVisual VisualOf(RewardSpecialChestType type)
    {
        if (Chests.TryGetValue(type, out var visual))
        {
            return visual;
        }

        if (_reportedMissing.Add(type))
        {
            LogUtil.LogWarning("The leaderboard has no chest visual for " + type);
        }

        return default;
    }

    /// <summary>How a chest type looks: its picture and the key of its name.</summary>
    public readonly record struct ChestVisual(Sprite? Sprite, string? LocKey);
}
