using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Quarn.Math;

namespace Quarn.Serialization;

/// <summary>
/// Writes values into a byte array at a moving position and reads them back; every multi-byte value is
/// little-endian unless the name says otherwise. A write stores the value's bytes from the position on and
/// advances the position by their number; a read decodes the value at the position and advances it the same way.
/// </summary>
/// <remarks>
/// The primitives never grow the array: the caller makes room first. A read or write that would pass the end of
/// the array throws <see cref="IndexOutOfRangeException"/> before touching anything, but the caller's position is
/// then no longer meaningful for the rest of the stream.
/// </remarks>
public static partial class BufferExtensions
{
    /// <summary>The width of the count in front of an array.</summary>
    public const int ArrayLengthSize = 2;

    public static void ToBuffer(this bool value, byte[] buffer, ref int index) => ToBuffer(value ? (byte)1 : (byte)0, buffer, ref index);

    public static void ToBuffer(this byte value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 1);
        buffer[index] = value;
        index++;
    }

    public static void ToBuffer(this short value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 2);
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(index), value);
        index += 2;
    }

    public static void ToBuffer(this ushort value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 2);
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(index), value);
        index += 2;
    }

    public static void ToBuffer(this int value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(index), value);
        index += 4;
    }

    public static void ToBuffer(this uint value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(index), value);
        index += 4;
    }

    public static void ToBuffer(this float value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(index), value);
        index += 4;
    }

    public static void ToBuffer(this long value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 8);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(index), value);
        index += 8;
    }

    /// <summary>The raw 64-bit value.</summary>
    public static void ToBuffer(this FInt value, byte[] buffer, ref int index) => ToBuffer(value.RawValue, buffer, ref index);

    /// <summary>
    /// The 4-byte form: <c>X</c> then <c>Y</c>, 16 bits each. The form holds only coordinates of the signed
    /// 16-bit range, so a value outside it is refused rather than stored as another value.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A coordinate is outside -32768 to 32767; nothing is written.</exception>
    public static void ToBuffer(this Integer2 value, byte[] buffer, ref int index)
    {
        CheckInt16(value.X, value, nameof(value));
        CheckInt16(value.Y, value, nameof(value));
        CheckRoom(buffer, index, 4);
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(index), (short)value.X);
        BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(index + 2), (short)value.Y);
        index += 4;
    }

    /// <summary>A flag byte (1 when a value follows, else 0), then the 4-byte coordinate form.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A coordinate is outside -32768 to 32767; nothing is written.</exception>
    public static void ToBuffer(this Integer2? value, byte[] buffer, ref int index)
    {
        if (value is not { } coordinate)
        {
            ToBuffer((byte)0, buffer, ref index);
            return;
        }

        CheckInt16(coordinate.X, coordinate, nameof(value));
        CheckInt16(coordinate.Y, coordinate, nameof(value));
        CheckRoom(buffer, index, 5);
        ToBuffer((byte)1, buffer, ref index);
        ToBuffer(coordinate, buffer, ref index);
    }

    /// <summary>The raw values of <c>X</c> then <c>Y</c>, 8 bytes each.</summary>
    public static void ToBuffer(this Scalar2 value, byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 16);
        ToBuffer(value.X.RawValue, buffer, ref index);
        ToBuffer(value.Y.RawValue, buffer, ref index);
    }

    public static byte ReadByte(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 1);
        return buffer[index++];
    }

    public static short ReadShort(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 2);
        var value = BinaryPrimitives.ReadInt16LittleEndian(buffer.AsSpan(index));
        index += 2;
        return value;
    }

    public static ushort ReadUShort(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 2);
        var value = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(index));
        index += 2;
        return value;
    }

    public static int ReadInt32(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        var value = BinaryPrimitives.ReadInt32LittleEndian(buffer.AsSpan(index));
        index += 4;
        return value;
    }

    /// <summary>A 32-bit signed value stored high byte first.</summary>
    public static int ReadInt32BigEndian(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        var value = BinaryPrimitives.ReadInt32BigEndian(buffer.AsSpan(index));
        index += 4;
        return value;
    }

    public static uint ReadUInt32(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        var value = BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(index));
        index += 4;
        return value;
    }

    public static float ReadFloat(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        var value = BinaryPrimitives.ReadSingleLittleEndian(buffer.AsSpan(index));
        index += 4;
        return value;
    }

    public static long ReadLong(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 8);
        var value = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(index));
        index += 8;
        return value;
    }

    public static FInt ReadFInt(this byte[] buffer, ref int index) => new(ReadLong(buffer, ref index));

    /// <summary>The 4-byte form of <see cref="ToBuffer(Integer2, byte[], ref int)"/>, each coordinate sign-extended.</summary>
    public static Integer2 ReadInteger2(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 4);
        var x = ReadShort(buffer, ref index);
        var y = ReadShort(buffer, ref index);
        return new Integer2(x, y);
    }

    /// <summary>A flag byte of 1 followed by a coordinate; any other flag gives null and consumes the flag only.</summary>
    public static Integer2? ReadVector2IntNullable(this byte[] buffer, ref int index) =>
        ReadByte(buffer, ref index) == 1 ? ReadInteger2(buffer, ref index) : null;

    public static Scalar2 ReadScalar2(this byte[] buffer, ref int index)
    {
        CheckRoom(buffer, index, 16);
        var x = ReadFInt(buffer, ref index);
        var y = ReadFInt(buffer, ref index);
        return new Scalar2(x, y);
    }

    /// <exception cref="IndexOutOfRangeException">The bytes from <paramref name="index"/> on do not hold <paramref name="count"/> bytes.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CheckRoom(byte[] buffer, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (index < 0 || (long)index + count > buffer.Length)
        {
            ThrowNoRoom(buffer.Length, index, count);
        }
    }

    private static void ThrowNoRoom(int length, int index, int count) =>
        throw new IndexOutOfRangeException(
            $"{count} bytes at position {index} do not fit in a buffer of {length} bytes.");

    private static void CheckInt16(int coordinate, Integer2 value, string paramName)
    {
        if (coordinate is < short.MinValue or > short.MaxValue)
        {
            throw new ArgumentOutOfRangeException(
                paramName,
                $"The coordinate pair {value.X}|{value.Y} does not fit the 16-bit pair form (each coordinate from {short.MinValue} to {short.MaxValue}).");
        }
    }
}
