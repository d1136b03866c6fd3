/*
 * Tests the auto-battle records: the level progress against the computer, the PvP counters and
 * streaks, and the saved team. Each test brings a record into a known state through its own
 * methods, then counts with ChangeEvents how often an action raises the change event and checks
 * the values. The event count matters as much as the values, since some calls raise it without
 * changing a value and others change a value silently.
 */
using Fernhollow.Configs;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Profile.Progress;
using Newtonsoft.Json;

namespace Fernhollow.Tests.Profile.Progress;

public sealed class AutoBattleProgressTests
{
    /// <summary>
    /// Built from JSON with only the chest round given; the other settings keep their defaults.
    /// </summary>
    private static PvPRewardConfig Reward(int chestRewardSkipRound) =>
        JsonConvert.DeserializeObject<PvPRewardConfig>("{\"chestRewardSkipRound\":" + chestRewardSkipRound + "}")!;

    /// <summary>
    /// A win sets the level to the played level plus one, but only if that is higher: from 3,
    /// winning level 5 gives 6, while from 6, winning level 2 or 5 leaves 6. A loss adds to Loses,
    /// and a draw or an ongoing battle changes neither value.
    /// </summary>
    [Theory]
    [InlineData(3, BattleResult.PlayerWin, 5, 6, 0)]
    [InlineData(6, BattleResult.PlayerWin, 2, 6, 0)]
    [InlineData(6, BattleResult.PlayerWin, 5, 6, 0)]
    [InlineData(0, BattleResult.PlayerWin, 0, 1, 0)]
    [InlineData(3, BattleResult.EnemyWin, 5, 3, 1)]
    [InlineData(3, BattleResult.Draw, 5, 3, 0)]
    [InlineData(3, BattleResult.Ongoing, 5, 3, 0)]
    public void Pve_HandleBattleResult_MovesTheLevelOnlyPastHigherWinsAndAlwaysRaises(
        int level, BattleResult result, int playerLevel, int expectedLevel, int expectedLoses)
    {
        var pve = new AutoBattleProgressPve();
        // CompleteLevel(n) leaves CompletedLevel at n + 1, so level - 1 gives the wanted start.
        // Level 0 has no such predecessor and uses an untouched record instead.
        pve.CompleteLevel(level - 1);
        if (level == 0)
        {
            pve = new AutoBattleProgressPve();
        }

        var raised = ChangeEvents.Count(pve, () => pve.HandleBattleResult(result, playerLevel));

        // The event is expected once in each case, even where no value changes.
        Assert.Equal(1, raised);
        Assert.Equal(expectedLevel, pve.CompletedLevel);
        Assert.Equal(expectedLoses, pve.Loses);
    }

    [Fact]
    public void Pve_CompleteLevelIsSilentAndTutorStepsRaiseEachTime()
    {
        var pve = new AutoBattleProgressPve();

        Assert.Equal(0, ChangeEvents.Count(pve, () => pve.CompleteLevel(2)));
        Assert.Equal(3, pve.CompletedLevel);
        // The second call adds nothing, as the step is kept once, but it still raises the event.
        Assert.Equal(2, ChangeEvents.Count(pve, () => { pve.CompleteTutorStep("a"); pve.CompleteTutorStep("a"); }));
        Assert.True(pve.IsTutorStepCompleted("a"));
        Assert.Single(pve.TutorSteps);
    }

    [Fact]
    public void Pvp_Win_CountsAndStartsTheChestCountAgainWhenItExceedsTheRound()
    {
        var pvp = new AutoBattleProgressPvp();
        var reward = Reward(2);
        pvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        pvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        // With a round of 2 the count goes 1, 2, and the third win would make 3, which exceeds the
        // round and starts it again at 0.
        Assert.Equal(2, pvp.ChestSkipped);

        pvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Base);
        var raised = ChangeEvents.Count(pvp, () => pvp.HandleBattleResult(BattleResult.PlayerWin, reward));

