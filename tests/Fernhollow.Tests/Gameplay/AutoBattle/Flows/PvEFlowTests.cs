/*
 * Drives a PvE battle around the fight itself: choosing a level, preparing its strategy and
 * rewards, and handling the end. PvEBattleManager registers a strategy for the chosen level, and
 * the strategy's StartBattleHandler and EndBattleHandler report progress and open the end window.
 * EndBattleHandler returns a task that stays open while the player moves from the end window to
 * the level selection; it gives true for going back to the village and false for another battle.
 * Tests step the engine after each click so that the waiting code can go on.
 */
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Numerics;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class PvEFlowTests : BattleFlowTest
{
    [Fact]
    public void Picking_a_level_registers_its_strategy_and_opens_the_squad_window_on_it()
    {
        using var manager = new PvEBattleManager();
        manager.ShowLevelSelectPanel();

        Windows.Panel.Pick(2);
        // A second pick without closing anything must replace the strategy of the first, so the
        // registry ends up with level 5.
        Windows.Panel.Pick(5);

        var strategy = Assert.IsType<AutoBattleStrategyPvE>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
        Assert.Equal(5, strategy.Level);
        Assert.Same(strategy, Windows.Squad.Strategy);
        var level = Configs.PveWavesConfig.PveLevels[5];
        Assert.Equal(level.LevelName, Windows.Squad.EnemyData!.NickName);
        Assert.Equal(0, Windows.Squad.EnemyData.Rating);
        Assert.Same(level.Waves, strategy.PetsProvider.EnemyWaves);
    }

    [Fact]
    public void A_level_past_the_last_is_the_last_for_the_enemy_the_rewards_and_the_recorded_progress()
    {
        using var manager = new PvEBattleManager();
        var last = Configs.PveWavesConfig.PveLevels.Count - 1;

        // Levels are counted from zero, so with n levels this asks for n + 9 and must get n - 1.
        manager.ShowPvEWindow(last + 10);

        var strategy = Assert.IsType<AutoBattleStrategyPvE>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
        Assert.Equal(last, manager.LevelNumber);
        Assert.Equal(last, strategy.Level);
        Assert.Same(Configs.PveWavesConfig.PveLevels[last], manager.CurrentLevel);
    }

    /// <summary>
    /// A defeat pays a fifth cut to a whole number: 4 / 5 = 0.8 gives 0 and 12 / 5 = 2.4 gives 2.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(12, 12, 2)]
    public void A_victory_pays_the_level_bones_and_a_defeat_a_fifth_of_them(int bones, int won, int lost)
    {
        var level = Configs.PveWavesConfig.PveLevels.Select((l, i) => (l, i)).First(p => !p.l.HasChestReward);
        // Changed before ShowPvEWindow, which works out both reward lists from the level.
        level.l.BonesCount = bones;
        using var manager = new PvEBattleManager();

        manager.ShowPvEWindow(level.i);

        Assert.Equal(["Gold", "Bone"], manager.WinRewards.Select(r => r.GetTokenType().ToString()));
        Assert.Equal((BigNumber)won, manager.WinRewards[1].Amount);
        Assert.Equal((BigNumber)lost, manager.LoseRewards[1].Amount);
    }

    /// <summary>
    /// Played on level index 2, so a win stores 3 as the next level. A draw is reported as a
    /// failure but not counted as a loss, and an ongoing battle records and reports nothing, yet
    /// still shows the window with the lose list.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.PlayerWin, 3, 0, "Complete", true)]
    [InlineData(BattleResult.EnemyWin, 0, 1, "Fail", false)]
    [InlineData(BattleResult.Draw, 0, 0, "Fail", false)]
    [InlineData(BattleResult.Ongoing, 0, 0, null, false)]
    public void The_end_records_the_result_reports_it_and_shows_the_list_it_pays(BattleResult result, int nextLevel, int loses, string? status, bool paysWinList)
    {
        var strategy = PrepareLevel(2);

        var end = strategy.EndBattleHandler(result);
        Engine.Step();

        var progress = Profile.Progress.AutoBattlePve;
        Assert.Equal(nextLevel, progress.CompletedLevel);
        Assert.Equal(loses, progress.Loses);
        Assert.Equal(status is null ? [] : ["Progression PVE_level:3 " + status], Sent);
        Assert.True(Windows.End.IsShow);
        Assert.Equal(result, Windows.End.Result);
        Assert.Equal(paysWinList ? strategy.RewardProvider.WinRewards : strategy.RewardProvider.LoseRewards, Windows.End.Rewards);
        // The window is open but nobody has left it, so the task must still be waiting.
        Assert.False(end.IsCompleted);
    }

    [Fact]
    public void The_start_reports_the_level_counted_from_one()
    {
        PrepareLevel(4).StartBattleHandler();

        Assert.Equal(["Progression PVE_level:5 Start"], Sent);
    }

    [Fact]
    public void After_the_end_window_closing_the_level_selection_goes_back_to_the_village()
    {
        var strategy = PrepareLevel(0);
        var end = strategy.EndBattleHandler(BattleResult.EnemyWin);
        Engine.Step();
        Assert.False(Windows.Panel.IsShow);

        Windows.End.Continue();
        Engine.Step();
        Assert.True(Windows.Panel.IsShow);
        // Closing the selection without picking a level is the player's way back to the village.
        Windows.Panel.Hide();

        Assert.True(Await(end));
    }

    [Fact]
    public void After_the_end_window_starting_a_level_from_the_selection_fights_again_with_the_new_strategy()
    {
        var strategy = PrepareLevel(0);
        var end = strategy.EndBattleHandler(BattleResult.PlayerWin);
        Engine.Step();
        Windows.End.Continue();
        Engine.Step();

        Windows.Panel.Pick(1);
        // A pick alone does not decide anything; the task ends with false once the battle is
        // started from the squad window.
        Windows.Squad.Play();

        Assert.False(Await(end));
        Assert.False(Windows.Panel.IsShow);
        var next = Assert.IsType<AutoBattleStrategyPvE>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
        Assert.NotSame(strategy, next);
        Assert.Equal(1, next.Level);

        // The managers of that selection are done: showing the panel again reaches none of them.
        Windows.Panel.Show();
        Windows.Panel.Pick(3);
        Assert.Same(next, ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
    }

    [Fact]
    public void Without_a_reward_manager_a_chest_in_the_won_list_still_ends_the_window_step()
    {
        // Before: the continue button stayed hidden for the chest and nothing else ended the step.
        var provider = new BattleRewardProvider([new Reward(RewardType.Chest, (BigNumber)1)], []);
        var strategy = new AutoBattleStrategyPvE(new AutoBattlePetProvider([]), 0, provider, new PlayerFightData("Enemy", 0, null), null);

        var end = strategy.EndBattleHandler(BattleResult.PlayerWin);
        Engine.Step();
        // This path hides the window without raising OnClosed, so the flow cannot rely on that
        // event alone to move on.
        Windows.End.CollectChest();
        Engine.Step();

        Assert.True(Windows.Panel.IsShow);
        Windows.Panel.Hide();
        Assert.True(Await(end));
    }

    [Fact]
    public void The_info_panels_get_the_player_record_and_the_enemy_as_pve_panels()
    {
        var strategy = PrepareLevel(1);
        var player = new RecordingPanel();
        var enemy = new RecordingPanel();

        strategy.InitUI(player, enemy);

        // The player's side shows the PvP record even in a PvE battle; only the flag tells the
        // panel which kind it is.
        Assert.Equal((Profile.Progress.AutoBattlePvp, false), player.Shown);
        Assert.Equal((strategy.EnemyData, false), enemy.Shown);
    }

    private AutoBattleStrategyPvE PrepareLevel(int level)
    {
        // The manager is disposed on return, while the strategy stays registered and must keep
        // working without it.
        using var manager = new PvEBattleManager();
        manager.ShowPvEWindow(level);
        // Closes the squad window without starting the battle, leaving the handlers for the test
        // to call.
        Windows.Squad.Hide();
        return Assert.IsType<AutoBattleStrategyPvE>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
    }

    private sealed class RecordingPanel : IBattlePlayerInfoUI
    {
        public (IPlayerFightData Data, bool IsPvp) Shown { get; private set; }

        public void Init(IPlayerFightData data, bool isPvp) => Shown = (data, isPvp);
    }
}
