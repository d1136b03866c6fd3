/*
 * Checks the Scalar2Util helpers for angles, text forms, arcs, rotation, clamping and random
 * directions on fixed-point vectors. Expected values are often raw FInt units, with 32768 to one,
 * so that rounding is fixed exactly. Where sines, cosines or a normalised random vector are
 * involved, a narrow raw range is accepted instead.
 */
using Quarn.Math;
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math;

public sealed class Scalar2UtilTests
{
    private static Scalar2 Raw(long x, long y) => new(new FInt(x), new FInt(y));

    [Fact]
    public void Constants_HaveTheirRawValues()
    {
        long[] raws =
        [
            Scalar2Util.Pi.RawValue, Scalar2Util.PiOver2.RawValue, Scalar2Util.PiOver4.RawValue, Scalar2Util.TwoPi.RawValue,
            Scalar2Util.RadiansPerDegree.RawValue, Scalar2Util.DegreesPerRadian.RawValue, Scalar2Util.Angle270.RawValue,
        ];

        // The others follow from the rounded Pi of 102944: TwoPi is exactly double, 205888, and
        // Angle270 is 3/2 of it, 154416. RadiansPerDegree is 102944 / 180 = 571.9, cut to 571.
        Assert.Equal(new long[] { 102944, 51472, 25736, 205888, 571, 1877462, 154416 }, raws);
    }

    [Theory]
    [InlineData(0, 1, -51472)]
    [InlineData(0, -1, 51472)]
    [InlineData(1, 0, 0)]
    public void SignedAngle_FromXAxis(int x, int y, long expectedRaw)
    {
        var from = new Scalar2(1, 0);
        var to = new Scalar2(x, y);

        // Turning from +X to +Y counts as negative here, the opposite of Rotate, where a positive
        // angle turns that way. Code that combines the two must flip the sign.
        Assert.Equal(expectedRaw, Scalar2Util.SignedAngle(ref from, ref to).RawValue);
    }

    // Regression: a dot product rounded past -1 had no arc cosine, so opposite vectors gave 0.
    [Fact]
    public void SignedAngle_OppositeVectorsWithDotBeyondMinusOne_GivesPi()
    {
        // The dot product is about -32770 raw, just past -1 (-32768), and must be limited before
        // the arc cosine is taken.
        var from = Raw(32769, 0);
        var to = Raw(-32769, 0);

        Assert.Equal(Scalar2Util.Pi, Scalar2Util.SignedAngle(ref from, ref to));
        Assert.Equal(MathF.PI, Scalar2Util.Angle(ref from, ref to), 5);
    }

    [Fact]
    public void RawText_RoundTrips()
    {
        var v = new Scalar2(1, FInt.Half);

        Assert.Equal("32768|16384", Scalar2Util.ToByteString(v));
        // The doubled separator is accepted here because empty parts are skipped; Parse throws on
        // the same form.
        Assert.Equal(v, Scalar2Util.ParseFromByteString("32768||16384"));
        // This form holds the bit pattern of each float written as an integer, not raw FInt units.
        Assert.Equal(v, Scalar2Util.ParseFromByteStringFloat(
            BitConverter.SingleToInt32Bits(1f) + "|" + BitConverter.SingleToInt32Bits(0.5f)));
    }

    [Fact]
    public void Parse_BadText_RaisesRuntimeErrors()
    {
        // One component leaves no second part to read, and an empty part is not a number. Spaces
        // and a surplus third part are tolerated.
        Assert.Throws<IndexOutOfRangeException>(() => Scalar2Util.Parse("1.5"));
        Assert.Throws<FormatException>(() => Scalar2Util.Parse("1||2"));
        Assert.Equal(new Scalar2(1, 2), Scalar2Util.Parse(" 1 | 2 |9"));
    }

    [Fact]
    public void IsInsideArc_StrictlyBetweenRays()
    {
        var center = default(Scalar2);
        var start = new Scalar2(1, 0);
        var end = new Scalar2(0, 1);
        var inside = new Scalar2(1, 1);
        var onRay = new Scalar2(2, 0);
        var outside = new Scalar2(-1, 1);

        Assert.True(Scalar2Util.IsInsideArc(ref inside, ref center, ref start, ref end));
        // The point lies exactly on the start ray, so it does not count as inside.
        Assert.False(Scalar2Util.IsInsideArc(ref onRay, ref center, ref start, ref end));
        Assert.False(Scalar2Util.IsInsideArc(ref outside, ref center, ref start, ref end));
    }

    [Fact]
    public void Rotate_QuarterTurnCounterClockwise()
    {
        var turned = Scalar2Util.Rotate(new Scalar2(1, 0), Scalar2Util.PiOver2);

        // The exact answer is (0, 32768) raw; the margin of two units covers fixed-point sine and
        // cosine.
        Assert.InRange(turned.X.RawValue, -2, 2);
        Assert.InRange(turned.Y.RawValue, 32766, 32768);
    }

    [Fact]
    public void ClampLerpAndSides()
    {
        Assert.Equal(new Scalar2(2, -1), Scalar2Util.Clamp(new Scalar2(5, -3), new Scalar2(0, -1), new Scalar2(2, 1)));
        // The factor 2 is not clamped, so the result runs past the end point: 1 + (2 - 1) × 2 = 3.
        Assert.Equal(new Scalar2(3, 0), Scalar2Util.Lerp(new Scalar2(1, 0), new Scalar2(2, 0), 2));
        Assert.Equal(new Scalar2(-1, 0), Scalar2Util.ToScalar2(Side.Left));
        Assert.Equal(default, Scalar2Util.ToScalar2(Side.None));
        // Zero is not taken as positive, so a full turn is added to it, while 1 stays as it is.
        Assert.Equal(6.2831855f, Scalar2Util.PositiveRadAngle(0f));
        Assert.Equal(1f, Scalar2Util.PositiveRadAngle(1f));
    }

    [Fact]
    public void RandomDirection_GivesUnitVector()
    {
        var random = new FastRandom(42);

        Scalar2Util.RandomDirection(random, out var direction);

        // Allows 8 raw units either side of one, as the components are rounded.
        Assert.InRange(direction.Length.RawValue, 32760, 32776);
    }
}
