/*
 * Covers the general math helpers for int, float, double, FInt, colors and matrices. Much of it
 * fixes edge behaviour: NaN, empty ranges, crossed bounds, and arguments that wrap or overflow.
 * Several helpers change their arguments, such as the ref forms for FInt, AverageStep and the
 * velocity of SmoothDamp, so those tests depend on the order of their calls. Random choices are
 * checked with seeded generators, where a second generator with the same seed predicts the draw.
 */
using System.Globalization;
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Math;
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math;

public class MathUtilTests
{
    /// <summary>
    /// Exact powers stay as they are. Zero and negatives give 0, and above 1 &lt;&lt; 30 the next
    /// power, 2^31, wraps to int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(1024, 1024)]
    [InlineData(1025, 2048)]
    [InlineData(-5, 0)]
    [InlineData((1 << 30) + 1, int.MinValue)]
    public void NextPowerOfTwo_RoundsUp(int value, int expected)
    {
        Assert.Equal(expected, MathUtil.NextPowerOfTwo(value));
    }

    /// <summary>
    /// The window runs from start up to, but not including, start + length. For start 2 and length
    /// 5 that is 2 to 6, so 7 goes back to 2 and -13, three windows below, also lands on 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 5, 4)]
    [InlineData(7, 2, 5, 2)]
    [InlineData(-13, 2, 5, 2)]
    [InlineData(3, 2, 5, 3)]
    public void WrapInRange_WrapsIntoWindow(int value, int start, int length, int expected)
    {
        Assert.Equal(expected, MathUtil.WrapInRange(value, start, length));
    }

    [Fact]
    public void WrapInRange_RejectsNonPositiveLength()
    {
        var error = Assert.Throws<ArgumentException>(() => MathUtil.WrapInRange(1, 0, 0));
        Assert.Equal("length", error.ParamName);
        Assert.StartsWith("Length must be positive", error.Message);
    }

    /// <summary>
    /// The result is (value + 1) % length with the sign C# gives it: -3 becomes -2, not 3. A zero
    /// length skips the remainder, so 3 simply becomes 4.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 0)]
    [InlineData(3, 0, 4)]
    [InlineData(-3, 5, -2)]
    [InlineData(6, -1, 0)]
    public void Loop_AdvancesWithTruncatingRemainder(int value, int length, int expected)
    {
        Assert.Equal(expected, MathUtil.Loop(value, length));
    }

    /// <summary>
    /// Bits pushed out at the top return at the bottom: 1 &lt;&lt; 28 rotated by 4 is 1. Only the
    /// low five bits of the shift count, so 36 acts like 4.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 16)]
    [InlineData(1 << 28, 4, 1)]
    [InlineData(-1, 4, -1)]
    [InlineData(3, 36, 48)]
    public void CircularBitShift_RotatesWithArithmeticRightPart(int value, int shift, int expected)
    {
        Assert.Equal(expected, MathUtil.CircularBitShift(value, shift));
    }

    [Fact]
    public void IntegerHelpers_ClampRangeAndBits()
    {
        Assert.Equal(5, MathUtil.Clamp(9, 0, 5));
        Assert.Equal(0, MathUtil.Clamp(-9, 0, 5));
        Assert.Equal(5, MathUtil.Clamp(7, 8, 5)); // the upper bound is tested first
        Assert.True(MathUtil.IfInRange(5, 0, 5));
        Assert.False(MathUtil.IfInRange(6, 0, 5));
        Assert.True(MathUtil.IsBitSet(0b100, 2));
        // Bit 34 is read as bit 2, because an int shift uses 34 & 31.
        Assert.True(MathUtil.IsBitSet(0b100, 34));
        Assert.False(MathUtil.IsBitSet(0b100, 1));
    }

    [Fact]
    public void FloatClamps_HandleNaNAndBounds()
    {
        // NaN ends up at the upper bound in the float and double forms, so it doesn't spread to
        // the caller.
        Assert.Equal(1f, MathUtil.Clamp(float.NaN));
        Assert.Equal(5f, MathUtil.Clamp(float.NaN, 0f, 5f));
        Assert.Equal(0f, MathUtil.Clamp(-1f, 0f, 5f));
        // A single limit is used on both sides, here -2 to 2.
        Assert.Equal(-2f, MathUtil.Clamp(-3f, 2f));
        Assert.Equal(2f, MathUtil.Clamp(3f, 2f));
        Assert.Equal(5.0, MathUtil.Clamp(double.NaN, 0.0, 5.0));
        Assert.Equal(0.0, MathUtil.Clamp(0.0, 0.0, 5.0));
        Assert.Equal(2.5, MathUtil.Clamp(2.5, 0.0, 5.0));
    }

