/*
 * Checks the 2D vector helpers: angles, snapping to an axis, projection, point and box tests, and
 * probing along a segment. Y points up and signed angles are positive clockwise, which fixes the
 * expected signs throughout. Many helpers take their arguments by ref and some write to them, so
 * the tests hold inputs in locals and in places assert on those locals afterwards. Expected values
 * that go through trigonometry are compared to a few decimals, the others exactly.
 */
using System.Numerics;
using Quarn.Math;
using Quarn.Types;

namespace Quarn.Core.Tests.Math;

public sealed class Vector2UtilTests
{
    private const float HalfPi = MathF.PI / 2f;

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, -HalfPi)]
    [InlineData(0f, 1f, 1f, 0f, HalfPi)]
    [InlineData(1f, 0f, -1f, 0f, MathF.PI)]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    public void SignedAngle_ClockwisePositive(float fx, float fy, float tx, float ty, float expected)
    {
        // Turning from +X to +Y is counterclockwise, hence -π/2, and the reverse is +π/2. For
        // opposite vectors either sign would describe the turn; the helper settles on +π.
        Assert.Equal(expected, Vector2Util.SignedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 5);
    }

    [Fact]
    public void SignedAngle_DotSlightlyBeyondOne_IsClamped()
    {
        // The dot product of this vector with itself is slightly above 1, where an arc cosine
        // gives NaN. Clamping brings it back to 1, so the angle is exactly 0.
        var from = new Vector2(1.0000001f, 0f);

        Assert.Equal(0f, Vector2Util.SignedAngle(from, from));
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(0f, 2f, -3f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void SignedAngleDeg_AnyLength(float fx, float fy, float tx, float ty, float expected)
    {
        // Inputs need not be unit length: (0, 2) to (-3, 0) still gives -90. A zero vector has no
        // direction and gives 0, not NaN.
        Assert.Equal(expected, Vector2Util.SignedAngleDeg(new Vector2(fx, fy), new Vector2(tx, ty)), 4);
    }

    [Fact]
    public void Angle_BelowXAxis_CountsPastPi()
    {
        // The result covers a full turn measured counterclockwise from +X, so (0, -1) gives 2π -
        // π/2, about 4.712, instead of -π/2.
        Assert.Equal(6.2831855f - HalfPi, Vector2Util.Angle(new Vector2(0f, -1f)), 5);
    }

    [Fact]
    public void VectorAngle_NormalisesInPlace()
    {
        var vec = new Vector2(0f, 5f);

        // The call overwrites vec with its unit vector, (0, 5) becoming (0, 1), so a caller that
        // still needs the length must save it first.
        Assert.Equal(HalfPi, Vector2Util.VectorAngle(ref vec), 5);
        Assert.Equal(Vector2.UnitY, vec);
    }

    // Regression: signed components were compared, so (-1, -5) rounded to (-1, 0).
    [Theory]
    [InlineData(-1f, -5f, 0f, -1f)]
    [InlineData(0.2f, 3f, 0f, 1f)]
    [InlineData(-4f, 1f, -1f, 0f)]
    [InlineData(3f, -2f, 1f, 0f)]
    public void RoundToAxisAligned_PicksDominantMagnitude(float x, float y, float ex, float ey)
    {
        var vec = new Vector2(x, y);

        // Magnitudes decide the axis and the sign is kept: for (-1, -5), 5 exceeds 1, so Y wins
        // and the result is (0, -1).
        Assert.Equal(new Vector2(ex, ey), Vector2Util.RoundToAxisAligned(ref vec));
    }

    [Theory]
    [InlineData(0f, 0f, Side.Bottom)]
    [InlineData(2f, 1f, Side.Right)]
    [InlineData(-2f, 1f, Side.Left)]
    [InlineData(1f, 1f, Side.Top)]
    public void DirectionMax_GivesSideOfDominantComponent(float x, float y, Side expected)
    {
        // A tie goes to the vertical axis, so (1, 1) is Top. The zero vector is also a tie, and as
        // its Y is not positive it ends up as Bottom; there is no None result for it.
        Assert.Equal(expected, Vector2Util.DirectionMax(new Vector2(x, y)));
    }

    [Fact]
    public void IsAlmostZero_AcceptsOnlyTinyValues()
    {
        // 1e-40 is below the smallest normal float, about 1.18e-38, so the tolerance is far
        // tighter than a usual geometric epsilon: 1e-6 already counts as non-zero.
        Assert.True(Vector2Util.IsAlmostZero(new Vector2(1e-40f, 0f)));
        Assert.False(Vector2Util.IsAlmostZero(new Vector2(1e-6f, 0f)));
    }

    [Fact]
    public void Project_OnZeroVector_IsZero()
    {
        // Projecting divides by the squared length of the target, so a zero target needs its own
        // answer or the result would be NaN. In the next case the dot is 6 and the squared length
        // 4, which scales (2, 0) by 1.5 to (3, 0).
        Assert.Equal(Vector2.Zero, Vector2Util.Project(new Vector2(3f, 4f), Vector2.Zero));
        Assert.Equal(new Vector2(3f, 0f), Vector2Util.Project(new Vector2(3f, 4f), new Vector2(2f, 0f)));
    }

    [Fact]
    public void DistancePointToLine_MeasuresToInfiniteLine()
    {
        var p = new Vector2(20f, 3f);
        var a = Vector2.Zero;
        var b = new Vector2(10f, 0f);

        // p lies past b, where the distance to the segment would be about 10.44; the result 3
        // shows that a and b only define a line without ends.
        Assert.Equal(3f, Vector2Util.DistancePointToLine(ref p, ref a, ref b), 5);
    }

    [Theory]
    [InlineData(0f, 0f, LineSides.Origin)]
    [InlineData(10f, 0f, LineSides.Destination)]
    [InlineData(5f, 0f, LineSides.Between)]
    [InlineData(12f, 0f, LineSides.Beyond)]
    [InlineData(-1f, 0f, LineSides.Behind)]
    [InlineData(5f, 1f, LineSides.Left)]
    [InlineData(5f, -1f, LineSides.Right)]
    public void Classify_AgainstDirectedSegment(float x, float y, LineSides expected)
    {
        var p = new Vector2(x, y);
        var p0 = Vector2.Zero;
        var p1 = new Vector2(10f, 0f);

        // Points on the line are sorted by position, with the two end points reported apart from
        // Between. Off the line, Left and Right are as seen when looking from p0 to p1, so
        // swapping the ends swaps them.
        Assert.Equal(expected, Vector2Util.Classify(ref p, ref p0, ref p1));
    }

    [Theory]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(1f, 1f, false)]
    public void PointInTriangle_EitherWinding_EdgesInside(float x, float y, bool expected)
    {
        var p = new Vector2(x, y);
        var a = Vector2.Zero;
        var b = new Vector2(1f, 0f);
        var c = new Vector2(0f, 1f);

        Assert.Equal(expected, Vector2Util.PointInTriangle(ref p, ref a, ref b, ref c));
        // Swapping b and c reverses the winding. The answer must hold for both, including (0.5,
        // 0), which lies on the edge from a to b and counts as inside.
        Assert.Equal(expected, Vector2Util.PointInTriangle(ref p, ref a, ref c, ref b));
    }

    [Fact]
    public void PointInPoly_FanOverConvexPolygon()
    {
        Vector2[] square = [Vector2.Zero, new(0f, 1f), Vector2.One, new(1f, 0f)];
        // In a fan from the first corner this point falls in the second triangle, since its X
        // exceeds its Y, so testing just the first triangle would miss it.
        var inside = new Vector2(0.9f, 0.1f);
        var outside = new Vector2(1.5f, 0.5f);

        Assert.True(Vector2Util.PointInPoly(ref inside, square));
        Assert.False(Vector2Util.PointInPoly(ref outside, square));
        // Two points form no triangle, so nothing can be inside and the result is false. An empty
        // array is not tolerated in the same way and throws.
        Assert.False(Vector2Util.PointInPoly(ref inside, [Vector2.Zero, Vector2.One]));
        Assert.Throws<IndexOutOfRangeException>(() => Vector2Util.PointInPoly(ref inside, []));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true, SideFlags.None)]
    [InlineData(-1f, 0.5f, false, SideFlags.Left)]
    [InlineData(-1f, -1f, false, SideFlags.BottomLeft)]
    [InlineData(2f, 2f, false, SideFlags.TopRight)]
    public void PointInQuad_ReportsSidesCrossed(float x, float y, bool inside, SideFlags side)
    {
        // Corners go bottom-left, top-left, top-right, bottom-right. The out flags depend on this
        // order, because each edge stands for one side.
        var quad = new Quad(Vector2.Zero, new Vector2(0f, 1f), Vector2.One, new Vector2(1f, 0f));
        var p = new Vector2(x, y);

        // Sides add up: (-1, -1) is beyond both the left and the bottom edge and reports
        // BottomLeft, while an inside point reports None.
        Assert.Equal(inside, Vector2Util.PointInQuad(ref p, ref quad, out var outSide));
        Assert.Equal(side, outSide);
    }

    [Fact]
    public void AABRTest_TouchingCountsAsOverlap()
    {
        var minA = Vector2.Zero;
        var maxA = Vector2.One;
        var minB = Vector2.One;
        var maxB = new Vector2(2f, 2f);
        var farMin = new Vector2(1.5f, 0f);

        // The boxes share just the corner (1, 1), so the comparison includes the borders. The
        // second box is moved to start at X = 1.5, past maxA, and no longer overlaps.
        Assert.True(Vector2Util.AABRTest(ref minA, ref maxA, ref minB, ref maxB));
        Assert.False(Vector2Util.AABRTest(ref minA, ref maxA, ref farMin, ref maxB));
        Assert.True(Vector2Util.AABRContains(minA, maxA, Vector2.One));
    }

    [Fact]
    public void SignedExpand_GrowsMaxForPositive_MinOtherwise()
    {
        var min = Vector2.Zero;
        var max = Vector2.One;
        var e = new Vector2(2f, -3f);

        // Each component moves one border only: X = 2 takes max.X from 1 to 3, and Y = -3 takes
        // min.Y from 0 to -3. The box is changed in place.
        Vector2Util.SignedExpand(ref min, ref max, ref e);

        Assert.Equal(new Vector2(0f, -3f), min);
        Assert.Equal(new Vector2(3f, 1f), max);
    }

    [Fact]
    public void AABRMerge_GrowsToHoldBoth()
    {
        var minA = Vector2.Zero;
        var maxA = Vector2.One;
        var minB = new Vector2(-1f, 0.5f);
        var maxB = new Vector2(0.5f, 3f);

        // The union is written into the first box and the second is left alone.
        Vector2Util.AABRMerge(ref minA, ref maxA, ref minB, ref maxB);

        Assert.Equal(new Vector2(-1f, 0f), minA);
        Assert.Equal(new Vector2(1f, 3f), maxA);
        // This runs on the merged box. The value agrees with the summed difference of min + max
        // per axis: |0 - (-0.5)| + |3 - 3.5| = 1.
        Assert.Equal(1f, Vector2Util.AABRProximity(ref minA, ref maxA, ref minB, ref maxB));
    }

    [Fact]
    public void GetFirstPoint_StepLongerThanSegment_ProbesEndOnly()
    {
        var probes = new List<Vector2>();
        var end = new Vector2(1f, 0f);

        // The start is never probed but is the fallback when nothing passes, so a caller can't
        // tell failure from a hit at the start. A step of 5 on a length of 1 is cut short to the
        // end point.
        var result = Vector2Util.GetFirstPoint(Vector2.Zero, end, p => { probes.Add(p); return false; }, 5f);

        Assert.Equal(Vector2.Zero, result);
        Assert.Equal(new[] { end }, probes);
    }

    [Fact]
    public void GetFirstPoint_ReturnsFirstPassingProbe()
    {
        // Probing begins one step from the start, at X = 1, and stops at the first pass, X = 3.
        var result = Vector2Util.GetFirstPoint(Vector2.Zero, new Vector2(10f, 0f), static p => p.X >= 3f, 1f);

        Assert.Equal(new Vector2(3f, 0f), result);
    }

    [Fact]
    public void GetLastPoint_ReturnsProbeBeforeFirstFailure()
    {
        var end = new Vector2(10f, 0f);

        // Probes at 1, 2 and 3 pass and 4 fails, so the last good probe, 3, is returned. If the
        // first probe fails, the start is the answer.
        Assert.Equal(new Vector2(3f, 0f), Vector2Util.GetLastPoint(Vector2.Zero, end, static p => p.X < 3.5f, 1f));
        Assert.Equal(Vector2.Zero, Vector2Util.GetLastPoint(Vector2.Zero, end, static _ => false, 1f));
        // The end is returned although the predicate rejects X = 10: reaching it without an
        // earlier failure is enough. The same holds when the step is longer than the segment, even
        // if the predicate refuses everything.
        Assert.Equal(end, Vector2Util.GetLastPoint(Vector2.Zero, end, static p => p.X < 10f, 1f));
        Assert.Equal(end, Vector2Util.GetLastPoint(Vector2.Zero, end, static _ => false, 20f));
    }
}
