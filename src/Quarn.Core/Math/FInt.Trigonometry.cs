using System.Globalization;

namespace Quarn.Math;

public partial struct FInt
{
    private const long _fixed25736 = 25736;
    private const long _quarterTurn = _fixed25736 / 4;
    private const long _tenthsPerTurn = 3600;

    // Sine of each whole degree 0 to 90, times 4096.
    private static readonly int[] _sinTable =
    [
        0, 71, 142, 214, 285, 357, 428, 499, 570, 641, 711, 781, 851, 921, 990, 1060, 1128, 1197, 1265, 1333,
        1400, 1468, 1534, 1600, 1665, 1730, 1795, 1859, 1922, 1985, 2048, 2109, 2170, 2230, 2290, 2349, 2407, 2464,
        2521, 2577, 2632, 2686, 2740, 2793, 2845, 2896, 2946, 2995, 3043, 3091, 3137, 3183, 3227, 3271, 3313, 3355,
        3395, 3434, 3473, 3510, 3547, 3582, 3616, 3649, 3681, 3712, 3741, 3770, 3797, 3823, 3849, 3872, 3895, 3917,
        3937, 3956, 3974, 3991, 4006, 4020, 4033, 4045, 4056, 4065, 4073, 4080, 4086, 4090, 4093, 4095, 4096,
    ];

    /// <summary>
    /// The table sine of an angle given as raw radians × 4096, as raw sine × 4096. The angle is taken to the
    /// nearest tenth of a degree and the table is interpolated between whole degrees.
    /// </summary>
    public static FInt Sin(FInt i)
    {
        var angle = i.RawValue % _fixed25736;
        if (angle < 0)
        {
            angle += _fixed25736;
        }

        var tenths = (angle * _tenthsPerTurn + _fixed25736 / 2) / _fixed25736;
        if (tenths >= _tenthsPerTurn)
        {
            tenths -= _tenthsPerTurn;
        }

        const long quarter = _tenthsPerTurn / 4;
        if (tenths <= quarter)
        {
            return SineOfTenths(tenths);
        }

        if (tenths <= 2 * quarter)
        {
            return SineOfTenths(2 * quarter - tenths);
        }

        if (tenths <= 3 * quarter)
        {
            return -SineOfTenths(tenths - 2 * quarter);
        }

        return -SineOfTenths(_tenthsPerTurn - tenths);
    }

    /// <summary>The table cosine: <see cref="Sin"/> a quarter turn (raw 6434) further on.</summary>
    public static FInt Cos(FInt i) => Sin(new FInt(unchecked(i.RawValue + _quarterTurn)));

    /// <summary><see cref="Sin"/> / <see cref="Cos"/> as a fixed-point division (32768 is 1); a zero cosine gives 0.</summary>
    public static FInt Tan(FInt i) => Sin(i) / Cos(i);

    /// <summary>
    /// The table sine of whole degree <paramref name="i"/> plus <paramref name="j"/> tenths (both raw counts),
    /// interpolated; a tenth outside 1 to 9, or degree 90, reads the whole degree.
    /// </summary>
    /// <exception cref="IndexOutOfRangeException">The degree is outside 0 to 90.</exception>
    public static FInt sin_lookup(FInt i, FInt j)
    {
        var degree = i.RawValue;
        var tenth = j.RawValue;
        if (tenth <= 0 || tenth > 9 || degree > 89)
        {
            return new(_sinTable[degree]);
        }

        var a = _sinTable[degree];
        var step = ((_sinTable[degree + 1] - a) << SHIFT_AMOUNT) / 10;
        return new(a + ((tenth * step) >> SHIFT_AMOUNT));
    }

    /// <summary>The product, as the * operator.</summary>
    public static FInt mul(FInt F1, FInt F2) => F1 * F2;

    public static FInt Abs(FInt F) => F.Absolute;

    /// <summary>
    /// A polynomial arc sine (four-term Hastings fit, error below 0.0001 rad) of a ratio in [-1, 1]; the result is
    /// raw radians × 4096, the angle scale of <see cref="PI"/> and <see cref="Sin"/>.
    /// </summary>
    /// <remarks>
    /// The coefficients are the fit's, scaled to 4096, and the polynomial runs in that scale throughout, so
    /// Asin(0) is 0 and Asin(1) is a quarter turn (6434).
    /// </remarks>
    /// <exception cref="ArithmeticException">The absolute value is above 1.</exception>
    public static FInt Asin(FInt F)
    {
        var x = Abs(F);
        if (x > One)
        {
            throw new ArithmeticException("Bad Asin Input:" + x.Double.ToString(CultureInfo.CurrentCulture));
        }

        // asin(x) = pi/2 - sqrt(1 - x) * (a0 + a1 x + a2 x^2 + a3 x^3), coefficients × 4096.
        var xr = x.RawValue;
        var p = (-77L * xr) >> SHIFT_AMOUNT;
        p = ((p + 304L) * xr) >> SHIFT_AMOUNT;
        p = ((p - 869L) * xr) >> SHIFT_AMOUNT;
        p += 6434L;
        var r = new FInt(6434L - ((p * Sqrt(One - x).RawValue) >> SHIFT_AMOUNT));
        return F >= Zero ? r : -r;
    }

    public static FInt Atan(FInt F) => Asin(F / Sqrt(One + F * F));

    /// <summary>The quadrant-aware arc tangent of <paramref name="F1"/> / <paramref name="F2"/>.</summary>
    public static FInt Atan2(FInt F1, FInt F2)
    {
        if (F1.RawValue == 0 && F2.RawValue == 0)
        {
            return Zero;
        }

        if (F2.RawValue > 0)
        {
            return Atan(F1 / F2);
        }

        if (F2.RawValue == 0)
        {
            var halfPi = PI / 2;
            return F1.RawValue >= 0 ? halfPi : -halfPi;
        }

        var b = Atan(Abs(F1 / F2));
        return F1.RawValue < 0 ? b - PI : PI - b;
    }

    private static FInt SineOfTenths(long tenths) => sin_lookup(new FInt(tenths / 10), new FInt(tenths % 10));
}
