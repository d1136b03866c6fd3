/*
 * Checks the static grid helpers, which work on positions and areas and mostly need no grid. The
 * first tests convert between world positions and tiles, where rounding goes down and not towards
 * zero. The next ones cover walks over neighbours and outlines, whose order and stopping rule are
 * part of what callers get. The rest deal with areas given by inclusive min and max corners: on
 * which side a tile lies, the nearest border tile, and random border tiles drawn from seeded
 * generators so that each run repeats.
 */
using System.Numerics;
using Quarn.Grid;
using Quarn.Math;
using Quarn.Math.Random;

namespace Quarn.Tests.Grid;

public sealed class GridUtilTests
{
    private static Integer2 P(int x, int y) => new(x, y);

    private static Scalar2 S(double x, double y) => new(x, y);

    // Negative positions landed one tile below their floor, so -0.5 gave tile -2 and no position gave -1.
    [Theory]
    [InlineData(0.0, 0.0, 0, 0)]
    [InlineData(0.99, 1.0, 0, 1)]
    [InlineData(-0.5, 2.5, -1, 2)]
    [InlineData(-1.0, -1.5, -1, -2)]
    [InlineData(-0.001, 7.999, -1, 7)]
    public void GetTileCoordinates_UnitTiles_FloorsBothAxes(double x, double y, int tileX, int tileY)
    {
        var position = S(x, y);

        GridUtil.GetTileCoordinates(ref position, out var result);

        Assert.Equal(P(tileX, tileY), result);
        // The form that returns its result and the form with an out parameter have to agree, so
        // both are checked on the same input.
        Assert.Equal(P(tileX, tileY), GridUtil.GetTileCoordinates(ref position));
    }

    /// <summary>
    /// The quotient is floored, not the position: 3 / 2 = 1.5 gives 1, -3 / 2 = -1.5 gives -2, and
    /// -0.5 / 2 = -0.25 gives -1.
    /// </summary>
    [Theory]
    [InlineData(3.0, -3.0, 1, -2)]
    [InlineData(-0.5, 1.99, -1, 0)]
    public void GetTileCoordinates_SizedTiles_FloorsThePositionOverTheSize(double x, double y, int tileX, int tileY)
    {
        var position = S(x, y);
        FInt size = 2;

        GridUtil.GetTileCoordinates(ref position, ref size, out var result);

        Assert.Equal(P(tileX, tileY), result);
    }

    [Fact]
    public void GetTile_AddsTheOffsetBeforeDividing()
    {
        var position = S(-1.5, 3);
        var offset = S(0.5, 1);

        // The offset is in world units, so it is added first: (-1.5 + 0.5) / 2 = -0.5 gives -1,
        // and (3 + 1) / 2 gives 2. The single offset in the next call applies to both axes, where
        // (3 + 0.5) / 2 = 1.75 gives 1.
        Assert.Equal(P(-1, 2), GridUtil.GetTile(ref position, 2, ref offset));
        Assert.Equal(P(-1, 1), GridUtil.GetTile(ref position, 2, FInt.Half));
        // In a world position the tile's y comes from Z, and the height of 9 has no effect.
        Assert.Equal(P(2, -1), GridUtil.GetTileFromWorldPosition(new Vector3(2.5f, 9f, -0.5f), 1));
    }

    [Fact]
    public void GetTileCenter_ScalesTheCentreByTheTileSize()
    {
        FInt size = 2;

        // The half tile is added before scaling, so (3 + 0.5) * 2 = 7 and (4 + 0.5) * 2 = 9. The
        // offset of 1 in the next call is added after scaling and gives 8 and 10.
        GridUtil.GetTileCenter(3, 4, ref size, out var center);
        GridUtil.GetTileCenter(P(3, 4), 2, 1, out var shifted);
        GridUtil.GetTileCenter(P(-1, 0), out var unit);

        Assert.Equal(S(7, 9), center);
        Assert.Equal(S(8, 10), shifted);
        Assert.Equal(S(-0.5, 0.5), unit);
        // The three-dimensional form lays the grid flat: tile y goes to Z and the height is 0.
        Assert.Equal(new Vector3(-0.5f, 0f, 2.5f), GridUtil.GetTileCenter3(P(-1, 2)));
    }

