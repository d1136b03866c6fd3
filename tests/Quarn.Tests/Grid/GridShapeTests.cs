/*
 * Checks the contour type that the island search produces: containment, side directions, normals,
 * shrinking and orientation, then cloning and pooling. Shape builds a contour from tile points and
 * Block is the common 3 by 3 square. Points are corner tiles in order, and the last side runs back
 * to the first point. The pool tests take shapes from a GridShapePool, return them and ask again,
 * telling by identity whether the same object comes back.
 */
using Quarn.Grid;
using Quarn.Math;

namespace Quarn.Tests.Grid;

public sealed class GridShapeTests
{
    private static Integer2 P(int x, int y) => new(x, y);

    /// <summary>
    /// The orientation is set before any point is added. Setting it later would reverse the points
    /// and the contour would not be in the order the test wrote.
    /// </summary>
    private static GridShape Shape(bool clockwise, params Integer2[] points)
    {
        var shape = new GridShape { IsClockwise = clockwise };
        foreach (var point in points)
        {
            shape.AddPoint(point);
        }

        return shape;
    }

    private static GridShape Block() => Shape(false, P(0, 2), P(0, 0), P(2, 0), P(2, 2));

    /// <summary>
    /// Tiles on the contour count as outside, so in the block from 0 to 2 the middle tile (1, 1) is
    /// the one inside.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, false)]
    [InlineData(1, 3, false)]
    public void IsInside_CountsTheCrossingsAlongTheRow(int x, int y, bool expected)
    {
        Assert.Equal(expected, Block().IsInside(P(x, y)));
    }

    [Fact]
    public void IsRectangleInside_NeedsEveryTileInside()
    {
        var big = Shape(false, P(0, 4), P(0, 0), P(4, 0), P(4, 4));

        Assert.True(big.IsRectangleInside(P(1, 1), P(3, 3)));
        // Column 4 lies on the contour, so reaching it is enough to fail.
        Assert.False(big.IsRectangleInside(P(1, 1), P(4, 3)));
    }

    [Fact]
    public void Directions_FollowTheSides_AndZeroStepsTurnCounterClockwise()
    {
        var pair = Shape(false, P(0, 0), P(0, 0), P(1, 0), P(1, 0));

        // Side i runs from point i to the next. Sides 0 and 2 have no length and take the turn
        // between their neighbours: Bottom between Left and Right, Top between Right and Left.
        var sides = Enumerable.Range(0, 4).Select(i =>
        {
            pair.GetSide(i, out _, out _, out var direction);
            return direction;
        });

        Assert.Equal([Side.Bottom, Side.Right, Side.Top, Side.Left], sides);
        pair.GetPointDirections(0, out var toPoint, out var fromPoint);
        // For point 0, toPoint holds the direction of side 0, which starts there, and fromPoint
        // that of side 3, which ends there.
        Assert.Equal((Side.Bottom, Side.Left), (toPoint, fromPoint));
        Assert.False(pair.IsUnitShape);
    }

    [Fact]
    public void GetLinePointNormal_PointsOutOfACounterClockwiseCorner()
    {
        var block = Block();

        // A corner's normal is diagonal, one tile along both axes: the corner (0, 0) of the block
        // points to (-1, -1).
        Assert.Equal([P(-1, 1), P(-1, -1), P(1, -1), P(1, 1)], Enumerable.Range(0, 4).Select(block.GetLinePointNormal));
        Assert.Equal(P(-1, -1), block.GetLineNormal(1));
        Assert.Equal(P(-1, -1), Shape(true, P(0, 0), P(0, 2), P(2, 2), P(2, 0)).GetLineNormal(0));
    }

    [Fact]
    public void UnitShape_HasNoDirections()
    {
        var unit = Shape(false, P(4, 4), P(4, 4), P(4, 4), P(4, 4));

        Assert.True(unit.IsUnitShape);
        Assert.Equal(P(0, 0), unit.GetLinePointNormal(2));
        // The tile is itself the contour, so it does not count as inside.
        Assert.False(unit.IsInside(P(4, 4)));
    }

    [Fact]
    public void Shrink_MovesAnOuterContourInward_AndAHoleIntoItsGap()
    {
        var outer = Shape(false, P(0, 4), P(0, 0), P(4, 0), P(4, 4));
        var hole = Shape(true, P(0, 0), P(0, 2), P(2, 2), P(2, 0));

        // Corners move one tile along both axes. For the hole this goes from the filled tiles
        // around the gap to the gap itself, and a gap of one tile ends as four equal points.
        outer.Shrink();
        hole.Shrink();

        Assert.Equal([P(1, 3), P(1, 1), P(3, 1), P(3, 3)], outer.Points.ToArray());
        Assert.Equal([P(1, 1), P(1, 1), P(1, 1), P(1, 1)], hole.Points.ToArray());
    }

