using System.Globalization;
using System.Text.Json;

namespace Fernhollow.Smoke;

/// <summary>
/// Mining in a real window with the tutorial done: the save holds two Farmer resource points, a level-4 one on
/// cell (0, 4) and a level-1 one on (-4, 3), and a level-6 Farmer on (0, 3), a slot of the first, which it goes back
/// to work in (a busy worker does not wander, so the drag finds it; that deposit lasts fifteen seconds). A scripted
/// drag takes it onto the second point's top slot (-4, 4); that point is mined out in about three seconds, retires
/// and leaves its reward under its cell, which the automatic collecting of resource-point rewards takes two
/// seconds later.
/// </summary>
public sealed class MiningSmokeTests : IClassFixture<MiningSmokeTests.Run>
{
    private const int W = 360;
    private const int H = 640;

    private readonly Run _run;

    public MiningSmokeTests(Run run)
    {
        _run = run;
    }

    [Fact]
    public void A_dragged_worker_mines_the_resource_point_until_it_empties_and_its_reward_is_collected()
    {
        DesktopProcess.RequireDisplay();
        Assert.True(_run.Results.TryGetValue(Run.Name, out var result), "The game run did not start.");
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        Assert.Contains("Resource point (-4, 3) is mined out.", result.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Resource point (0, 4) is mined out.", result.Output, StringComparison.Ordinal);

        using var saved = JsonDocument.Parse(_run.SavedProgress(Run.Name));
        // A plain reward is collected by itself; a chest (a few percent of rewards) waits under its cell for a tap.
        var rewards = saved.RootElement.GetProperty("rewards").GetProperty("resourcePointRewards").EnumerateArray().ToList();
        if (rewards.Count > 0)
        {
            var chest = Assert.Single(rewards);
            Assert.Equal((-4, 3), (chest.GetProperty("x").GetInt32(), chest.GetProperty("y").GetInt32()));
            Assert.True(chest.GetProperty("withCards").GetBoolean() || chest.GetProperty("items").GetArrayLength() > 1, "Only a chest waits: " + chest);
        }
        var points = saved.RootElement.GetProperty("buildings").GetProperty("resourcePoints").EnumerateArray();
        Assert.DoesNotContain(points, p => p.GetProperty("x").GetInt32() == -4 && p.GetProperty("y").GetInt32() == 3);
        var shot = Picture.Load(_run.Shot(Run.Name));
        Assert.Equal((W, H), (shot.Width, shot.Height));
    }

    /// <summary>One run: the prepared save, a drag from the worker's cell to the point's cell, then mining.</summary>
    public sealed class Run() : SmokeRuns("mining-smoke", W, H)
    {
        /// <summary>The run's name.</summary>
        public const string Name = "mined";

        /// <summary>Past the loading screen, the drag, some 200 frames of mining and the collecting, with room to spare.</summary>
        public const int Frames = 1000;

        // Cell (x, y) is centred on world (x, y); the camera shows 16 units of height at 40 pixels each around the origin.
        private const string Script = "440 move 180 200\n442 down\n444 move 150 190\n446 move 100 180\n448 move 60 170\n450 move 20 160\n452 move 20 160\n454 up\n";

        private const string Save = """
            {
              "workers": { "spawnedPacks": 1, "workers": [ { "type": "Farmer", "level": 6, "x": 0, "y": 3 } ] },
              "buildings": { "resourcePoints": [
                { "workerType": "Farmer", "level": 4, "miningRemnant": 0, "startMiningTimeSec": 0, "x": 0, "y": 4 },
                { "workerType": "Farmer", "level": 1, "miningRemnant": 0, "startMiningTimeSec": 0, "x": -4, "y": 3 } ] },
              "tutorial": { "isBlockingCompleted": true, "isHintsCompleted": true }
            }
            """;

        protected override Task RunAllAsync() => RunAsync(Name, Frames, Script, Save, "--url-query", "isTutorialDisabled=true");
    }
}
