/*
 * Runs the art demo once at 540x960 for 20 frames and checks its log and screenshot. xUnit awaits
 * the fixture's InitializeAsync before the test, which then reads the stored result and the
 * picture from the fixture's temporary folder. DisposeAsync deletes that folder afterwards, so the
 * screenshot must be loaded before then.
 */
using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>The art demo in a real window: the whole painted set is laid out and the picture is far from blank.</summary>
public sealed class ArtDemoSmokeTests : IClassFixture<ArtDemoSmokeTests.Run>
{
    private readonly Run _run;

    public ArtDemoSmokeTests(Run run)
    {
        _run = run;
    }

    [Fact]
    public void TheWholeSet_IsDrawn()
    {
        DesktopProcess.RequireDisplay();
        // Result stays null when DISPLAY is unset, so the display check has to come before this
        // read.
        var result = _run.Result!;
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains("Art demo showing ", result.Output);
        Assert.DoesNotContain("[Error]", result.Output);

        // The table is (200, 226, 190); the pictures cover a good part of it in many colours.
        var shot = Picture.Load(_run.Shot);
        // The three channel differences are summed: (210, 236, 200) gives 30 and still counts as
        // table, while (220, 240, 200) gives 44 and counts as painted.
        var painted = shot.Find(0, 0, shot.Width - 1, shot.Height - 1, c => Math.Abs(c.Red - 200) + Math.Abs(c.Green - 226) + Math.Abs(c.Blue - 190) > 40);
        Assert.NotNull(painted);
        // At 540x960 this asks for more than 103680 differing pixels.
        Assert.True(painted.Value.Count > shot.Width * shot.Height / 5, $"Only {painted.Value.Count} pixels differ from the table.");
        var warm = shot.Find(0, 0, shot.Width - 1, shot.Height - 1, c => c.Red > 200 && c.Green < 140 && c.Blue < 120);
        Assert.NotNull(warm);
    }

    /// <summary>Runs the demo once.</summary>
    public sealed class Run : IAsyncLifetime
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-art-" + Guid.NewGuid().ToString("N"));

        public string Shot => Path.Combine(Folder, "art.png");

        internal DesktopProcess.Result? Result { get; private set; }

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            Result = await DesktopProcess.RunAsync(
            [
                "--demo", "art", "--window", "540x960", "--frames", 20.ToString(CultureInfo.InvariantCulture),
                "--screenshot", Shot, "--data-dir", Path.Combine(Folder, "data"),
            ]);
        }

        public Task DisposeAsync()
        {
            // When the run was skipped the folder was not created, and deleting a missing
            // directory would throw.
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return Task.CompletedTask;
        }
    }
}
