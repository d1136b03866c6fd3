/*
 * Checks the angle helpers with fixed inputs, including their use of 6.283186 as a full turn in
 * radians.
 */
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class TrigonometryTests
{
    /// <summary>
    /// At most one turn is added or taken away: 540 becomes 180, but -900 becomes -540 and stays
    /// outside the range. Exactly 180 is kept.
    /// </summary>
    [Theory]
    [InlineData(540f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    [InlineData(-900f, -540f)]
    public void DegreeClip_OneStepOnly(float angle, float expected) => Assert.Equal(expected, Trigonometry.DegreeClip(angle));

    [Theory]
    [InlineData(4f, 4f - 6.283186f)]
    [InlineData(-4f, -4f + 6.283186f)]
    [InlineData(1f, 1f)]
    public void RadianClip_UsesTheRoundedTurn(float angle, float expected) => Assert.Equal(expected, Trigonometry.RadianClip(angle), 6);

    /// <summary>
    /// Equal angles count as a full turn, not zero. From 2 to 1 the difference of -1 gains a turn
    /// and gives 5.283186.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 6.283186f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2f, 1f, 5.283186f)]
    public void GetAngleDelta_TurnsCounterClockwise(float start, float end, float expected) => Assert.Equal(expected, Trigonometry.GetAngleDelta(start, end), 5);

    [Fact]
    public void TriangleAngles_FollowTheLawOfCosines()
    {
        // The result is the angle opposite the third side: (9 + 16 - 25) / 24 is 0, the cosine of
        // a right angle.
        Assert.Equal(MathF.PI / 2f, Trigonometry.GetTriangleAngle(3f, 4f, 5f), 5);
        Trigonometry.GetTriangleAngles(1f, 1f, 1f, out var a, out var b);
        Assert.Equal(MathF.PI / 3f, a, 5);
        Assert.Equal(MathF.PI / 3f, b, 5);
    }
}
