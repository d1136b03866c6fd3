namespace Quarn.Math;

public partial struct FInt
{
    // Newton from the start value (raw + 1) / 2 falls by about half a step per round while far from the root,
    // so large values need many rounds; this bounds the loop when wrapped products make it chaotic.
    private const int _maxSqrtRounds = 96;

    /// <summary>
    /// Newton's method with exactly <paramref name="NumberOfIterations"/> rounds from the start value
    /// (raw + 32768) / 2; fewer than one round returns the start value. A zero input gives 0; a negative one
    /// is not rejected.
    /// </summary>
    public static FInt Sqrt(FInt f, int NumberOfIterations)
    {
        var raw = f.RawValue;
        if (raw == 0)
        {
            return Zero;
        }

        var x = unchecked(raw + OneRaw) >> 1;
        if (NumberOfIterations < 1)
        {
            return new(x);
        }

        var scaled = raw << SHIFT_AMOUNT;
        for (var i = 0; i < NumberOfIterations; i++)
        {
            x = NewtonRound(x, scaled);
        }

        return new(x);
    }

    /// <summary>
    /// The square root by Newton's method; zero and negative values give 0. The rounds go on until the
    /// estimate moves by at most one raw step, so small values are as exact as large ones.
    /// </summary>
    public static FInt Sqrt(FInt f)
    {
        var raw = f.RawValue;
        if (raw <= 0)
        {
            return Zero;
        }

        var rounds = raw > 409600 ? 10 : 4;
        var scaled = raw << SHIFT_AMOUNT;
        var x = (raw + OneRaw) >> 1;
        for (var i = 0; i < rounds; i++)
        {
            x = NewtonRound(x, scaled);
        }

        // A fixed number of rounds stops far from the root for small and for very large values. Once a round
        // moves the estimate by at most one raw step it has converged, and the estimate is kept as it is, so
        // values that the fixed rounds already settled come out unchanged.
        for (var i = rounds; i < _maxSqrtRounds; i++)
        {
            var next = NewtonRound(x, scaled);
            var step = next - x;
            if (step is >= -1 and <= 1)
            {
                break;
            }

            x = next;
        }

        return new(x);
    }

    /// <summary>Exactly <see cref="Sqrt(FInt)"/>.</summary>
    public static FInt SqrtQuick(FInt z) => Sqrt(z);

    /// <summary>The inverse square root, 1 / <see cref="Sqrt(FInt)"/>; zero and negative numbers give 0.</summary>
    /// <remarks>
    /// The single-precision bit trick behind the name does not carry over to fixed point (its magic constant
    /// overflows the 64-bit products), so this divides by the fixed-point root instead.
    /// </remarks>
    public static FInt Q_rsqrt(FInt number)
    {
        if (number.RawValue <= 0)
        {
            return Zero;
        }

        return One / Sqrt(number);
    }

    /// <summary>The single-precision square root.</summary>
    public static float Sqrt(float z) => MathF.Sqrt(z);

    private static long NewtonRound(long x, long scaled) => unchecked(x + Divide(scaled, x)) >> 1;
}
