using System.Globalization;
using Fernhollow.Gameplay.UI.Windows.Leaderboard;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.TestHub;
using Network.Common.Leaderboard;
using Network.Model;

namespace Fernhollow.Smoke;

/// <summary>
/// The leaderboard in a real window in server mode against the loopback test hub, driven by real X clicks: the
/// HUD's leaderboard button opens the player's league with the hub's top places (a name written with markup shows
/// as written), and a click on the next league's tab shows that league with the way back to the player's own.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class LeaderboardSmokeTests : IClassFixture<LeaderboardSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public LeaderboardSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [XdotoolFact]
    public void The_HUD_button_opens_the_players_league_with_the_hubs_places()
    {
        var shot = Shot("board");

        Assert.Contains("GetLeaderBoard result Success place:3 topPlaces:3", _runs.Results["board"].Output, StringComparison.Ordinal);
        var panel = shot.At(W * 0.5, 300);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 160, $"The board's panel expected in the middle, found {panel}.");
        var names = Enumerable.Range(0, 3).Select(i => Ink(shot, Runs.RowY(i))).ToArray();
        Assert.All(names, n => Assert.True(n is not null, "Each of the three rows expected to show a name."));

        // "<b>Bo</b>" drawn as written is far wider than "Ann"; read as markup it would be narrower.
        Assert.True(names[1]!.Value.XMax > names[0]!.Value.XMax + 40, "The second row's name expected drawn with its markup as text.");
        var mine = shot.At(50, Runs.MyRowY);
        Assert.True(mine.Red > 230 && mine.Green > 200 && mine.Blue < 190, $"The player's own row expected under the list, found {mine}.");
    }

    [XdotoolFact]
    public void A_click_on_the_next_leagues_tab_shows_it_with_the_way_back()
    {
        var board = Shot("board");
        var bronze = Shot("bronze");

        Assert.Contains("GetLeaderBoard result Success place:0 topPlaces:1", _runs.Results["bronze"].Output, StringComparison.Ordinal);
        Assert.True(Ink(bronze, Runs.RowY(0)) is not null, "The next league's one player expected in the list.");
        Assert.True(Ink(bronze, Runs.RowY(1)) is null, "The next league lists one player only.");
        var back = bronze.At(W * 0.5, Runs.BackButtonY);
        Assert.True(back.Red > back.Green + 40, $"The button back to the player's league expected at the bottom, found {back}.");
        var before = board.At(W * 0.5, Runs.BackButtonY);
        Assert.False(before.Red > before.Green + 40, "The own league shows no button back.");
    }

    /// <summary>The dark pixels of a row's name, between the place and the score.</summary>
    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX)? Ink(Picture shot, int y) =>
        shot.Find(60, y - 8, 270, y + 8, c => c.Red < 120 && c.Green < 100 && c.Blue < 100);

    private Picture Shot(string name)
    {
        DesktopProcess.RequireDisplay();
        var run = _runs.Results.GetValueOrDefault(name);
        Assert.True(run is not null, "The game runs did not start: " + _runs.Failure);
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Picture.Load(_runs.Shot(name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Two real-time runs in server mode, one after the other, each against a test hub of its own.</summary>
    public sealed class Runs() : SmokeRuns("leaderboard-smoke", W, H)
    {
        public const int MyRowY = 517;

        public const int BackButtonY = 577;

        private const string UserId = "smoke-leaderboard-player";

        /// <summary>Why the runs could not be made, when they could not.</summary>
        public string? Failure { get; private set; }

        /// <summary>The middle of list row <paramref name="index"/> (from 0).</summary>
        public static int RowY(int index) => 297 + (index * 32);

        protected override async Task RunAllAsync()
        {
            if (!Xdotool.Installed)
            {
                return;
            }

            try
            {
                await RunAsync("board", bronze: false);
                await RunAsync("bronze", bronze: true);
            }
            catch (Exception e)
            {
                Failure = e.ToString();
            }
        }

        private async Task RunAsync(string run, bool bronze)
        {
            await using var hub = await TestHubServer.StartAsync();
            var finish = DateTime.UtcNow.AddDays(3);
            Scores(hub, ELeagueType.Wood, finish, ("ann", "Ann", 900), ("bo", "<b>Bo</b>", 700), (UserId, "Me", 500));
            Scores(hub, ELeagueType.Bronze, finish, ("cy", "Cy", 5000));
            var data = DataFolder(run);
            Directory.CreateDirectory(data);
            await File.WriteAllTextAsync(Path.Combine(data, "settings.json"), "{\"format\":1,\"entries\":{\"DebugUserID\":{\"string\":\"" + UserId + "\"}}}");
            var progress = new PlayerProgress();
            progress.Tutorial.IsHintsCompleted = true;
            progress.Tutorial.IsBlockingCompleted = true;
            progress.Leaderboard.AddScore(ELeaderBoardType.Weekly, 500);
            hub.State.Player(UserId).StateText = PlayerProgressSerializer.Serialize(progress);

            using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", Shot(run), "--data-dir", data, "--server", hub.Url, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
            await game.WaitForOutputAsync("Startup timing: Merge scene shown");
            var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            Xdotool.Run("windowfocus", "--sync", window);

            // The leaderboard button shows once the hub's board has come in: click it wherever the column put it.
            await ButtonPlaces.ClickUntilShownAsync(game, window, "Right Buttons/Leaderboard Button", "League Tabs/League Tab 2");
            await game.WaitForOutputAsync("GetLeaderBoard result Success");
            await game.WaitForOutputAsync(LeaderboardWindow.RowsShownLogPrefix + "3");
            if (bronze)
            {
                // The next league's one row, and the way back to the player's league at the bottom.
                await ButtonPlaces.ClickUntilShownAsync(game, window, "League Tabs/League Tab 2", "Player League Button");
                await game.WaitForOutputAsync("GetLeaderBoard result Success place:0 topPlaces:1");
                await game.WaitForOutputAsync(LeaderboardWindow.RowsShownLogPrefix + "1");
            }

            Xdotool.Run("mousemove", "--window", window, "2", "2");
            Xdotool.Signal(game.Id, "TERM");
            var result = await game.WaitAsync();
            lock (Results)
            {
                Results[run] = result;
            }
        }

        private static void Scores(TestHubServer hub, ELeagueType league, DateTime finish, params (string Id, string Name, long Score)[] players)
        {
            foreach (var (id, name, score) in players)
            {
                var player = hub.State.Player(id);
                player.Name = name;
                player.Scores = [new LeaderBoardScore { LeagueType = league, LeaderBoardType = ELeaderBoardType.Weekly, Score = score, FinishDate = finish }];
            }
        }
    }
}