    [Fact]
    public void ClampedAndNormalized_IsNaNForEmptyRange()
    {
        // An empty range divides 0 by 0, so callers must expect NaN when min equals max.
        Assert.True(float.IsNaN(MathUtil.ClampedAndNormalized(2f, 2f, 2f)));
        Assert.Equal(0.25f, MathUtil.ClampedAndNormalized(3f, 2f, 6f));
        Assert.Equal(0f, MathUtil.ClampedAndNormalized(1f, 2f, 6f));
        Assert.Equal(1f, MathUtil.ClampedAndNormalized(7f, 2f, 6f));
    }

    /// <summary>
    /// A step past a bound is reflected: 5 + 1 overshoots 5 by 1 and gives 4. A start outside
    /// counts from the bound, so 6 also gives 4, whereas reflecting 7 would give 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 0f, 5f, 4f)]
    [InlineData(0f, -1f, 0f, 5f, 1f)]
    [InlineData(2f, 1f, 0f, 5f, 3f)]
    [InlineData(6f, 1f, 0f, 5f, 4f)]
    [InlineData(-2f, 1f, 0f, 5f, 1f)]
    [InlineData(2f, -1f, 0f, 5f, 1f)]
    public void OscillateValue_BouncesInsideRange(float value, float step, float min, float max, float expected)
    {
        Assert.Equal(expected, MathUtil.OscillateValue(value, step, min, max));
    }

    [Fact]
    public void OscillateValue_RejectsInvertedRange()
    {
        var error = Assert.Throws<ArgumentException>(() => MathUtil.OscillateValue(1f, 1f, 3f, 2f));
        Assert.Equal("Min must be less than or equal to Max", error.Message);
    }

    [Fact]
    public void Interpolation_Curves()
    {
        Assert.Equal(7f, MathUtil.Lerp(5f, 9f, 0.5f));
        // The amount isn't clamped, so 2 runs past the end: 5 + 2 * 4 = 13.
        Assert.Equal(13f, MathUtil.Lerp(5f, 9f, 2f));
        // The second argument is a fixed step, not a fraction; the result stops at the target.
        Assert.Equal(6f, MathUtil.LerpTill(5f, 1f, 9f));
        Assert.Equal(9f, MathUtil.LerpTill(8.5f, 1f, 9f));
        Assert.Equal(9f, MathUtil.LerpTill(9.5f, 1f, 9f));
        // NaN counts as a finished amount and gives the end value.
        Assert.Equal(9f, MathUtil.SmoothStep(5f, 9f, float.NaN));
        Assert.Equal(7f, MathUtil.SmoothStep(5f, 9f, 0.5f));
        Assert.Equal(0f, MathUtil.SmoothCos(0f));
        Assert.Equal(1f, MathUtil.SmoothCos(1f), 6);
        // The arc peaks in the middle and is back at 0 when the amount reaches 1.
        Assert.Equal(1f, MathUtil.SmoothArc(0.5f));
        Assert.Equal(0f, MathUtil.SmoothArc(1f));
        // Adds weighted offsets to the first value: 1 + 0.5 * (3 - 1) + 1 * (5 - 1) = 6.
        Assert.Equal(6f, MathUtil.Barycentric(1f, 3f, 5f, 0.5f, 1f));
        // The curve runs between the second and third values, so amount 0 gives 2; the outer two
        // only shape it.
        Assert.Equal(2f, MathUtil.CatmullRom(0f, 2f, 4f, 6f, 0f));
        Assert.Equal(3f, MathUtil.CatmullRom(0f, 2f, 4f, 6f, 0.5f));
        // Values and tangents alternate: start 1 and end 4, both with slope 0.
        Assert.Equal(4f, MathUtil.Hermite(1f, 0f, 4f, 0f, 1f));
        Assert.Equal(2.5f, MathUtil.Hermite(1f, 0f, 4f, 0f, 0.5f));
        Assert.Equal(10f, MathUtil.KmPerHourToMetresPerSecond(36f));
        Assert.Equal(2f, MathUtil.Distance(3f, 5f));
    }

    [Fact]
    public void SmoothStepDouble_TwoStagesThenEnd()
    {
        // The second argument splits the time and the fifth is the value at the split. 0.25 is
        // halfway through the first stage, from 0 to 4, and gives 2.
        Assert.True(MathUtil.SmoothStepDouble(0.25f, 0.5f, 0f, 10f, 4f, out var first));
        Assert.Equal(2f, first, 5);
        Assert.True(MathUtil.SmoothStepDouble(0.75f, 0.5f, 0f, 10f, 4f, out var second));
        Assert.Equal(7f, second, 5);
        // False signals that the time is up; the out value is still set to the end.
        Assert.False(MathUtil.SmoothStepDouble(1f, 0.5f, 0f, 10f, 4f, out var end));
        Assert.Equal(10f, end);
    }

