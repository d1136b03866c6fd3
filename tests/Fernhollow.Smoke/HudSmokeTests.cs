using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The Merge scene's HUD in a real window: the wallet bar shows the amounts and gold icons fly from the board into
/// it (the HUD demo flies them every 1.5 s), and the spawn button held down buys a pack at the press and more while
/// the finger stays on it (scripted input, on a save past the tutorial rich in gold).
/// </summary>
public sealed class HudSmokeTests : IClassFixture<HudSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public HudSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Gold_icons_fly_from_the_board_into_the_wallet_bar()
    {
        var still = Shot("still");
        var flying = Shot("flying");

        Assert.Contains("HUD wallet: Gold 200, Gem 5, Bone 0", _runs.Results["flying"].Output, StringComparison.Ordinal);
        Assert.Contains("HUD demo flight 8 Gold", _runs.Results["flying"].Output, StringComparison.Ordinal);

        // Between the wallet bar and the spawn button the plain board has no coin gold; the flight brings some.
        var before = CoinPixels(still);
        var during = CoinPixels(flying);
        Assert.True(during > before + 60, $"Flying coins expected over the board: {during} coin-gold pixels against {before} without the flight.");
    }

    [Fact]
    public void The_spawn_button_held_down_buys_at_the_press_and_repeats_until_released()
    {
        var run = _runs.Results["held"];
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");

        // Each pack bought lowers the shown gold once: the press, the first repeat and more while held.
        var shown = run.Output.Split('\n')
            .Where(l => l.Contains("HUD wallet: Gold ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("HUD wallet: Gold ", StringComparison.Ordinal) + 17)..].Split(',')[0])
            .Distinct()
            .ToList();
        Assert.Equal(Runs.RichGold, shown[0]);
        Assert.InRange(shown.Count - 1, 4, 8);
    }

    private static int CoinPixels(Picture shot)
    {
        var count = 0;
        for (var y = (int)(H * 0.2); y < (int)(H * 0.8); y++)
        {
            for (var x = 0; x < W; x++)
            {
                var c = shot.At(x, y);
                if (IsCoin(c))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static bool IsCoin(SKColor c) => c.Red > 200 && c.Green > 140 && c.Blue < 110 && c.Red > c.Green;

    private Picture Shot(string name) => Picture.OfRun(_runs.Results.GetValueOrDefault(name), _runs.Shot(name), W, H);

    /// <summary>The game without input, the HUD demo, and the game with the spawn button held on a save rich in gold.</summary>
    public sealed class Runs() : SmokeRuns("hud-smoke", W, H)
    {
        /// <summary>Past the loading screen's fade out and a few flights.</summary>
        public const int Frames = 620;

        /// <summary>The gold of the save the held run starts from.</summary>
        public const string RichGold = "100 K";

        // The spawn button in the bottom middle, held for 1.3 s.
        private const string HoldSpawn = "440 move 180 592\n442 down\n520 up\n";

        protected override async Task RunAllAsync()
        {
            await SmokeSaves.WritePastTutorialAsync(DataFolder("held"), 100_000);
            await Task.WhenAll(
                RunAsync("still", Frames, string.Empty),
                RunAsync("flying", Frames, string.Empty, null, "--demo", "hud"),
                RunAsync("held", 560, HoldSpawn));
        }
    }
}
