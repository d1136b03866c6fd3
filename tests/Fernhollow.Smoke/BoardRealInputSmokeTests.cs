using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The board under real X input whose presses and releases reach the window together (one xdotool call each):
/// quick clicks open two packs and collect a waiting coin, a quick drag merges the two workers, and on a board
/// panned by a quick drag a quick click on the fishing hut opens its upgrade; the same actions played as a script
/// with clicks a frame long and drags over several frames end the same way.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class BoardRealInputSmokeTests : IClassFixture<BoardRealInputSmokeTests.Scripted>
{
    private const int W = 360;
    private const int H = 640;

    // Window pixels (a board cell is 40 pixels at this size, cell (0, 0) in the middle): the two packs on cells
    // (0, 0) and (1, 0), the coin on (0, -2); the pan that brings the fishing hut in from the top left, and the hut's
    // door then.
    private const int PackX = 180;
    private const int SecondPackX = 220;
    private const int PacksY = 318;
    private const int CoinY = 400;
    private const int PanFromX = 80;
    private const int PanFromY = 360;
    private const int PanToX = 320;
    private const int PanToY = 576;
    private const int HutX = 60;
    private const int HutY = 332;

    /// <summary>The hut's upgrade window's button, as the game reports it once the window stands.</summary>
    private const string UpgradeButton = "Building Upgrade Window/Panel/Upgrade State/Upgrade Button";

    private readonly Scripted _scripted;

    public BoardRealInputSmokeTests(Scripted scripted)
    {
        _scripted = scripted;
    }

    [Fact]
    public void Scripted_clicks_open_the_packs_collect_the_coin_merge_the_workers_and_open_the_hut()
    {
        AssertBoard(_scripted.SavedProgress("board"), _scripted.Results.GetValueOrDefault("board"));
        AssertUpgradeOpen(Picture.OfRun(_scripted.Results.GetValueOrDefault("hut"), _scripted.Shot("hut"), W, H));
    }

    [XdotoolFact]
    public async Task Quick_real_clicks_and_a_quick_drag_do_what_the_scripted_ones_do()
    {
        DesktopProcess.RequireDisplay();
        var board = await Real("real-board", Scripted.Packs, async (game, window, data) =>
        {
            QuickClick(window, PackX, PacksY);
            QuickClick(window, SecondPackX, PacksY);
            QuickClick(window, PackX, CoinY);

            // The game saves each change: the two workers out of their packs and the coin's gold.
            await WaitForSavedAsync(data, "both packs open and the coin taken", static root =>
                root.GetProperty("workers").GetProperty("packs").GetArrayLength() == 0 &&
                root.GetProperty("workers").GetProperty("workers").GetArrayLength() == 2 &&
                root.GetRawText().Contains("\"mantissa\": 620.0", StringComparison.Ordinal));

            // The workers take about a second of game time (which keeps up with real time unless a frame lasts over a
            // third of a second) to jump out of their packs before they can be picked up.
            await Task.Delay(1500);

            // Press on the second worker, carry it onto the first and let go, all in one go.
            Xdotool.Run("mousemove", "--window", window, F(SecondPackX), F(PacksY));
            await Task.Delay(200);
            Xdotool.Run("mousedown", "1", "mousemove", "--window", window, F(200), F(PacksY), "mousemove", "--window", window, F(PackX), F(PacksY), "mouseup", "1");
            await WaitForSavedAsync(data, "the merge", static root => root.GetProperty("workers").GetProperty("workers").GetArrayLength() == 1);
        });
        AssertBoard(board.Saved, board.Result);

        var hut = await Real("real-hut", Scripted.Done, async (game, window, _) =>
        {
            Xdotool.Run("mousemove", "--window", window, F(PanFromX), F(PanFromY));
            await Task.Delay(200);
            Xdotool.Run("mousedown", "1", "mousemove", "--window", window, F(200), F(468), "mousemove", "--window", window, F(PanToX), F(PanToY), "mouseup", "1");

            // One quick click on the hut's door once the pan has been drawn; the window is looked at in the last frame.
            await Task.Delay(1500);
            var mark = ButtonPlaces.Mark(game);
            QuickClick(window, HutX, HutY);
            await ButtonPlaces.TryWaitForAsync(game, UpgradeButton, mark, TimeSpan.FromSeconds(10));
        });
        Assert.True(hut.Result.ExitCode == 0, $"The game exited with {hut.Result.ExitCode}:\n{hut.Result.Output}");
        AssertUpgradeOpen(Picture.Load(hut.Shot));
    }

    private static void AssertBoard(string saved, DesktopProcess.Result? run)
    {
        Assert.True(run is { ExitCode: 0 }, $"The game did not run to its end:\n{run?.Output}");
        var root = JsonDocument.Parse(saved).RootElement;
        var workers = root.GetProperty("workers");
        Assert.True(workers.GetProperty("packs").GetArrayLength() == 0, "Both packs should be open: " + workers);
        var merged = Assert.Single(workers.GetProperty("workers").EnumerateArray());
        Assert.Equal(2, merged.GetProperty("level").GetInt32());
        Assert.Contains("\"mantissa\": 620.0", saved, StringComparison.Ordinal);
    }

    private static void AssertUpgradeOpen(Picture shot) =>
        Assert.True(IsCream(shot.At(W / 2, 140)), $"The hut's upgrade window expected, found {shot.At(W / 2, 140)} (see {shot.Path}).");

    private static bool IsCream(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 185;

    private static string F(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves there, then presses and releases in one go: both reach the window within one frame.</summary>
    private static void QuickClick(string window, int x, int y)
    {
        Xdotool.Run("mousemove", "--window", window, F(x), F(y));
        Thread.Sleep(200);
        Xdotool.Run("mousedown", "1", "mouseup", "1");
        Thread.Sleep(600);
    }

    /// <summary>Waits until the progress the game saved in <paramref name="data"/> satisfies <paramref name="holds"/>; fails after a minute.</summary>
    private static async Task WaitForSavedAsync(string data, string what, Func<JsonElement, bool> holds)
    {
        var path = Path.Combine(data, "Profile", "PlayerProgress.json");
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (true)
        {
            try
            {
                using var saved = JsonDocument.Parse(await File.ReadAllTextAsync(path));
                if (holds(saved.RootElement))
                {
                    return;
                }
            }
            catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
            {
                // Read while the game replaced it, or not yet in that shape: look again.
            }

            Assert.True(DateTime.UtcNow < deadline, $"The saved progress did not show {what} within a minute:\n{File.ReadAllText(path)}");
            await Task.Delay(100);
        }
    }

    private async Task<(DesktopProcess.Result Result, string Saved, string Shot)> Real(string name, string progress, Func<DesktopProcess.Running, string, string, Task> play)
    {
        var data = _scripted.DataFolder(name);
        Directory.CreateDirectory(Path.Combine(data, "Profile"));
        await File.WriteAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json"), progress);
        var shot = _scripted.Shot(name);
        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("Merge scene shown");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);
        await Task.Delay(1500);
        await play(game, window, data);
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();
        return (result, await File.ReadAllTextAsync(Path.Combine(data, "Profile", "PlayerProgress.json")), shot);
    }

    /// <summary>The same actions as a script, clicks a frame long and a drag over several frames.</summary>
    public sealed class Scripted() : SmokeRuns("board-real-input", W, H)
    {
        /// <summary>Two packs on the board, a coin waiting below them, and the blocking tutorial at its start (Fishermen only, no wandering).</summary>
        public const string Packs = """
            {
              "wallet": { "tokens": { "Gold": { "mantissa": 500.0, "exponent": 0 } } },
              "workers": { "spawnedPacks": 2, "packs": [ { "x": 0, "y": 0 }, { "x": 1, "y": 0 } ], "workers": [] },
              "rewards": { "resourcePointRewards": [ { "x": 0, "y": -2, "items": [ { "token": "Gold", "amount": { "mantissa": 120, "exponent": 0 } } ], "withCards": false } ] },
              "tutorial": { "hintIndex": 18, "isHintsCompleted": true, "isBlockingCompleted": false, "blockingIndex": 0, "blockingConditionIndex": 0 }
            }
            """;

        /// <summary>Past the tutorial, the hut's upgrade step done.</summary>
        public const string Done = """
            {
              "wallet": { "tokens": { "Gold": { "mantissa": 500.0, "exponent": 0 } } },
              "tutorial": { "completedWindows": [ "BuildingUpgradeWindow" ], "isHintsCompleted": true, "isBlockingCompleted": true }
            }
            """;

        private static readonly string BoardScript =
            $"450 click {PackX} {PacksY}\n480 click {SecondPackX} {PacksY}\n510 click {PackX} {CoinY}\n" +
            $"640 move {SecondPackX} {PacksY}\n641 down\n644 move 200 {PacksY}\n647 move {PackX} {PacksY}\n650 up\n";

        protected override Task RunAllAsync() => Task.WhenAll(
            RunAsync("board", 800, BoardScript, Packs),
            RunAsync("hut", 620, PanScript + $"540 click {HutX} {HutY}\n", Done));

        private static string PanScript
        {
            get
            {
                var script = new System.Text.StringBuilder($"450 move {PanFromX} {PanFromY}\n451 down\n");
                for (var i = 1; i <= 12; i++)
                {
                    script.Append(CultureInfo.InvariantCulture, $"{451 + (i * 2)} move {PanFromX + (i * 20)} {PanFromY + (i * 18)}\n");
                }

                return script.Append("480 up\n").ToString();
            }
        }
    }
}
