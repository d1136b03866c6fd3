/*
 * Checks the search that groups filled tiles into islands and reports each as a polygon with an
 * outer contour and holes. Most tests go through IslandCollector, which parses a picture or takes
 * a tile list and gathers the islands found in a rectangle. Others call the finder directly with
 * their own callback and shape pool, to observe polygon reuse and failure. A random test checks
 * whole results against the tiles, and the last one covers the linked lines on their own.
 */
using CsCheck;
using Quarn.Grid;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Tests.Grid;

public sealed class GridIslandFinderTests
{
    private static Integer2 P(int x, int y) => new(x, y);

    /// <summary>
    /// The last string of a picture is row y = 0, so y grows upwards. A contour names the filled
    /// tile at each corner, not a grid vertex, so thin parts repeat a tile: a single tile has four
    /// equal points. The L shape has six corners, with (2, 0) twice for the end of its foot and (0,
    /// 0) for both its outer and inner corner.
    /// </summary>
    public static TheoryData<string[], Integer2[]> SimpleIslands => new()
    {
        { ["#"], [P(0, 0), P(0, 0), P(0, 0), P(0, 0)] },
        { ["##"], [P(0, 0), P(0, 0), P(1, 0), P(1, 0)] },
        { ["#", "#"], [P(0, 1), P(0, 0), P(0, 0), P(0, 1)] },
        { ["##", "##"], [P(0, 1), P(0, 0), P(1, 0), P(1, 1)] },
        { ["#", "#", "###"], [P(0, 2), P(0, 0), P(2, 0), P(2, 0), P(0, 0), P(0, 2)] },
    };

    [Theory]
    [MemberData(nameof(SimpleIslands))]
    public void FindIslands_GivesTheCornerTilesCounterClockwise(string[] picture, Integer2[] expected)
    {
        // The rectangle is larger than any of the pictures, so the space around them is scanned as
        // empty.
        var islands = IslandCollector.Find(IslandCollector.Parse(picture), P(0, 0), P(3, 3));

        var island = Assert.Single(islands);
        Assert.Equal(expected, island.Outer.Points);
        Assert.False(island.Outer.IsClockwise);
        Assert.Empty(island.Holes);
    }

    [Fact]
    public void FindIslands_SingleTile_IsAUnitShapeWithoutDirections()
    {
        var shape = new GridShape();
        var collector = new ShapeCopier(shape);
        // The wanted tile travels as the state argument, which lets the predicate be static.
        new GridIslandFinder().FindIslands(P(0, 0), P(5, 5), P(3, 2), static (p, tile) => p == tile, collector, new GridShapePool());

        Assert.Equal([P(3, 2), P(3, 2), P(3, 2), P(3, 2)], shape.Points.ToArray());
        Assert.True(shape.IsUnitShape);
        // With four equal points no side has a length to take a direction from, so both results
        // are None.
        shape.GetPointDirections(1, out var toPoint, out var fromPoint);
        Assert.Equal(Side.None, toPoint);
        Assert.Equal(Side.None, fromPoint);
    }

    [Fact]
    public void FindIslands_Ring_HasOneClockwiseHole()
    {
        var islands = IslandCollector.Find(IslandCollector.Parse("###", "#.#", "###"), P(0, 0), P(2, 2));

        var island = Assert.Single(islands);
        Assert.Equal([P(0, 2), P(0, 0), P(2, 0), P(2, 2)], island.Outer.Points);
        var hole = Assert.Single(island.Holes);
        // The points are the filled tiles around the gap, not the empty tile (1, 1) itself. They
        // run up, right and down, against the outer contour.
        Assert.Equal([P(0, 0), P(0, 2), P(2, 2), P(2, 0)], hole.Points);
        Assert.True(hole.IsClockwise);
    }

    [Fact]
    public void FindIslands_SeparateIslands_ComeInTheOrderFirstMet()
    {
        // The tiles are listed out of order on purpose: the result must follow the scan, not the
        // input. The first contour point of a single-tile island is the tile itself, so it
        // identifies the island.
        var islands = IslandCollector.Find([P(3, 3), P(0, 0), P(3, 0)], P(0, 0), P(3, 3));

        Assert.Equal([P(0, 0), P(3, 0), P(3, 3)], islands.Select(i => i.Outer.Points[0]));
    }