        Assert.Equal(1, raised);
        Assert.Equal(0, pvp.ChestSkipped);
        // All three wins count for the win streak, but only the last was against a chosen Base
        // opponent. The choice is cleared after the battle.
        Assert.Equal((3, 3, 1), (pvp.Wins, pvp.WinStreak, pvp.BaseOpponentStreak));
        Assert.Equal(AutoBattleProgressPvp.OpponentType.None, pvp.OpponentDifficulty);
    }

    [Fact]
    public void Pvp_LossAfterABaseStreak_ResetsBothStreaks()
    {
        var pvp = new AutoBattleProgressPvp();
        var reward = Reward(10);
        for (var i = 0; i < 4; i++)
        {
            // The choice is cleared by each result, so it has to be made again for the streak to
            // grow.
            pvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Base);
            pvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        }

        pvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Base);
        pvp.HandleBattleResult(BattleResult.EnemyWin, reward);

        Assert.Equal((0, 0, 1, 4), (pvp.WinStreak, pvp.BaseOpponentStreak, pvp.Loses, pvp.Wins));
        Assert.Equal(AutoBattleProgressPvp.OpponentType.None, pvp.OpponentDifficulty);
    }

    [Theory]
    [InlineData(BattleResult.Draw, 1, 1)]
    [InlineData(BattleResult.Ongoing, 0, 1)]
    public void Pvp_DrawAndOngoing_CountOnlyDrawsAndRaiseOnce(BattleResult result, int draws, int raisedExpected)
    {
        var pvp = new AutoBattleProgressPvp();
        pvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Difficult);

        var raised = ChangeEvents.Count(pvp, () => pvp.HandleBattleResult(result, Reward(1)));

        // An ongoing battle counts nothing, yet it raises the event and clears the chosen opponent
        // just as a draw does.
        Assert.Equal((draws, raisedExpected), (pvp.Draws, raised));
        Assert.Equal(AutoBattleProgressPvp.OpponentType.None, pvp.OpponentDifficulty);
    }

    [Fact]
    public void Pvp_UnknownResult_FailsBeforeAnythingChanges()
    {
        var pvp = new AutoBattleProgressPvp();
        pvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Base);

        // The value 7 is not a defined result. The check has to come before the first change, so
        // no event is raised and the chosen opponent is still Base.
        var raised = ChangeEvents.Count(pvp, () =>
            Assert.Equal("result", Assert.Throws<ArgumentOutOfRangeException>(() => pvp.HandleBattleResult((BattleResult)7, Reward(1))).ParamName));

        Assert.Equal(0, raised);
        Assert.Equal(AutoBattleProgressPvp.OpponentType.Base, pvp.OpponentDifficulty);
    }

    [Fact]
    public void Pvp_ResetProgress_KeepsDrawsAndStartsTheChestCountBelowZero()
    {
        var pvp = new AutoBattleProgressPvp();
        var reward = Reward(5);
        pvp.AddRating(40);
        pvp.HandleBattleResult(BattleResult.Draw, reward);
        pvp.ChooseOpponent(AutoBattleProgressPvp.OpponentType.Base);
        pvp.HandleBattleResult(BattleResult.PlayerWin, reward);

        Assert.Equal(1, ChangeEvents.Count(pvp, pvp.ResetProgress));
        // The reset clears rating, wins, losses and the win streak, but leaves the one draw and
        // the Base streak of 1. The chest count becomes -1, so the next win brings it to 0 instead
        // of 1.
        Assert.Equal((0, 0, 0, 0, -1, 1, 1), (pvp.Rating, pvp.Wins, pvp.Loses, pvp.WinStreak, pvp.ChestSkipped, pvp.Draws, pvp.BaseOpponentStreak));

        pvp.HandleBattleResult(BattleResult.PlayerWin, reward);
        Assert.Equal(0, pvp.ChestSkipped);
    }

    [Fact]
    public void Pvp_NickNameIsAlwaysPlayer()
    {
        Assert.Equal("Player", new AutoBattleProgressPvp().NickName);
    }

    [Fact]
    public void Team_SaveTeam_KeepsNamesOnceInOrderAndRaisesOnce()
    {
        var team = new AutoBattleTeam();
        team.SaveTeam(["Old"]);

        var raised = ChangeEvents.Count(team, () => team.SaveTeam(["Fox", "Owl", "Fox"]));

        Assert.Equal(1, raised);
        // The new team replaces "Old". The repeated "Fox" is dropped and the first occurrences
        // keep their order, with one event for the whole list.
        Assert.Equal(["Fox", "Owl"], team.PetNames);
        Assert.Equal(1, ChangeEvents.Count(team, team.ResetProgress));
        Assert.Empty(team.PetNames);
    }
}
