using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The colouring demo in a real window, driven by scripted clicks: a click inside a zone fills it with the red
/// pencil, a click on the blue swatch picks it, and a click in another zone fills that one blue. The picture is
/// 400 × 400 window pixels in the middle of the 540 × 960 window.
/// </summary>
public sealed class ColouringSmokeTests : IClassFixture<ColouringSmokeTests.Run>
{
    private const string Prefix = "Colouring demo ";

    private readonly Run _run;

    public ColouringSmokeTests(Run run)
    {
        _run = run;
    }

    [Fact]
    public void ScriptedClicks_FillTheirZones_WithThePickedPencils()
    {
        DesktopProcess.RequireDisplay();
        var result = _run.Result!;
        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Contains(Prefix + "ready with 4 zones", result.Output);
        Assert.Contains(Prefix + "filled zone 3", result.Output);
        Assert.Contains(Prefix + "picked swatch 2", result.Output);
        Assert.Contains(Prefix + "filled zone 2", result.Output);
        Assert.DoesNotContain("[Error]", result.Output);

        var shot = Picture.Load(_run.Shot);
        shot.AssertColour(220, 480, (220, 80, 60), "the left half of the circle, filled red");
        shot.AssertColour(120, 480, (92, 158, 229), "the frame's inside, filled blue");
        shot.AssertColour(130, 350, (92, 158, 229), "the frame's inside far from the click, filled blue");
        shot.AssertColour(320, 480, (250, 246, 236), "the right half of the circle, left blank on paper");
        shot.AssertColour(270, 300, (40, 44, 52), "the frame's line, drawn over the colours");
    }

    /// <summary>Runs the demo once with the clicks.</summary>
    public sealed class Run : IAsyncLifetime
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-colouring-" + Guid.NewGuid().ToString("N"));

        public string Shot => Path.Combine(Folder, "coloured.png");

        internal DesktopProcess.Result? Result { get; private set; }

        public async Task InitializeAsync()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            var script = Path.Combine(Folder, "clicks.script");
            await File.WriteAllTextAsync(script, "5 click 220 480\n10 click 220 780\n14 click 120 480\n");
            Result = await DesktopProcess.RunAsync(
            [
                "--demo", "colouring", "--window", "540x960", "--frames", 60.ToString(CultureInfo.InvariantCulture),
                "--screenshot", Shot, "--script", script, "--data-dir", Path.Combine(Folder, "data"),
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
