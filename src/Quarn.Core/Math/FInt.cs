using System.Globalization;

namespace Quarn.Math;

/// <summary>
/// A signed 64-bit fixed-point number with 15 fraction bits: the value is <see cref="RawValue"/> / 32768.
/// Arithmetic is integer arithmetic on the raw count and wraps silently; right shifts round toward minus
/// infinity, divisions truncate toward zero, a division by zero gives 0 and a remainder by zero gives the dividend.
/// </summary>
/// <remarks>
/// The trigonometric members work in a scale of their own in which raw 4096 stands for 1: an angle is raw
/// radians × 4096 (a full turn is raw 25736) and a sine is raw sine × 4096.
/// </remarks>
public partial struct FInt : IEquatable<FInt>
{
    public const int SHIFT_AMOUNT = 15;
    public const long OneRaw = 1L << SHIFT_AMOUNT;
    public const int OneI = 1 << SHIFT_AMOUNT;
    private const int _reminderMask = OneI - 1;

    /// <summary>Bytes of one value in the binary stream format.</summary>
    public static readonly int Size = sizeof(long);

    public static readonly FInt One = new(OneRaw);
    public static readonly FInt Zero = new(0);
    public static readonly FInt Half = new(OneRaw / 2);

    /// <summary>The smallest positive value, 1/32768.</summary>
    public static readonly FInt Epsilon = new(1);

    public static readonly FInt MinValue = new(long.MinValue);
    public static readonly FInt MaxValue = new(long.MaxValue);

    /// <summary>Half a turn in the trigonometric scale (raw 12868).</summary>
    public static readonly FInt PI = new(12868);

    /// <summary>A full turn in the trigonometric scale (raw 25736).</summary>
    public static readonly FInt TwoPIF = PI * 2;

    /// <summary><see cref="PI"/> divided by 180, truncated (raw 71).</summary>
    public static readonly FInt PIOver180F = new(PI.RawValue / 180);

    /// <summary>1.5.</summary>
    public static readonly FInt threehalfs = Half * 3;

    /// <summary>The raw count of the 64-bit number; the value is this / 32768.</summary>
    public long RawValue;

    public FInt(long value)
    {
        RawValue = value;
    }

    /// <summary>A value from a raw count, or from a whole number when <paramref name="UseMultiple"/> is true.</summary>
    public static FInt Create(long StartingRawValue, bool UseMultiple) =>
        new(UseMultiple ? StartingRawValue << SHIFT_AMOUNT : StartingRawValue);

    /// <summary>The value × 32768 formed in single precision and rounded half to even; NaN gives 0.</summary>
    public static FInt Create(float value) => new(RoundToRaw(value * 32768f));

    public static explicit operator FInt(float value) => Create(value);

    /// <summary>The value × 32768 rounded half to even; NaN gives 0.</summary>
    public static implicit operator FInt(double value) => new(RoundToRaw(value * 32768d));

    public static implicit operator FInt(int value) => new((long)value << SHIFT_AMOUNT);

    /// <summary>The floor of the value, low 32 bits.</summary>
    public static explicit operator int(FInt value) => (int)(value.RawValue >> SHIFT_AMOUNT);

    public static explicit operator float(FInt value) => value.Float;

    /// <summary>The floor of the value, low 32 bits.</summary>
    public readonly int Int => (int)(RawValue >> SHIFT_AMOUNT);

    /// <summary>The raw count rounded to single precision, then scaled by 2^-15.</summary>
    public readonly float Float => (float)RawValue * (1f / OneI);

    public readonly double Double => RawValue * (1d / OneRaw);

    /// <summary>
    /// <paramref name="PreDecimal"/> plus <paramref name="PostDecimal"/> thousandths; the thousandths carry
    /// their own sign, so (-1, 500) is -0.5.
    /// </summary>
    public static FInt FromParts(int PreDecimal, int PostDecimal)
    {
        var result = new FInt((long)PreDecimal << SHIFT_AMOUNT);
        if (PostDecimal != 0)
        {
            result.RawValue += (Create((float)PostDecimal) / new FInt(1000L << SHIFT_AMOUNT)).RawValue;
        }

        return result;
    }

