/*
 * Pins down how the canvas divides line art into numbered zones and how a tap finds one. Opaque
 * pixels become borders (-1), seeds grow the background as zone 1, and the remaining regions are
 * numbered after it. A correction then widens the zones by one pixel into the borders, which is
 * why expected columns differ from the drawn picture. SeekNearestDrawableZone reads the finished
 * map, so its expected values depend on that widening too.
 */
using Dunvar.App.Orvanel.Activities;
using Hearth.Mathematics;
using Quarn.Tests.Engine;

namespace Quarn.Tests.Dunvar.Colouring;

public sealed class DrawingCanvasZoneTests : EngineTest
{
    /// <summary>
    /// The limit itself still counts as open: 220 leaves a paintable pixel and 221 is the first
    /// border value.
    /// </summary>
    [Theory]
    [InlineData(221, -1, 0)]
    [InlineData(220, 1, 1)]
    public void LineArtAlphaAbove220_MakesABorderPixel(byte alpha, int zone, int total)
    {
        using var canvas = new DrawingCanvas(LineArt.Make(1, 1, (_, _) => alpha), null, null);

        Assert.Equal(zone, canvas.GetZoneAtPoint(0, 0));
        Assert.Equal(total, canvas.TotalZoneCount);
    }

    /// <summary>
    /// With no background seeded, the leftmost region takes number 1. The lines at columns 2 and 4
    /// each touch two zones and go to the left one, so no -1 remains.
    /// </summary>
    [Fact]
    public void WithoutSeeds_ZonesFollowColumnOrder_AndOnePixelLinesJoinTheNeighbourCountedFirst()
    {
        using var canvas = new DrawingCanvas(LineArt.FromRows("..#.#..", "..#.#..", "..#.#.."), null, null);

        Assert.Equal(3, canvas.TotalZoneCount);
        for (var y = 0; y < 3; y++)
        {
            Assert.Equal([1, 1, 1, 2, 2, 3, 3], Enumerable.Range(0, 7).Select(x => canvas.GetZoneAtPoint(x, y)));
        }
    }

    /// <summary>
    /// The line covers columns 2 to 6. Zone 1 takes column 2 and zone 2 takes column 6; the
    /// correction runs one pixel deep, so columns 3 to 5 stay border.
    /// </summary>
    [Fact]
    public void AFivePixelLine_KeepsItsThreeMiddleColumnsAsBorder()
    {
        using var canvas = new DrawingCanvas(LineArt.FromRows("..#####..", "..#####..", "..#####.."), null, null);

        Assert.Equal([1, 1, 1, -1, -1, -1, 2, 2, 2], Enumerable.Range(0, 9).Select(x => canvas.GetZoneAtPoint(x, 1)));
    }

    /// <summary>
    /// Seed (1, 0) is on a line and (0, 1) is in a column already filled from (0, 0), so neither
    /// adds a zone. Seed (4, 1) fills a separate region but still gives it number 1: all background
    /// shares one number, and the unseeded middle becomes 2.
    /// </summary>
    [Fact]
    public void SeedsGrowTheBackground_AndSeedsOnBordersOrFilledRegionsGrowNothing()
    {
        var picture = LineArt.FromRows(
            ".#.#.",
            ".#.#.");
        using var canvas = new DrawingCanvas(picture, null, LineArt.Seeds((1, 0), (0, 0), (0, 1), (4, 1)));

        Assert.Equal(2, canvas.TotalZoneCount);
        Assert.Equal([1, 1, 2, 2, 1], Enumerable.Range(0, 5).Select(x => canvas.GetZoneAtPoint(x, 0)));
    }

    /// <summary>
    /// The seeds lie left of, right of and above a 3 × 1 picture. With none usable, numbering falls
    /// back to the unseeded column order.
    /// </summary>
    [Fact]
    public void SeedsOffThePicture_AreIgnored()
    {
        using var canvas = new DrawingCanvas(LineArt.FromRows(".#."), null, LineArt.Seeds((-1, 0), (3, 0), (0, 5)));

        Assert.Equal([1, 1, 2], Enumerable.Range(0, 3).Select(x => canvas.GetZoneAtPoint(x, 0)));
    }

    /// <summary>
    /// Both seeds lie in the same outer region, so the second finds it filled. The enclosed pixels
    /// at (2, 2) to (4, 2) have no seed and become zone 2.
    /// </summary>
    [Fact]
    public void AClosedShapeWithTwoSeedsOutside_GivesTheBackgroundAndOneZone()
    {
        var picture = LineArt.FromRows(
            ".......",
            ".#####.",
            ".#...#.",
            ".#####.",
            ".......");
        using var canvas = new DrawingCanvas(picture, null, LineArt.Seeds((0, 0), (6, 4)));

        Assert.Equal(2, canvas.TotalZoneCount);
        Assert.Equal(2, canvas.GetZoneAtPoint(3, 2));
        Assert.Equal(1, canvas.GetZoneAtPoint(0, 2));
    }

    /// <summary>
    /// The line at x 200 separates the seed from the left part. The right side gets number 1 only
    /// because it is seeded; by column order the left would come first.
    /// </summary>
    [Fact]
    public void ASeedOnALargePicture_GrowsItsOwnRegion()
    {
        using var canvas = new DrawingCanvas(LineArt.Make(300, 200, (x, _) => x == 200 ? (byte)255 : (byte)0), null, LineArt.Seeds((250, 150)));

        Assert.Equal(1, canvas.GetZoneAtPoint(250, 150));
        Assert.Equal(2, canvas.GetZoneAtPoint(100, 100));
    }

    // Column 0 is background, columns 1 to 13 a thick line, a colourable block from (14, 4) to (26, 16) once the
    // border correction has grown it, and a colourable 3 × 3 spot around (30, 25). Taps off the picture pick
    // nothing, even where the rings would reach a zone.
    [Theory]
    [InlineData(20, 10, 2)]
    [InlineData(0, 10, 1)]
    [InlineData(12, 10, 2)]
    [InlineData(4, 10, -1)]
    [InlineData(32, 21, 3)]
    [InlineData(14, -1, -1)]
    [InlineData(27, 30, -1)]
    public void ATapPicksItsZone_OrTheNearestColourableZoneWithinNineRings(int x, int y, int zone)
    {
        using var canvas = new DrawingCanvas(ThickLinePicture(), null, LineArt.Seeds((0, 0)));

        Assert.Equal(zone, canvas.SeekNearestDrawableZone(x, y));
    }

    [Theory]
    [InlineData(20, 15, -1)]
    [InlineData(21, 16, 2)]
    public void TheRingSearch_NeverProbesTheTwoRightHandCorners(int x, int y, int zone)
    {
        // The spot's nearest pixel (29, 24) lies exactly on the corner (x + 9, y + 9) from (20, 15); from (21, 16)
        // it is the corner (x + 8, y + 8), and ring 9 finds the spot where it continues.
        var picture = LineArt.Make(40, 40, (px, py) => px == 0 || (px, py) == (30, 25) ? (byte)0 : (byte)255);
        using var canvas = new DrawingCanvas(picture, null, LineArt.Seeds((0, 0)));

        Assert.Equal(2, canvas.TotalZoneCount);
        Assert.Equal(zone, canvas.SeekNearestDrawableZone(x, y));
    }

    private static Hearth.Rendering.SpriteRenderer ThickLinePicture() =>
        LineArt.Make(40, 30, (x, y) =>
        {
            var block = x >= 15 && x <= 25 && y >= 5 && y <= 15;
            var spot = x == 30 && y == 25;
            return x == 0 || block || spot ? (byte)0 : (byte)255;
        });
}
