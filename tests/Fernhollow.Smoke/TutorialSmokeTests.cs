using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The tutorial and the village level in a real window: a new player sees the welcome hint, whose next button brings
/// the finger over the spawn button; a player with bought packs sees the village level's bar part filled.
/// </summary>
public sealed class TutorialSmokeTests : IClassFixture<TutorialSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Runs _runs;

    public TutorialSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void A_new_player_is_welcomed_by_the_hint_text_with_its_next_button_and_no_finger()
    {
        var shot = Shot("welcome");

        var bubble = shot.At(W * 0.5, H * 0.67);
        Assert.True(IsCream(bubble), $"The hint's text box expected over the board, found {bubble}.");
        var caption = shot.Find(245, 505, 330, 538, IsGlove);
        Assert.True(caption is { Count: > 20 }, "The next button's white caption expected under the text box.");
        Assert.True(shot.Find(140, 520, 220, 640, IsGlove) is null or { Count: < 10 }, "No finger expected over the spawn button yet.");
    }

    [Fact]
    public void The_next_button_brings_the_next_hint_and_the_finger_over_the_spawn_button()
    {
        var shot = Shot("next");

        Assert.True(IsCream(shot.At(W * 0.5, H * 0.67)), "The next hint's text box expected.");
        var glove = shot.Find(120, 500, 240, 640, IsGlove);
        Assert.True(glove is { Count: > 150 }, $"The finger's white glove expected over the spawn button, found {glove?.Count ?? 0} pixels.");
        Assert.InRange(glove!.Value.CentreX, W * 0.4, W * 0.6);
        Assert.True(shot.Find(245, 505, 330, 538, IsGlove) is null or { Count: < 10 }, "The next button expected gone: the hint waits for a pack.");
    }

    [Fact]
    public void The_village_level_bar_fills_with_the_score_of_the_bought_packs()
    {
        var fresh = FillOf(Shot("welcome"));
        var village = FillOf(Shot("village"));

        Assert.Equal(0, fresh);
        Assert.InRange(village, 30, 70);
    }

    private static bool IsCream(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 190;

    private static bool IsGlove(SKColor c) => c.Red > 245 && c.Green > 245 && c.Blue > 245;

    private static bool IsLeaf(SKColor c) => Math.Abs(c.Red - 96) < 20 && Math.Abs(c.Green - 168) < 20 && Math.Abs(c.Blue - 84) < 20;

    /// <summary>The filled share of the village level's bar, in percent of its width.</summary>
    private static int FillOf(Picture shot)
    {
        const int x0 = 152, x1 = 246, y = 141;
        var filled = 0;
        for (var x = x0; x < x1; x++)
        {
            if (IsLeaf(shot.At(x, y)))
            {
                filled++;
            }
        }

        return filled * 100 / (x1 - x0);
    }

    private Picture Shot(string name)
    {
        DesktopProcess.RequireDisplay();
        var run = _runs.Results.GetValueOrDefault(name);
        Assert.True(run is not null, "The game runs did not start.");
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Picture.Load(_runs.Shot(name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Runs the game three times at once: a new player, a new player pressing the hint's next button, and a player with ten bought packs.</summary>
    public sealed class Runs : IAsyncLifetime
    {
        /// <summary>Well past the loading screen's fade out and the welcome hint's show delay.</summary>
        public const int Frames = 720;

        /// <summary>Ten packs at the shipped 20 points each: half way from the first level's 100 to the second's 300.</summary>
        private const string VillageProgress = """{ "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true }, "workers": { "spawnedPacks": 10 } }""";

        private static readonly Dictionary<string, string> Scripts = new()
        {
            ["welcome"] = string.Empty,

            // The hint's next button, right under its text box.
            ["next"] = "620 click 286 520\n",
            ["village"] = string.Empty,
        };

        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-tutorial-smoke-" + Guid.NewGuid().ToString("N"));

        internal Dictionary<string, DesktopProcess.Result> Results { get; } = [];

        public string Shot(string run) => Path.Combine(Folder, run + ".png");

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            var profile = Path.Combine(DataFolder("village"), "Profile");
            Directory.CreateDirectory(profile);
            await File.WriteAllTextAsync(Path.Combine(profile, "PlayerProgress.json"), VillageProgress);
            var runs = Scripts.Select(async pair =>
            {
                var args = new List<string>
                {
                    "--window", $"{W}x{H}", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
                    "--screenshot", Shot(pair.Key), "--data-dir", DataFolder(pair.Key),
                };
                if (pair.Value.Length > 0)
                {
                    var script = Path.Combine(Folder, pair.Key + ".script");
                    await File.WriteAllTextAsync(script, pair.Value);
                    args.AddRange(["--script", script]);
                }

                return (pair.Key, Result: await DesktopProcess.RunAsync(args));
            }).ToList();
            foreach (var run in runs)
            {
                var (name, result) = await run;
                Results[name] = result;
            }
        }

        public Task DisposeAsync()
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return Task.CompletedTask;
        }

        private string DataFolder(string run) => Path.Combine(Folder, "data-" + run);
    }
}
