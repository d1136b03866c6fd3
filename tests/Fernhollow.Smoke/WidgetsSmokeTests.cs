/*
 * Compares two runs of the widgets demo, one untouched and one scripted, through their log lines
 * and screenshots. The nested Runs fixture makes both once for the class; the plain run goes
 * first, because the script's click positions are computed from the layout it logs. Tests pass a
 * run through Output, which fails if it is missing or ended badly, then find each widget's
 * rectangle with Layout and search the pictures there. The helpers for colours and parsing are
 * shared by the tests and the fixture's script building.
 */
using System.Globalization;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The widgets demo in a real window: every widget family is drawn, and a script that steps the carousel, fills
/// the progress bar, picks toggles, mirrors a row, flips the switch, steps the animated mood tile and scrolls the
/// recycled list changes what is shown.
/// </summary>
public sealed class WidgetsSmokeTests : IClassFixture<WidgetsSmokeTests.Runs>
{
    private const string Prefix = "Widgets demo ";

    /// <summary>
    /// Names as the demo logs them in its layout lines; one without such a line fails in Layout
    /// before any pixel is searched.
    /// </summary>
    private static readonly string[] Families =
        ["Sliced", "Filled", "Bands", "Tiled", "Arrow", "Progress", "Switch", "Carousel", "List", "Toggle0", "Mirrored", "Mood"];

    private readonly Runs _runs;

    public WidgetsSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void EveryWidgetFamily_IsDrawn()
    {
        var output = Output(_runs.Plain);
        var shot = Picture.Load(_runs.PlainShot);

        Assert.DoesNotContain("[Error]", output);
        foreach (var name in Families)
        {
            var r = Layout(output, name);
            // The search area is drawn in by 2 pixels on each side, and over 100 pixels unlike the
            // backdrop are needed, so a few stray edge pixels do not count as a widget.
            var drawn = shot.Find((int)r.X + 2, (int)r.Y + 2, (int)(r.X + r.W) - 2, (int)(r.Y + r.H) - 2, c => !IsBackdrop(c));
            Assert.True(drawn is { Count: > 100 }, $"Nothing of {name} is drawn in {shot.Path}.");
        }
    }

    [Fact]
    public void Script_StepsTheCarouselFillsTheBarAndLimitsTheToggles()
    {
        var output = Output(_runs.Scripted);

        Assert.DoesNotContain("[Error]", output);
        Assert.Contains(Prefix + "centred: Card 3", output);
        Assert.Contains(Prefix + "progress: 0.75", output);
        Assert.Contains(Prefix + "toggles on: 2", output);
        // The script clicks three toggles, so this line would appear if the third were let on
        // beside the other two.
        Assert.DoesNotContain(Prefix + "toggles on: 3", output);
        Assert.Contains(Prefix + "direction: right-to-left", output);
        Assert.Contains(Prefix + "switch: on", output);
        Assert.Contains(Prefix + "recycled: Row 1 as item 6", output);
        Assert.Contains(Prefix + "mood: 2", output);
    }

    [Fact]
    public void Script_ChangesWhatIsShown()
    {
        var output = Output(_runs.Plain);
        // Called for its assertions: a failed scripted run is reported with its output before its
        // picture is loaded. The rectangles for both pictures come from the plain run's log.
        _ = Output(_runs.Scripted);
        var before = Picture.Load(_runs.PlainShot);
        var after = Picture.Load(_runs.ScriptedShot);

        var bar = Layout(output, "Progress");
        var filledBefore = Green(before, bar);
        var filledAfter = Green(after, bar);
        // The fill must more than double: 100 green pixels before call for at least 201 after.
        Assert.True(filledAfter > filledBefore * 2, $"The progress bar fill went from {filledBefore} to {filledAfter} pixels.");

        // The red chip starts at the left of the mirrored row and ends at its right.
        var row = Layout(output, "Mirrored");
        var redBefore = before.Find((int)row.X, (int)row.Y, (int)(row.X + row.W), (int)(row.Y + row.H), IsRed);
        var redAfter = after.Find((int)row.X, (int)row.Y, (int)(row.X + row.W), (int)(row.Y + row.H), IsRed);
        Assert.NotNull(redBefore);
        Assert.NotNull(redAfter);
        Assert.True(redBefore.Value.CentreX < row.X + row.W / 2, "The red chip did not start on the left.");
        Assert.True(redAfter.Value.CentreX > row.X + row.W / 2, "The red chip was not mirrored to the right.");

        // The animator turns the mood tile from gold to green.
        var mood = Layout(output, "Mood");
        before.AssertColour(mood.X + mood.W / 2, mood.Y + mood.H / 2, (236, 184, 64), "The mood tile before the click", 12);
        after.AssertColour(mood.X + mood.W / 2, mood.Y + mood.H / 2, (76, 174, 92), "The mood tile after the click", 12);
    }

