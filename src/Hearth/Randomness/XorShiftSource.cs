namespace Hearth.Randomness;

/// <summary>The default source: xorshift128 seeded through a linear congruential spread of the seed.</summary>
public sealed class XorShiftSource : IRandomSource
{
    private uint _x;
    private uint _y;
    private uint _z;
    private uint _w;

    /// <summary>Creates a source from a seed.</summary>
    public XorShiftSource(int seed) => Seed(seed);

    /// <inheritdoc />
    public void Seed(int seed)
    {
        _x = (uint)seed;
        _y = _x * 1812433253u + 1u;
        _z = _y * 1812433253u + 1u;
        _w = _z * 1812433253u + 1u;
    }

    /// <inheritdoc />
    public uint NextUInt()
    {
        var t = _x ^ (_x << 11);
        _x = _y;
        _y = _z;
        _z = _w;
        _w = _w ^ (_w >> 19) ^ t ^ (t >> 8);
        return _w;
    }
}
