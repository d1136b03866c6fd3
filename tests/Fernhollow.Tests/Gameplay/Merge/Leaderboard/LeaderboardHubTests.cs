/*
 * Runs the leaderboard against a hub that listens on a loopback port, so replies and refusals
 * cross a real connection. A test first shapes the hub's state through _hub.State, then asks the
 * game's manager for a board or a league change. Replies arrive in real time, so the tests step
 * the game with StepUntilReal until a named condition holds and only then assert.
 */
using Fernhollow.TestHub;
using Network.Common.Leaderboard;
using Network.Model;

namespace Fernhollow.Tests.Gameplay.Merge.Leaderboard;

/// <summary>The leaderboard against a real hub on a loopback port.</summary>
public sealed class LeaderboardHubTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the hub is up when the game is built
    /// on it. Task.Run takes the asynchronous start off the test's thread, which blocks in
    /// Bounded.Wait.
    /// </summary>
    private readonly TestHubServer _hub = Bounded.Wait(Task.Run(() => TestHubServer.StartAsync()), "the hub's start");
    private readonly LeaderboardGame _game;

    public LeaderboardHubTests()
    {
        _game = new LeaderboardGame(hub: _hub);
    }

    public void Dispose()
    {
        // The game goes first, while the hub it talks to is still running.
        _game.Dispose();
        Bounded.Wait(Task.Run(() => _hub.DisposeAsync().AsTask()), "the hub's end");
    }

    [Fact]
    public void The_board_shows_the_hubs_places_and_the_period_runs_to_the_hubs_finish_date()
    {
        Scores(ELeagueType.Wood, ("ann", "Ann", 900), (LeaderboardGame.UserId, "Me", 500), ("bo", "<i>Bo</i>", 700));
        Scores(ELeagueType.Bronze, ("cy", "Cy", 5000));

        _game.Manager.ShowWindow();
        _game.StepUntilReal(() => _game.Window.IsShow, "the board");
        _game.StepUntilReal(() => _game.Window.Context!.Players.Count == 3, "the rows");

        var shown = _game.Window.Shown;
        // 500 stands behind 900 and 700, which gives place 3. Cy's 5000 is a Bronze score and must
        // not count on the Wood board.
        Assert.Equal(3, shown.PlayerPlace);
        Assert.Equal([("Ann", 900L), ("<i>Bo</i>", 700L), ("Me", 500L)], shown.TopPlaces!.Select(p => (p.ProfileCard!.Name!, p.Score)));
        Assert.Equal(["Ann", "<i>Bo</i>", "Me"], _game.Window.Context!.Players.Select(p => p.Name.Value));
        var untilFinish = (DateTime.UtcNow.Date.AddDays(7) - DateTime.UtcNow).TotalSeconds;
        // The expected end is UTC midnight seven days on. A minute either way absorbs the time
        // that passes between the hub's reply and this check.
        Assert.InRange(_game.Manager.ResetScoreTimer.RemainingSec, untilFinish - 60, untilFinish + 60);
        _game.StepUntilReal(() => _game.Window.LeagueTimerText!.Text.Length > 0, "the league's countdown");
        Assert.Equal(_game.Manager.ResetScoreTimer.ToString(), _game.Window.LeagueTimerText!.Text);
        Assert.Contains(_game.Merge.Startup.Log.Entries, e => e.Message.Contains("GetLeaderBoard result Success place:3 topPlaces:3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_board_shows_no_window_and_says_why()
    {
        _hub.State.FailingMethods["GetLeaderBoard"] = true;

        _game.Manager.ShowWindow();
        _game.StepUntilReal(() => _game.Merge.Startup.Errors.Any(e => e.Message.Contains("GetLeaderBoard result", StringComparison.Ordinal)), "the error");
        // Half a second more of play gives a window that opens after the error time to appear
        // before the check.
        _game.Merge.Run(0.5f);

        Assert.False(_game.Window.IsShow);
    }

    [Fact]
    public void A_league_change_the_hub_takes_moves_the_player_and_one_it_refuses_changes_nothing()
    {
        var refused = _hub.State.Player(LeaderboardGame.UserId);
        // Only the hub's record turns Bronze while the game still holds Wood, so a request for
        // Bronze is answered with ErrorSame and the game must stay at index 0.
        refused.League = ELeagueType.Bronze;

        _game.Manager.ChangeLeagueRequest(ELeagueType.Bronze, false, null);
        _game.StepUntilReal(() => _game.Merge.Startup.Errors.Any(e => e.Message.Contains("ChangeLeaderBoard result ErrorSame", StringComparison.Ordinal)), "the refusal");
        Assert.Equal((0, ELeagueType.Wood), (_game.Manager.CurrentLeagueIndex, _game.Manager.LeagueProgress.LeagueType));

        var called = false;
        _game.Manager.ChangeLeagueRequest(ELeagueType.Silver, true, () => called = true);
        _game.StepUntilReal(() => called, "the change");

        Assert.Equal((2, ELeagueType.Silver), (_game.Manager.CurrentLeagueIndex, _game.Manager.LeagueProgress.LeagueType));
        Assert.Equal(ELeagueType.Silver, refused.League);
        _game.StepUntilReal(() => _game.Window.IsShow, "the new board");
        Assert.Equal(ELeagueType.Silver, _game.Window.Shown.LeagueType);
    }

    private void Scores(ELeagueType league, params (string Id, string Name, long Score)[] players)
    {
        foreach (var (id, name, score) in players)
        {
            var player = _hub.State.Player(id);
            player.Name = name;
            // The list is replaced, so after this call the player holds this one score and no
            // earlier one.
            player.Scores = [new LeaderBoardScore { LeagueType = league, LeaderBoardType = ELeaderBoardType.Weekly, Score = score }];
        }
    }
}