    [Fact]
    public void GetTileMinMax_GivesTheTileSquare()
    {
        // The minimum is the tile times the size plus the offset, 2 * 0.5 + 1 = 2 and 3 * 0.5 + 1
        // = 2.5, and the maximum lies one tile size further on both axes.
        GridUtil.GetTileMinMax(P(2, 3), FInt.Half, 1, out var min, out var max);
        Assert.Equal(S(2, 2.5), min);
        Assert.Equal(S(2.5, 3), max);

        GridUtil.GetTileMinMax(P(2, 3), 0.5f, out Vector2 floatMin, out Vector2 floatMax);
        Assert.Equal(new Vector2(1f, 1.5f), floatMin);
        Assert.Equal(new Vector2(1.5f, 2f), floatMax);

        // Tile (1, 2) of size 2 spans (2, 4, 0) to (4, 6, 0) before the matrix moves it by (10, 0,
        // 5). Here tile y stays on Y, unlike in GetTileCenter3.
        var moved = Matrix4x4.CreateTranslation(10f, 0f, 5f);
        GridUtil.GetTileMinMax(ref moved, 1, 2, 2f, out Vector3 worldMin, out Vector3 worldMax);
        Assert.Equal(new Vector3(12f, 4f, 5f), worldMin);
        Assert.Equal(new Vector3(14f, 6f, 5f), worldMax);
    }

    [Fact]
    public void ForNeighbors_GoesClockwiseFromLeft_AndStopsAtTheFirstTrue()
    {
        var seen = new List<(Integer2, SideFlags8)>();

        // Returning false means carry on, the opposite of the neighbour callback on Grid. The
        // method itself returns whether some call gave true, so a full walk gives false.
        Assert.False(GridUtil.ForNeighbors(P(5, 5), (p, side) =>
        {
            seen.Add((p, side));
            return false;
        }));

        Assert.Equal(
            [
                (P(4, 5), SideFlags8.Left), (P(4, 6), SideFlags8.TopLeft), (P(5, 6), SideFlags8.Top),
                (P(6, 6), SideFlags8.TopRight), (P(6, 5), SideFlags8.Right), (P(6, 4), SideFlags8.BottomRight),
                (P(5, 4), SideFlags8.Bottom), (P(4, 4), SideFlags8.BottomLeft),
            ],
            seen);

        var calls = 0;
        // Top is third after Left and TopLeft, so the walk stops at three calls. The comparison on
        // calls is true each time and only does the counting; the extra 0 is a context argument
        // that is handed through.
        Assert.True(GridUtil.ForNeighbors(P(0, 0), 0, (_, side, _) => ++calls > 0 && side == SideFlags8.Top));
        Assert.Equal(3, calls);
    }

    [Fact]
    public void ForOrthoNeighbors_OffersLeftTopRightBottom()
    {
        var seen = new List<Side>();

        GridUtil.ForOrthoNeighbors(P(0, 0), ref seen, static (Integer2 p, Side side, ref List<Side> list) =>
        {
            list.Add(side);
            // Position (1, 0) is the right neighbour of the origin, so the walk ends there and
            // Right is the last side in the list.
            return p == P(1, 0);
        });

        Assert.Equal([Side.Left, Side.Top, Side.Right], seen);
    }

    /// <summary>
    /// Both axes must be within one tile. (4, 2) is a diagonal neighbour, while (2, 1) fails
    /// because it is two rows away, although its column is next to the centre's.
    /// </summary>
    [Theory]
    [InlineData(4, 2, true)]
    [InlineData(3, 3, true)]
    [InlineData(5, 3, false)]
    [InlineData(2, 1, false)]
    public void IsThisOrNeighbour_CoversTheTileAndItsEightNeighbours(int x, int y, bool expected)
    {
        Assert.Equal(expected, GridUtil.IsThisOrNeighbour(P(3, 3), P(x, y)));
    }