    [Fact]
    public void AverageStep_ShiftsAndAverages()
    {
        float[] values = [1, 2, 3];
        // The oldest entry drops out, 4 goes in at the end, and the mean of 2, 3 and 4 is
        // returned. The caller's array itself is changed.
        Assert.Equal(3f, MathUtil.AverageStep(values, 4f));
        Assert.Equal([2f, 3f, 4f], values);
        Assert.True(float.IsNaN(MathUtil.AverageStep([], 4f)));
        Assert.Throws<NullReferenceException>(() => MathUtil.AverageStep(null!, 1f));
    }

    [Fact]
    public void Angles_NormalizeAndDelta()
    {
        // 4 is above pi, so one full turn is taken off. The turn is written as 6.283186 to match
        // the helper's own float exactly.
        Assert.Equal(4f - 6.283186f, MathUtil.NormalizeAngle(4f));
        Assert.Equal(-7f % 6.283186f, MathUtil.NormalizeAngle(-7f));
        Assert.Equal(-0.716814f, MathUtil.NormalizeAngle(-7f), 5);
        Assert.Equal(1f, MathUtil.AngleDelta(1f, 2f));
        // The delta runs forward from the first angle to the second, so going from 2 to 1 takes
        // nearly a full turn rather than -1.
        Assert.Equal(6.283186f - 1f, MathUtil.AngleDelta(2f, 1f));
        Assert.Equal(180f, MathUtil.ToDegrees(3.1415927f), 4);
    }

    [Fact]
    public void Constants_HaveTheirBits()
    {
        // Pi is one float step above MathF.PI, so the two are not interchangeable in exact
        // comparisons.
        Assert.Equal(MathUtil.Pi, MathF.BitIncrement(MathF.PI));
        Assert.Equal(MathUtil.Epsilon, MathF.Pow(2, -23));
        // This is the largest finite float, so float.IsInfinity is false for it.
        Assert.Equal(float.MaxValue, MathUtil.Infinity);
        Assert.Equal(MathUtil.Pi / 180f, MathUtil.RadiansPerDegree);
        Assert.Equal(['|'], MathUtil.ValueSplitter);
        Assert.Equal(CultureInfo.InvariantCulture, MathUtil.NumericalFormatProvider);
    }

    [Fact]
    public void FixedHelpers_ClampMinMaxLerp()
    {
        FInt value = 7;
        Assert.True(MathUtil.TryClamp(ref value, 0, 5));
        Assert.Equal((FInt)5, value);
        // True means the value was changed. It is already 5 here, so the second call reports
        // false.
        Assert.False(MathUtil.TryClamp(ref value, 0, 5));
        // Without bounds the range is 0 to 1, which brings 5 down to 1.
        MathUtil.Clamp(ref value);
        Assert.Equal(FInt.One, value);
        Assert.Equal(FInt.Zero, MathUtil.Clamp((FInt)(-2)));
        Assert.Equal((FInt)3, MathUtil.Clamp((FInt)3, 1, 4));
        Assert.Equal((FInt)4, MathUtil.Max((FInt)4, (FInt)2));
        Assert.Equal((FInt)2, MathUtil.Min((FInt)4, (FInt)2));
        Assert.Equal((FInt)3, MathUtil.Lerp((FInt)2, (FInt)4, FInt.Half));
        Assert.True(MathUtil.IfInRange((FInt)2, 2, 3));

        FInt negative = -1, other = 9;
        MathUtil.NotLowerThanZero(ref negative);
        Assert.Equal(FInt.Zero, negative);
        // The larger value is written into the first argument, which held 0 until now.
        MathUtil.Max(ref negative, ref other);
        Assert.Equal(other, negative);
        Assert.Equal((FInt)3, MathUtil.Sqrt((FInt)9));
    }

    [Fact]
    public void SmoothDamp_ApproachesAndNeverOvershoots()
    {
        FInt current = 0, velocity = 0;
        FInt target = 10;
        for (var i = 0; i < 200; i++)
        {
            // The velocity is passed by ref and carries over from step to step; resetting it would
            // restart the motion each time. 200 steps of 1/60 add up to about 3.3, many times the
            // 0.3 given for smoothing.
            var next = MathUtil.SmoothDamp(current, target, ref velocity, 0.3, 100, 1.0 / 60);
            Assert.True(next >= current && next <= target);
            current = next;
        }

        Assert.True(current > 9.9);
    }

