/*
 * Drives a PvP battle from opening the squad window to the end screen and checks what it leaves in
 * the profile, the logs and the windows. Each flow test builds a PvPBattleManager, calls
 * ShowPvpWindow and then reads the strategy back from ServiceRegistry, where it is registered as
 * IAutoBattleStrategy. The window must therefore be shown before a strategy is fetched or a battle
 * is ended. Profile, configs, windows and engine come from the BattleFlowTest base.
 */
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Numerics;
using OpponentType = Fernhollow.Profile.Progress.AutoBattleProgressPvp.OpponentType;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Flows;

public sealed class PvPFlowTests : BattleFlowTest
{
    [Fact]
    public void Every_opening_makes_a_new_opponent_rated_150_and_keeps_only_the_stored_kind()
    {
        using var manager = new PvPBattleManager(null, Profile, Configs);

        manager.ShowPvpWindow();
        var first = Assert.IsType<AutoBattleStrategyPvP>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
        // Read between the two openings, so that the comparison further down shows the second
        // opening reusing the stored kind while it replaces the opponent.
        var kind = Profile.Progress.AutoBattlePvp.OpponentDifficulty;
        manager.ShowPvpWindow();
        var second = Assert.IsType<AutoBattleStrategyPvP>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());

        Assert.NotSame(first, second);
        Assert.NotSame(first.EnemyData, second.EnemyData);
        Assert.Equal(150, second.EnemyData.Rating);
        Assert.Contains(second.EnemyData.NickName, Configs.AvatarsConfig.EnemyNicknameCollection);
        Assert.Same(second, Windows.Squad.Strategy);
        Assert.NotEqual(OpponentType.None, kind);
        Assert.Equal(kind, Profile.Progress.AutoBattlePvp.OpponentDifficulty);
        var wave = Assert.Single(second.PetsProvider.EnemyWaves);
        Assert.NotEmpty(wave.GetConfigs());
        Assert.Contains("[Log] EnemyName = " + second.EnemyData.NickName, Sink.Messages);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(150, 10)]
    [InlineData(5000000, 40)] // past every range: the highest range's bones
    public void A_victory_pays_gold_the_bones_of_the_rating_before_the_battle_and_the_rating_reward(int rating, int bones)
    {
        Profile.Progress.AutoBattlePvp.AddRating(rating);
        Profile.Progress.AutoBattlePvp.ResetProgress(); // the chest count is then -1: no chest
        // The rating must be in place before ShowPvpWindow, because the win rewards are read right
        // after it, without a battle.
        Profile.Progress.AutoBattlePvp.AddRating(rating);
        using var manager = new PvPBattleManager(null, Profile, Configs);

        manager.ShowPvpWindow();

        var rewards = manager.WinRewards;
        // The order is part of the contract: gold, bones, rating, so index 1 below is the bones
        // and index 2 the rating. A chest would add a fourth entry and break this list.
        Assert.Equal([RewardType.Token, RewardType.Token, RewardType.Rating], rewards.Select(r => r.Type));
        Assert.Equal((BigNumber)bones, rewards[1].Amount);
        Assert.Equal((BigNumber)Configs.PvPRewardConfig.RatingReward, rewards[2].Amount);
        var strategy = Assert.IsType<AutoBattleStrategyPvP>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());
        Assert.Empty(strategy.RewardProvider.LoseRewards);
    }

    /// <summary>
    /// A draw is counted as a draw in the record but reported as "PVP:Lose" and paid nothing.
    /// Ongoing changes no counter and sends no event, yet it still passes through the end window.
    /// </summary>
    [Theory]
    [InlineData(BattleResult.PlayerWin, 1, 0, 0, "PVP:Win", true)]
    [InlineData(BattleResult.EnemyWin, 0, 1, 0, "PVP:Lose", false)]
    [InlineData(BattleResult.Draw, 0, 0, 1, "PVP:Lose", false)]
    [InlineData(BattleResult.Ongoing, 0, 0, 0, null, false)]
    public void The_end_records_the_result_reports_it_and_goes_back_to_the_village(BattleResult result, int wins, int loses, int draws, string? designEvent, bool paysWinList)
    {
        using var manager = new PvPBattleManager(null, Profile, Configs);
        manager.ShowPvpWindow();
        var strategy = Assert.IsType<AutoBattleStrategyPvP>(ServiceRegistry.Instance.Get<IAutoBattleStrategy>());

        // The task is kept and not awaited, since this same test has to press Continue later. The
        // engine step lets the handler get as far as the end window before the asserts read it.
        var end = strategy.EndBattleHandler(result);
        Engine.Step();

        var record = Profile.Progress.AutoBattlePvp;
        // None is expected for all four results, so the stored opponent kind is dropped at the end
        // even when the battle is Ongoing.
        Assert.Equal((wins, loses, draws, OpponentType.None), (record.Wins, record.Loses, record.Draws, record.OpponentDifficulty));
        Assert.Equal(designEvent is null ? [] : ["Design " + designEvent], Sent);
        Assert.Equal(paysWinList ? strategy.RewardProvider.WinRewards : [], Windows.End.Rewards);
        // The streak equals the wins because just one battle is recorded: 1 after a victory, 0
        // otherwise.
        Assert.Equal("Wins: " + wins + "\n Loses: " + loses + "\n Draws: " + draws + "\n WinStreak: " + wins, strategy.GetBattleStats);
        Windows.End.Continue();
        Assert.True(Await(end));
    }

    [Fact]
    public void A_result_outside_the_enumeration_is_refused_by_name()
    {
        // C# lets any number be cast to an enum, so the method has to reject such a value itself.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => AutoBattleStrategyPvP.SendAnalytics((BattleResult)7));

        Assert.Equal("result", ex.ParamName);
    }
}
