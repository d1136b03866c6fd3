/*
 * Judges the demo by the pixels and log of two finished runs, an early and a late one, which the
 * class fixture makes once for all the tests here. Each test gets its picture through Shot, which
 * first checks that the run happened and succeeded, then turns world positions into pixels with X
 * and Y. Still things are probed at single points; moving things are found by colour inside a
 * rectangle and compared between the two runs.
 */
using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>
/// The content demo in a real window: its tile map, mesh cloud, garland line and overlay console where its
/// layout puts them, a fox that breathes, a fox that wanders, a chest that bursts into sparkles and coins, and
/// the sounds it plays (heard or not, the run must not hang without a sound device). The world is 16 units
/// high centred on the origin: 40 pixels a unit in the 360 × 640 window.
/// </summary>
public sealed class ContentDemoSmokeTests : IClassFixture<ContentDemoRunsFixture>
{
    private const int W = ContentDemoRunsFixture.Width;
    private const int H = ContentDemoRunsFixture.Height;
    private const double PixelsPerUnit = H / 16.0;

    private static readonly (byte, byte, byte) LightGrass = (143, 200, 98);
    private static readonly (byte, byte, byte) DarkGrass = (110, 172, 79);
    private static readonly (byte, byte, byte) Cloud = (250, 252, 255);
    private static readonly (byte, byte, byte) Garland = (210, 90, 110);

    private readonly ContentDemoRunsFixture _runs;

    public ContentDemoSmokeTests(ContentDemoRunsFixture runs)
    {
        _runs = runs;
    }

    [Fact]
    public void TileMap_LaysTheBoardInAlternatingGrass()
    {
        var shot = Shot(_runs.Early, _runs.EarlyShot);
        Assert.Equal((W, H), (shot.Width, shot.Height));

        // Cells of 1.2 units from (-4.2, -6.6); (column + row) even is light.
        shot.AssertColour(X(-3.6), Y(-6.0), LightGrass, "light cell (0, 0)", tolerance: 10);
        // A cell's centre is the corner plus (index + 0.5) × 1.2: column 1 gives -4.2 + 1.8 =
        // -2.4, and row 0 gives -6.6 + 0.6 = -6.0.
        shot.AssertColour(X(-2.4), Y(-6.0), DarkGrass, "dark cell (1, 0)", tolerance: 10);
        shot.AssertColour(X(3.6), Y(0.0), DarkGrass, "dark cell (6, 5)", tolerance: 10);
        shot.AssertColour(X(2.4), Y(0.0), LightGrass, "light cell (5, 5)", tolerance: 10);
    }

    [Fact]
    public void MeshAndLine_DrawTheCloudAndTheGarland()
    {
        var shot = Shot(_runs.Early, _runs.EarlyShot);

        shot.AssertColour(X(2.2), Y(2.15), Cloud, "middle of the cloud mesh", tolerance: 8);
        var x = -0.45;
        // The line is a parabola, 3.6 high at x = ±4.6 and sagging to 3.2 in the middle. At x =
        // -0.45 it is about 3.204 high, which is pixel (162, 192).
        shot.AssertColour(X(x), Y(3.6 - 0.4 * (1 - x * x / (4.6 * 4.6))), Garland, "the garland line", tolerance: 24);
    }

    [Fact]
    public void Overlay_DrawsTheConsoleOverTheSky()
    {
        var shot = Shot(_runs.Late, _runs.LateShot);
        // 640 × 0.22 rounds to 141, so the panel ends at 149 and the probe below lands at (12,
        // 146), just inside its lower edge.
        var bottom = 8 + Math.Round(H * 0.22);

        var c = shot.At(12, bottom - 3);
        Assert.True(c.Red < 70 && c.Green < 80 && c.Blue < 95, $"The console's dark panel is missing at (12, {bottom - 3}) of {shot.Path}: ({c.Red}, {c.Green}, {c.Blue}).");
        var ink = shot.Find(8, 8, W - 8, (int)bottom, p => p.Red > 200 && p.Green > 200 && p.Blue > 200);
        // The pattern also fails when Find returns null, so a console without text gives this
        // message.
        Assert.True(ink is { Count: > 150 }, $"No console text in {shot.Path}.");
    }

