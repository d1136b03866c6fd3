using System.Globalization;
using System.Text.Json;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The tutorial and the village level in a real window: the welcome hint's next button brings the finger over the
/// spawn button; buying a pack moves the finger to the pack; following the hints through two packs and a merge
/// reaches the hint that points at a resource point; a returning player's bought packs lift the village a level,
/// with its analytics event, and fill its bar.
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
    public void The_next_button_brings_the_next_hint_and_the_finger_over_the_spawn_button()
    {
        var shot = Shot("next");

        Assert.True(IsCream(shot.At(W * 0.5, H * 0.67)), "The next hint's text box expected.");
        Assert.Equal(0, FillOf(shot));
        var glove = shot.Find(120, 500, 240, 640, IsGlove);
        Assert.True(glove is { Count: > 150 }, $"The finger's white glove expected over the spawn button, found {glove?.Count ?? 0} pixels.");
        Assert.InRange(glove!.Value.CentreX, W * 0.4, W * 0.6);
        Assert.True(shot.Find(245, 505, 330, 538, IsGlove) is null or { Count: < 10 }, "The next button expected gone: the hint waits for a pack.");
    }

    [Fact]
    public void A_bought_pack_moves_the_finger_from_the_spawn_button_to_the_pack()
    {
        var shot = Shot("pack");

        var glove = shot.Find(140, 160, 220, 310, IsGlove);
        Assert.True(glove is { Count: > 100 }, $"The world finger's glove expected above the pack, found {glove?.Count ?? 0} pixels.");
        Assert.True(shot.Find(120, 520, 240, 640, IsGlove) is null or { Count: < 10 }, "The finger expected off the spawn button.");
        Assert.True(IsCream(shot.At(W * 0.5, H * 0.67)), "The open-the-pack hint's text box expected.");
    }

    [Fact]
    public void Following_the_hints_buys_and_opens_two_packs_merges_their_workers_and_points_at_a_resource_point()
    {
        var shot = Shot("flow");

        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(_runs.DataFolder("flow"), "Profile", "PlayerProgress.json")));
        var saved = document.RootElement;
        Assert.Equal(6, saved.GetProperty("tutorial").GetProperty("hintIndex").GetInt32());
        var workers = saved.GetProperty("workers");
        Assert.Equal(2, workers.GetProperty("spawnedPacks").GetInt32());
        var worker = Assert.Single(workers.GetProperty("workers").EnumerateArray());
        Assert.Equal(2, worker.GetProperty("level").GetInt32());
        Assert.NotEqual(0, saved.GetProperty("buildings").GetProperty("resourcePoints").GetArrayLength());
        // The text moves up when the worker or the resource point lies under its usual place, up to the screen's top.
        Assert.True(Enumerable.Range(0, H).Count(y => IsCream(shot.At(W * 0.5, y))) > 30, "The drag-to-a-resource-point hint's text box expected.");
        Assert.True(shot.Find(0, 60, W, H, IsGlove) is { Count: > 100 }, "The finger expected on the board.");
    }

    [Fact]
    public void Bought_packs_raise_the_village_level_once_with_its_analytics_event()
    {
        var shot = Shot("levelup");

        var events = File.ReadAllLines(Path.Combine(_runs.DataFolder("levelup"), "analytics.jsonl"));
        Assert.Single(events, e => e.Contains("Village_level_up:1", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.Contains("Village_level_up:0", StringComparison.Ordinal));
        // Past the tutorial the board also builds its first buildings, whose levels add to the packs' score.
        Assert.InRange(FillOf(shot), 1, 99);
    }

    private static bool IsCream(SKColor c) => c.Red > 225 && c.Green > 215 && c.Blue > 190;

    private static bool IsGlove(SKColor c) => c.Red > 245 && c.Green > 245 && c.Blue > 245;

    private static bool IsLeaf(SKColor c) => Math.Abs(c.Red - 96) < 20 && Math.Abs(c.Green - 168) < 20 && Math.Abs(c.Blue - 84) < 20;

    /// <summary>The filled share of the village level's bar, in percent of its width.</summary>
    private static int FillOf(Picture shot)
    {
        const int x0 = 61, x1 = 154, y = 100;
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

    /// <summary>Runs the game four times at once: a new player pressing the hint's next button, buying a pack, following the first hints; a returning player buying ten packs.</summary>
    public sealed class Runs() : SmokeRuns("tutorial-smoke", W, H)
    {
        /// <summary>Well past the loading screen's fade out and the welcome hint's show delay.</summary>
        public const int Frames = 720;

        /// <summary>The spawn button, the first pack's place, the second pack's place (beside it) and the hint's next button.</summary>
        private const string Spawn = "180 590", FirstPack = "180 322", SecondPack = "220 322", Next = "286 520";

        private static readonly Dictionary<string, (string Script, int Frames)> Scripts = new()
        {
            ["next"] = ($"620 click {Next}\n", Frames),

            // Buys the first pack: the finger moves from the spawn button to the pack.
            ["pack"] = ($"620 click {Next}\n680 click {Spawn}\n", 760),

            // Follows the hints: buys and opens two packs, drags the second worker onto the first, and waits for a
            // resource point, which the next hint points at.
            ["flow"] = (
                $"620 click {Next}\n680 click {Spawn}\n760 click {FirstPack}\n860 click {Spawn}\n940 click {SecondPack}\n"
                + "1060 move 220 322\n1062 down\n1064 move 210 322\n1066 move 200 322\n1068 move 190 322\n1070 move 180 322\n1074 up\n",
                // The resource point comes on a two-second tick that may draw no point (a random pick among the kinds the
                // tutorial allows), its hint shows half a second later, and a target out of view shows its finger once
                // the camera has glided there (at most 3 s): room for several ticks.
                2400),
            // A returning player buys ten packs in a row: their score lifts the village to level 1.
            ["levelup"] = (string.Concat(Enumerable.Range(0, 10).Select(i => $"{500 + (20 * i)} click {Spawn}\n")), 760),
        };

        protected override Task RunAllAsync() =>
            Task.WhenAll(Scripts.Select(pair => RunAsync(pair.Key, pair.Value.Frames, pair.Value.Script, pair.Key == "levelup" ? SmokeSaves.PastTutorialJson : null)));
    }
}