    [Fact]
    public void Chance_Percent()
    {
        // Without a generator the answer is false, even at 100 percent.
        Assert.False(MathUtil.Chance(null, 100));
        var random = new FastRandom(4);
        for (var i = 0; i < 100; i++)
        {
            Assert.True(MathUtil.Chance(random, 100));
            // One raw step below zero must already fail for each draw.
            Assert.False(MathUtil.Chance(random, -FInt.Epsilon));
        }
    }

    [Fact]
    public void Chance_Weights()
    {
        // -1 stands for no choice, so callers must check it before indexing.
        Assert.Equal(-1, MathUtil.Chance(new FastRandom(1), []));
        Assert.Equal(2, MathUtil.Chance(new FastRandom(1), [0, 0, 5]));
        // The twin repeats the draw that Chance makes from the total weight 10. Draws 0 to 2
        // belong to the first weight and 3 to 9 to the second.
        var twin = new FastRandom(9);
        var draw = twin.Next(10);
        Assert.Equal(draw < 3 ? 0 : 1, MathUtil.Chance(new FastRandom(9), [3, 7]));
        Assert.Throws<NullReferenceException>(() => MathUtil.Chance(new FastRandom(1), (int[])null!));
    }

    [Fact]
    public void BitReinterpretation_CopiesBits()
    {
        Assert.Equal(BitConverter.SingleToInt32Bits(1.5f), MathUtil.ToBytes(1.5f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(-2.25), MathUtil.ToBytes(-2.25));
        Assert.Equal(BitConverter.DoubleToInt64Bits(-2.25), MathUtil.ToLong(-2.25));
        Assert.Equal(1.5f, MathUtil.FloatFromBytes(BitConverter.SingleToInt32Bits(1.5f)));
        // The upper 32 bits of the long are ignored. The uint cast stops a sign bit from spreading
        // into them.
        Assert.Equal(1.5f, MathUtil.FloatFromBytes(0x7_0000_0000L | (uint)BitConverter.SingleToInt32Bits(1.5f)));
        Assert.Equal(BitConverter.Int64BitsToDouble(5), MathUtil.DoubleFromBytes(5));
        Assert.Equal(77, MathUtil.ScalarFromBytes(77).RawValue);
    }

    [Fact]
    public void ScalarFromIntString_ReadsRawCount()
    {
        // The text holds the raw count, not the number: 65536 / 32768 is 2. That is why "1.5" is
        // rejected below.
        Assert.Equal((FInt)2, MathUtil.ScalarFromIntString("65536"));
        Assert.Equal(-5, MathUtil.ScalarFromIntString(" -5 ").RawValue);
        Assert.Throws<FormatException>(() => MathUtil.ScalarFromIntString("1.5"));
        Assert.Throws<OverflowException>(() => MathUtil.ScalarFromIntString("99999999999999999999"));
        Assert.Throws<ArgumentNullException>(() => MathUtil.ScalarFromIntString(null!));
    }

    [Fact]
    public void ColorLerp_ThreeStops()
    {
        var left = new Color(0f, 0f, 0f, 0f);
        var middle = new Color(1f, 1f, 1f, 1f);
        var right = new Color(1f, 0f, 0f, 1f);
        // The three stops lie at 0, 0.5 and 1, so 0.25 is halfway between the first two colors.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), MathUtil.Lerp(0.25f, ref left, ref middle, ref right, 0f, 0.5f, 1f));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), MathUtil.Lerp(0.75f, ref left, ref middle, ref right, 0f, 0.5f, 1f));
        Assert.Equal(right, MathUtil.Lerp(5f, ref left, ref middle, ref right, 0f, 0.5f, 1f));
    }

    [Fact]
    public void MatrixLerp_ClampsTime()
    {
        var from = Matrix4x4.Identity;
        var to = new Matrix4x4(3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3);
        var result = default(Matrix4x4);
        MathUtil.MatrixLerp(ref from, ref to, 0.5f, ref result);
        Assert.Equal(2f, result.M11);
        // Off the diagonal the identity holds 0, so halfway to 3 is 1.5.
        Assert.Equal(1.5f, result.M12);
        // A time of 7 is cut to 1, so the target comes back exactly instead of being overshot.
        MathUtil.MatrixLerp(ref from, ref to, 7f, ref result);
        Assert.Equal(to, result);
    }

    /// <summary>
    /// Digits are rounded and trailing zeros dropped, so 2 stays "2". A small negative that rounds
    /// to zero keeps its sign and prints "-0".
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5", "1.5")]
    [InlineData(2f, "2", "2")]
    [InlineData(1.256f, "1.26", "1.256")]
    [InlineData(-0.0004f, "-0", "-0")]
    public void DecimalTexts_UseInvariantCulture(float value, string two, string three)
    {
        Assert.Equal(two, MathUtil.ToStringDecimal2(value));
        Assert.Equal(three, MathUtil.ToStringDecimal3(value));
    }
}
