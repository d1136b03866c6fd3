/*
 * Checks how changes climb from a record to the PlayerProgress that owns it. PostCreate makes the
 * connection: before it the aggregate's event stays silent, and after it one record change raises
 * that event once. Both theories share the RecordChanges table, so one row covers a record in both
 * states. The last two facts go one level deeper, from a league through the leaderboard to the
 * aggregate.
 */
using Fernhollow.Configs;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Profile.Progress;

public sealed class PlayerProgressTests
{
    /// <summary>
    /// Each operation must raise its own record's event exactly once. A silent setter such as
    /// MiniGame.LevelIndex would fail the first theory and prove nothing in the second.
    /// </summary>
    public static TheoryData<string, Action<IPlayerProgress>> RecordChanges => new()
    {
        { "wallet", p => p.Wallet.Set(TokenType.Gold, 1) },
        { "workers", p => p.Workers.AddPack(0, 0) },
        { "buildings", p => p.Buildings.GiftHouseNextTime = 5 },
        { "rewards", p => p.Rewards.AddResourcePointReward(0, 0, []) },
        { "cards", p => p.Cards.Set("c", new()) },
        { "mini-game", p => p.MiniGame.AddDish("d") },
        { "tutorial", p => p.Tutorial.CompleteHints() },
        { "quests", p => p.Quests.CallChanged() },
        { "leaderboard", p => p.Leaderboard.AddScore(ELeaderBoardType.Daily, 1) },
        { "wheel", p => p.Wheel.LastFreeSpin = 1 },
        { "shop", p => p.Shop.SetTimer("item", 1) },
        { "boosters", p => p.Boosters.ActivateAutoMerge() },
        { "goals", p => p.Goals.CompleteGoal("g") },
        { "offers", p => p.Offers.CallChanged() },
        { "settings", p => p.Settings.Language = "English" },
        { "pve", p => p.AutoBattlePve.CompleteTutorStep("s") },
        { "pvp", p => p.AutoBattlePvp.HandleBattleResult(BattleResult.Draw, new PvPRewardConfig()) },
        { "team", p => p.AutoBattleTeam.ResetProgress() },
    };

    [Theory]
    [MemberData(nameof(RecordChanges))]
    public void PostCreate_ForwardsEveryRecordsChangeOnce(string record, Action<IPlayerProgress> change)
    {
        var progress = new PlayerProgress();
        progress.PostCreate();
        // The second call is deliberate: if it subscribed again, one change would be counted
        // twice.
        progress.PostCreate();

        Assert.True(ChangeEvents.Count(progress, () => change(progress)) == 1, record);
    }

    [Theory]
    [MemberData(nameof(RecordChanges))]
    public void WithoutPostCreate_RecordChangesDoNotReachTheAggregate(string record, Action<IPlayerProgress> change)
    {
        var progress = new PlayerProgress();

        Assert.True(ChangeEvents.Count(progress, () => change(progress)) == 0, record);
    }

    [Fact]
    public void PostCreate_LeagueReadFromTheDocument_ForwardsItsScore()
    {
        var stored = new PlayerProgress();
        stored.Leaderboard.AddScore(ELeaderBoardType.Weekly, 10);
        // The league now comes from the text and not from GetLeague or AddScore, so PostCreate has
        // to connect it. It must therefore run after Deserialize, on the new object.
        var progress = PlayerProgressSerializer.Deserialize(PlayerProgressSerializer.Serialize(stored));
        progress.PostCreate();

        var raised = ChangeEvents.Count(progress, () => progress.Leaderboard.GetLeague(ELeaderBoardType.Weekly).AddScore(5));

        Assert.Equal(1, raised);
        // The stored 10 and the added 5 show that the event came from the league that was read
        // back, not from a new one starting at 0.
        Assert.Equal(15, progress.Leaderboard.GetLeague(ELeaderBoardType.Weekly).Score);
    }

    [Fact]
    public void PostCreate_LeagueMadeBeforeIt_IsForwardedOnce()
    {
        var progress = new PlayerProgress();
        // A league made by GetLeague already reports to its leaderboard before PostCreate.
        // PostCreate must not connect it a second time, or the two counts below would be 2.
        var league = progress.Leaderboard.GetLeague(ELeaderBoardType.Monthly);
        progress.PostCreate();

        Assert.Equal(1, ChangeEvents.Count(progress, () => league.ResetScore()));
        Assert.Equal(1, ChangeEvents.Count(progress.Leaderboard, () => league.AddScore(1)));
    }
}
