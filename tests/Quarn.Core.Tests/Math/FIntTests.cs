/*
 * Pins down the fixed-point number FInt, whose raw long counts steps of 1/32768, so 1.5 is raw
 * 49152. The checks lean on RawValue, because a comparison through double or text could hide an
 * error of one step. Raw builds a value straight from its count, and Degrees turns an angle into
 * the trigonometric scale, where a radian is 4096 steps and a full turn 25736. Sine, cosine and
 * the arc functions answer in 4096ths as well, while tangent is back in 32768ths, so expected
 * numbers can't be carried from one group to the other.
 */
using System.Globalization;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public class FIntTests
{
    /// <summary>
    /// Skips the scaling that the implicit conversions apply: Raw(1) is the smallest step, whereas
    /// (FInt)1 is raw 32768.
    /// </summary>
    private static FInt Raw(long raw) => new(raw);

    /// <summary>
    /// The double is multiplied by 32768 and ties go to the even count, so -1.5 steps become -2 and
    /// -0.5 steps become 0. NaN has no count and turns into 0.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 65536, 0)] // raw 0.5 rounds to even
    [InlineData(3.0 / 65536, 2)] // raw 1.5 rounds to even
    [InlineData(5.0 / 65536, 2)] // raw 2.5 rounds to even
    [InlineData(-0.5 / 32768, 0)]
    [InlineData(-1.5 / 32768, -2)]
    [InlineData(1.5, 49152)]
    [InlineData(double.NaN, 0)]
    public void FromDouble_RoundsHalfToEven(double value, long expectedRaw)
    {
        FInt f = value;
        Assert.Equal(expectedRaw, f.RawValue);
    }

    [Fact]
    public void Conversions_FloatAndIntForms()
    {
        Assert.Equal(49152, FInt.Create(1.5f).RawValue);
        Assert.Equal(49152, ((FInt)1.5f).RawValue);
        Assert.Equal(-98304, ((FInt)(-3)).RawValue);
        // The flag decides whether the integer is scaled: true gives 3 * 32768, false takes 3 as
        // the raw count itself.
        Assert.Equal(98304, FInt.Create(3, true).RawValue);
        Assert.Equal(3, FInt.Create(3, false).RawValue);
        // Conversion to int rounds down rather than towards zero, so -0.5 becomes -1.
        Assert.Equal(-1, (int)(FInt)(-0.5));
        // 1.99997 lands on raw 65535, one step below 2, and must still give 1.
        Assert.Equal(1, (int)(FInt)1.99997);
        Assert.Equal(1, ((FInt)1.99997).Int);
        Assert.Equal(0.5f, ((FInt)0.5).Float);
        Assert.Equal(0.5, ((FInt)0.5).Double);
    }

    /// <summary>
    /// The second part counts thousandths and its fraction of a step is dropped: 5 * 32768 / 1000
    /// is 163.84, so (1, 5) gives 32768 + 163 = 32931.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 65536)]
    [InlineData(1, 5, 32931)]
    [InlineData(3, 250, 106496)]
    [InlineData(-1, 500, -16384)] // the thousandths carry their own sign
    public void FromParts_AddsSignedThousandths(int pre, int post, long expectedRaw)
    {
        Assert.Equal(expectedRaw, FInt.FromParts(pre, post).RawValue);
    }

    [Fact]
    public void IntegerToScalar_DividesAndSquares()
    {
        Assert.Equal(49152, FInt.IntegerToScalar(3, 2).RawValue);
        // A zero divisor yields 0 instead of an exception.
        Assert.Equal(0, FInt.IntegerToScalar(3, 0).RawValue);
        // The quotient is squared, not the operands alone: 1.5 * 1.5 = 2.25, which is raw 73728.
        Assert.Equal(73728, FInt.IntegerToScalarSquare(3, 2).RawValue);
    }

    /// <summary>
    /// Outer blanks, group commas and exponents are accepted: "1,000" is one thousand, raw
    /// 32768000, not 1.
    /// </summary>
    [Theory]
    [InlineData("1.5", 49152)]
    [InlineData("  -2 ", -65536)]
    [InlineData("1,000", 32768000)]
    [InlineData("1e2", 3276800)]
    public void Parse_ReadsInvariantSinglePrecision(string text, long expectedRaw)
    {
        Assert.Equal(expectedRaw, FInt.Parse(text).RawValue);
    }

    [Fact]
    public void Parse_RejectsNullAndNonNumbers()
    {
        Assert.Throws<ArgumentNullException>(() => FInt.Parse(null!));
        Assert.Throws<FormatException>(() => FInt.Parse("abc"));
    }

    [Fact]
    public void Arithmetic_FollowsFixedPointRules()
    {
        FInt oneHalf = 1.5;
        Assert.Equal(98304, (oneHalf * 2).RawValue);
        Assert.Equal(73728, (oneHalf * oneHalf).RawValue);
        // Division by zero gives 0 in each operand mix, so callers get no DivideByZeroException.
        Assert.Equal(0, ((FInt)1 / FInt.Zero).RawValue);
        Assert.Equal(0, ((FInt)1 / 0).RawValue);
        Assert.Equal(0, (1 / FInt.Zero).RawValue);
        // Remainder by zero instead hands back the left operand, 5 * 32768 = 163840.
        Assert.Equal(163840, ((FInt)5 % FInt.Zero).RawValue);
        Assert.Equal(163840, ((FInt)5 % 0).RawValue);
        Assert.Equal(49152, (3 / (FInt)2).RawValue);
        // The remainder takes the sign of the left operand: -3.5 % 1 is -0.5.
        Assert.Equal(-16384, ((FInt)(-3.5) % 1).RawValue);
        Assert.Equal(32768, (5 % (FInt)2).RawValue);
        Assert.Equal(81920, (oneHalf + 1).RawValue);
        Assert.Equal(-16384, (1 - oneHalf).RawValue);
        // The increment adds a whole unit, not one raw step, and changes oneHalf to 2.5. The
        // negation below relies on that, so these two lines can't be swapped.
        Assert.Equal(81920, (++oneHalf).RawValue);
        Assert.Equal(-81920, (-oneHalf).RawValue);
        // C# keeps only the low six bits of a shift count for a long, so 66 shifts by 2 and 65 by
        // 1.
        Assert.Equal(4, (Raw(1) << 66).RawValue);
        Assert.Equal(-2, (Raw(-3) >> 65).RawValue);
    }

    [Fact]
    public void Divide_OverflowingQuotientWraps()
    {
        // Scaling -(1 << 48) by 32768 gives -2^63. Divided by -1 that is 2^63, one more than a
        // long can hold, and it must wrap to long.MinValue instead of throwing.
        Assert.Equal(long.MinValue, (Raw(-(1L << 48)) / Raw(-1)).RawValue);
        Assert.Equal(0, (FInt.MinValue % Raw(-1)).RawValue);
    }

    [Fact]
    public void Comparisons_WidenIntOperands()
    {
        FInt two = 2;
        Assert.True(two == 2 && 2 == two && two != 3 && two < 3 && 1 < two && two <= 2 && two >= 2 && 3 > two);
        // The int is widened to FInt. Cutting 1.5 down to 1 instead would make the first
        // comparison false.
        Assert.True((FInt)1.5 > 1 && !((FInt)1.5 > 2));
    }

    /// <summary>
    /// Halves go towards positive infinity, as in floor(x + 0.5): 2.5 becomes 3, but -2.5 becomes
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(-2.5, -2, -2)]
    [InlineData(2.5, 3, 3)]
    [InlineData(-1.5, -1, -1)]
    [InlineData(-1.25, -1, -1)]
    [InlineData(1.25, 1, 1)]
    public void Round_RoundsHalfUp(double value, int expectedRound, int expectedRoundInt)
    {
        FInt f = value;
        Assert.Equal((FInt)expectedRound, f.Round);
        Assert.Equal(expectedRoundInt, f.RoundInt);
    }

    [Fact]
    public void Members_ReminderAbsoluteInverseMinMaxPow2()
    {
        Assert.Equal(24576, ((FInt)3.75).Reminder().RawValue);
        // The part above the next lower integer is returned, so it is positive for negative input
        // too: -0.25 lies 0.75 above -1, raw 24576.
        Assert.Equal(24576, ((FInt)(-0.25)).Reminder().RawValue);
        // The lowest value has no positive counterpart in a long, so it comes back unchanged.
        Assert.Equal(FInt.MinValue, FInt.MinValue.Absolute);
        Assert.Equal(49152, ((FInt)(-1.5)).Absolute.RawValue);
        // Inverse means the opposite sign here, not 1 / x.
        Assert.Equal(-49152, ((FInt)1.5).Inverse.RawValue);

        FInt a = 2, b = 5;
        // The ref forms leave their result in the first argument, so a holds 2 after Min and 5
        // after Max.
        FInt.Min(ref a, ref b);
        Assert.Equal((FInt)2, a);
        FInt.Max(ref a, ref b);
        Assert.Equal((FInt)5, a);

        FInt c = 1.5;
        // Squares the variable in place; the call result isn't used.
        c.Pow2();
        Assert.Equal(73728, c.RawValue);
    }

    [Fact]
    public void Equality_AndHash()
    {
        var f = Raw(0x1_0000_0003);
        // The hash folds the upper and lower 32 bits together with xor, here 1 and 3.
        Assert.Equal(1 ^ 3, f.GetHashCode());
        Assert.True(f.Equals((object)Raw(0x1_0000_0003)));
        // A boxed long with the same count is not equal, because the type must match as well.
        Assert.False(f.Equals((object)0x1_0000_0003L));
    }

    /// <summary>
    /// Raw 3277 is 0.100006103..., cut to seven significant digits. Values below 0.0001 and from
    /// ten million up switch to exponent form.
    /// </summary>
    [Theory]
    [InlineData(49152, "1.5")]
    [InlineData(3277, "0.1000061")]
    [InlineData(1, "3.051758E-05")]
    [InlineData(4, "0.0001220703")]
    [InlineData(3, "9.155273E-05")]
    [InlineData(1000000L * 32768, "1000000")]
    [InlineData(10000000L * 32768, "1E+07")]
    [InlineData(-49152, "-1.5")]
    public void ToString_UsesSevenSignificantDigits(long raw, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // German uses a decimal comma, so a formatter that follows the current culture would print
        // "1,5" and fail. The finally block restores the culture for later tests.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, Raw(raw).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ToString_DecimalForms()
    {
        FInt f = 1.256;
        Assert.Equal("1.26", f.ToStringDecimal2());
        Assert.Equal("1.256", f.ToStringDecimal3());
        // ToStringDecimal2 drops trailing zeros, whereas the "F2" format below keeps both places.
        Assert.Equal("2", ((FInt)2).ToStringDecimal2());
        Assert.Equal("1.50", ((FInt)1.5).ToString("F2"));
    }

    /// <summary>
    /// Roots are cut to a whole step: the root of 2 is 46340.95 steps and gives 46340. Negative
    /// input gives 0.
    /// </summary>
    [Theory]
    [InlineData(4.0, 65536)]
    [InlineData(16.0, 131072)]
    [InlineData(2.0, 46340)]
    [InlineData(0.25, 16384)]
    [InlineData(0.0, 0)]
    [InlineData(-4.0, 0)]
    public void Sqrt_KeepsSettledResults(double value, long expectedRaw)
    {
        Assert.Equal(expectedRaw, FInt.Sqrt(value).RawValue);
        Assert.Equal(expectedRaw, FInt.SqrtQuick(value).RawValue);
    }

    // Four fixed rounds left small values far from their root (raw 3 gave raw 1055 for a root of raw 313.5).
    [Theory]
    [InlineData(3)]
    [InlineData(100)]
    [InlineData(3277)]
    [InlineData(409600)]
    [InlineData(409601)]
    [InlineData(1000000L * 32768)] // ten fixed rounds were not enough either
    [InlineData(1L << 47)]
    public void Sqrt_ConvergesForSmallAndLargeValues(long raw)
    {
        // The stored value is raw / 32768, so its root in steps is sqrt(raw * 32768); raw 3 gives
        // about 313.5. One step either way is allowed.
        var root = System.Math.Sqrt((double)raw * 32768);
        Assert.InRange(FInt.Sqrt(Raw(raw)).RawValue, (long)root - 1, (long)root + 1);
    }

    [Fact]
    public void Sqrt_WithRoundsRunsExactlyThatMany()
    {
        // The seed is the mean of the value and one, (3 + 32768) / 2 = 16385. Averaging x with
        // 98304 / x in whole numbers then gives 8195, 4103, 2063 and 1055.
        Assert.Equal(1055, FInt.Sqrt(Raw(3), 4).RawValue);
        // Zero rounds return the seed itself, the mean of 2 and 1.
        Assert.Equal((65536 + 32768) / 2, FInt.Sqrt((FInt)2, 0).RawValue);
        Assert.Equal(0, FInt.Sqrt(FInt.Zero, 5).RawValue);
    }

    // The float bit trick carried over to raw counts used to wrap and return raw 262410883989504 for 4.
    [Theory]
    [InlineData(4.0, 0.5)]
    [InlineData(0.25, 2.0)]
    [InlineData(100.0, 0.1)]
    public void Q_rsqrt_IsTheInverseRoot(double value, double expected)
    {
        Assert.Equal(expected, FInt.Q_rsqrt(value).Double, 3);
        // Zero has no inverse root and gives 0.
        Assert.Equal(0, FInt.Q_rsqrt(FInt.Zero).RawValue);
    }

    /// <summary>
    /// 90 degrees becomes 6434 steps, a quarter of 25736. Rounding moves an angle by up to half a
    /// step.
    /// </summary>
    private static FInt Degrees(double degrees) => Raw((long)System.Math.Round(degrees * 25736 / 360));

    // The table lookup used to index whole degrees in steps of 45 (sin 30° gave 0, sin 180° about 0.68).
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12.3)]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(60)]
    [InlineData(89.5)]
    [InlineData(90)]
    [InlineData(100)]
    [InlineData(135)]
    [InlineData(180)]
    [InlineData(210)]
    [InlineData(270)]
    [InlineData(300)]
    [InlineData(359.9)]
    [InlineData(360)]
    [InlineData(-30)]
    [InlineData(750)]
    public void SinCos_MatchTheCircle(double degrees)
    {
        var radians = degrees * System.Math.PI / 180;
        // Four steps of tolerance are about 0.001 of the unit circle. Inputs such as -30 and 750
        // check that angles outside one turn are folded back.
        Assert.InRange(FInt.Sin(Degrees(degrees)).RawValue, 4096 * System.Math.Sin(radians) - 4, 4096 * System.Math.Sin(radians) + 4);
        Assert.InRange(FInt.Cos(Degrees(degrees)).RawValue, 4096 * System.Math.Cos(radians) - 4, 4096 * System.Math.Cos(radians) + 4);
    }

    [Fact]
    public void SinCos_ExactAtTableAngles()
    {
        Assert.Equal(2048, FInt.Sin(Degrees(30)).RawValue);
        // 6434 is a quarter turn, and 19302 below is three quarters.
        Assert.Equal(4096, FInt.Sin(Raw(6434)).RawValue);
        Assert.Equal(0, FInt.Sin(FInt.PI).RawValue);
        Assert.Equal(-4096, FInt.Sin(Raw(19302)).RawValue);
        Assert.Equal(4096, FInt.Cos(FInt.Zero).RawValue);
        Assert.Equal(-4096, FInt.Cos(FInt.PI).RawValue);
    }

    [Fact]
    public void Tan_IsFixedPointQuotient()
    {
        // Sine and cosine are equal here, and their quotient is a normal FInt one, 32768, not
        // 4096.
        Assert.Equal(32768, FInt.Tan(Degrees(45)).RawValue);
        Assert.Equal(0, FInt.Tan(Raw(6434)).RawValue); // zero cosine
    }

    [Fact]
    public void SinLookup_InterpolatesTenths()
    {
        // The first argument is whole degrees and the second tenths, both as raw counts.
        Assert.Equal(2048, FInt.sin_lookup(Raw(30), Raw(0)).RawValue);
        // Five tenths add half the gap to the entry for 31 degrees, here 30 steps.
        Assert.Equal(2078, FInt.sin_lookup(Raw(30), Raw(5)).RawValue);
        // Ten tenths are not interpolated, so the plain entry for 30 degrees comes back.
        Assert.Equal(2048, FInt.sin_lookup(Raw(30), Raw(10)).RawValue);
        // 90 is the last usable degree, and tenths add nothing to it.
        Assert.Equal(4096, FInt.sin_lookup(Raw(90), Raw(5)).RawValue);
        Assert.Throws<IndexOutOfRangeException>(() => FInt.sin_lookup(Raw(91), Raw(0)));
        Assert.Throws<IndexOutOfRangeException>(() => FInt.sin_lookup(Raw(-1), Raw(0)));
    }

    [Theory]
    [InlineData(1.5)]
    [InlineData(-1.5)]
    public void Asin_OutsideUnitRangeThrows(double value)
    {
        var error = Assert.Throws<ArithmeticException>(() => FInt.Asin(value));
        // The message shows the magnitude, so -1.5 is reported as 1.5 too. It follows the current
        // culture, and so does the expected text.
        Assert.Equal("Bad Asin Input:" + 1.5.ToString(CultureInfo.CurrentCulture), error.Message);
    }

    [Fact]
    public void Asin_AcceptsOne()
    {
        // Both ends of the range are valid and give a quarter turn, 6434 steps.
        Assert.Equal(6434, FInt.Asin(FInt.One).RawValue);
        Assert.Equal(-6434, FInt.Asin(-FInt.One).RawValue);
    }

    // Arc sine mixed three scales (Asin(0) gave raw 5630), so arc tangents were wrong off the axes.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(-0.5)]
    [InlineData(0.866)]
    [InlineData(0.99)]
    public void Asin_MatchesTheTrueAngleInTheTrigScale(double ratio)
    {
        // The ratio goes in with 32768 steps to one, but the angle comes out with 4096 steps to
        // the radian.
        var expected = System.Math.Asin(ratio) * 4096;
        Assert.InRange(FInt.Asin(ratio).RawValue, expected - 3, expected + 3);
    }

    [Theory]
    [InlineData(1.0, 1.0)]
    [InlineData(1.0, -1.0)]
    [InlineData(-2.0, -1.0)]
    [InlineData(0.5, 3.0)]
    public void Atan2_MatchesTheTrueAngleInEveryQuadrant(double y, double x)
    {
        // The signs of both arguments choose the quadrant: y = 1, x = -1 is three quarters of pi,
        // about 9651 steps, where y / x alone would give -3217.
        var expected = System.Math.Atan2(y, x) * 4096;
        Assert.InRange(FInt.Atan2(y, x).RawValue, expected - 4, expected + 4);
    }

    [Fact]
    public void Atan2_AxesAndOrigin()
    {
        // The origin has no direction and gives 0 instead of an error.
        Assert.Equal(0, FInt.Atan2(FInt.Zero, FInt.Zero).RawValue);
        Assert.Equal(6434, FInt.Atan2(FInt.One, FInt.Zero).RawValue);
        Assert.Equal(-6434, FInt.Atan2(-FInt.One, FInt.Zero).RawValue);
        Assert.Equal(FInt.Atan(FInt.One), FInt.Atan2(FInt.One, FInt.One));
    }

    [Fact]
    public void Constants_HaveTheirRawValues()
    {
        // Both lists must keep the same order. 71 is 4096 * pi / 180 = 71.49 without its fraction.
        Assert.Equal(
            [8, 32768, 0, 16384, 1, 12868, 25736, 71, 49152],
            new long[]
            {
                FInt.Size, FInt.One.RawValue, FInt.Zero.RawValue, FInt.Half.RawValue, FInt.Epsilon.RawValue,
                FInt.PI.RawValue, FInt.TwoPIF.RawValue, FInt.PIOver180F.RawValue, FInt.threehalfs.RawValue,
            });
    }
}