    [Fact]
    public void ProcessOutline_WithoutGrid_GivesThePositionsOfTheGridWalk()
    {
        var seen = new List<Integer2>();
        GridUtil.ProcessOutline(P(0, 0), P(2, 1), seen, static (p, list) => list.Add(p));

        // The columns x = 0 and x = 2 come first with their corners, then x = 1 in the bottom and
        // the top row, as in the outline walk of Grid.
        Assert.Equal([P(0, 0), P(0, 1), P(2, 0), P(2, 1), P(1, 0), P(1, 1)], seen);

        var tagged = new List<string>();
        GridUtil.ProcessOutline(P(0, 0), P(0, 0), tagged, "t", static (p, list, tag) => list.Add(tag + p));
        // In a one-tile area both columns are the same tile, so it is handed out twice.
        Assert.Equal(["t0|0", "t0|0"], tagged);
    }

    [Fact]
    public void ProcessOutline_OverAGrid_HandsOutTilesByReference()
    {
        var grid = new Grid<int>(P(3, 3), null);

        GridUtil.ProcessOutline(grid, P(0, 0), P(2, 2), 5, static (Integer2 _, ref int tile, int add) => tile += add);

        // The area is three tiles wide, so the columns differ and each border tile gets 5 once.
        // The centre isn't touched, which makes the sum below 8 * 5 = 40.
        Assert.Equal([5, 5, 5, 5, 0, 5, 5, 5, 5], grid.Tiles!);
        var sum = 0;
        GridUtil.ProcessTiles(grid, tile => sum += tile);
        Assert.Equal(40, sum);
    }

    /// <summary>
    /// Left means x below the minimum and Top means y above the maximum. A tile beyond two sides
    /// gets the combined corner value, and one inside the area gets None.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, SideFlags.TopLeft)]
    [InlineData(5, -1, SideFlags.BottomRight)]
    [InlineData(2, 2, SideFlags.None)]
    [InlineData(2, 9, SideFlags.Top)]
    [InlineData(-3, 0, SideFlags.Left)]
    public void QualifyTileWithArea_NamesTheSidesTheTileLiesBeyond(int x, int y, SideFlags expected)
    {
        var min = P(0, 0);
        var max = P(4, 4);

        Assert.Equal(expected, GridUtil.QualifyTileWithArea(ref min, ref max, x, y));
    }

    /// <summary>
    /// The tile is clamped on each axis on its own, and side holds the direction from the area to
    /// the tile as -1, 0 or 1. For (-1, 9), x rises to 0 and y falls to 4, so side is (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4, 2, 1, 0)]
    [InlineData(-3, -3, 0, 0, -1, -1)]
    [InlineData(2, 3, 2, 3, 0, 0)]
    [InlineData(-1, 9, 0, 4, -1, 1)]
    public void ClosestTileInArea_ClampsAndTellsWhereFrom(int x, int y, int cx, int cy, int sx, int sy)
    {
        var min = P(0, 0);
        var max = P(4, 4);

        Assert.Equal(P(cx, cy), GridUtil.ClosestTileInArea(ref min, ref max, P(x, y), out var side));
        Assert.Equal(P(sx, sy), side);
        Assert.Equal(P(cx, cy), GridUtil.ClosestTileInArea(ref min, ref max, P(x, y)));
    }

    /// <summary>
    /// The ring is the border of the area grown by one tile, here 1 to 4 on both axes, corners
    /// included. The area's own tiles aren't part of it, and neither is (0, 2), which is two
    /// columns out.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(4, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 2, false)]
    public void IsOuterRectangleTile_IsTheRingAroundTheArea(int x, int y, bool expected)
    {
        var tile = P(x, y);
        var min = P(2, 2);
        var max = P(3, 3);

        Assert.Equal(expected, GridUtil.IsOuterRectangleTile(ref tile, ref min, ref max));
    }

