using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The board's look in a real window, from a save past the tutorial with a Fisherman resource point four cells
/// below the middle: the resource point shows the gold it pays (no gems), and the locked cards button hangs its
/// padlock on its corner beside a readable caption.
/// </summary>
public sealed class BoardLookSmokeTests : IClassFixture<BoardLookSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public BoardLookSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void A_resource_point_shows_the_gold_it_pays()
    {
        var shot = Shot();

        Assert.True(shot.Find(150, 440, 210, 500, IsGold) is { Count: > 60 }, "The resource point shows no gold.");
        Assert.True(shot.Find(150, 440, 210, 500, IsGemViolet) is not { Count: > 10 }, "The resource point shows gems it never pays.");
    }

    [Fact]
    public void The_locked_cards_button_keeps_its_padlock_off_its_caption()
    {
        var shot = Shot();

        // The cards button heads the right-hand column: its padlock sits on its top-left corner, not on the caption.
        var padlock = shot.Find(270, 60, 360, 160, IsPadlockGold);
        Assert.True(padlock is { Count: > 30 }, "The locked cards button shows no padlock.");
        Assert.True(padlock.Value.YMax < 100, $"The padlock covers the caption: {padlock}.");
    }

    private static bool IsGold(SKColor c) => c.Red > 225 && c.Green > 140 && c.Green < 235 && c.Blue < 120;

    private static bool IsPadlockGold(SKColor c) => c.Red > 200 && c.Green > 150 && c.Blue < 90;

    private static bool IsGemViolet(SKColor c) => c.Blue > 200 && c.Red < 120 && c.Green < 110;

    private Picture Shot()
    {
        DesktopProcess.RequireDisplay();
        var run = _runs.Results.GetValueOrDefault(Runs.Name);
        Assert.True(run is not null, "The game run did not start.");
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Picture.Load(_runs.Shot(Runs.Name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Runs the game once, without input, past the loading screen.</summary>
    public sealed class Runs() : SmokeRuns("board-look-smoke", W, H)
    {
        public const string Name = "board";

        private const int Frames = 440;

        private const string Progress = """
            {
              "wallet": { "tokens": { "Gold": { "mantissa": 500, "exponent": 0 } } },
              "buildings": { "resourcePoints": [
                { "workerType": "Fisherman", "level": 2, "miningRemnant": 0, "startMiningTimeSec": 0, "x": 0, "y": -4 } ] },
              "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true }
            }
            """;

        protected override Task RunAllAsync() => RunAsync(Name, Frames, string.Empty, Progress, "--url-query", "isTutorialDisabled=true");
    }
}
