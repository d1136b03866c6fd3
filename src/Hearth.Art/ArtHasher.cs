using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Art;

/// <summary>
/// A 64-bit FNV-1a hash built up from the inputs of a painting, so a picture painted from the same inputs gets
/// the same key on every run and every machine (floats are hashed by their bits, text by its UTF-16 units).
/// </summary>
public struct ArtHasher
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash;
    private bool _started;

    /// <summary>The hash of everything added so far.</summary>
    public readonly ulong Value => _started ? _hash : OffsetBasis;

    /// <summary>Adds one byte.</summary>
    public void Add(byte value)
    {
        if (!_started)
        {
            _hash = OffsetBasis;
            _started = true;
        }

        _hash = (_hash ^ value) * Prime;
    }

    /// <summary>Adds a 32-bit integer, low byte first.</summary>
    public void Add(int value)
    {
        var v = (uint)value;
        Add((byte)v);
        Add((byte)(v >> 8));
        Add((byte)(v >> 16));
        Add((byte)(v >> 24));
    }

    /// <summary>Adds a 64-bit integer, low byte first.</summary>
    public void Add(ulong value)
    {
        Add((int)value);
        Add((int)(value >> 32));
    }

    /// <summary>Adds a float by its bits (so 0 and −0 differ, as they may paint differently).</summary>
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    /// <summary>Adds a flag.</summary>
    public void Add(bool value) => Add(value ? (byte)1 : (byte)0);

    /// <summary>Adds a point.</summary>
    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    /// <summary>Adds a colour.</summary>
    public void Add(Color32 value) => Add((int)value.ToRgba());

    /// <summary>Adds a text with its length, so "ab" + "c" and "a" + "bc" differ; null and "" differ too.</summary>
    public void Add(string? value)
    {
        if (value is null)
        {
            Add(-1);
            return;
        }

        Add(value.Length);
        foreach (var c in value)
        {
            Add((byte)c);
            Add((byte)(c >> 8));
        }
    }
}
