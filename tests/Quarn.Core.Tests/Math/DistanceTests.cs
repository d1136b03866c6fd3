/*
 * Checks the distance helpers on 3-4-5 triangles, whose lengths a float holds exactly, so a wrong
 * axis or a missing square root shows at once.
 */
using System.Numerics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class DistanceTests
{
    /// <summary>
    /// Points at x = -3 and x = 13 lie past the ends of (0,0)-(10,0), so the nearest end counts:
    /// legs 3 and 4 give 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 3f, 4f, 5f)]
    [InlineData(0f, 0f, 10f, 0f, 5f, 3f, 3f)]
    [InlineData(0f, 0f, 10f, 0f, -3f, 4f, 5f)]
    [InlineData(0f, 0f, 10f, 0f, 13f, 4f, 5f)]
    public void PointToLineDistance_MeasuresToSegment(float vx, float vy, float wx, float wy, float px, float py, float expected)
    {
        Assert.Equal(expected, Distance.PointToLineDistance(new Vector2(vx, vy), new Vector2(wx, wy), new Vector2(px, py)), 5);
    }

    [Fact]
    public void SquaredForms_HandBackComputedValue()
    {
        Assert.True(Distance.IsLessOrEqual(Vector2.Zero, new Vector2(3f, 4f), 5f, out var square));
        Assert.Equal(25f, square);
        Assert.False(Distance.IsMore(Vector2.Zero, new Vector2(3f, 4f), 5f, out _));
        // The z gap of 100 is ignored, and this out value is the length 5, not the square 25.
        Assert.True(Distance.XYIsLessOrEqual(Vector3.Zero, new Vector3(3f, 4f, 100f), 5f, out var planar));
        Assert.Equal(5f, planar);
        Assert.True(Distance.XZIsMore(Vector3.Zero, new Vector3(3f, 100f, 4f), 4.9f));
        Assert.True(Distance.AnyAxisIsMoreXY(Vector3.Zero, new Vector3(0f, -3f, 0f), 2f));
    }
}
