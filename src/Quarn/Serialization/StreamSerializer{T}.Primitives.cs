using Quarn.Math;

namespace Quarn.Serialization;

public abstract partial class StreamSerializer<T>
{
    public void WriteBool(bool value)
    {
        EnsureSpace(1);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    /// <summary>True only for the byte 1.</summary>
    public bool ReadBool() => ReadByte() == 1;

    public void WriteByte(byte value)
    {
        EnsureSpace(1);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public byte ReadByte()
    {
        CheckRead(1);
        return _buffer.ReadByte(ref _currentIndex);
    }

    public void WriteShort(short value)
    {
        EnsureSpace(2);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public short ReadShort()
    {
        CheckRead(2);
        return _buffer.ReadShort(ref _currentIndex);
    }

    public void WriteUshort(ushort value)
    {
        EnsureSpace(2);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public ushort ReadUShort()
    {
        CheckRead(2);
        return _buffer.ReadUShort(ref _currentIndex);
    }

    public void WriteInt(int value)
    {
        EnsureSpace(4);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public int ReadInt()
    {
        CheckRead(4);
        return _buffer.ReadInt32(ref _currentIndex);
    }

    public void WriteUint(uint value)
    {
        EnsureSpace(4);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public uint ReadUInt()
    {
        CheckRead(4);
        return _buffer.ReadUInt32(ref _currentIndex);
    }

    public void WriteLong(long value)
    {
        EnsureSpace(8);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public long ReadLong()
    {
        CheckRead(8);
        return _buffer.ReadLong(ref _currentIndex);
    }

    /// <summary>The raw 64-bit value.</summary>
    public void WriteScalar(FInt value) => WriteLong(value.RawValue);

    public FInt ReadScalar() => new(ReadLong());

    /// <summary><c>X</c> then <c>Y</c>, 32 bits each: unlike the 16-bit pair of <see cref="BufferExtensions"/>, every value fits.</summary>
    public void Write(Integer2 value)
    {
        EnsureSpace(8);
        value.X.ToBuffer(_buffer, ref _currentIndex);
        value.Y.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public Integer2 ReadInteger2()
    {
        CheckRead(8);
        var x = _buffer.ReadInt32(ref _currentIndex);
        var y = _buffer.ReadInt32(ref _currentIndex);
        return new Integer2(x, y);
    }

    /// <summary>The raw <c>X</c> then the raw <c>Y</c>, 8 bytes each.</summary>
    public void Write(Scalar2 value)
    {
        EnsureSpace(16);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    public Scalar2 ReadScalar2()
    {
        CheckRead(16);
        return _buffer.ReadScalar2(ref _currentIndex);
    }

    /// <summary>The short text form: a 16-bit prefix (0 for null, else byte count + 1), then UTF-16 little-endian.</summary>
    /// <exception cref="ArgumentException">The text has more than <see cref="BufferExtensions.ShortStringMaxLength"/>
    /// code units; nothing is written.</exception>
    public void WriteString(string? value)
    {
        if (value is not null)
        {
            BufferExtensions.CheckShortString(value);
        }

        EnsureSpace(2 + (value?.Length ?? 0) * 2);
        value.ToBufferShort(_buffer, ref _currentIndex);
        Written();
    }

    public string? ReadString()
    {
        CheckRead(2);
        var prefix = _buffer.ReadUShort(ref _currentIndex);
        if (prefix == 0)
        {
            return null;
        }

        // Step back so the primitive reads the prefix and the text as one value.
        _currentIndex -= 2;
        CheckRead(1 + prefix);
        return _buffer.ReadShortString(ref _currentIndex);
    }

    /// <summary>An IEEE-754 single, for serializers that add floating-point forms.</summary>
    protected void WriteSingle(float value)
    {
        EnsureSpace(4);
        value.ToBuffer(_buffer, ref _currentIndex);
        Written();
    }

    protected float ReadSingle()
    {
        CheckRead(4);
        return _buffer.ReadFloat(ref _currentIndex);
    }
}