    /// <summary>
    /// Counts clearly green pixels in the rectangle; no match gives null, which becomes 0, so an
    /// empty bar can still be compared.
    /// </summary>
    private static int Green(Picture shot, (double X, double Y, double W, double H) r) =>
        shot.Find((int)r.X, (int)r.Y, (int)(r.X + r.W), (int)(r.Y + r.H), c => c.Green > 150 && c.Red < 120 && c.Blue < 120)?.Count ?? 0;

    /// <summary>
    /// Each channel may differ by up to 7 from (64, 92, 120), which lets small rendering
    /// differences still count as backdrop.
    /// </summary>
    private static bool IsBackdrop(SKColor c) => Math.Abs(c.Red - 64) < 8 && Math.Abs(c.Green - 92) < 8 && Math.Abs(c.Blue - 120) < 8;

    private static bool IsRed(SKColor c) => c.Red > 200 && c.Green < 120 && c.Blue < 120;

    private static string Output(DesktopProcess.Result? run)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The widgets demo runs did not start.");
        Assert.True(run.ExitCode == 0, $"The desktop executable exited with {run.ExitCode}:\n{run.Output}");
        return run.Output;
    }

    /// <summary>
    /// Reads the last layout line logged for the name, so a part logged again counts at its newest
    /// place. The space ending the marker keeps a name from matching a longer one that starts with
    /// it. "Widgets demo layout: List 10 20 300 200" gives (10, 20, 300, 200); a last line without
    /// a newline is read to the end of the output.
    /// </summary>
    private static (double X, double Y, double W, double H) Layout(string output, string name)
    {
        var marker = Prefix + "layout: " + name + " ";
        var at = output.LastIndexOf(marker, StringComparison.Ordinal);
        Assert.True(at >= 0, $"The demo did not log where {name} is:\n{output}");
        var end = output.IndexOf('\n', at);
        var f = output[(at + marker.Length)..(end < 0 ? output.Length : end)].Trim().Split(' ');
        return (D(f[0]), D(f[1]), D(f[2]), D(f[3]));
    }

    private static double D(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Runs the widgets demo in a 540 × 960 window: once untouched, once with a script played over its parts.</summary>
    public sealed class Runs : IAsyncLifetime
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-widgets-smoke-" + Guid.NewGuid().ToString("N"));

        public string PlainShot => Path.Combine(Folder, "plain.png");

        public string ScriptedShot => Path.Combine(Folder, "scripted.png");

        internal DesktopProcess.Result? Plain { get; private set; }

        internal DesktopProcess.Result? Scripted { get; private set; }

        public async Task InitializeAsync()
        {
            // Without a display both results stay null, and Output deals with that in each test.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return;
            }

            Directory.CreateDirectory(Folder);
            Plain = await Run("plain", PlainShot, 12, null);
            // A failed plain run has no dependable layout to click on, so Scripted stays null.
            if (Plain.ExitCode != 0)
            {
                return;
            }

            var output = Plain.Output;
            string Click(int frame, string name)
            {
                var r = Layout(output, name);
                // Aims at the rectangle's centre in whole pixels: (10, 20, 30, 40) at frame 4
                // gives "4 click 25 40". The invariant culture keeps number formatting independent
                // of the machine.
                return string.Create(CultureInfo.InvariantCulture, $"{frame} click {r.X + r.W / 2:0} {r.Y + r.H / 2:0}\n");
            }

            var list = Layout(output, "List");
            // Frame numbers rise from step to step. The two clicks on Next are 16 frames apart,
            // the later clicks 2 to 4.
            var script = "1 move 2 2\n"
                + Click(4, "Next") + Click(20, "Next")
                + Click(36, "Plus") + Click(40, "Plus")
                + Click(44, "Toggle0") + Click(48, "Toggle1") + Click(52, "Toggle2")
                + Click(56, "Mirror") + Click(60, "Switch") + Click(62, "Mood")
                + string.Create(CultureInfo.InvariantCulture, $"64 move {list.X + list.W / 2:0} {list.Y + list.H / 2:0}\n")
                + "65 scroll 0 -3\n66 scroll 0 -3\n";
            // The last event is at frame 66, so 24 frames remain for its effects before the run
            // ends; the mood tile, clicked at 62, has 28 to change colour.
            Scripted = await Run("scripted", ScriptedShot, 90, script);
        }

        public Task DisposeAsync()
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }

            return Task.CompletedTask;
        }

        /// <summary>
        /// Each run gets its own data folder, such as "data-plain", so nothing saved by the first
        /// reaches the second. A null script leaves the --script argument out.
        /// </summary>
        private Task<DesktopProcess.Result> Run(string name, string shot, int frames, string? script)
        {
            var args = new List<string>
            {
                "--demo", "widgets", "--window", "540x960", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", Path.Combine(Folder, "data-" + name),
            };
            if (script is not null)
            {
                var path = Path.Combine(Folder, name + ".script");
                File.WriteAllText(path, script);
                args.AddRange(["--script", path]);
            }

            return DesktopProcess.RunAsync(args);
        }
    }
}
