using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Hearth.Mathematics;
using Quarn.Math.Random;

namespace Quarn.Math;

public static partial class MathUtil
{
    /// <summary>The square root taken in double precision and rounded back to fixed point.</summary>
    public static FInt Sqrt(FInt a) => System.Math.Sqrt(a.Double);

    public static FInt Clamp(FInt value, FInt min, FInt max)
    {
        if (value > max)
        {
            return max;
        }

        return value < min ? min : value;
    }

    public static void Clamp(ref FInt value, FInt min, FInt max) => value = Clamp(value, min, max);

    /// <summary>Clamps in place; true only when the value was changed.</summary>
    public static bool TryClamp(ref FInt value, FInt min, FInt max)
    {
        var clamped = Clamp(value, min, max);
        if (clamped == value)
        {
            return false;
        }

        value = clamped;
        return true;
    }

    /// <summary>The value clamped to [0, 1].</summary>
    public static FInt Clamp(FInt value) => Clamp(value, FInt.Zero, FInt.One);

    /// <summary>Clamps the value to [0, 1] in place.</summary>
    public static void Clamp(ref FInt value) => value = Clamp(value, FInt.Zero, FInt.One);

    public static FInt Max(FInt a, FInt b) => a > b ? a : b;

    public static FInt Min(FInt a, FInt b) => a < b ? a : b;

    /// <summary><paramref name="result"/> is replaced by <paramref name="other"/> when that is larger.</summary>
    public static void Max(ref FInt result, ref FInt other)
    {
        if (other > result)
        {
            result = other;
        }
    }

    /// <summary><paramref name="result"/> is replaced by <paramref name="other"/> when that is smaller.</summary>
    public static void Min(ref FInt result, ref FInt other)
    {
        if (other < result)
        {
            result = other;
        }
    }

    /// <summary>Unclamped fixed-point interpolation.</summary>
    public static FInt Lerp(FInt a, FInt b, FInt frac) => a + (b - a) * frac;

    public static void NotLowerThanZero(ref FInt result)
    {
        if (result < FInt.Zero)
        {
            result = FInt.Zero;
        }
    }

    public static bool IfInRange(FInt value, FInt min, FInt max) => min <= value && value <= max;

    /// <summary>
    /// A critically damped approach of <paramref name="current"/> towards <paramref name="target"/> in fixed
    /// point; <paramref name="currentVelocity"/> is carried between calls, and an overshoot returns the target
    /// with the velocity zeroed.
    /// </summary>
    public static FInt SmoothDamp(FInt current, FInt target, ref FInt currentVelocity, FInt smoothTime, FInt maxSpeed, FInt deltaTime)
    {
        var st = Max(0.0001, smoothTime);
        var w = 2 / st;
        var x = w * deltaTime;
        double xd = x.Float;
        FInt k = 1.0 / (1.0 + xd + 0.48 * xd * xd + 0.235 * xd * xd * xd);
        var maxChange = maxSpeed * st;
        var change = Clamp(current - target, -maxChange, maxChange);
        var temp = (currentVelocity + change * w) * deltaTime;
        currentVelocity = (currentVelocity - temp * w) * k;
        var output = current - change + (change + temp) * k;
        if (target.Float - current.Float > 0f == output.Float > target.Float)
        {
            currentVelocity = FInt.Zero;
            return target;
        }

        return output;
    }

    /// <summary>
    /// True when a draw in [0, 100) is at most <paramref name="percent"/>, so 100 always succeeds; false
    /// without a generator.
    /// </summary>
    public static bool Chance(FastRandom? fastRandom, FInt percent)
    {
        if (fastRandom is null)
        {
            return false;
        }

        return fastRandom.NextScalar(100) <= percent;
    }

    /// <summary>
    /// An index picked in proportion to its weight: the first whose running sum exceeds a draw in [0, sum);
    /// the last index when none does (-1 for an empty array).
    /// </summary>
    public static int Chance(FastRandom fastRandom, int[] chances)
    {
        var sum = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            sum += chances[i];
        }

        var r = fastRandom.Next(sum);
        var running = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            running += chances[i];
            if (running > r)
            {
                return i;
            }
        }

        return chances.Length - 1;
    }

    /// <summary>The 32 bits of the float.</summary>
    public static int ToBytes(float value) => new _StructConverter { Float = value }.Integer;

    /// <summary>The 64 bits of the double.</summary>
    public static long ToBytes(double value) => new _StructConverter { Double = value }.Long;

    /// <summary>The 64 bits of the double.</summary>
    public static long ToLong(double value) => new _StructConverter { Double = value }.Long;

    public static float FloatFromBytes(int value) => new _StructConverter { Integer = value }.Float;

    /// <summary>The float whose bits are the low 32 bits of the value.</summary>
    public static float FloatFromBytes(long value) => new _StructConverter { Long = value }.Float;

    /// <summary>The double whose low 32 bits are the value and whose high 32 bits are zero.</summary>
    public static double DoubleFromBytes(int value) => new _StructConverter { Integer = value }.Double;

    public static FInt ScalarFromBytes(long value) => new _StructConverter { Long = value }.FInt;

    /// <summary>The fixed-point value whose raw count is the text read as a 64-bit integer (so "32768" is 1).</summary>
    /// <exception cref="ArgumentNullException">The text is null.</exception>
    /// <exception cref="FormatException">The text is not an integer.</exception>
    /// <exception cref="OverflowException">The number does not fit in 64 bits.</exception>
    public static FInt ScalarFromIntString(string value) =>
        new(long.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>
    /// A three-stop gradient: frac is normalised over [transitionMin, transitionMax]; below transitionMiddle it
    /// blends left to middle, from there middle to right, each at twice the normalised distance.
    /// </summary>
    public static Color Lerp(float frac, ref Color colorLeft, ref Color colorMiddle, ref Color colorRight, float transitionMin, float transitionMiddle, float transitionMax)
    {
        var t = (Clamp(frac, transitionMin, transitionMax) - transitionMin) / (transitionMax - transitionMin);
        if (t >= transitionMiddle)
        {
            return BlendColor(ref colorMiddle, ref colorRight, Clamp(2f * (t - transitionMiddle)));
        }

        return BlendColor(ref colorLeft, ref colorMiddle, Clamp(2f * t));
    }

    /// <summary>Each element of result becomes from + time × (to - from), with time clamped to [0, 1].</summary>
    public static void MatrixLerp(ref Matrix4x4 from, ref Matrix4x4 to, float time, ref Matrix4x4 result)
    {
        var t = Clamp(time);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var a = from[row, column];
                result[row, column] = a + t * (to[row, column] - a);
            }
        }
    }

    private static Color BlendColor(ref Color from, ref Color to, float u) => new(
        from.R + (to.R - from.R) * u,
        from.G + (to.G - from.G) * u,
        from.B + (to.B - from.B) * u,
        from.A + (to.A - from.A) * u);

    // One zeroed storage word seen as each of the numeric types, for bit reinterpretation.
    [StructLayout(LayoutKind.Explicit)]
    private struct _StructConverter
    {
        [FieldOffset(0)]
        public float Float;

        [FieldOffset(0)]
        public int Integer;

        [FieldOffset(0)]
        public long Long;

        [FieldOffset(0)]
        public double Double;

        [FieldOffset(0)]
        public char Char;

        [FieldOffset(0)]
        public byte Byte;

        [FieldOffset(0)]
        public FInt FInt;
    }
}
