namespace Quarn.Math.Random;

/// <summary>
/// A seedable xorshift128 generator with integer, floating-point, fixed-point, byte and boolean draws. Each
/// draw takes one step of the generator (see the members for the exceptions); equal seeds and equal call
/// sequences give equal results. Not thread-safe.
/// </summary>
public sealed class FastRandom
{
    public const uint Y = 842502087;
    public const uint Z = 3579807591;
    public const uint W = 273326509;

    /// <summary>1 / 2^31.</summary>
    public const double REAL_UNIT_INT = 1.0 / (int.MaxValue + 1.0);

    /// <summary>1 / 2^32.</summary>
    public const double REAL_UNIT_UINT = 1.0 / (uint.MaxValue + 1.0);

    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;
    private int _randomGenerations;

    // NextBool hands out the 32 bits of one step one by one; a mask of 1 means the buffer is used up.
    private uint _bitBuffer;
    private uint _bitMask = 1;

    /// <summary>Seeds from the millisecond tick count since system start.</summary>
    public FastRandom()
        : this(Environment.TickCount)
    {
    }

    public FastRandom(int seed)
    {
        Reinitialise(seed);
    }

    /// <summary>The current x word: the seed right after construction or <see cref="Reinitialise"/>.</summary>
    public uint SeedX => _x;

    /// <summary>A counter that belongs to the caller; no draw reads or changes it.</summary>
    public int RandomGenerations
    {
        get => _randomGenerations;
        set => _randomGenerations = value;
    }

    /// <summary>Restarts the word sequence from a seed; a half-used <see cref="NextBool"/> buffer carries on.</summary>
    public void Reinitialise(int seed)
    {
        _x = (uint)seed;
        _y = Y;
        _z = Z;
        _w = W;
    }

    /// <summary>An int in [0, 2147483646]: the one value 2147483647 is drawn again.</summary>
    public int Next()
    {
        uint r;
        do
        {
            r = Step() & 0x7FFFFFFF;
        }
        while (r == 0x7FFFFFFF);

        return (int)r;
    }

    /// <summary>An int in [0, upperBound).</summary>
    public int Next(int upperBound) => (int)(Unit(Step()) * upperBound);

    /// <summary>
    /// An int in [lowerBound, upperBound). Unchecked: equal bounds give lowerBound, and lowerBound above
    /// upperBound gives a value in (upperBound, lowerBound].
    /// </summary>
    public int Next(int lowerBound, int upperBound)
    {
        var w = Step();
        var range = unchecked(upperBound - lowerBound);
        if (range >= 0)
        {
            return lowerBound + (int)(Unit(w) * range);
        }

        var offset = (long)(w * REAL_UNIT_UINT * ((long)upperBound - lowerBound));
        return (int)(lowerBound + offset);
    }

    /// <summary>An int in [0, 2147483647], with no redraw.</summary>
    public int NextInt() => (int)(Step() & 0x7FFFFFFF);

    public uint NextUInt() => Step();

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => Unit(Step());

    /// <summary>A float in [0, 1]: rounding to single precision can give exactly 1.</summary>
    public float NextFloat() => (float)Unit(Step());

    /// <summary>A float in [0, max].</summary>
    public float NextFloat(float max) => (float)Unit(Step()) * max;

    /// <summary>A float in [min, max].</summary>
    public float NextFloat(float min, float max) => (max - min) * (float)Unit(Step()) + min;

    /// <summary>A float in [-1, 1].</summary>
    public float NextFloatZeroCenter() => ((float)Unit(Step()) - 0.5f) * 2f;

    /// <summary>A fixed-point value in [0, 1) in steps of 1/32768.</summary>
    public FInt NextFixed() => new((int)(Unit(Step()) * 32768));

    /// <inheritdoc cref="NextFixed"/>
    public FInt NextScalar() => NextFixed();

    /// <summary>A fixed-point value in [0, max).</summary>
    public FInt NextScalar(FInt max) => NextFixed() * max;

    /// <summary>A fixed-point value in [min, max).</summary>
    public FInt NextScalar(FInt min, FInt max) => min + NextFixed() * (max - min);

    /// <summary>Fills the whole buffer, four bytes per step, lowest byte first.</summary>
    public void NextBytes(byte[] buffer)
    {
        var i = 0;
        for (; i < buffer.Length - 3; i += 4)
        {
            var w = Step();
            buffer[i] = (byte)w;
            buffer[i + 1] = (byte)(w >> 8);
            buffer[i + 2] = (byte)(w >> 16);
            buffer[i + 3] = (byte)(w >> 24);
        }

        if (i < buffer.Length)
        {
            var w = Step();
            for (; i < buffer.Length; i++)
            {
                buffer[i] = (byte)w;
                w >>= 8;
            }
        }
    }

    /// <summary>One bit of a buffered step per call, bit 31 first; a step is taken every 32 calls.</summary>
    public bool NextBool()
    {
        if (_bitMask == 1)
        {
            _bitBuffer = Step();
            _bitMask = 0x80000000;
        }
        else
        {
            _bitMask >>= 1;
        }

        return (_bitBuffer & _bitMask) == 0;
    }

    private uint Step()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }

    private static double Unit(uint w) => (w & 0x7FFFFFFF) * REAL_UNIT_INT;
}
