namespace Quarn.Math.Random;

/// <summary>
/// A 32-bit xorshift generator whose whole state is one signed seed; the state stays non-negative except for
/// the most negative value, and a seed of 0 stays 0 for ever. Not thread-safe.
/// </summary>
public class XorRandom
{
    public const int RAND_MAX = 32767;

    private int _seed;

    public XorRandom(int seed)
    {
        _seed = seed;
    }

    public static implicit operator XorRandom(int seed) => new(seed);

    /// <summary>The current state.</summary>
    public static implicit operator int(XorRandom random) => random._seed;

    /// <summary>One step; the new state.</summary>
    public int Next() => Step();

    /// <summary>One step; the state modulo <paramref name="max"/> (sign of the state); 0 gives the state itself.</summary>
    public int Next(int max) => Remainder(Step(), max);

    /// <summary>min plus the new state modulo (max - min); equal bounds give max without a step.</summary>
    public int Next(int min, int max)
    {
        if (max == min)
        {
            return max;
        }

        return min + Remainder(Step(), unchecked(max - min));
    }

    /// <summary>One step; a float in [min, min + (max - min) × 32766 / 32768].</summary>
    public float Next(float min, float max)
    {
        var v = (max - min) * UnitFloat(Step()) + min;
        if (v < min)
        {
            return min;
        }

        return v > max ? max : v;
    }

    internal int Step()
    {
        var s = _seed;
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        if (s < 0)
        {
            s = unchecked(-s);
        }

        _seed = s;
        return s;
    }

    internal static float UnitFloat(int state) => (state % RAND_MAX) * (1f / 32768f);

    // A zero divisor gives the dividend, and -1 gives 0 (the runtime would overflow on the most negative state).
    internal static int Remainder(int dividend, int divisor)
    {
        if (divisor == 0)
        {
            return dividend;
        }

        return divisor == -1 ? 0 : dividend % divisor;
    }
}
