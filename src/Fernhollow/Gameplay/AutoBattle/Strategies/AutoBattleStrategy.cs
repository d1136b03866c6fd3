using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;

namespace Fernhollow.Gameplay.AutoBattle.Strategies;

/// <summary>
/// What the PvE and PvP strategies share: the teams, the rewards, both sides' fight data, and the end window that
/// shows the result and pays the rewards when the player collects them.
/// </summary>
/// <remarks>
/// The rewards of a battle are paid at most once. A chest in the paid list opens the chest presentation, which ends
/// the window step when it is over; with no reward manager there is no presentation, and the step ends at once.
/// Main thread only.
/// </remarks>
public abstract class AutoBattleStrategy : IAutoBattleStrategy
{
    private readonly RewardManager? _rewardManager;
    private TaskCompletionSource<bool>? _windowCompletionSource;
    private IAutoBattleEndWindow? _endWindow;
    private BattleResult _battleResult = BattleResult.Ongoing;
    private bool _rewardsPaid;

    protected AutoBattleStrategy(IBattlePetsProvider petsProvider, IRewardProvider rewardProvider, IPlayerFightData? playerData, IPlayerFightData enemyData, RewardManager? rewardManager)
    {
        ArgumentNullException.ThrowIfNull(petsProvider);
        ArgumentNullException.ThrowIfNull(rewardProvider);
        ArgumentNullException.ThrowIfNull(enemyData);
        PetsProvider = petsProvider;
        RewardProvider = rewardProvider;
        PlayerData = playerData;
        EnemyData = enemyData;
        _rewardManager = rewardManager;
    }

    public IBattlePetsProvider PetsProvider { get; }

    /// <summary>The win and lose lists; the squad window shows the win list before the battle.</summary>
    public IRewardProvider RewardProvider { get; }

    /// <summary>The player's PvP progress; null when no profile exists.</summary>
    public IPlayerFightData? PlayerData { get; }

    public IPlayerFightData EnemyData { get; }

    /// <summary>The result given to the last <see cref="EndBattleHandler"/>; <see cref="BattleResult.Ongoing"/> before.</summary>
    public BattleResult BattleResult => _battleResult;

    /// <summary>The chest opened when a paid list holds a chest.</summary>
    protected abstract RewardSpecialChestType ChestType { get; }

    /// <summary>Whether the panels are the PvP ones, with the rating.</summary>
    protected abstract bool IsPvp { get; }

    public abstract Task<bool> EndBattleHandler(BattleResult result);

    public abstract void StartBattleHandler();

    public void InitUI(IBattlePlayerInfoUI playerInfoUI, IBattlePlayerInfoUI enemyInfoUI)
    {
        ArgumentNullException.ThrowIfNull(playerInfoUI);
        ArgumentNullException.ThrowIfNull(enemyInfoUI);
        if (PlayerData is not null)
        {
            playerInfoUI.Init(PlayerData, IsPvp);
        }

        enemyInfoUI.Init(EnemyData, IsPvp);
    }

    /// <summary>The list that <paramref name="result"/> pays: the win list for a player win, else the lose list.</summary>
    public List<IReward> RewardsOf(BattleResult result) =>
        result == BattleResult.PlayerWin ? RewardProvider.WinRewards : RewardProvider.LoseRewards;

    /// <summary>Pays the list of the battle's result, once; a chest in it opens the chest presentation.</summary>
    public void CollectRewards()
    {
        if (_rewardsPaid)
        {
            return;
        }

        _rewardsPaid = true;
        var rewards = RewardsOf(_battleResult);
        var hasChest = rewards.Exists(static r => r.Type == RewardType.Chest);
        if (_rewardManager is null)
        {
            if (hasChest)
            {
                // No presentation will end the window step: end it here, or the flow would wait for ever.
                _windowCompletionSource?.TrySetResult(false);
            }

            return;
        }

        if (hasChest && _windowCompletionSource is not null)
        {
            _rewardManager.GiveChestReward(ChestType, _windowCompletionSource);
        }

        _rewardManager.GiveRewards(rewards.OfType<Reward>());
    }

    /// <summary>
    /// Stores the result, opens the end window with the list it pays and waits until the window step is over
    /// (the continue button, or the end of the chest presentation).
    /// </summary>
    protected Task ShowEndWindow(BattleResult result)
    {
        _battleResult = result;
        _rewardsPaid = false;
        var source = new TaskCompletionSource<bool>();
        _windowCompletionSource = source;
        var windows = AutoBattleWindowsAccess.Get();
        _endWindow = windows?.AutoBattleEndWindow;
        if (windows is null || _endWindow is null)
        {
            // Without a window nobody collects: pay now so that the battle still counts.
            CollectRewards();
            source.TrySetResult(false);
            return source.Task;
        }

        _endWindow.OnClosed += HideWindowHandler;
        _endWindow.OnCollectRewards += CollectRewards;
        windows.ShowAutoBattleEndWindow(result, RewardsOf(result));
        return source.Task;
    }

    /// <summary>The continue button closed the end window: the window step is over.</summary>
    public void HideWindowHandler()
    {
        _windowCompletionSource?.TrySetResult(IsPvp);
        if (_endWindow is not null)
        {
            _endWindow.OnClosed -= HideWindowHandler;
            _endWindow.OnCollectRewards -= CollectRewards;
        }
    }
}
