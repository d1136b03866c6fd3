/*
 * Covers the grid helpers built on Integer2: the direction tables, inclusive rectangle tests and
 * the walk around a rectangle's border. PerimeterTileCount gives the number of border cells, and
 * TileInPerimeterClockwise turns an index below that count into a cell. RandomInPerimeter has to
 * reach the same set of cells, so the three must agree on what the border is. Rectangles include
 * both min and max.
 */
using Quarn.Math;
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math;

public sealed class Integer2UtilTests
{
    [Fact]
    public void Tables_FollowClockwiseOrder()
    {
        Assert.Equal(new[] { new Integer2(0, 1), new Integer2(1, 0), new Integer2(0, -1), new Integer2(-1, 0) }, Integer2Util.OrthoSides);
        // AllSides mixes straight and diagonal steps, so its second entry is the first diagonal.
        Assert.Equal(Integer2Util.AllSides[1], Integer2Util.DiagSides[0]);
        Assert.Equal(SideFlags.Bottom, Integer2Util.SidesAndFlags[2].B);
        // The paired table must keep the order of OrthoSides, since the same index is used in
        // both.
        Assert.Equal(Integer2Util.OrthoSides[2], Integer2Util.SidesAndFlags[2].A);
    }

    /// <summary>
    /// A side is named only when the second rectangle goes beyond the first: a top of 5 exceeds 4,
    /// while equal edges give None.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 5, 5, SideFlags.All)]
    [InlineData(0, 0, 4, 4, SideFlags.None)]
    [InlineData(-1, 1, 2, 2, SideFlags.Left)]
    [InlineData(1, 1, 2, 5, SideFlags.Top)]
    public void RectangleIntersection_NamesSidesStickingOut(int minX, int minY, int maxX, int maxY, SideFlags expected)
    {
        var result = Integer2Util.RectangleIntersection(new Integer2(0, 0), new Integer2(4, 4), new Integer2(minX, minY), new Integer2(maxX, maxY));

        Assert.Equal(expected, result);
    }

    [Fact]
    public void RectangleTests_IncludeEdges()
    {
        Assert.True(Integer2Util.AABRContains(new Integer2(4, 0), new Integer2(0, 0), new Integer2(4, 4)));
        // The rectangles share just the corner (2,2), and that counts as overlap.
        Assert.True(Integer2Util.AABRTest(new Integer2(0, 0), new Integer2(2, 2), new Integer2(2, 2), new Integer2(3, 3)));
        Assert.False(Integer2Util.AABRTest(new Integer2(0, 0), new Integer2(2, 2), new Integer2(3, 0), new Integer2(3, 3)));
        Assert.True(Integer2Util.AABRContains(new Integer2(0, 0), new Integer2(4, 4), new Integer2(0, 1), new Integer2(4, 2)));
    }

    [Fact]
    public void Clamp_MinWinsOverMax()
    {
        // The limits for X are crossed, 5 and 3: 9 is cut to 3, then raised to 5. The minimum is
        // applied last.
        Assert.Equal(new Integer2(5, 2), Integer2Util.Clamp(new Integer2(9, 2), new Integer2(5, 0), new Integer2(3, 4)));
    }

    [Fact]
    public void GetPerimeterSide_GivesBorderLineEnds()
    {
        Integer2Util.GetPerimeterSide(Side.Right, new Integer2(0, 0), new Integer2(3, 2), out var from, out var to);

        Assert.Equal((new Integer2(3, 0), new Integer2(3, 2)), (from, to));
        // None has no border line, so both outputs are reset to zero and the earlier results don't
        // linger.
        Integer2Util.GetPerimeterSide(Side.None, new Integer2(1, 1), new Integer2(3, 2), out from, out to);
        Assert.Equal((default(Integer2), default(Integer2)), (from, to));
    }

    // Regression: the walk dropped min.Y on its first legs and skipped corners, so border cells were missed.
    [Theory]
    [InlineData(2, 5, 6, 8)]
    [InlineData(-3, -3, -1, 4)]
    [InlineData(0, 0, 0, 3)]
    [InlineData(0, 0, 4, 0)]
    [InlineData(7, 7, 7, 7)]
    public void TileInPerimeterClockwise_VisitsEveryBorderCellOnce(int minX, int minY, int maxX, int maxY)
    {
        var min = new Integer2(minX, minY);
        var max = new Integer2(maxX, maxY);
        // Builds the expected border by brute force, independently of the index arithmetic under
        // test. Single rows and single cells count wholly as border.
        var border = new HashSet<Integer2>();
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                if (x == minX || x == maxX || y == minY || y == maxY)
                {
                    border.Add(new Integer2(x, y));
                }
            }
        }

        var count = Integer2Util.PerimeterTileCount(min, max);
        // Kept as a list, because a set would hide a cell that is visited twice.
        var walk = Enumerable.Range(0, count).Select(i => Integer2Util.TileInPerimeterClockwise(i, min, max)).ToList();

        Assert.Equal(border.Count, count);
        // Sorting both sides compares the cells alone; the order of the walk has its own test.
        Assert.Equal(border.OrderBy(c => c.X).ThenBy(c => c.Y), walk.OrderBy(c => c.X).ThenBy(c => c.Y));
        // Indexes wrap in both directions: count is the first cell again and -1 the last.
        Assert.Equal(walk[0], Integer2Util.TileInPerimeterClockwise(count, min, max));
        Assert.Equal(walk[^1], Integer2Util.TileInPerimeterClockwise(-1, min, max));
    }

    [Fact]
    public void TileInPerimeterClockwise_TurnsClockwiseFromMin()
    {
        var min = new Integer2(0, 0);
        var max = new Integer2(2, 2);

        // The walk leaves min upwards along +Y and turns right at the top corner.
        var walk = Enumerable.Range(0, 4).Select(i => Integer2Util.TileInPerimeterClockwise(i, min, max));

        Assert.Equal(new[] { new Integer2(0, 0), new Integer2(0, 1), new Integer2(0, 2), new Integer2(1, 2) }, walk);
    }

    // Regression: the index was drawn from too small a range, so some border cells never came up.
    [Fact]
    public void RandomInPerimeter_ReachesEveryBorderCell()
    {
        var random = new FastRandom(7);
        var min = new Integer2(1, 1);
        var max = new Integer2(3, 4);
        var seen = new HashSet<Integer2>();

        // A 3 by 4 rectangle has 12 cells, 2 of them inside, so 500 draws have 10 cells to find.
        // The fixed seed keeps the outcome repeatable.
        for (var i = 0; i < 500; i++)
        {
            seen.Add(Integer2Util.RandomInPerimeter(random, min, max));
        }

        Assert.Equal(Integer2Util.PerimeterTileCount(min, max), seen.Count);
    }
}