    [Fact]
    public void Fox_IsDrawnAndBreathes()
    {
        var early = FoxBox(Shot(_runs.Early, _runs.EarlyShot));
        var late = FoxBox(Shot(_runs.Late, _runs.LateShot));

        // The count bounds reject both a few stray pixels and a match far too large to be the fox.
        Assert.InRange(early.Count, 800, 12000);
        Assert.InRange(late.Count, 800, 12000);
        Assert.True(Math.Abs(early.YMin - late.YMin) >= 2, $"The fox's top stayed at {early.YMin} px: its idle animation did not move it.");
    }

    [Fact]
    public void Wanderer_MovesAcrossTheBoard()
    {
        var early = BlueFox(Shot(_runs.Early, _runs.EarlyShot));
        var late = BlueFox(Shot(_runs.Late, _runs.LateShot));

        // The difference is signed: the fox must have gone right by at least 4 pixels, a tenth of
        // a world unit.
        Assert.True(late.CentreX - early.CentreX >= 4, $"The blue fox moved from {early.CentreX:0.0} to {late.CentreX:0.0} px.");
    }

    [Fact]
    public void Chest_BurstsIntoSparklesAndCoinsWhenItOpens()
    {
        var early = Gold(Shot(_runs.Early, _runs.EarlyShot));
        var late = Gold(Shot(_runs.Late, _runs.LateShot));

        Assert.True(early < 5, $"{early} gold pixels over the chest before it opened.");
        Assert.True(late > 40, $"Only {late} gold pixels over the chest after it opened.");
    }

    [Fact]
    public void Sounds_ArePlayedAndTheArtIsCachedBetweenRuns()
    {
        // Called for its checks alone: they prove the late run exists before its output is read.
        // The fixture sets Early before Late, so Early is then set too.
        Shot(_runs.Late, _runs.LateShot);

        Assert.Contains("Sound: MusicLoop", _runs.Early!.Output);
        Assert.Contains("Sound: ChestOpen", _runs.Late!.Output);
        Assert.Contains("Sound: Coin", _runs.Late.Output);
        Assert.Contains("pictures painted", _runs.Early.Output);
        Assert.Contains("pictures read from the cache", _runs.Late.Output);
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_runs.DataFolder, "ArtCache"), "content_demo-*.png"));
    }

    /// <summary>
    /// The 360-pixel width spans 9 units, so world x runs from -4.5 to 4.5 and X(0) is 180.
    /// </summary>
    private static double X(double world) => (world + W / PixelsPerUnit / 2) * PixelsPerUnit;

    /// <summary>
    /// World y points up and pixel y down: Y(8) is 0 and Y(-6) is 560. Search rectangles therefore
    /// pass the higher world y first.
    /// </summary>
    private static double Y(double world) => (8 - world) * PixelsPerUnit;

    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX) FoxBox(Picture shot)
    {
        // Orange fur, on the left of the board (the fox stands at (-2.4, -4)).
        var found = shot.Find((int)X(-4.2), (int)Y(-1.0), (int)X(-0.6), (int)Y(-4.6), IsFur);
        Assert.True(found is not null, $"No orange fox in {shot.Path}.");
        return found.Value;
    }

    private static (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX) BlueFox(Picture shot)
    {
        // The blue-grey test leaves out the surroundings: light grass has a blue of only 98, and
        // the cloud's red of 250 is over the limit.
        var found = shot.Find((int)X(-3.0), (int)Y(0.5), (int)X(3.0), (int)Y(-1.8), c => c.Blue > 185 && c.Blue > c.Red + 25 && c.Red is > 120 and < 195 && c.Green is > 140 and < 215);
        Assert.True(found is not null, $"No blue-grey fox on the board in {shot.Path}.");
        return found.Value;
    }

    /// <summary>
    /// No match counts as zero instead of failing, because the early picture is expected to hold
    /// next to no gold.
    /// </summary>
    private static int Gold(Picture shot) =>
        shot.Find((int)X(1.0), (int)Y(1.0), (int)X(3.9), (int)Y(-3.2), c => c.Red > 230 && c.Green is > 170 and < 236 && c.Blue < 110)?.Count ?? 0;

    private static bool IsFur(SKColor c) => c.Red > 215 && c.Green is > 120 and < 185 && c.Blue < 110;

    /// <summary>
    /// The order gives the most useful failure: the fixture leaves its results null without a
    /// display, so that is checked first, and a bad exit code shows the game's output before a
    /// missing picture can throw.
    /// </summary>
    private static Picture Shot(DesktopProcess.Result? run, string path)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The content demo runs did not start.");
        Assert.True(run.ExitCode == 0, $"The content demo exited with {run.ExitCode}:\n{run.Output}");
        return Picture.Load(path);
    }
}
