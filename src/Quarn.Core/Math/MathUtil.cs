using System.Globalization;

namespace Quarn.Math;

/// <summary>Numeric constants and small pure functions over int, float, double and <see cref="FInt"/>.</summary>
public static partial class MathUtil
{
    public const float E = 2.718282f;
    public const float Log10E = 0.4342945f;
    public const float Log2E = 1.442695f;

    /// <summary>One unit in the last place above the float nearest to pi.</summary>
    public const float Pi = 3.141593f;

    public const float PiOver2 = 1.570796f;
    public const float PiOver4 = 0.7853982f;
    public const float TwoPi = 6.283186f;
    public const float Sqrt12 = 0.70710677f;

    /// <summary>The largest finite float (not the IEEE infinity).</summary>
    public const float Infinity = float.MaxValue;

    public const float LargeFloat = 1e18f;

    /// <summary>2^-23.</summary>
    public const float Epsilon = 1.1920929e-07f;

    public const float ConvexDistanceMargin = 0.04f;
    public const float RadiansPerDegree = Pi / 180f;
    public const float DegreesPerRadian = 180f / Pi;
    public const int SecondsPerHour = 3600;

    public const string VectorSplitter = "|";

    /// <summary>The separator of the multi-part value texts (integer pairs, vectors, ranges, checkers).</summary>
    public static readonly char[] ValueSplitter = ['|'];

    public static readonly char[] ArraySplitter = [','];

    public static readonly CultureInfo NumericalFormatProvider = CultureInfo.InvariantCulture;

    /// <summary>
    /// The smallest power of two at or above the value: 0 gives 0, a negative value gives 0, and a value above
    /// 2^30 wraps to <see cref="int.MinValue"/>.
    /// </summary>
    public static int NextPowerOfTwo(int val)
    {
        unchecked
        {
            val--;
            val |= val >> 1;
            val |= val >> 2;
            val |= val >> 4;
            val |= val >> 8;
            val |= val >> 16;
            return val + 1;
        }
    }

    /// <summary>The value clamped to [min, max]; the upper bound is tested first.</summary>
    public static int Clamp(int value, int min, int max) => value > max ? max : value < min ? min : value;

    public static bool IfInRange(int value, int min, int max) => min <= value && value <= max;

    /// <summary>The value wrapped into [start, start + length).</summary>
    /// <exception cref="ArgumentException">The length is zero or less.</exception>
    public static int WrapInRange(int value, int start, int length)
    {
        if (length <= 0)
        {
            throw new ArgumentException("Length must be positive", nameof(length));
        }

        return start + (((value - start) % length) + length) % length;
    }

    /// <summary>(value + 1) modulo length with a truncating remainder; a length of 0 gives value + 1.</summary>
    public static int Loop(int value, int length)
    {
        var next = unchecked(value + 1);
        if (length == 0)
        {
            return next;
        }

        return length == -1 ? 0 : next % length;
    }

    /// <summary>
    /// The value shifted left by shift mod 32, OR-ed with the value shifted right arithmetically by
    /// (32 - shift) mod 32, so a negative value fills the vacated high bits with ones.
    /// </summary>
    public static int CircularBitShift(int value, int shift) => (value << shift) | (value >> (32 - shift));

    /// <summary>Whether bit pos (mod 32) of b is set.</summary>
    public static bool IsBitSet(byte b, int pos) => (b & (1 << pos)) != 0;

    /// <summary>The value clamped to [min, max]; NaN gives max.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (min <= value && value <= max)
        {
            return value;
        }

