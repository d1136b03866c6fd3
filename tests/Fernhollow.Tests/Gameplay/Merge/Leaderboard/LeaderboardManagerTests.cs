/*
 * Checks the leaderboard manager and its windows without a hub, where league changes and boards
 * are settled locally. Start builds a LeaderboardGame, optionally seeding the profile first, and
 * keeps it in _game for Dispose. The tests then drive the manager directly or through button
 * clicks, and read the result from LeagueProgress, the board's Shown data and the state of the
 * league tabs. Countdown tests also run the Merge scene for a set number of seconds, because the
 * period ends only as play time passes.
 */
using Fernhollow.Configs;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Gameplay.UI.Windows.Leaderboard;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Gameplay.Merge.Leaderboard;

public sealed class LeaderboardManagerTests : IDisposable
{
    private static readonly DateTime Past = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Holds the latest game from Start. Dispose reaches that one alone, so a test that starts a
    /// second game has to dispose the first itself.
    /// </summary>
    private LeaderboardGame? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(0L, 5L, false)]
    [InlineData(3L, 5L, true)]
    [InlineData(3L, 3L, false)]
    public void A_new_league_id_resets_the_score_only_when_a_known_id_is_replaced(long savedId, long newId, bool resets)
    {
        // With 40 points saved, going from id 0 to 5 keeps 40, from 3 to 5 gives 0, and from 3 to
        // 3 keeps 40. Id 0 means no league is known yet, so replacing it costs nothing. The new id
        // is stored in all three cases.
        var manager = Start().Manager;
        manager.LeagueProgress.ChangeLeague(savedId);
        manager.LeagueProgress.AddScore(40);

        manager.UpdateLeagueID(newId);

        Assert.Equal(resets ? 0 : 40, manager.LeagueProgress.Score);
        Assert.Equal(newId, manager.LeagueProgress.LeagueID);
    }

    [Theory]
    [InlineData(ELeaderBoardType.Weekly, 0L)]
    [InlineData(ELeaderBoardType.Overall, 70L)]
    public void A_finish_date_already_past_ends_the_period_a_second_after_it_is_run(ELeaderBoardType board, long scoreAfter)
    {
        // The date, id and score are seeded together, so the manager meets a period that is
        // already over when it starts.
        var game = Start(profile =>
        {
            profile.LeagueParams.BoardType = board;
            profile.LeagueParams.FinishDate = Past;
            profile.LeagueParams.LeagueId = 9;
            profile.Progress.Leaderboard.GetLeague(board).AddScore(70);
        });
        var manager = game.Manager;
        var league = manager.LeagueProgress;

        // A second of play ends the saved period.
        game.Merge.Run(1f);
        // The Weekly score drops from 70 to 0 while the Overall score stays at 70. The league id
        // is cleared to 0 for both boards.
        Assert.Equal((scoreAfter, 0L), (league.Score, league.LeagueID));

        // The Overall score still holds 70 here, so without this reset the next AddScore would
        // make it 140 and the checks below would fail.
        league.ResetScore();
        league.AddScore(70);
        manager.UpdateLeagueID(9);
        manager.RunResetScoreTimer(Past);
        // Half a second is too short to end the period even though its date is long past. The
        // further second below brings the total to 1.5 and passes the limit.
        game.Merge.Run(0.5f);
        Assert.Equal((70L, 9L), (league.Score, league.LeagueID));

        game.Merge.Run(1f);
        Assert.Equal((scoreAfter, 0L), (league.Score, league.LeagueID));
        Assert.False(manager.ResetScoreTimer.IsRunning);
    }

    // Regression: a saved score whose record carried no finish date (the smallest date) was wiped at every start.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_period_whose_end_is_not_known_runs_no_countdown_and_keeps_the_score(bool smallest)
    {
        var game = Start(profile =>
        {
            // Both extremes of DateTime stand for an unknown end. Neither may be taken as a date,
            // or the smallest would count as past and wipe the 30 points.
            profile.LeagueParams.FinishDate = smallest ? DateTime.MinValue : DateTime.MaxValue;
            profile.Progress.Leaderboard.GetLeague(ELeaderBoardType.Weekly).AddScore(30);
        });

        game.Merge.Run(2f);
        game.Manager.ShowWindow();

        Assert.False(game.Manager.ResetScoreTimer.IsRunning);
        Assert.Equal(30, game.Manager.LeagueProgress.Score);
        Assert.Equal(string.Empty, game.Window.LeagueTimerText!.Text);
    }

    [Fact]
    public void Offline_the_board_opens_at_once_with_no_place_and_no_rows_and_the_period_runs_on()
    {
        var game = Start(profile =>
        {
            profile.LeagueParams.FinishDate = DateTime.UtcNow.AddDays(2);
            profile.Progress.Leaderboard.GetLeague(ELeaderBoardType.Weekly).AddScore(250);
        });
        game.Merge.Run(2f);
        // Read before the window opens, so the last check can show that opening the board neither
        // restarts nor stops the countdown.
        var remaining = game.Manager.ResetScoreTimer.RemainingSec;

        game.Manager.ShowWindow();
        game.Merge.Run(0.5f);

        var shown = game.Window.Shown;
        Assert.True(game.Window.IsShow);
        // With 250 points in Wood the next league still asks for 1000. Place 0 stands for no
        // place, as there is no ranking to take one from.
        Assert.Equal((0, ELeagueType.Wood, ELeagueType.Wood, 0, 250L, 1000L), (shown.LeagueIndex, shown.LeagueType, shown.PlayerLeagueType, shown.PlayerPlace, shown.PlayerScore, shown.NextLeagueMinScore));
        Assert.Empty(shown.TopPlaces!);
        Assert.Empty(game.Window.Context!.Players);
        Assert.Equal(250, game.Window.Context.MyPlayer.Value!.Money.Value);
        // The board gets the manager's own timer object, so the window's countdown follows the
        // manager's.
        Assert.Same(game.Manager.ResetScoreTimer, shown.PlayerLeagueTimer);
        Assert.InRange(game.Manager.ResetScoreTimer.RemainingSec, remaining - 1.5f, remaining);
    }

    [Fact]
    public void In_the_last_league_there_is_no_next_score_and_the_next_league_button_does_nothing()
    {
        // Diamond is the last league, at index 5. With nothing above it the next score is reported
        // as 0, and the click must not bring up the confirmation window.
        var game = Start(profile => profile.LeagueParams.LeagueType = ELeagueType.Diamond);

        game.Manager.ShowWindow();
        game.Manager.ChangeLeagueClickHandler();

        Assert.Equal(5, game.Manager.CurrentLeagueIndex);
        Assert.Equal(0, game.Window.Shown.NextLeagueMinScore);
        Assert.False(Game.WindowManager!.GetWindow<ConfirmationWindow>()!.IsShow);
    }

    [Fact]
    public void Confirming_the_next_league_moves_the_player_up_opens_the_league_after_it_and_shows_the_new_board()
    {
        var game = Start();
        var tabs = game.Window.LeagueItems;
        // The league right after the player's own is open and those beyond it are locked. At index
        // 0 the first locked tab is 2, and after the move to index 1 it is 3.
        Assert.Equal(LeaderboardLeagueItemUI.State.Locked, tabs[2].CurrentState);

        game.Manager.ChangeLeagueClickHandler();
        var confirmation = Game.WindowManager!.GetWindow<ConfirmationWindow>()!;
        Assert.True(confirmation.IsShow);
        Assert.Equal("Next league", confirmation.Title!.Text);
        // The click only asks. The league changes when the confirmation is accepted, and without a
        // hub that happens within this call, so no frames are run before the checks.
        confirmation.ConfirmButton!.Click();

        Assert.Equal(1, game.Manager.CurrentLeagueIndex);
        Assert.Equal(ELeagueType.Bronze, game.Manager.LeagueProgress.LeagueType);
        Assert.Equal(LeaderboardLeagueItemUI.State.Normal, tabs[2].CurrentState);
        Assert.Equal(LeaderboardLeagueItemUI.State.Locked, tabs[3].CurrentState);
        Assert.True(game.Window.IsShow);
        Assert.Equal((1, ELeagueType.Bronze, 5000L), (game.Window.Shown.LeagueIndex, game.Window.Shown.PlayerLeagueType, game.Window.Shown.NextLeagueMinScore));
        Assert.Equal(LeaderboardLeagueItemUI.State.Selected, tabs[1].CurrentState);
    }

    [Fact]
    public void Changing_to_a_league_no_league_has_walks_to_the_last_league_and_unlocks_nothing_beyond()
    {
        var game = Start();

        game.Manager.ChangeLeagueRequest(ELeagueType.NoLeague, false, null);

        // No league in the list matches NoLeague, so the walk stops at the last index, 5, while
        // the progress still records the type that was asked for.
        Assert.Equal(5, game.Manager.CurrentLeagueIndex);
        Assert.Equal(ELeagueType.NoLeague, game.Manager.LeagueProgress.LeagueType);
        Assert.All(game.Window.LeagueItems, tab => Assert.Equal(LeaderboardLeagueItemUI.State.Normal, tab.CurrentState));
    }

    [Fact]
    public void A_score_past_several_leagues_moves_the_player_to_the_highest_it_reaches_and_says_so()
    {
        // 20,000 points pass the 1000 that Wood asks for and the 5000 that Bronze asks for, and
        // reach Gold at index 3 in a single call.
        var game = Start(profile => profile.Progress.Leaderboard.GetLeague(ELeaderBoardType.Weekly).AddScore(20_000));
        var nextLeague = Game.WindowManager!.GetWindow<LeaderboardAutoNextLeagueWindow>()!;

        game.Manager.TryChangeLeague();

        Assert.Equal((3, ELeagueType.Gold), (game.Manager.CurrentLeagueIndex, game.Manager.LeagueProgress.LeagueType));
        Assert.True(nextLeague.IsShow);
        Assert.Contains("Gold League", nextLeague.Text!.SceneObject.GetComponent<Hearth.UI.RichText.Label>()!.Text, StringComparison.Ordinal);
        // The notice comes alone. The board opens only when the player presses the button on it.
        Assert.False(game.Window.IsShow);

        nextLeague.LeaderboardButton!.Click();

        Assert.False(nextLeague.IsShow);
        Assert.True(game.Window.IsShow);
        Assert.Equal(ELeagueType.Gold, game.Window.Shown.LeagueType);
    }

    [Fact]
    public void A_league_tab_shows_its_league_once_and_the_own_league_button_returns()
    {
        var game = Start();
        game.Manager.ShowWindow();

        game.Window.LeagueItems[1].ClickButton!.Click();
        Assert.Equal((1, ELeagueType.Bronze, ELeagueType.Wood), (game.Window.Shown.LeagueIndex, game.Window.Shown.LeagueType, game.Window.Shown.PlayerLeagueType));
        Assert.True(game.Window.OtherLeague!.IsActive);

        game.Window.LeagueItems[3].ClickButton!.Click();
        // While another league is on show, a click on a further tab is ignored, so the selection
        // stays at 1 instead of moving to 3. The player's own league button is the way back.
        Assert.Equal(1, game.Manager.SelectedLeagueIndex);

        game.Window.PlayerLeagueButton!.Click();
        Assert.Equal(0, game.Window.Shown.LeagueIndex);
        Assert.False(game.Window.OtherLeague.IsActive);
    }

    [Fact]
    public void The_HUD_button_shows_in_server_mode_only_and_opens_the_players_league()
    {
        var game = Start();
        var button = game.Merge.Data.Screen!.LeaderboardButton!;
        Assert.False(button.SceneObject.IsActive);

        // The flag alone is not relied on to change the button: the manager is asked to work out
        // its visibility again before the check.
        GameConfigs.IsServerDisabled = false;
        game.Manager.UpdateLeaderboardButtonAvailability();
        Assert.True(button.SceneObject.IsActive);

        button.Click();

        Assert.True(game.Window.IsShow);
        Assert.Equal(0, game.Window.Shown.LeagueIndex);
    }

    // Regression: the league was kept in memory only, so every restart put the player back in the first league.
    [Fact]
    public void The_players_league_is_saved_with_the_progress_and_a_board_over_that_progress_starts_in_it()
    {
        var game = Start();
        game.Manager.ChangeLeagueClickHandler();
        Game.WindowManager!.GetWindow<ConfirmationWindow>()!.ConfirmButton!.Click();

        Assert.True(game.Profile.IsSavingNow);
        // Writing the progress out and reading it back proves that the league is part of the saved
        // data and not just held by the live object.
        var saved = PlayerProgressSerializer.Deserialize(PlayerProgressSerializer.Serialize((PlayerProgress)game.Profile.Progress));
        Assert.Equal(ELeagueType.Bronze, saved.Leaderboard.GetLeague(ELeaderBoardType.Weekly).LeagueType);
        game.Dispose();

        var again = Start(p => p.Progress.Leaderboard.GetLeague(ELeaderBoardType.Weekly).LeagueType = ELeagueType.Silver);

        Assert.Equal(ELeagueType.Silver, again.Manager.LeagueProgress.LeagueType);
        // The index has to be derived from the saved league type. Checking the type at that index
        // catches a manager that restores one without the other.
        Assert.Equal(ELeagueType.Silver, again.Manager.Leagues[again.Manager.CurrentLeagueIndex].Type);
    }

    private LeaderboardGame Start(Action<Fernhollow.Profile.PlayerProfile>? prepare = null) => _game = new LeaderboardGame(prepare);
}
