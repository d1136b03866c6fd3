using System.Numerics;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Hearth.Scenes;
using Hearth.Tasks;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Rewards;

public sealed partial class RewardManager
{
    /// <summary>The world position of the tutorial chest.</summary>
    public static readonly Vector3 TutorialChestPosition = new(1f, -3f, 0f);

    private static readonly ILogMessenger Log = LogUtil.CreateMessenger(typeof(RewardManager));

    private readonly Dictionary<RewardView, List<Reward>> _rewards = [];
    private ComponentPool<RewardView>? _viewPool;
    private RewardView? _fallbackTemplate;

    /// <summary>The reward views lying on the board.</summary>
    public IReadOnlyCollection<RewardView> RewardViews => _rewards.Keys;

    /// <summary>
    /// Lays a view holding <paramref name="rewards"/> (a list the manager now owns) at <paramref name="position"/>'s
    /// x and y: a coin or, with <paramref name="isBubbleToken"/>, a bubble for one reward, a chest for several.
    /// </summary>
    public IRewardView InstantiateRewardView(List<Reward> rewards, Vector3 position, bool isBubbleToken)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var view = ViewPool.Get();
        view.Init(rewards, isBubbleToken);
        var z = view.Transform.Position.Z;
        view.Transform.Position = new Vector3(position.X, position.Y, z);
        view.CollectEvent += CollectRewardViewHandler;
        _rewards[view] = rewards;
        return view;
    }

    /// <summary>
    /// Lays the tutorial chest at <see cref="TutorialChestPosition"/>: the initial configuration's tutorial cards,
    /// whose fragments are reserved at once.
    /// </summary>
    public void InstantiateTutorialChest()
    {
        var list = new List<Reward>();
        foreach (var entry in _initialConfig?.TutorialChestCards ?? [])
        {
            if (entry.CardConfig is not { } config)
            {
                continue;
            }

            if (_cardManager.GetCardById(config.ID) is not { } card)
            {
                LogUtil.LogError(Log, "The tutorial chest names the card '" + config.ID + "', which is not configured.");
                continue;
            }

            _cardManager.ReserveFragments(config.ID, entry.FragmentsAmount);
            AddReward(list).Init(card, entry.FragmentsAmount);
            SendCardGot(config.ID);
        }

        UpdateTutorialChestPosition(TutorialChestPosition);
        InstantiateRewardView(list, TutorialChestPosition, false);
    }

    /// <summary>
    /// Collects a view: grants its rewards, shows them flying to the wallet (one reward) or in the reward window
    /// (several), puts the view back, raises <see cref="RewardCollected"/> and returns the records to the pool.
    /// A second collect of the same view while this runs does nothing.
    /// </summary>
    public void CollectRewardViewHandler(IRewardView iRewardView) => CollectRewardView(iRewardView).Forget();

    /// <summary>Shows collected rewards: a single one flies to the wallet; several fly the view up and open the reward window.</summary>
    public async Task ShowCollectedRewards(IReadOnlyList<Reward> rewards, RewardView rewardView)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(rewardView);
        if (rewards.Count == 1)
        {
            FlySingleReward(rewards[0], rewardView.Position);
            return;
        }

        await FlyChestToWallet(rewardView);
        var asset = _config.SpecialChests.TryGetValue(Configs.Merge.Rewards.RewardSpecialChestType.Special, out var chest) ? chest.DataAsset : null;
        ShowRewards(asset, rewards);
    }

    private ComponentPool<RewardView> ViewPool => _viewPool ??= new ComponentPool<RewardView>(LoadViewTemplate(), _facade?.Data.Parents.RewardParent);

    private async Task CollectRewardView(IRewardView iRewardView)
    {
        ArgumentNullException.ThrowIfNull(iRewardView);
        iRewardView.CollectEvent -= CollectRewardViewHandler;
        if (iRewardView is not RewardView view || !_rewards.Remove(view, out var list))
        {
            return;
        }

        foreach (var reward in list)
        {
            GiveReward(reward);
        }

        await ShowCollectedRewards(list, view);
        ViewPool.Release(view);
        RewardCollected?.Invoke(list);
        foreach (var reward in list)
        {
            _modelPool.Release(reward);
        }

        list.Clear();
    }

    private RewardView LoadViewTemplate()
    {
        if (Hearth.Resources.Assets.Load<RewardView>(_config.Prefab) is { } template)
        {
            return template;
        }

        LogUtil.LogWarning(Log, "No reward view template at '" + _config.Prefab + "'; rewards are laid without a look.");
        if (_fallbackTemplate is null)
        {
            var holder = new SceneObject("Reward Template");
            holder.IsActive = false;
            _fallbackTemplate = holder.AddComponent<RewardView>();
        }

        return _fallbackTemplate;
    }
}