    /// <summary>The quotient value / divider as a fixed-point number, truncated; a zero divider gives 0.</summary>
    public static FInt IntegerToScalar(int value, int divider) =>
        new(Divide((long)value << (SHIFT_AMOUNT * 2), (long)divider << SHIFT_AMOUNT));

    /// <summary>The square of <see cref="IntegerToScalar"/>.</summary>
    public static FInt IntegerToScalarSquare(int value, int divider)
    {
        var x = IntegerToScalar(value, divider).RawValue;
        return new(unchecked(x * x) >> SHIFT_AMOUNT);
    }

    /// <summary>Reads the text as a single-precision number in the invariant culture, then converts as <see cref="Create(float)"/>.</summary>
    /// <exception cref="ArgumentNullException">The text is null.</exception>
    /// <exception cref="FormatException">The text is not a number.</exception>
    public static FInt Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Create(float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
    }

    /// <summary>The negated value (not the reciprocal).</summary>
    public readonly FInt Inverse => new(unchecked(-RawValue));

    /// <summary>The absolute value; <see cref="MinValue"/> stays <see cref="MinValue"/>.</summary>
    public readonly FInt Absolute => new(AbsRaw(RawValue));

    /// <summary>The 15 fraction bits of the raw count, in two's complement for negative values.</summary>
    public readonly FInt Reminder() => new(RawValue & _reminderMask);

    /// <summary>The value rounded half up to a whole number (-1.5 gives -1, 2.5 gives 3).</summary>
    public readonly FInt Round => new(unchecked(RawValue + OneRaw / 2) & ~(long)_reminderMask);

    /// <summary>The value rounded half up, as an int (low 32 bits).</summary>
    public readonly int RoundInt => (int)(unchecked(RawValue + OneRaw / 2) >> SHIFT_AMOUNT);

    /// <summary><paramref name="resultValueA"/> becomes the smaller of the two.</summary>
    public static void Min(ref FInt resultValueA, ref FInt valueB)
    {
        if (valueB.RawValue < resultValueA.RawValue)
        {
            resultValueA = valueB;
        }
    }

    /// <summary><paramref name="resultValueA"/> becomes the larger of the two.</summary>
    public static void Max(ref FInt resultValueA, ref FInt valueB)
    {
        if (valueB.RawValue > resultValueA.RawValue)
        {
            resultValueA = valueB;
        }
    }

    /// <summary>Squares the value in place.</summary>
    public void Pow2() => RawValue = unchecked(RawValue * RawValue) >> SHIFT_AMOUNT;

    public readonly bool Equals(FInt other) => RawValue == other.RawValue;

    /// <summary>True only for a boxed <see cref="FInt"/> with the same raw value.</summary>
    public override readonly bool Equals(object? obj) => obj is FInt other && other.RawValue == RawValue;

    public override readonly int GetHashCode() => (int)RawValue ^ (int)(RawValue >> 32);

    /// <summary>The <see cref="Float"/> value in the general format ("G7"), invariant culture.</summary>
    public override readonly string ToString() => Float.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The <see cref="Float"/> value in a numeric format, invariant culture.</summary>
    public readonly string ToString(string format) => Float.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The <see cref="Float"/> value with at most two decimals ("0.##"), invariant culture.</summary>
    public readonly string ToStringDecimal2() => Float.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The <see cref="Float"/> value with at most three decimals ("0.###"), invariant culture.</summary>
    public readonly string ToStringDecimal3() => Float.ToString("0.###", CultureInfo.InvariantCulture);

    private static long RoundToRaw(double scaled)
    {
        if (double.IsNaN(scaled))
        {
            return 0;
        }

        // Out-of-range values saturate; they are not relied on.
        return (long)System.Math.Round(scaled, MidpointRounding.ToEven);
    }

    private static long AbsRaw(long raw) => raw < 0 ? unchecked(-raw) : raw;

    // Truncating division with the fixed rules: a zero divisor gives 0 and MinValue / -1 wraps.
    internal static long Divide(long dividend, long divisor)
    {
        if (divisor == 0)
        {
            return 0;
        }

        return divisor == -1 ? unchecked(-dividend) : dividend / divisor;
    }

    // Remainder with the sign of the dividend; a zero divisor gives the dividend.
    private static long Remainder(long dividend, long divisor)
    {
        if (divisor == 0)
        {
            return dividend;
        }

        return divisor == -1 ? 0 : dividend % divisor;
    }
}