    [Fact]
    public void IsClockwise_ChangedReversesThePoints()
    {
        var shape = Block();

        // Changing the flag reverses the stored points, so side 0 now runs from (2, 2) down to (2,
        // 0).
        shape.IsClockwise = true;
        Assert.Equal([P(2, 2), P(2, 0), P(0, 0), P(0, 2)], shape.Points.ToArray());
        shape.GetSide(0, out _, out _, out var direction);
        Assert.Equal(Side.Bottom, direction);

        // Setting the value it already has must not reverse the points again.
        shape.IsClockwise = true;
        Assert.Equal(P(2, 2), shape.GetPoint(0));
    }

    [Fact]
    public void Clear_EmptiesThePointsAndKeepsTheOrientation()
    {
        var shape = Shape(true, P(1, 1), P(1, 2));

        shape.Clear();

        Assert.Equal(0, shape.PointCount);
        Assert.True(shape.IsClockwise);
        Assert.Throws<ArgumentOutOfRangeException>(() => shape.GetPoint(0));
    }

    [Fact]
    public void Clone_CopiesPointsAndFlagsIntoANewShape()
    {
        var shape = Shape(true, P(0, 0), P(0, 3));
        // Queries a side first, so the clone is taken from a shape whose directions have already
        // been asked for.
        shape.GetSide(0, out _, out _, out _);

        var clone = (GridShape)shape.Clone();

        Assert.NotSame(shape, clone);
        Assert.Equal(shape.Points.ToArray(), clone.Points.ToArray());
        Assert.True(clone.IsClockwise);
        // Side 1 wraps from (0, 3) back to (0, 0), which is Bottom.
        clone.GetSide(1, out _, out _, out var direction);
        Assert.Equal(Side.Bottom, direction);
    }

    [Fact]
    public void CloneFromPool_TakesAnEmptyShapeAndFillsIt()
    {
        var shape = Block();

        var copy = (GridShape)shape.CloneFromPool();
        // Disposing puts the copy back where GetNew takes its shapes from, so the next request
        // gets the same object, now empty.
        copy.Dispose();
        var again = (GridShape)shape.GetNew();

        Assert.Same(copy, again);
        Assert.Equal(0, again.PointCount);
    }

    [Fact]
    public void PolygonClone_ClonesTheHoles()
    {
        var polygon = new GridPolygon();
        polygon.AddPoint(P(0, 0));
        var hole = Shape(true, P(1, 1), P(1, 2));
        polygon.AddHole(hole);

        var clone = Assert.IsType<GridPolygon>(polygon.Clone());

        Assert.Equal(1, clone.HolesCount);
        // The holes are copied too, so changing a hole of the clone leaves the source alone.
        Assert.NotSame(hole, clone.GetHole(0));
        Assert.Equal(2, clone.GetHole(0).PointCount);
    }

    [Fact]
    public void PolygonClear_ReturnsPooledHolesToTheirPool()
    {
        var pool = new GridShapePool();
        var polygon = pool.GetPolygon();
        var hole = pool.GetShape();
        hole.AddPoint(P(3, 3));
        polygon.AddHole(hole);

        // Disposing the polygon also releases its hole: both are emptied and can be drawn from the
        // pool again.
        polygon.Dispose();

        Assert.Equal(0, polygon.HolesCount);
        Assert.Equal(0, hole.PointCount);
        Assert.Same(hole, pool.GetShape());
        Assert.Same(polygon, pool.GetPolygon());
    }

    [Fact]
    public void ReturnPolygonAndHoleShapes_ReturnsEachHoleOnce()
    {
        var pool = new GridShapePool();
        var polygon = pool.GetPolygon();
        var first = pool.GetShape();
        var second = pool.GetShape();
        polygon.AddHole(first);
        polygon.AddHole(second);
        polygon.AddPoint(P(1, 1));

        pool.ReturnPolygonAndHoleShapes(polygon);

        Assert.Equal(0, polygon.PointCount);
        Assert.Equal(0, polygon.HolesCount);
        Assert.Same(polygon, pool.GetPolygon());
        // The pool hands out the shape returned last, so second comes before first. A third
        // request must give another object; if a hole had been returned twice, it could come out
        // twice and have two owners.
        Assert.Same(second, pool.GetShape());
        Assert.Same(first, pool.GetShape());
        Assert.NotSame(first, pool.GetShape());
    }
}