    [Fact]
    public void FindIslands_NothingFilled_NeverCallsBack()
    {
        Assert.Empty(IslandCollector.Find([], P(0, 0), P(4, 4)));
    }

    // A piece met later joined an island met earlier, and the island's contour was taken from a hole.
    [Fact]
    public void FindIslands_PillarJoinedFromAbove_KeepsTheOuterContour()
    {
        var picture = IslandCollector.Parse(
            "#####",
            "#.#.#",
            "#...#",
            "#####");

        // The pillar is tile (2, 2), which hangs from the top row at y = 3. The empty row under it
        // joins both sides of the gap, so there is one hole, and its contour has to pass the
        // pillar.
        var island = Assert.Single(IslandCollector.Find(picture, P(0, 0), P(4, 3)));

        Assert.Equal([P(0, 3), P(0, 0), P(4, 0), P(4, 3)], island.Outer.Points);
        var hole = Assert.Single(island.Holes);
        Assert.Contains(P(2, 2), hole.Points);
    }

    // A hole whose contour had more than 1000 lines was not reported.
    [Fact]
    public void FindIslands_HoleWithThousandsOfCorners_IsReported()
    {
        const int width = 801;
        var tiles = new List<Integer2>();
        for (var x = 0; x < width; x++)
        {
            tiles.Add(P(x, 0));
            tiles.Add(P(x, 4));
            // Even columns get a tooth at y = 1. The 399 teeth between the side walls add four
            // corners each to the gap's four, which makes 1600.
            if (x % 2 == 0 || x == width - 1)
            {
                tiles.Add(P(x, 1));
            }
        }

        // Closes the left and right sides between the teeth and the top row; without these tiles
        // the gap would be open and no hole would exist.
        tiles.AddRange([P(0, 2), P(0, 3), P(width - 1, 2), P(width - 1, 3)]);

        var island = Assert.Single(IslandCollector.Find(tiles, P(0, 0), P(width - 1, 4)));

        var hole = Assert.Single(island.Holes);
        Assert.True(hole.Points.Length > 1000);
    }

    // An island left of x = 0 failed with an index error.
    [Fact]
    public void FindIslands_NegativeCoordinates_AreScanned()
    {
        var islands = IslandCollector.Find([P(-3, -1), P(-2, -1)], P(-5, -2), P(0, 1));

        var island = Assert.Single(islands);
        Assert.Equal([P(-3, -1), P(-3, -1), P(-2, -1), P(-2, -1)], island.Outer.Points);
    }

    [Fact]
    public void FindIslands_TilesOutsideTheRectangle_CountAsEmpty()
    {
        // Both corners of the rectangle are inclusive, so this one covers exactly the middle tile
        // of the three.
        var islands = IslandCollector.Find(IslandCollector.Parse("###"), P(1, 0), P(1, 0));

        Assert.Equal([P(1, 0), P(1, 0), P(1, 0), P(1, 0)], Assert.Single(islands).Outer.Points);
    }

    [Fact]
    public void FindIslands_FailingCallback_DisposesThePolygonAndStops()
    {
        var callback = new FailingCallback();

        // Leaving out x = 1 makes two islands, x = 0 and x = 2 to 3. One recorded call therefore
        // shows that the second was not reported after the exception.
        Assert.Throws<InvalidOperationException>(() => new GridIslandFinder().FindIslands(
            P(0, 0), P(3, 0), 0, static (p, _) => p.X != 1, callback, new GridShapePool()));

        Assert.Equal(1, callback.Calls);
        // No points are left, so the polygon was cleared although the callback threw.
        Assert.Equal(0, callback.Seen!.PointCount);
    }

