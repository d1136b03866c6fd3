/*
 * Checks screenshots and printed output of the desktop executable. The window tests share the runs
 * made once by DemoRunsFixture, and Shot checks a run's exit code before loading its picture.
 * Sample points are worked out from the layout's fractions, which count Y upwards, and are turned
 * into picture rows by subtracting from H. The title and the chick are found by colour predicates
 * over a region instead of single samples. The last three tests start their own short processes,
 * with other options or without a display.
 */
using Hearth.Text;
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The desktop executable in a real window: the demo scene's colours where its layout puts them, text where
/// headless measurement says it is, and a chick that walks. Layout fractions mirror the demo scene's.
/// </summary>
public sealed class DesktopSmokeTests : IClassFixture<DemoRunsFixture>
{
    private const int W = DemoRunsFixture.Width;
    private const int H = DemoRunsFixture.Height;
    /// <summary>
    /// Pixels per second; at 60 frames a second the chick moves one pixel a frame.
    /// </summary>
    private const float ChickSpeed = 60f;

    private static readonly (byte, byte, byte) Sky = (142, 200, 240);
    private static readonly (byte, byte, byte) Grass = (112, 178, 84);
    private static readonly (byte, byte, byte) HouseWall = (240, 200, 140);
    private static readonly (byte, byte, byte) Roof = (196, 72, 60);
    private static readonly (byte, byte, byte) Leaves = (56, 142, 72);
    private static readonly (byte, byte, byte) Cloud = (236, 244, 250);
    private static readonly (byte, byte, byte) Sun = (255, 236, 150);
    private static readonly (byte, byte, byte) Halo = (255, 250, 215);
    private static readonly (byte, byte, byte) Fence = (226, 212, 180);
    private static readonly (byte, byte, byte) PondMiddle = (128, 196, 236);
    private static readonly (byte, byte, byte) PondRim = (64, 132, 196);

    private readonly DemoRunsFixture _runs;

