using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Smoke;

/// <summary>
/// Offline earnings in a real window: a player past the tutorial quits with the four homes mining; the saved
/// mining starts in the data folder are moved back by an hour; the restarted game adds the hour's gold and shows it
/// in the offline earnings window, and a real click on its bonus button pays the bonus and closes it.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed partial class OfflineEarningsSmokeTests : IClassFixture<OfflineEarningsSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public OfflineEarningsSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void After_an_hour_away_the_offline_window_shows_the_gold_already_in_the_wallet()
    {
        var quit = Result(Runs.Quit);
        Assert.DoesNotContain("Offline earnings of", quit.Output, StringComparison.Ordinal);
        var back = Result(Runs.Back);
        var earned = Earned(back.Output);
        Assert.True(earned > 100d, $"An hour of four homes should earn more than 100 gold, earned {earned}.");

        var saved = Saved(Runs.Back);
        Assert.Equal(Runs.Gold + earned, saved.Wallet.Get(TokenType.Gold).ToDouble(), 0);
        Assert.All(saved.Buildings.Buildings.Values, b => Assert.True(b.StartMiningTimeSec > 0, "Every home mines on after the offline pass."));

        var before = Shot(Runs.Quit);
        var window = Shot(Runs.Back);
        Assert.True(Panel(window) && !Panel(before), $"The offline earnings window's panel expected in the middle of {_runs.Shot(Runs.Back)} only.");
    }

    [XdotoolFact]
    public async Task A_real_click_on_the_bonus_pays_it_and_closes_the_window()
    {
        DesktopProcess.RequireDisplay();
        Assert.True(_runs.Results.ContainsKey(Runs.Back), "The game runs did not start.");
        var shot = _runs.Shot("claim");
        var data = _runs.DataFolder("claim");
        Directory.CreateDirectory(Path.Combine(data, "Profile"));
        File.WriteAllText(Path.Combine(data, "Profile", "PlayerProgress.json"), _runs.Away);

        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("Merge scene shown");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);

        // The bonus button, where the game reports it once the window stands; the claim closes the window.
        await ButtonPlaces.ClickUntilHiddenAsync(game, window, "Building Auto Mining Window/Panel/Bonus Button");
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        var earned = Earned(result.Output);
        var saved = PlayerProgressSerializer.Deserialize(File.ReadAllText(Path.Combine(data, "Profile", "PlayerProgress.json")));
        Assert.Equal(Runs.Gems - 15d, saved.Wallet.Get(TokenType.Gem).ToDouble());
        Assert.Equal(Runs.Gold + (2 * earned), saved.Wallet.Get(TokenType.Gold).ToDouble(), 0);
        Assert.False(Panel(Picture.Load(shot)), $"The window should be closed in {shot}.");
    }

    /// <summary>Whether the cream panel of a window covers the middle of the screen, left of its title and buttons.</summary>
    private static bool Panel(Picture shot)
    {
        var cream = 0;
        for (var y = 150; y < 500; y += 10)
        {
            var c = shot.At(34, y);
            if (c.Red > 220 && c.Green > 200 && c.Blue > 170)
            {
                cream++;
            }
        }

        return cream > 25;
    }

    private static double Earned(string output)
    {
        var match = EarnedPattern().Match(output);
        Assert.True(match.Success, "The offline pass should report its gold:\n" + output);
        return BigNumber.Parse(match.Groups[1].Value).ToDouble();
    }

    private DesktopProcess.Result Result(string run)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(_runs.Results.TryGetValue(run, out var result), "The game runs did not start.");
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        return result;
    }

    private PlayerProgress Saved(string run) => PlayerProgressSerializer.Deserialize(_runs.SavedProgress(run));

    private Picture Shot(string run)
    {
        var shot = Picture.Load(_runs.Shot(run));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    [GeneratedRegex("Offline earnings of ([0-9.E+-]+) gold are waiting")]
    private static partial Regex EarnedPattern();

    /// <summary>The run before quitting, then the run an hour later; the save in between is kept for the real-input run.</summary>
    public sealed class Runs() : SmokeRuns("offline-smoke", W, H)
    {
        public const string Quit = "quit";
        public const string Back = "back";
        public const double Gold = 1000d;
        public const double Gems = 100d;

        /// <summary>Past the loading screen with the window fully shown.</summary>
        private const int Frames = 560;

        /// <summary>The save of the quit run with its mining starts moved back by an hour.</summary>
        public string Away { get; private set; } = string.Empty;

        protected override async Task RunAllAsync()
        {
            await RunAsync(Quit, Frames, string.Empty, Mining());
            var progress = PlayerProgressSerializer.Deserialize(SavedProgress(Quit));
            foreach (var record in progress.Buildings.Buildings.Values)
            {
                if (record.StartMiningTimeSec > 0)
                {
                    record.StartMiningTimeSec -= 3600;
                }
            }

            Away = PlayerProgressSerializer.Serialize(progress);
            await RunAsync(Back, Frames, string.Empty, Away);
        }

        /// <summary>Four homes mining for ten seconds, each with a worker at work, at village level 2 (20 packs and four homes: 460 points), past the tutorial.</summary>
        private static string Mining()
        {
            var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            var progress = new PlayerProgress();
            progress.Wallet.Set(TokenType.Gold, Gold);
            progress.Wallet.Set(TokenType.Gem, Gems);
            progress.Tutorial.IsHintsCompleted = true;
            progress.Tutorial.IsBlockingCompleted = true;
            for (var i = 0; i < 20; i++)
            {
                progress.Workers.AddSpawnedPack();
            }

            (WorkerType Type, int X, int Y)[] homes = [(WorkerType.Fisherman, -9, 6), (WorkerType.Woodcutter, 9, 6), (WorkerType.Stonemason, -9, -6), (WorkerType.Farmer, 9, -6)];
            foreach (var (type, x, y) in homes)
            {
                progress.Buildings.ChangeBuilding(type.ToString(), 1, IConstructionBuilding.State.Constructed);
                progress.Buildings.StartMining(type.ToString(), x, y, now - 10);
                progress.Workers.AddWorker(x - 1, y, type, 3);
            }

            return PlayerProgressSerializer.Serialize(progress);
        }
    }
}
