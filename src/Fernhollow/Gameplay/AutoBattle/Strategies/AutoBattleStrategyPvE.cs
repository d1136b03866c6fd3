using Fernhollow.Analytics;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards;

namespace Fernhollow.Gameplay.AutoBattle.Strategies;

/// <summary>
/// A PvE battle against one level: the end records the result in the PvE progress, reports it, shows the end
/// window with the paid list and then offers the level selection again inside the battle scene.
/// </summary>
public sealed class AutoBattleStrategyPvE : AutoBattleStrategy
{
    private readonly int _level;
    private TaskCompletionSource<bool>? _backToVillageCompletionSource;

    /// <summary>A battle at level 0 (the battle scene's own test set-up passes no reward manager).</summary>
    public AutoBattleStrategyPvE(IBattlePetsProvider petsProvider, IRewardProvider rewardProvider, IPlayerFightData enemyData, RewardManager? rewardManager)
        : this(petsProvider, 0, rewardProvider, enemyData, rewardManager)
    {
    }

    /// <param name="petsProvider">Both teams.</param>
    /// <param name="level">The level index, from 0.</param>
    /// <param name="rewardProvider">The win and lose lists.</param>
    /// <param name="enemyData">The enemy's panel data.</param>
    /// <param name="rewardManager">Pays the rewards; null pays nothing.</param>
    public AutoBattleStrategyPvE(IBattlePetsProvider petsProvider, int level, IRewardProvider rewardProvider, IPlayerFightData enemyData, RewardManager? rewardManager)
        : base(petsProvider, rewardProvider, Game.Profile?.Progress.AutoBattlePvp, enemyData, rewardManager)
    {
        _level = level;
    }

    /// <summary>The level index, from 0.</summary>
    public int Level => _level;

    protected override RewardSpecialChestType ChestType => RewardSpecialChestType.Basic;

    protected override bool IsPvp => false;

    /// <summary>Reports the start of the level, counted from 1.</summary>
    public override void StartBattleHandler() => Game.AnalyticsManager?.PvELevelStart(_level + 1);

    /// <summary>
    /// Records and reports the result, shows the end window and, when its step is over, the level selection:
    /// true when the player closes it (back to the village), false when a level was picked there and its
    /// battle is registered.
    /// </summary>
    public override async Task<bool> EndBattleHandler(BattleResult result)
    {
        Game.Profile?.Progress.AutoBattlePve.HandleBattleResult(result, _level);
        SendAnalytics(result);
        _backToVillageCompletionSource = new TaskCompletionSource<bool>();
        await ShowEndWindow(result);
        LevelSelection();
        return await _backToVillageCompletionSource.Task;
    }

    /// <summary>Reports a win as complete and a defeat or draw as failed; an ongoing battle sends nothing.</summary>
    public void SendAnalytics(BattleResult result)
    {
        var status = result switch
        {
            BattleResult.PlayerWin => ProgressionStatus.Complete,
            BattleResult.EnemyWin or BattleResult.Draw => ProgressionStatus.Fail,
            _ => (ProgressionStatus?)null,
        };
        if (status is { } sent)
        {
            Game.AnalyticsManager?.PvELevelComplete(sent, _level + 1);
        }
    }

    /// <summary>Opens the level selection in the battle scene with a manager of its own, which decides what follows.</summary>
    public void LevelSelection()
    {
        var source = _backToVillageCompletionSource ??= new TaskCompletionSource<bool>();
        var manager = new PvEBattleManager();
        manager.OnLevelSelectionClosed += () =>
        {
            manager.Dispose();
            source.TrySetResult(true);
        };
        manager.OnBattleReady += () =>
        {
            // Cleared before the hide, so the hide of the battle start does not also report the panel as closed.
            manager.ClearLevelSelectionClosed();
            AutoBattleWindowsAccess.Get()?.HideLevelSelectionPanel();
            manager.Dispose();
            source.TrySetResult(false);
        };
        manager.ShowLevelSelectPanel();
    }
}