    [Fact]
    public void FindIslands_SecondSearch_ReusesThePooledPolygon()
    {
        var finder = new GridIslandFinder();
        var pool = new GridShapePool();
        var first = new ShapeCopier(new GridShape());
        var second = new ShapeCopier(new GridShape());

        finder.FindIslands(P(0, 0), P(2, 2), 0, static (_, _) => true, first, pool);
        // The first search fills the whole 3 by 3 square and this one a single column. Sharing the
        // pool shows that the reused polygon brings no old points along.
        finder.FindIslands(P(0, 0), P(2, 2), 0, static (p, _) => p.X == 0, second, pool);

        Assert.Same(first.LastPolygon, second.LastPolygon);
        Assert.Equal([P(0, 2), P(0, 0), P(0, 0), P(0, 2)], second.Target.Points.ToArray());
    }

    [Fact]
    public void FindIslands_RandomTiles_EveryTileLiesInExactlyTheIslandItBelongsTo()
    {
        // The array length depends on the drawn width and height, so those are generated first. A
        // cell is filled when its number from 0 to 99 is below the density, which makes density a
        // percentage.
        var gen =
            from width in Gen.Int[1, 14]
            from height in Gen.Int[1, 14]
            from originX in Gen.Int[-4, 4]
            from originY in Gen.Int[-4, 4]
            from density in Gen.Int[20, 80]
            from cells in Gen.Int[0, 99].Array[width * height]
            select (width, height, origin: P(originX, originY), filled: cells.Select(c => c < density).ToArray());

        gen.Sample(
            sample =>
            {
                var (width, height, origin, filled) = sample;
                var tiles = new List<Integer2>();
                for (var i = 0; i < filled.Length; i++)
                {
                    if (filled[i])
                    {
                        // Cells are stored row by row: with width 5, index 7 is column 2 of row 1.
                        tiles.Add(origin + P(i % width, i / width));
                    }
                }

                var max = origin + P(width - 1, height - 1);
                var islands = IslandCollector.Find(tiles, origin, max);
                IslandAssertions.AssertIslandsMatch(tiles, origin, max, islands);
            },
            iter: 400,
            threads: 1);
    }

    [Fact]
    public void Line_LinksBothWays_AndWalksItsRing()
    {
        var a = new GridIslandFinder.Line<int> { Start = 1 };
        var b = new GridIslandFinder.Line<int> { Start = 2 };
        var c = new GridIslandFinder.Line<int> { Start = 3 };

        // Setting one side of a link also sets the other, so three assignments close the ring a,
        // b, c, a.
        a.Next = b;
        c.Prev = b;
        a.Prev = c;

        Assert.Same(a, b.Prev);
        Assert.Same(c, b.Next);
        Assert.Same(a, c.Next);
        // The walk begins at the line it is called on, hence 2, 3, 1.
        Assert.Equal([2, 3, 1], b.ToPoints().ToArray());
        b.Clear();
        Assert.Null(b.Next);
        Assert.Null(b.Prev);
        Assert.Equal(2, b.Start);
        // Clearing b broke the ring, so a walk from a cannot come back to its start.
        Assert.Throws<InvalidOperationException>(() => a.ToPoints());
    }

    /// <summary>
    /// Copies the polygon during the call, because the finder hands it back to the pool afterwards
    /// and a later search may refill it. LastPolygon serves to compare identity, not contents.
    /// </summary>
    private sealed class ShapeCopier(GridShape target) : ActionCallback<GridPolygon>
    {
        public GridShape Target { get; } = target;

        public GridPolygon? LastPolygon { get; private set; }

        public override void Invoke(GridPolygon polygon)
        {
            LastPolygon = polygon;
            polygon.CopyTo(Target);
        }
    }

    /// <summary>
    /// Records the call and the polygon before throwing, so that the test can look at both after
    /// the failure.
    /// </summary>
    private sealed class FailingCallback : ActionCallback<GridPolygon>
    {
        public int Calls { get; private set; }

        public GridPolygon? Seen { get; private set; }

        public override void Invoke(GridPolygon polygon)
        {
            Calls++;
            Seen = polygon;
            throw new InvalidOperationException("callback failed");
        }
    }
}
