using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Fernhollow.Profile.Progress;
using Hearth.Randomness;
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

    /// <summary>Whether the tutorial lets chests drop from mining now; the scene's hint manager asks.</summary>
    public Func<bool> IsRewardChestAvailable { get; set; } = static () => true;

    /// <summary>
    /// Lays the reward of a building that mined its whole deposit: its gold (times the chest multiplier when a chest
    /// drops), a chance of gems, and for a chest a card draw; a bubble for every building but a resource point.
    /// </summary>
    public IRewardView InstantiateRewardView(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var list = new List<Reward>();
        float chestChance = building.GetModifier(ModifierIDs.MiningChestRewardChancePercent);
        if (building.Type == BuildingType.ResourcePoint)
        {
            chestChance += _config.DefaultChestRewardChancePercent;
        }

        var isChest = false;
        if (chestChance > 0f && IsRewardChestAvailable())
        {
            // The chance only opens the door: the draw is the first-chest chance, then the default one.
            var p = _firstChestChance > 0 ? _firstChestChance : _config.DefaultChestRewardChancePercent;
            if (GlobalRandom.Range(0f, 100f) <= p)
            {
                isChest = true;
                _firstChestChance = 0;
            }
        }

        var multiplier = isChest && _levelConfig is { } level ? level.GoldMultiplier : 1f;
        AddReward(list).Init(TokenType.Gold, building.CalculateGoldAmount() * multiplier);
        var gems = building.GetModifier(ModifierIDs.MiningGemRewardChancePercent);
        if (RangeInclusive(1, 100) <= gems)
        {
            AddReward(list).Init(TokenType.Gem, RangeInclusive(1, _levelConfig?.MaxGemsAmount ?? 1));
        }

        if (isChest)
        {
            AddCards(list);
        }

        return InstantiateRewardView(list, building.RewardPosition, building.Type != BuildingType.ResourcePoint);
    }

    /// <summary>Grants nothing for a building's upgrade in this build (the configured step is read, nothing is paid).</summary>
    public void TryGiveBuildingUpgradeReward(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var step = _config.BuildingTokenChanceLevelStep;
        _ = step > 0 && building.Level.Value % step == 0 ? building.RewardPosition : default;
    }

    /// <summary>
    /// Lays a saved resource-point reward again: the same tokens, and a new card draw when it held cards. A reward
    /// saved on a cell off the board moves, with its saved record, to the nearest free cell; with none free it
    /// stays saved and nothing is laid (null).
    /// </summary>
    public IRewardView? InstantiateRewardView(RewardProgress reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (!TryFindRewardCell(reward, out var cell))
        {
            LogUtil.LogWarning(Log, "The saved reward at " + reward.X + ", " + reward.Y + " has no free cell on the board; it waits in the saved progress.");
            return null;
        }

        var list = new List<Reward>();
        foreach (var item in reward.Items)
        {
            AddReward(list).Init(item.Token, item.Amount);
        }

        if (reward.WithCards)
        {
            AddCards(list);
        }

        if (cell.X != reward.X || cell.Y != reward.Y)
        {
            _progress.Rewards.RemoveResourcePointReward(reward.X, reward.Y);
            _progress.Rewards.AddResourcePointReward(cell.X, cell.Y, list);
        }

        return InstantiateRewardView(list, cell.Position, false);
    }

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

    // The saved cell, or for a cell off the board the free cell nearest to where it would be on the board.
    private bool TryFindRewardCell(RewardProgress reward, out GridCell cell)
    {
        cell = null!;
        if (_facade?.GridManager is not { } grid)
        {
            return false;
        }

        if (grid.TryGetCell(reward.X, reward.Y) is { } saved)
        {
            cell = saved;
            return true;
        }

        // The board cell nearest to the saved one (a data error, so a plain walk over the board will do).
        GridCell? nearest = null;
        var best = long.MaxValue;
        foreach (var candidate in grid.GetAllCells())
        {
            var distance = Math.Max(Math.Abs((long)candidate.X - reward.X), Math.Abs((long)candidate.Y - reward.Y));
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        if (grid.FindNearestFreeCell(nearest.X, nearest.Y) is { } free && !IsRewardSavedAt(free.X, free.Y))
        {
            cell = free;
            return true;
        }

        return false;
    }

    private bool IsRewardSavedAt(int x, int y)
    {
        foreach (var saved in _progress.Rewards.ResourcePointRewards)
        {
            if (saved.X == x && saved.Y == y)
            {
                return true;
            }
        }

        return false;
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
