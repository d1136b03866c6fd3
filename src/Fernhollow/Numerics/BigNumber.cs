using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Network.Model;

namespace Fernhollow.Numerics;

/// <summary>
/// A token amount far beyond the range of 64-bit integers: a double <see cref="Mantissa"/> times ten to the
/// power of a 64-bit <see cref="Exponent"/>.
/// </summary>
/// <remarks>
/// <para>
/// Values whose magnitude is below 10^15 are held as a plain double with exponent 0, so whole amounts up to
/// that bound add, subtract and compare exactly, as they would in double arithmetic. Larger magnitudes are
/// held normalized, with the mantissa's magnitude in [1, 10) and the exponent at least 15. Each value has
/// exactly one such form, so equality compares the two fields.
/// </para>
/// <para>
/// The text form (<see cref="ToString()"/>) reads back through <see cref="Parse"/> to an equal value; the
/// parser also takes plain decimal texts of any length and scientific texts with any 64-bit exponent, always
/// with the invariant culture. Infinities and NaN are never held: operations that would make them throw.
/// </para>
/// </remarks>
public readonly struct BigNumber : IEquatable<BigNumber>, IComparable<BigNumber>, IComparable, IFormattable
{
    /// <summary>Magnitudes from this bound on are held normalized.</summary>
    private const double PlainLimit = 1e15;

    /// <summary>The exponent of <see cref="PlainLimit"/>.</summary>
    private const long PlainLimitExponent = 15;

    /// <summary>Mantissa digits a double can tell apart; terms further below the larger one vanish in a sum.</summary>
    private const long SignificantDigits = 17;

    /// <summary>The decimal places a plain result is settled to (<see cref="Settle"/>).</summary>
    private const int SettledDecimals = 6;

    /// <summary>Below this magnitude a double still holds <see cref="SettledDecimals"/> places with room to spare.</summary>
    private const double SettleLimit = 1e9;

    /// <summary>How far, relative to the value, a result may lie from its settled decimal: a few units of the last place.</summary>
    private const double SettleTolerance = 1e-14;

    private static readonly double[] PowersOfTen = BuildPowersOfTen();

    private BigNumber(double mantissa, long exponent, bool _)
    {
        Mantissa = mantissa;
        Exponent = exponent;
    }

    /// <summary>Makes the value <paramref name="mantissa"/> × 10^<paramref name="exponent"/> (any mantissa; it is normalized).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mantissa is infinite or NaN.</exception>
    public BigNumber(double mantissa, long exponent)
    {
        this = Create(mantissa, exponent);
    }

    /// <summary>Zero.</summary>
    public static BigNumber Zero => default;

    /// <summary>One.</summary>
    public static BigNumber One => new(1d, 0L, false);

    /// <summary>The stored mantissa: the whole value when <see cref="Exponent"/> is 0, else in ±[1, 10).</summary>
    public double Mantissa { get; }

    /// <summary>The stored decimal exponent: 0 for magnitudes below 10^15, else the magnitude's order.</summary>
    public long Exponent { get; }

    public bool IsZero => Mantissa == 0d;

    public bool IsNegative => Mantissa < 0d;

    /// <summary>-1, 0 or 1.</summary>
    public int Sign => Math.Sign(Mantissa);

    /// <summary>The decimal exponent of the normalized form (mantissa magnitude in [1, 10)); 0 for zero.</summary>
    public long NormalizedExponent
    {
        get
        {
            if (Exponent != 0 || Mantissa == 0d)
            {
                return Exponent;
            }

            Normalize(Mantissa, out _, out var exponent);
            return exponent;
        }
    }

    /// <summary>The mantissa of the normalized form, its magnitude in [1, 10); 0 for zero.</summary>
    public double NormalizedMantissa
    {
        get
        {
            if (Exponent != 0 || Mantissa == 0d)
            {
                return Mantissa;
            }

            Normalize(Mantissa, out var mantissa, out _);
            return mantissa;
        }
    }

    public static implicit operator BigNumber(double value) => FromDouble(value);

    public static implicit operator BigNumber(long value) => FromDouble(value);

    /// <summary>
    /// A float (a configured multiplier, a percent) as the decimal it was written as: 1.1f is 1.1, not the
    /// 1.100000023841858 its binary value widens to, so products with it stay on the decimals they should.
    /// </summary>
    public static implicit operator BigNumber(float value) =>
        float.IsFinite(value) && MathF.Abs(value) < 1e15f ? FromDouble((double)(decimal)value) : FromDouble(value);

    public static implicit operator BigNumber(int value) => new(value, 0L, false);

    /// <summary>The nearest double; beyond the double range, ±infinity.</summary>
    public static explicit operator double(BigNumber value) => value.ToDouble();

    public static BigNumber operator +(BigNumber a, BigNumber b) => Add(a, b);

    public static BigNumber operator -(BigNumber a, BigNumber b) => Add(a, -b);

    public static BigNumber operator -(BigNumber a) => a.IsZero ? a : new(-a.Mantissa, a.Exponent, false);

    public static BigNumber operator *(BigNumber a, BigNumber b) => Multiply(a, b);

    /// <exception cref="DivideByZeroException"><paramref name="b"/> is zero.</exception>
    public static BigNumber operator /(BigNumber a, BigNumber b) => Divide(a, b);

    public static bool operator ==(BigNumber a, BigNumber b) => a.Equals(b);

    public static bool operator !=(BigNumber a, BigNumber b) => !a.Equals(b);

    public static bool operator <(BigNumber a, BigNumber b) => Compare(a, b) < 0;

    public static bool operator >(BigNumber a, BigNumber b) => Compare(a, b) > 0;

    public static bool operator <=(BigNumber a, BigNumber b) => Compare(a, b) <= 0;

    public static bool operator >=(BigNumber a, BigNumber b) => Compare(a, b) >= 0;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is infinite or NaN.</exception>
    public static BigNumber FromDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A big number cannot be infinite or NaN.");
        }

        if (Math.Abs(value) < PlainLimit)
        {
            // Normalizes -0 to 0 so that equality stays a field comparison.
            return new BigNumber(value == 0d ? 0d : value, 0L, false);
        }

        Normalize(value, out var mantissa, out var exponent);
        return new BigNumber(mantissa, exponent, false);
    }

    public static BigNumber Add(BigNumber a, BigNumber b)
    {
        if (a.Exponent == 0 && b.Exponent == 0)
        {
            return FromDouble(Settle(a.Mantissa + b.Mantissa));
        }

        if (b.IsZero)
        {
            return a;
        }

        if (a.IsZero)
        {
            return b;
        }

        Split(a, out var ma, out var ea);
        Split(b, out var mb, out var eb);
        if (ea < eb)
        {
            (ea, eb) = (eb, ea);
            (ma, mb) = (mb, ma);
            (a, b) = (b, a);
        }

        var shift = ea - eb;
        if (shift > SignificantDigits)
        {
            return a;
        }

        return Create(ma + (mb / PowersOfTen[shift]), ea);
    }

    public static BigNumber Multiply(BigNumber a, BigNumber b)
    {
        if (a.Exponent == 0 && b.Exponent == 0)
        {
            var product = a.Mantissa * b.Mantissa;
            if (double.IsFinite(product))
            {
                return FromDouble(Settle(product));
            }
        }

        if (a.IsZero || b.IsZero)
        {
            return Zero;
        }

        Split(a, out var ma, out var ea);
        Split(b, out var mb, out var eb);
        return Create(ma * mb, ea + eb);
    }

    /// <exception cref="DivideByZeroException"><paramref name="b"/> is zero.</exception>
    public static BigNumber Divide(BigNumber a, BigNumber b)
    {
        if (b.IsZero)
        {
            throw new DivideByZeroException("A big number was divided by zero.");
        }

        if (a.Exponent == 0 && b.Exponent == 0)
        {
            var quotient = a.Mantissa / b.Mantissa;
            if (double.IsFinite(quotient))
            {
                return FromDouble(Settle(quotient));
            }
        }

        if (a.IsZero)
        {
            return Zero;
        }

        Split(a, out var ma, out var ea);
        Split(b, out var mb, out var eb);
        return Create(ma / mb, ea - eb);
    }

    public static int Compare(BigNumber a, BigNumber b)
    {
        if (a.Exponent == 0 && b.Exponent == 0)
        {
            return a.Mantissa.CompareTo(b.Mantissa);
        }

        var sa = a.Mantissa > 0d ? 1 : a.Mantissa < 0d ? -1 : 0;
        var sb = b.Mantissa > 0d ? 1 : b.Mantissa < 0d ? -1 : 0;
        if (sa != sb)
        {
            return sa < sb ? -1 : 1;
        }

        // Same sign, at least one of them normalized (so neither is zero): order by magnitude, flipped for negatives.
        Split(a, out var ma, out var ea);
        Split(b, out var mb, out var eb);
        var magnitude = ea != eb
            ? (ea < eb ? -1 : 1)
            : Math.Abs(ma).CompareTo(Math.Abs(mb));
        return sa < 0 ? -magnitude : magnitude;
    }

    public static BigNumber Max(BigNumber a, BigNumber b) => Compare(a, b) >= 0 ? a : b;

    public static BigNumber Min(BigNumber a, BigNumber b) => Compare(a, b) <= 0 ? a : b;

    public static BigNumber Abs(BigNumber value) => value.IsNegative ? -value : value;

    /// <summary>The largest whole number not above the value; normalized values are already whole.</summary>
    public static BigNumber Floor(BigNumber value) => value.Exponent == 0 ? new BigNumber(Math.Floor(value.Mantissa), 0L, false) : value;

    /// <summary>The smallest whole number not below the value; normalized values are already whole.</summary>
    public static BigNumber Ceiling(BigNumber value) => value.Exponent == 0 ? FromDouble(Math.Ceiling(value.Mantissa)) : value;

    /// <summary>Reads a decimal text: optional sign, digits with an optional point, optional "e"/"E" exponent.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="text"/> is null.</exception>
    /// <exception cref="FormatException">The text is not such a number.</exception>
    public static BigNumber Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!TryParse(text, out var value))
        {
            throw new FormatException($"'{text}' is not a number.");
        }

        return value;
    }

    /// <summary>Like <see cref="Parse"/>, but answers false for a null or malformed text.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, out BigNumber value)
    {
        value = Zero;
        return text is not null && TryParse(text.AsSpan(), out value);
    }

    public static bool TryParse(ReadOnlySpan<char> text, out BigNumber value)
    {
        value = Zero;
        text = text.Trim();
        if (!TryScan(text, out var negative, out var digits, out var pointAt, out var exponent))
        {
            return false;
        }

        // The order of magnitude of the first significant digit, so huge plain texts and huge exponents both fit.
        var first = 0;
        while (first < digits.Length && (digits[first] == '0' || digits[first] == '.'))
        {
            first++;
        }

        if (first == digits.Length)
        {
            return true;
        }

        var digitIndex = CountDigits(digits[..first]);
        long order;
        try
        {
            order = checked(exponent + (pointAt - digitIndex - 1));
        }
        catch (OverflowException)
        {
            return false;
        }

        if (order < PlainLimitExponent)
        {
            // The runtime's parser rounds correctly; below the limit the plain double is the stored form.
            var plain = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            value = FromDouble(order < -400 ? 0d : plain);
            return true;
        }

        var mantissa = ReadMantissa(digits[first..]);
        value = Create(negative ? -mantissa : mantissa, order);
        return true;
    }

    /// <summary>The wire form: the normalized mantissa (magnitude in [1, 10)) and exponent; zero is (0, 0).</summary>
    public BigNumberWrapper ToWrapper() => new(NormalizedMantissa, NormalizedExponent);

    /// <summary>The amount a wire form carries.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="wrapper"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The mantissa is infinite or NaN.</exception>
    /// <exception cref="OverflowException">The exponent leaves the 64-bit range once normalized.</exception>
    public static BigNumber FromWrapper(BigNumberWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        return new BigNumber(wrapper.Mantissa, wrapper.Exponent);
    }

    public double ToDouble()
    {
        if (Exponent == 0)
        {
            return Mantissa;
        }

        return Exponent > 308 ? Mantissa * double.PositiveInfinity : Mantissa * Math.Pow(10d, Exponent);
    }

    public bool Equals(BigNumber other) => Mantissa.Equals(other.Mantissa) && Exponent == other.Exponent;

    public override bool Equals([NotNullWhen(true)] object? obj) => obj is BigNumber other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Mantissa, Exponent);

    public int CompareTo(BigNumber other) => Compare(this, other);

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigNumber other => Compare(this, other),
        _ => throw new ArgumentException("The object is not a big number.", nameof(obj)),
    };

    /// <summary>The text form that <see cref="Parse"/> reads back: plain decimal below 10^15, else "mantissaEexponent".</summary>
    public override string ToString()
    {
        if (Exponent == 0)
        {
            return Mantissa.ToString("R", CultureInfo.InvariantCulture);
        }

        return Mantissa.ToString("R", CultureInfo.InvariantCulture) + "E" + Exponent.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// "F" followed by a digit count writes fixed-point notation with that many decimals (normalized values
    /// keep their whole digits, with zeros after the mantissa's significant digits); any other format is the
    /// text form of <see cref="ToString()"/>. Always the invariant culture.
    /// </summary>
    public string ToString(string? format, IFormatProvider? formatProvider = null)
    {
        if (format is null || format.Length < 1 || (format[0] != 'F' && format[0] != 'f'))
        {
            return ToString();
        }

        if (Exponent == 0)
        {
            return Mantissa.ToString(format, CultureInfo.InvariantCulture);
        }

        var decimals = format.Length > 1 ? int.Parse(format.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture) : 2;
        var digits = Math.Abs(Mantissa).ToString("E16", CultureInfo.InvariantCulture);
        var significant = digits[0] + digits[2..digits.IndexOf('E')];
        var whole = Exponent + 1;
        var builder = new System.Text.StringBuilder();
        if (Mantissa < 0d)
        {
            builder.Append('-');
        }

        for (long i = 0; i < whole; i++)
        {
            builder.Append(i < significant.Length ? significant[(int)i] : '0');
        }

        if (decimals > 0)
        {
            builder.Append('.').Append('0', decimals);
        }

        return builder.ToString();
    }

    /// <summary>The normalized mantissa and exponent of a non-zero value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Split(BigNumber value, out double mantissa, out long exponent)
    {
        if (value.Exponent != 0)
        {
            mantissa = value.Mantissa;
            exponent = value.Exponent;
            return;
        }

        Normalize(value.Mantissa, out mantissa, out exponent);
    }

    /// <summary>
    /// A plain result a few binary steps away from a decimal with at most <see cref="SettledDecimals"/> places
    /// becomes that decimal: 0.1 + 0.2 is 0.3, and 30,000 × 1.1 is 33,000, so amounts with a few decimals add up,
    /// save and log without binary noise piling up. A genuine fraction such as a third is far from any such decimal
    /// and stays as it is; so do whole numbers, and magnitudes where the decimals are not held anyway.
    /// </summary>
    private static double Settle(double value)
    {
        var magnitude = Math.Abs(value);
        if (magnitude >= SettleLimit || value == Math.Floor(value))
        {
            return value;
        }

        var settled = Math.Round(value, SettledDecimals, MidpointRounding.AwayFromZero);
        return Math.Abs(settled - value) <= magnitude * SettleTolerance ? settled : value;
    }

    private static BigNumber Create(double mantissa, long exponent)
    {
        if (!double.IsFinite(mantissa))
        {
            throw new ArgumentOutOfRangeException(nameof(mantissa), mantissa, "A big number cannot be infinite or NaN.");
        }

        if (mantissa == 0d)
        {
            return Zero;
        }

        Normalize(mantissa, out var m, out var e);
        var order = exponent + e;
        if (((exponent ^ order) & (e ^ order)) < 0)
        {
            throw new OverflowException("The big number's exponent is out of range.");
        }

        if (order < PlainLimitExponent)
        {
            return order < -340 ? Zero : FromDouble(ScaleDown(m, -order));
        }

        return new BigNumber(m, order, false);
    }

    /// <summary>Splits a finite non-zero double into a mantissa in ±[1, 10) and its decimal order.</summary>
    private static void Normalize(double value, out double mantissa, out long exponent)
    {
        var magnitude = Math.Abs(value);

        // Sums and products of normalized mantissas land within one step of [1, 10): no logarithm needed.
        if (magnitude >= 1d && magnitude < 10d)
        {
            mantissa = value;
            exponent = 0;
            return;
        }

        if (magnitude >= 10d && magnitude < 100d)
        {
            mantissa = value / 10d;
            exponent = 1;
            if (Math.Abs(mantissa) >= 10d)
            {
                mantissa /= 10d;
                exponent = 2;
            }

            return;
        }

        var order = (long)Math.Floor(Math.Log10(magnitude));
        var m = ScaleDown(value, order);

        // Log10 may miss by one at exact powers of ten and at the ends of the double range.
        if (Math.Abs(m) >= 10d)
        {
            order++;
            m = ScaleDown(value, order);
        }
        else if (Math.Abs(m) < 1d)
        {
            order--;
            m = ScaleDown(value, order);
        }

        if (Math.Abs(m) >= 10d)
        {
            // Rounding of the scaled value landed on ten itself.
            m /= 10d;
            order++;
        }

        mantissa = m;
        exponent = order;
    }

    /// <summary>value ÷ 10^order, with the power exact where doubles hold it exactly.</summary>
    private static double ScaleDown(double value, long order)
    {
        if (order >= 0)
        {
            return order < PowersOfTen.Length ? value / PowersOfTen[order] : value / Math.Pow(10d, order);
        }

        var up = -order;
        if (up < PowersOfTen.Length)
        {
            return value * PowersOfTen[up];
        }

        // Very small magnitudes: two steps keep the power inside the double range.
        return value * PowersOfTen[PowersOfTen.Length - 1] * Math.Pow(10d, up - (PowersOfTen.Length - 1));
    }

    private static bool TryScan(ReadOnlySpan<char> text, out bool negative, out ReadOnlySpan<char> digits, out long pointAt, out long exponent)
    {
        negative = false;
        digits = default;
        pointAt = 0;
        exponent = 0;
        var i = 0;
        if (i < text.Length && (text[i] == '+' || text[i] == '-'))
        {
            negative = text[i] == '-';
            i++;
        }

        var start = i;
        long count = 0;
        var seenPoint = false;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsAsciiDigit(c))
            {
                count++;
            }
            else if (c == '.' && !seenPoint)
            {
                seenPoint = true;
                pointAt = count;
            }
            else
            {
                break;
            }
        }

        if (count == 0)
        {
            return false;
        }

        if (!seenPoint)
        {
            pointAt = count;
        }

        digits = text[start..i];
        if (i == text.Length)
        {
            return true;
        }

        if (text[i] != 'e' && text[i] != 'E')
        {
            return false;
        }

        return long.TryParse(text[(i + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out exponent);
    }

    private static int CountDigits(ReadOnlySpan<char> text)
    {
        var n = 0;
        foreach (var c in text)
        {
            if (c != '.')
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The first significant digits of a digit run (leading zeros removed) as a mantissa in [1, 10).</summary>
    private static double ReadMantissa(ReadOnlySpan<char> digits)
    {
        Span<char> buffer = stackalloc char[(int)SignificantDigits + 3];
        var length = 0;
        foreach (var c in digits)
        {
            if (c == '.')
            {
                continue;
            }

            buffer[length++] = c;
            if (length == 1)
            {
                buffer[length++] = '.';
            }

            if (length == buffer.Length)
            {
                break;
            }
        }

        return double.Parse(buffer[..length], NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static double[] BuildPowersOfTen()
    {
        // 10^0 .. 10^22 are exact doubles.
        var powers = new double[23];
        var p = 1d;
        for (var i = 0; i < powers.Length; i++)
        {
            powers[i] = p;
            p *= 10d;
        }

        return powers;
    }
}