    public DesktopSmokeTests(DemoRunsFixture runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Window_DrawsSkyLawnHouseAndTreeWhereTheLayoutPutsThem()
    {
        var shot = Shot(_runs.Early, _runs.EarlyShot);
        Assert.Equal((W, H), (shot.Width, shot.Height));

        shot.AssertColour(3, 3, Sky, "sky in the top-left corner");
        shot.AssertColour(W - 3, H * 0.5, Sky, "sky at mid-height on the right");
        shot.AssertColour(W - 3, H - 3, Grass, "lawn in the bottom-right corner");
        shot.AssertColour(W * 0.5, H * 0.75, Grass, "lawn under the house");

        // The house is a 128-pixel picture in a square of 0.42 × width whose bottom-left is (0.08 W, 0.3 H), Y up.
        var side = W * 0.42;
        var left = W * 0.08;
        // The square's top edge is 0.3 H plus its side above the window's bottom, and subtracting
        // that from H gives the row counted from the top.
        var top = H - (H * 0.3 + side);
        // Picture pixels scale with the square: column 22 of 128 is about 0.17 of the side from
        // the left, and row 110 about 0.86 of it from the top.
        shot.AssertColour(left + 22 / 128.0 * side, top + 110 / 128.0 * side, HouseWall, "house wall left of the door");
        shot.AssertColour(left + 64 / 128.0 * side, top + 40 / 128.0 * side, Roof, "roof");

        // The tree is a 96 × 128 picture in a 0.3 W × 0.4 W box whose bottom-left is (0.62 W, 0.3 H).
        var treeTop = H - (H * 0.3 + W * 0.4);
        // Across, 44/96 of the 0.3 W box adds 0.1375 W to its left edge, so the sample is at
        // 0.7575 W, halfway down the box.
        shot.AssertColour(W * 0.62 + 44 / 96.0 * W * 0.3, treeTop + 64 / 128.0 * W * 0.4, Leaves, "tree leaves");
    }

    [Fact]
    public void Window_DrawsCirclesLinesMeshAndClipsWhereTheLayoutPutsThem()
    {
        var shot = Shot(_runs.Early, _runs.EarlyShot);

        // The sun (a disc in a ring) sets behind a cloud band: it is clipped to the sky above the band.
        double sunX = W * 0.8, sunY = H * 0.61, radius = W * 0.07;
        // This point is 0.025 H below the sun's centre, so it shows cloud only if the clip cuts
        // the disc off there.
        shot.AssertColour(sunX, H - H * 0.585, Cloud, "cloud band over the clipped-off part of the sun");
        shot.AssertColour(sunX, H - (sunY + radius * 0.5), Sun, "sun above the clouds");
        shot.AssertColour(sunX, H - (sunY + radius * 1.5), Halo, "ring round the sun", tolerance: 12);
        // Six pixels beyond the ring sample must be sky again, which bounds the ring's outer edge.
        shot.AssertColour(sunX, H - (sunY + radius * 1.5) - 6, Sky, "sky outside the ring");

        // Fence rails in front of the house, between two posts.
        shot.AssertColour(W * 0.58, H - H * 0.26, Fence, "lower fence rail");
        shot.AssertColour(W * 0.58, H - (H * 0.26 + 12), Fence, "upper fence rail");
        // The rails are sampled 12 pixels apart; grass midway shows that they are two separate
        // lines.
        shot.AssertColour(W * 0.58, H - (H * 0.26 + 6), Grass, "lawn between the rails");

        // The pond is a triangle fan shading from its middle to its rim.
        double pondX = W * 0.72, pondY = H - H * 0.065;
        shot.AssertColour(pondX, pondY, PondMiddle, "middle of the pond", tolerance: 10);
        // Nine tenths of the way from the middle colour to the rim colour, with fractions cut off:
        // red is 128 - 64 × 0.9 = 70.4, so 70, and the whole colour is (70, 138, 200).
        var rim = (
            (byte)(PondMiddle.Item1 + (PondRim.Item1 - PondMiddle.Item1) * 0.9),
            (byte)(PondMiddle.Item2 + (PondRim.Item2 - PondMiddle.Item2) * 0.9),
            (byte)(PondMiddle.Item3 + (PondRim.Item3 - PondMiddle.Item3) * 0.9));
        // The pond reaches 0.2 W sideways, so nine tenths of that matches the blend above; the
        // next sample, 4 pixels past the rim, must be lawn.
        shot.AssertColour(pondX + W * 0.2 * 0.9, pondY, rim, "near the pond's rim", tolerance: 10);
        shot.AssertColour(pondX + W * 0.2 + 4, pondY, Grass, "lawn beside the pond");
    }

    [Fact]
    public void Title_InkLiesWhereHeadlessMeasurementPutsIt()
    {
        var shot = Shot(_runs.Early, _runs.EarlyShot);
        const string title = "Fernhollow";
        var size = H * 0.06f;
        var face = FontLibrary.Get(FontLibrary.BoldFontName);
        var box = face.Measure(title, size);
        // Centres the title by its measured width.
        var left = (W - box.X) / 2f;
        // The text's top is 0.93 H above the bottom, so 0.07 H from the top; the ascent, scaled by
        // the size, leads from there down to the baseline.
        var baseline = H - H * 0.93f + face.Ascent * size;

        // The same text painted headless with the same advances says where the ink must be.
        var expected = Picture.Paint(W, (int)(H * 0.15), Sky, canvas =>
        {
            using var typeface = SKTypeface.FromFile(face.FilePath);
            using var font = new SKFont(typeface, size) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true, Edging = SKFontEdging.Antialias };
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(title, left, baseline, font, paint);
        }).Find(0, 0, W, (int)(H * 0.15), IsMostlyWhite);
        // Uses the same region and colour test as the expected picture, so the two bounds and
        // pixel counts can be compared directly.
        var ink = shot.Find(0, 0, W, (int)(H * 0.15), IsMostlyWhite);

        Assert.True(ink is not null, $"No title text drawn in {shot.Path}.");
        Assert.True(expected is not null);
        var (xMin, yMin, xMax, yMax, count, _) = ink.Value;
        var want = expected.Value;
        const int slack = 1;
        Assert.InRange(xMin, want.XMin - slack, want.XMin + slack);
        Assert.InRange(xMax, want.XMax - slack, want.XMax + slack);
        Assert.InRange(yMin, want.YMin - slack, want.YMin + slack);
        Assert.InRange(yMax, want.YMax - slack, want.YMax + slack);
        // Bounds alone would miss strokes that are too thin or too thick, so the amount of ink
        // must agree within 15%: for 1000 expected pixels, 850 to 1150 pass.
        Assert.InRange(count, want.Count * 0.85, want.Count * 1.15);
    }

