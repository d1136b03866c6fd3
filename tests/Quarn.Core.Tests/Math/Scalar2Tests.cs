/*
 * Checks Scalar2, a two-component vector of FInt fixed-point numbers in which one is 32768 raw
 * units. The cases cover length, normalising, text, hashing, in-place arithmetic, axis rotation
 * and conversions. Since Scalar2 is a value type whose methods change it in place, tests keep the
 * vector in a local and compare that afterwards.
 */
using System.Numerics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class Scalar2Tests
{
    /// <summary>
    /// The long constructor of FInt takes raw units, whereas an int converts as a whole number:
    /// Raw(1, 2) is far smaller than new Scalar2(1, 2).
    /// </summary>
    private static Scalar2 Raw(long x, long y) => new(new FInt(x), new FInt(y));

    [Fact]
    public void Length_OfThreeFour_IsExactlyFive()
    {
        var v = new Scalar2(3, 4);

        Assert.Equal((FInt)5, v.Length);
        Assert.Equal((FInt)25, v.LengthSquare);
    }

    [Fact]
    public void Normalize_TruncatesFixedPointQuotients()
    {
        var v = new Scalar2(3, 4);

        v.Normalize();

        // 3/5 and 4/5 of 32768 are 19660.8 and 26214.4; both lose their fraction, so the result is
        // slightly shorter than one.
        Assert.Equal(Raw(19660, 26214), v);
    }

    [Theory]
    [InlineData(32, 0)]
    [InlineData(100, 100)]
    public void Normalize_TooShort_GivesZero_ButReportsLength(long x, long y)
    {
        var v = Raw(x, y);

        v.Normalize(out var magnitude);

        Assert.True(v.IsZero);
        // Normalising has already zeroed v, so the expected length is taken from a fresh copy.
        Assert.Equal(Raw(x, y).Length, magnitude);
    }

    [Fact]
    public void Text_RoundTripsThroughParse()
    {
        // Both values are exact binary fractions, so the text and the parsed vector match without
        // rounding.
        var v = new Scalar2((FInt)1.5f, (FInt)(-0.25f));

        Assert.Equal("1.5|-0.25", v.ToString());
        Assert.Equal("1.5|-0.25", v.Value);
        Assert.Equal(v, Scalar2Util.Parse(v.ToString()));
    }

    [Fact]
    public void GetHashCode_CombinesRawHashes()
    {
        var v = Raw(1, 2);

        Assert.Equal((1 * 397) ^ 2, v.GetHashCode());
        Assert.Equal(v, Raw(1, 2));
        Assert.False(v.Equals((object)Raw(2, 1)));
    }

    [Fact]
    public void Division_ByZero_GivesZeroVector()
    {
        Assert.Equal(default(Scalar2), new Scalar2(3, 4) / FInt.Zero);
    }

    [Fact]
    public void PerpendicularsAndInPlaceArithmetic()
    {
        var v = new Scalar2(1, 2);

        Assert.Equal(new Scalar2(-2, 1), v.Left);
        Assert.Equal(new Scalar2(2, -1), v.Right);
        // Runs in place: (1, 2) becomes (2, 3), then (6, 9), then (3, 4.5).
        v.Plus(new Scalar2(1, 1));
        v.Multiply(3);
        var two = (FInt)2;
        v.Divide(ref two);
        Assert.Equal(new Scalar2((FInt)3, (FInt)4.5f), v);
    }

    [Fact]
    public void OrientOnXAxis_UnitAxisRotates()
    {
        var p = new Scalar2(1, 0);
        var up = new Scalar2(0, 1);

        Assert.Equal(new Scalar2(0, 1), Scalar2.OrientOnXAxis(ref p, ref up));
        // Turning the Y axis onto (1, 0) is a clockwise quarter turn, which takes the point (1, 0)
        // to (0, -1).
        Assert.Equal(new Scalar2(0, -1), Scalar2.OrientOnYAxis(ref p, ref p));
    }

    [Fact]
    public void Conversions_BetweenEngineAndGridValues()
    {
        Assert.Equal(Raw(3 * 32768, -2 * 32768), (Scalar2)new Integer2(3, -2));
        // The second component goes to Z, and Y is set to 0.
        Assert.Equal(new Vector3(1f, 0f, 2f), new Scalar2(1, 2).ToVectorXZ());
        Assert.Equal(new Scalar2((FInt)0.5f, (FInt)2), (Scalar2)new Vector2(0.5f, 2f));
        Assert.Equal(new Scalar2(1, 2), (Scalar2)new Scalar3(1, 2, 3));
    }
}
