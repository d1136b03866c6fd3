using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The battle scene opened on its own (<c>--demo battle</c>) in a real window: the mock teams jump in under their
/// panels and the wave counter, and with the speed toggle pressed the battle plays to its end window.
/// </summary>
public sealed class BattleSmokeTests : IClassFixture<BattleSmokeTests.Runs>
{
    private const int W = 540;
    private const int H = 960;

    private readonly Runs _runs;

    public BattleSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Both_teams_stand_on_the_field_under_the_wave_counter()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["entry"];
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[Error]", result.Output);

        var shot = Picture.Load(_runs.Shot("entry"));
        Assert.NotNull(PetsIn(shot, 0, W / 2));
        Assert.NotNull(PetsIn(shot, W / 2, W - 1));

        // The cream wave counter at the top centre, with dark ink on it.
        shot.AssertColour(W / 2 - 40, 32, (255, 247, 230), "the wave counter", tolerance: 30);
        Assert.NotNull(shot.Find(W / 2 - 50, 30, W / 2 + 50, 80, c => c.Red < 110 && c.Green < 90));
    }

    [Fact]
    public void At_double_speed_the_battle_ends_in_the_end_window()
    {
        DesktopProcess.RequireDisplay();
        var result = _runs.Results["end"];
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.DoesNotContain("[Error]", result.Output);

        // The end window's cream panel over the dimmed field, with the result in dark ink and a green button.
        var shot = Picture.Load(_runs.Shot("end"));
        shot.AssertColour(W / 2 - 200, H / 2 + 120, (255, 247, 230), "the end window's panel", tolerance: 30);
        Assert.NotNull(shot.Find(W / 2 - 150, 300, W / 2 + 150, 370, c => c.Red < 110 && c.Green < 90 && c.Blue < 90));
        Assert.NotNull(shot.Find(W / 2 - 100, 640, W / 2 + 100, 720, c => c.Green > 140 && c.Red < 130));
    }

    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX)? PetsIn(Picture shot, int x0, int x1) =>
        shot.Find(x0, 330, x1, 760, c => c.Red > 200 && c.Green < 120 && c.Blue < 120);

    /// <summary>Runs the demo twice: a short run, and a long one with the speed toggle clicked.</summary>
    public sealed class Runs : IAsyncLifetime
    {
        private static readonly Dictionary<string, (int Frames, string Script)> Plan = new()
        {
            ["entry"] = (300, string.Empty),
            ["end"] = (2600, "20 click 456 904\n"),
        };

        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-battle-smoke-" + Guid.NewGuid().ToString("N"));

        internal Dictionary<string, DesktopProcess.Result> Results { get; } = [];

        public string Shot(string run) => Path.Combine(Folder, run + ".png");

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            var runs = Plan.Select(async pair =>
            {
                var args = new List<string>
                {
                    "--demo", "battle", "--window", $"{W}x{H}", "--frames", pair.Value.Frames.ToString(CultureInfo.InvariantCulture),
                    "--screenshot", Shot(pair.Key), "--data-dir", Path.Combine(Folder, "data-" + pair.Key),
                };
                if (pair.Value.Script.Length > 0)
                {
                    var script = Path.Combine(Folder, pair.Key + ".script");
                    await File.WriteAllTextAsync(script, pair.Value.Script);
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
    }
}