    [Fact]
    public void Chick_WalksRightBetweenRunsOfDifferentLength()
    {
        var early = ChickCentre(Shot(_runs.Early, _runs.EarlyShot));
        var late = ChickCentre(Shot(_runs.Late, _runs.LateShot));

        // Taking the difference of two runs cancels the starting position. Only the extra frames
        // count, so 30 more frames would mean 30 pixels to the right.
        var expected = ChickSpeed * (DemoRunsFixture.LateFrames - DemoRunsFixture.EarlyFrames) / 60f;
        Assert.InRange(late - early, expected - 2, expected + 2);
    }

    [Fact]
    public void Run_WritesTheLogFileInTheDataFolder()
    {
        // Called for its checks only: a failed run is then reported with its output and not as a
        // missing log.
        Shot(_runs.Early, _runs.EarlyShot);
        var log = Path.Combine(_runs.DataFolder("early"), "fernhollow.log");

        Assert.True(File.Exists(log), $"No log file at {log}.");
        Assert.Contains("Fernhollow starting", File.ReadAllText(log));
    }

    [Fact]
    public async Task UnknownOption_ExitsWithCode2AndSaysWhich()
    {
        var result = await DesktopProcess.RunAsync(["--frames", "1", "--bogus"]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("unknown option '--bogus'", result.Output);
    }

    [Fact]
    public async Task NoDisplay_ExitsWithAClearError()
    {
        var data = Path.Combine(_runs.Folder, "data-no-display");
        var result = await DesktopProcess.RunAsync(["--frames", "1", "--data-dir", data], env =>
        {
            // Both variables go, so that neither X nor Wayland offers a screen.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No display is available", result.Output);
    }

    [Fact]
    public async Task Headless_RunsTheFramesWithoutAWindow()
    {
        var data = Path.Combine(_runs.Folder, "data-headless");
        var result = await DesktopProcess.RunAsync(["--headless", "--frames", "5", "--data-dir", data], env => env.Remove("DISPLAY"));

        // Passes the output as the message, so a failure shows what the program printed.
        Assert.True(result.ExitCode == 0, result.Output);
    }

    /// <summary>White text over the sky, more than half covering the pixel (the sky's red is 142).</summary>
    private static bool IsMostlyWhite(SKColor c) => c.Red > 200 && c.Green > 228 && c.Blue > 240;

    /// <summary>
    /// The low blue limit keeps out the sun (150) and its ring (215), and the red limit keeps out
    /// the grass (112).
    /// </summary>
    private static bool IsChick(SKColor c) => c.Red > 230 && c.Green is > 190 and < 230 && c.Blue < 90;

    private static double ChickCentre(Picture shot)
    {
        // Only the lower half is searched, where the lawn is.
        var found = shot.Find(0, H / 2, W, H, IsChick);
        Assert.True(found is not null, $"No chick on the lawn in {shot.Path}.");
        return found.Value.CentreX;
    }

    private static Picture Shot(DesktopProcess.Result? run, string path)
    {
        // Checked before the run itself, so a missing screen is named as the cause instead of a
        // null run.
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The desktop runs did not start.");
        Assert.True(run.ExitCode == 0, $"The desktop executable exited with {run.ExitCode}:\n{run.Output}");
        return Picture.Load(path);
    }
}
