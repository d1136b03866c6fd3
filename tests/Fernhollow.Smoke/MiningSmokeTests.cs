using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// Mining in a real window with the tutorial off: the save holds a level-5 Farmer on cell (0, -2) and a level-1
/// Farmer resource point on cell (-4, 3); a scripted drag takes the worker onto the point, which is mined out in
/// about five seconds, retires and leaves its reward saved under its cell.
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
    public void A_dragged_worker_mines_the_resource_point_until_it_empties()
    {
        DesktopProcess.RequireDisplay();
        var result = _run.Result;
        Assert.True(result is not null, "The game run did not start.");
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        Assert.Contains("Resource point (-4, 3) is mined out.", result.Output, StringComparison.Ordinal);

        var saved = File.ReadAllText(Path.Combine(_run.DataFolder, "Profile", "PlayerProgress.json"));
        Assert.Contains("\"resourcePointRewards\"", saved, StringComparison.Ordinal);
        Assert.DoesNotContain("\"workerType\": \"Farmer\",\n        \"level\": 1", saved, StringComparison.Ordinal);
        var shot = Picture.Load(_run.Shot);
        Assert.Equal((W, H), (shot.Width, shot.Height));
    }

    /// <summary>One run: the prepared save, a drag from the worker's cell to the point's cell, then mining.</summary>
    public sealed class Run : IAsyncLifetime
    {
        /// <summary>Past the loading screen (about 420 frames), the drag, and some 320 frames of mining with room to spare.</summary>
        public const int Frames = 1300;

        // Cell (x, y) is centred on world (x, y); the camera shows 16 units of height at 40 pixels each around the origin.
        private const string Script = "500 move 180 400\n502 down\n504 move 150 360\n506 move 100 300\n508 move 50 240\n510 move 20 200\n512 move 20 200\n514 up\n";

        private const string Save = """
            {
              "workers": { "spawnedPacks": 1, "workers": [ { "type": "Farmer", "level": 5, "x": 0, "y": -2 } ] },
              "buildings": { "resourcePoints": [ { "workerType": "Farmer", "level": 1, "miningRemnant": 0, "startMiningTimeSec": 0, "x": -4, "y": 3 } ] }
            }
            """;

        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-mining-smoke-" + Guid.NewGuid().ToString("N"));

        public string Shot => Path.Combine(Folder, "mined.png");

        public string DataFolder => Path.Combine(Folder, "data");

        internal DesktopProcess.Result? Result { get; private set; }

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Path.Combine(DataFolder, "Profile"));
            await File.WriteAllTextAsync(Path.Combine(DataFolder, "Profile", "PlayerProgress.json"), Save);
            var script = Path.Combine(Folder, "mining.script");
            await File.WriteAllTextAsync(script, Script);
            Result = await DesktopProcess.RunAsync(
            [
                "--window", $"{W}x{H}", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", Shot,
                "--data-dir", DataFolder, "--script", script, "--url-query", "isTutorialDisabled=true",
            ]);
        }

        public Task DisposeAsync()
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return Task.CompletedTask;
        }
    }
}
