/*
 * Checks the 2D intersection helpers against small cases that can be worked out by hand. Tables
 * cover the distinct outcomes of the segment and circle tests, including touching, parallel and
 * degenerate input. Float results are mostly compared to a few decimals, while the Scalar2 line
 * test, which builds its points through S, expects exact equality.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Math;

namespace Quarn.Tests.Engine;

public sealed class IntersectionTests
{
    /// <summary>
    /// The first row has a segment of zero length, so the distance is that to its single point, 5.
    /// In the second the projection falls beyond the end, which clamps it to (2, 0) and gives the
    /// square root of 3² + 1².
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0f, 0f, 0f, 5f, 0f, 0f)]
    [InlineData(5f, 1f, 0f, 0f, 2f, 0f, 3.1622777f, 2f, 0f)]
    [InlineData(1f, 1f, 0f, 0f, 2f, 0f, 1f, 1f, 0f)]
    public void FindDistanceToSegment_ClosestPointIsClampedToTheSegment(float px, float py, float ax, float ay, float bx, float by, float distance, float cx, float cy)
    {
        var d = Intersection.FindDistanceToSegment(new Vector2(px, py), new Vector2(ax, ay), new Vector2(bx, by), out var closest);

        Assert.Equal(distance, d, 5);
        Assert.Equal(new Vector2(cx, cy), closest);
    }

    [Fact]
    public void PointInLine_HalfTheWidthAwayCounts()
    {
        Assert.True(Intersection.PointInLine(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(2f, 0f), 1f));
        Assert.False(Intersection.PointInLine(new Vector2(1f, 0.51f), Vector2.Zero, new Vector2(2f, 0f), 1f));
    }

    /// <summary>
    /// Touching at an end point counts as meeting, as in the third row. In the last row the
    /// infinite lines would cross at (2, 0), but the first segment ends at x = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2f, 1f, false)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, true)]
    [InlineData(0f, 0f, 1f, 0f, 2f, -1f, 2f, 1f, false)]
    public void FasterLineSegmentIntersection_Table(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, bool meets) =>
        Assert.Equal(meets, Intersection.FasterLineSegmentIntersection(new(x1, y1), new(x2, y2), new(x3, y3), new(x4, y4)));

    [Fact]
    public void LineIntersectionPoint_MeetsInFixedPointAndRejectsParallelLines()
    {
        var p = Intersection.LineIntersectionPoint(S(0, 0), S(1, 1), S(0, 2), S(2, 0));
        Assert.Equal(S(1, 1), p);

        var e = Assert.Throws<InvalidOperationException>(() => Intersection.LineIntersectionPoint(S(0, 0), S(1, 1), S(0, 1), S(1, 2)));
        Assert.Equal("Lines are parallel", e.Message);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 3f, 0f, 1f, Intersection.CircleResult.No)]
    [InlineData(0f, 0f, 3f, 0.5f, 0f, 1f, Intersection.CircleResult.ContainsB)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f, 3f, Intersection.CircleResult.ContainsA)]
    [InlineData(1f, 1f, 2f, 1f, 1f, 2f, Intersection.CircleResult.Coincide)]
    public void CircleCircle_WithoutTwoPoints_GivesNaN(float ax, float ay, float ar, float bx, float by, float br, Intersection.CircleResult expected)
    {
        var result = Intersection.CircleCircle(new(ax, ay), ar, new(bx, by), br, out var a1, out var a2, out var b1, out var b2);

        Assert.Equal(expected, result);
        Assert.All(new[] { a1, a2, b1, b2 }, a => Assert.True(float.IsNaN(a)));
        // The typed out arguments select the overload that returns points instead of angles; it
        // reports the missing points as NaN too.
        Intersection.CircleCircle(new(ax, ay), ar, new(bx, by), br, out Vector2 p1, out Vector2 p2);
        Assert.True(float.IsNaN(p1.X) && float.IsNaN(p2.Y));
    }

    [Fact]
    public void CircleCircle_TwoUnitCirclesMeetAtHalfWay()
    {
        var result = Intersection.CircleCircle(Vector2.Zero, 1f, new Vector2(1f, 0f), 1f, out Vector2 p1, out Vector2 p2);

        Assert.Equal(Intersection.CircleResult.Yes, result);
        var h = MathF.Sqrt(0.75f);
        Assert.Equal(0.5f, p1.X, 4);
        Assert.Equal(0.5f, p2.X, 4);
        Assert.Equal(-h, p1.Y, 4);
        Assert.Equal(h, p2.Y, 4);
    }

    [Fact]
    public void CircleCircle_AnglesOnBothCircles_FirstWrappedSecondNot()
    {
        Intersection.CircleCircle(Vector2.Zero, 1f, new Vector2(1f, 0f), 1f, out var a1, out var a2, out var b1, out var b2);

        // The first angle is -π/3 raised by a full turn, about 5.236. The angles on circle B come
        // in the opposite point order: b1 looks at the upper point, b2 at the lower one.
        Assert.Equal(6.283186f - MathF.PI / 3f, a1, 4);
        Assert.Equal(MathF.PI / 3f, a2, 4);
        Assert.Equal(MathF.PI - MathF.PI / 3f, b1, 4);
        Assert.Equal(MathF.PI + MathF.PI / 3f, b2, 4);
    }

    [Fact]
    public void RayInnerCircle_LeavesWhereTheRayCrossesTheRim()
    {
        var p = Intersection.RayInnerCircle(new Vector2(0f, 0.6f), new Vector2(1f, 0f), Vector2.Zero, 1f);

        // At height 0.6 the unit circle's rim lies at x = √(1 - 0.36) = 0.8.
        Assert.Equal(0.8f, p.X, 5);
        Assert.Equal(0.6f, p.Y, 5);
    }

    private static Scalar2 S(int x, int y) => new(x, y);
}
