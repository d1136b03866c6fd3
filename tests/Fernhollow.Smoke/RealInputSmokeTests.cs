/*
 * Checks that real X input reaches the UI demo, by comparing a live run with scripted ones.
 * Scripted runs of the desktop executable first supply the control layout and two reference
 * pictures, for one click and for three. A live run is then clicked and typed into through
 * xdotool, each stage waiting for the demo's own output, and is ended by a signal. Only after it
 * exits is its screenshot read and its counter compared with the references pixel by pixel. The
 * runs share one temporary folder, where each has its own data directory.
 */
using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>
/// The UI demo driven by real X events (xdotool under the virtual screen), not by an input script: quick clicks
/// whose press and release reach the window together, and typed keys.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed class RealInputSmokeTests : IDisposable
{
    private const int Width = 360;
    private const int Height = 640;
    private static readonly (byte, byte, byte) LampOn = (76, 175, 80);

    /// <summary>
    /// Joined with the expected label text to form the output the live run waits for, such as "UI
    /// demo shows: Clicks: 3".
    /// </summary>
    private const string Shown = "UI demo shows: ";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-xinput-" + Guid.NewGuid().ToString("N"));

    public RealInputSmokeTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XdotoolFact]
    public async Task QuickRealClicks_EachCount_AndTypedKeysReachTheField()
    {
        DesktopProcess.RequireDisplay();

        // A scripted run gives the layout and the picture of "Clicks: 3", clicked on three separate frames.
        var layout = await ScriptedLayout();
        var button = layout.Centre("Button");
        // Each script line starts with its frame number. The last one parks the pointer at 2,2, as
        // the live run does too, so a pointer over the button cannot make the pictures differ.
        var reference = await Scripted("three", 30, $"5 click {F(button.X)} {F(button.Y)}\n8 click {F(button.X)} {F(button.Y)}\n11 click {F(button.X)} {F(button.Y)}\n14 move 2 2\n");
        // The control picture: it proves below that the counter region can tell one click from
        // three.
        var one = await Scripted("one", 30, $"5 click {F(button.X)} {F(button.Y)}\n14 move 2 2\n");

        var shot = Path.Combine(_folder, "real.png");
        // No frame count or script is passed here, unlike the scripted runs; the TERM signal below
        // ends this run.
        using var game = DesktopProcess.Start(
            ["--demo", "ui", "--window", $"{Width}x{Height}", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-real")],
            env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("UI demo layout: Button");
        // The search can print several window ids, one per line; the first is used.
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("mousemove", "--window", window, F(button.X), F(button.Y));
        await Task.Delay(300);

        // Press and release back to back, three times in one go: they arrive within one frame.
        Xdotool.Run("mousedown", "1", "mouseup", "1", "mousedown", "1", "mouseup", "1", "mousedown", "1", "mouseup", "1");
        await game.WaitForOutputAsync(Shown + "Clicks: 3");

        var field = layout.Centre("Field");
        // The click puts the focus in the field before the typing. The reference runs never do
        // this, so only the counter region is compared, not the whole picture.
        Xdotool.Run("mousemove", "--window", window, F(field.X), F(field.Y), "click", "1");
        await Task.Delay(800);
        Xdotool.Run("type", "--window", window, "--delay", "30", "Fern");
        Xdotool.Run("mousemove", "--window", window, "2", "2");

        // Real events go through the window system at its own pace: the demo says when the name has arrived.
        await game.WaitForOutputAsync(Shown + "Hello, Fern!");
        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();

        Assert.True(result.ExitCode == 0, $"The desktop executable exited with {result.ExitCode}:\n{result.Output}");
        var real = Picture.Load(shot);
        real.AssertColour(layout.Centre("Lamp").X, layout.Centre("Lamp").Y, LampOn, "lamp lit by the clicks");
        var counter = CounterRegion(layout);
        Assert.True(SameRegion(Picture.Load(one), Picture.Load(reference), counter) > 0, "One click and three clicks draw different counters.");
        var differing = SameRegion(real, Picture.Load(reference), counter);
        Assert.True(differing == 0, $"The counter after three quick real clicks differs from 'Clicks: 3' in {differing} pixels (see {shot}).");

        var g = layout["Greeting"];
        // This only looks for a dark pixel inside the greeting's box; the wording was already
        // checked through the output.
        Assert.True(real.Find((int)g.X, (int)g.Y, (int)(g.X + g.W), (int)(g.Y + g.H), c => c.Red < 120 && c.Green < 120 && c.Blue < 130) is not null, "The typed name is greeted.");
    }

    /// <summary>
    /// Rounds to whole pixels without a culture's separators, so 180.4 becomes "180" in scripts and
    /// xdotool arguments alike.
    /// </summary>
    private static string F(double v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The counter label right of the lamp, on the button's row.</summary>
    private static (int X0, int Y0, int X1, int Y1) CounterRegion(UiDemoLayout layout)
    {
        var lamp = layout["Lamp"];
        var b = layout["Button"];
        // Starts 4 pixels past the lamp and ends at x = 336 (360 - 24); the right and bottom edges
        // are exclusive.
        return ((int)(lamp.X + lamp.W + 4), (int)b.Y, Width - 24, (int)(b.Y + b.H));
    }

    /// <summary>The number of pixels in the region whose colours differ by more than a little.</summary>
    private static int SameRegion(Picture a, Picture b, (int X0, int Y0, int X1, int Y1) r)
    {
        var count = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                // One channel is enough to count a pixel: a difference of 8 passes, 9 does not.
                if (Math.Abs(p.Red - q.Red) > 8 || Math.Abs(p.Green - q.Green) > 8 || Math.Abs(p.Blue - q.Blue) > 8)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private async Task<UiDemoLayout> ScriptedLayout()
    {
        var path = Path.Combine(_folder, "idle.script");
        await File.WriteAllTextAsync(path, "1 move 2 2\n");
        var run = await DesktopProcess.RunAsync(["--demo", "ui", "--window", $"{Width}x{Height}", "--frames", "3", "--script", path, "--data-dir", Path.Combine(_folder, "data-idle")]);
        Assert.True(run.ExitCode == 0, run.Output);
        return UiDemoLayout.Parse(run.Output);
    }

    /// <summary>
    /// The name keys the script, picture and data folder, so it must be unique within a test. The
    /// frame count must reach past the script's last frame, as 30 does for 14.
    /// </summary>
    private async Task<string> Scripted(string name, int frames, string script)
    {
        var path = Path.Combine(_folder, name + ".script");
        var shot = Path.Combine(_folder, name + ".png");
        await File.WriteAllTextAsync(path, script);
        var run = await DesktopProcess.RunAsync(
        [
            "--demo", "ui", "--window", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--script", path, "--data-dir", Path.Combine(_folder, "data-" + name),
        ]);
        Assert.True(run.ExitCode == 0, run.Output);
        return shot;
    }
}