        return value > max || float.IsNaN(value) ? max : min;
    }

    /// <summary>The value clamped to [0, 1]; NaN gives 1.</summary>
    public static float Clamp(float value) => Clamp(value, 0f, 1f);

    /// <summary>The value clamped to [-minMax, minMax].</summary>
    public static float Clamp(float value, float minMax)
    {
        if (value > minMax)
        {
            return minMax;
        }

        return value < -minMax ? -minMax : value;
    }

    /// <summary>The value clamped to [min, max]; NaN gives max.</summary>
    public static double Clamp(double value, double min, double max)
    {
        if (min < value && value < max)
        {
            return value;
        }

        return value >= max || double.IsNaN(value) ? max : min;
    }

    public static bool IfInRange(float value, float min, float max) => min <= value && value <= max;

    /// <summary>0 below min, 1 above max, else the fraction of the way from min to max (0 / 0 when min = max).</summary>
    public static float ClampedAndNormalized(float value, float min, float max)
    {
        if (value < min)
        {
            return 0f;
        }

        return value > max ? 1f : (value - min) / (max - min);
    }

    public static float Distance(float value1, float value2) => MathF.Abs(value1 - value2);

    /// <summary>Unclamped linear interpolation.</summary>
    public static float Lerp(float value1, float value2, float amount) => (value2 - value1) * amount + value1;

    /// <summary>Moves the value by step towards target without passing it.</summary>
    public static float LerpTill(float value, float step, float target) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>Hermite smoothing with the amount clamped to [0, 1] (NaN counts as 1).</summary>
    public static float SmoothStep(float value1, float value2, float amount)
    {
        var s = Clamp(amount);
        return value1 + (value2 - value1) * (s * s * (3f - 2f * s));
    }

    /// <summary>A cosine ease from 0 at 0 to 1 at 1.</summary>
    public static float SmoothCos(float frac) => 1f - (MathF.Cos(frac * 3.1415927f) + 1f) / 2f;

    /// <summary>A parabola: 0 at 0, 1 at 0.5, 0 at 1.</summary>
    public static float SmoothArc(float destCoef)
    {
        var d = 2f * destCoef - 1f;
        return 1f - d * d;
    }

    /// <summary>
    /// A two-stage cosine ease from start to bump (below bumpFrac) and from bump to end (below 1). Returns
    /// false, with the result at end, once frac reaches 1.
    /// </summary>
    public static bool SmoothStepDouble(float frac, float bumpFrac, float start, float end, float bump, out float result)
    {
        if (frac >= 1f)
        {
            result = end;
            return false;
        }

        if (frac < bumpFrac)
        {
            result = start + (bump - start) * Clamp(SmoothCos(frac / bumpFrac));
        }
        else
        {
            result = bump + (end - bump) * Clamp(SmoothCos((frac - bumpFrac) / (1f - bumpFrac)));
        }

        return true;
    }

    public static float Barycentric(float value1, float value2, float value3, float amount1, float amount2) =>
        value1 + (value2 - value1) * amount1 + (value3 - value1) * amount2;

    public static float CatmullRom(float value1, float value2, float value3, float value4, float amount)
    {
        var s = amount;
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * (2f * value2 + (value3 - value1) * s
            + (2f * value1 - 5f * value2 + 4f * value3 - value4) * s2
            + (3f * value2 - value1 - 3f * value3 + value4) * s3);
    }

    public static float Hermite(float value1, float tangent1, float value2, float tangent2, float amount)
    {
        var s = amount;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * value1 + (3f * s2 - 2f * s3) * value2
            + (s3 - 2f * s2 + s) * tangent1 + (s3 - s2) * tangent2;
    }

    /// <summary>
    /// One bouncing step inside [min, max]: the step's sign sets the direction, and at either end the value
    /// turns back by one step.
    /// </summary>
    /// <exception cref="ArgumentException">min is above max.</exception>
    public static float OscillateValue(float value, float step, float min, float max)
    {
        if (min > max)
        {
            throw new ArgumentException("Min must be less than or equal to Max");
        }

        if (value > max)
        {
            return MathF.Max(max - step, min);
        }

        var v = value < min ? min : value;
        if (v >= max)
        {
            return MathF.Max(v - step, min);
        }

        if (v != min || step > 0f)
        {
            return MathF.Min(v + step, max);
        }

        return MathF.Max(v - step, min);
    }

    /// <summary>
    /// Shifts every element one place to the front, stores newValue last and returns the mean of the new
    /// contents (NaN for an empty array).
    /// </summary>
    public static float AverageStep(float[] values, float newValue)
    {
        var length = values.Length;
        var sum = 0f;
        for (var i = 0; i < length - 1; i++)
        {
            values[i] = values[i + 1];
            sum += values[i];
        }

        if (length > 0)
        {
            values[length - 1] = newValue;
            sum += newValue;
        }

        return sum / length;
    }

    public static float KmPerHourToMetresPerSecond(float speed) => speed * 1000f / 3600f;

    public static float ToDegrees(float radians) => radians * 57.29578f;

    /// <summary>The angle folded into [-pi, pi].</summary>
    public static float NormalizeAngle(float angleInRadians)
    {
        var r = angleInRadians % TwoPi;
        if (r < -Pi)
        {
            return r + TwoPi;
        }

        return r > Pi ? r - TwoPi : r;
    }

    /// <summary>The turn from angle1 to angle2 in the positive direction.</summary>
    public static float AngleDelta(float angle1, float angle2) => (angle2 < angle1 ? angle2 + TwoPi : angle2) - angle1;

    /// <summary>The value formatted with "0.##" in the invariant culture.</summary>
    public static string ToStringDecimal2(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The value formatted with "0.###" in the invariant culture.</summary>
    public static string ToStringDecimal3(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