    [Fact]
    public void RandomOuterRectangleTile_DrawsTheRingEvenly()
    {
        var min = P(5, 5);
        var max = P(5, 5);
        var random = new FastRandom(1234);
        var counts = new Dictionary<Integer2, int>();

        for (var i = 0; i < 8000; i++)
        {
            var tile = GridUtil.RandomOuterRectangleTile(ref min, ref max, random);
            counts[tile] = counts.GetValueOrDefault(tile) + 1;
        }

        // A dictionary promises no order for its keys, so they are sorted before the comparison.
        // The equality shows both that all eight ring tiles were drawn and that no other tile was.
        Assert.Equal(
            [P(4, 4), P(4, 5), P(4, 6), P(5, 4), P(5, 6), P(6, 4), P(6, 5), P(6, 6)],
            counts.Keys.OrderBy(p => p.X).ThenBy(p => p.Y));
        // An even draw gives 8000 / 8 = 1000 for each tile. The margin of 150 is about five
        // standard deviations, so only a real bias should leave it, and the fixed seed keeps the
        // result the same on each run.
        Assert.All(counts.Values, count => Assert.InRange(count, 850, 1150));
    }

    [Fact]
    public void RandomRectangleTile_OneTileArea_GivesItWithOneDraw()
    {
        var tile = P(3, -2);
        var random = new FastRandom(99);
        var reference = new FastRandom(99);

        Assert.Equal(tile, GridUtil.RandomRectangleTile(ref tile, ref tile, random));

        // Both generators start from the same seed. After the reference skips one number the next
        // ones match only if the call used exactly one draw, even though there was just a single
        // tile to choose.
        reference.Next();
        Assert.Equal(reference.Next(), random.Next());
    }

    [Fact]
    public void RandomRectangleTile_StaysOnTheBorder()
    {
        var min = P(10, 20);
        var max = P(13, 22);
        var random = new FastRandom(5);

        for (var i = 0; i < 200; i++)
        {
            var tile = GridUtil.RandomRectangleTile(ref min, ref max, random);
            // The area is four by three, so (11, 21) and (12, 21) are inner tiles and would fail
            // this check. The range checks are needed too, as a tile can share a border's x or y
            // and still lie outside the area.
            Assert.True(tile.X == min.X || tile.X == max.X || tile.Y == min.Y || tile.Y == max.Y, tile.ToString());
            Assert.InRange(tile.X, min.X, max.X);
            Assert.InRange(tile.Y, min.Y, max.Y);
        }
    }

    // Areas away from the origin gave tiles outside them: the centre was taken without the minimum corner.
    [Theory]
    [InlineData(0, 0, 4, 4, 3, 1, 3, 0)]
    [InlineData(10, 10, 14, 14, 13, 11, 13, 10)]
    [InlineData(10, 10, 14, 14, 11, 12, 10, 12)]
    [InlineData(-8, 2, -2, 4, -3, 3, -2, 3)]
    public void ClosestRectangleTile_GoesOutAlongTheLongerAxisFromTheCentre(
        int minX, int minY, int maxX, int maxY, int x, int y, int ex, int ey)
    {
        // The offset from the centre picks the axis, and on a tie it is y. In the second case the
        // centre is (12, 12) and the offset of (13, 11) is (1, -1), so y goes to the minimum,
        // giving (13, 10). In the third the offset is (-1, 0), so x goes to 10.
        Assert.Equal(P(ex, ey), GridUtil.ClosestRectangleTile(P(minX, minY), P(maxX, maxY), P(x, y)));
    }

    [Fact]
    public void ClosestOuterRectangleTile_GivesATileOfTheRing()
    {
        // For the same area and tile the inner border gives (3, 0); the outer ring lies one tile
        // further out.
        Assert.Equal(P(3, -1), GridUtil.ClosestOuterRectangleTile(P(0, 0), P(4, 4), P(3, 1)));
    }
}
