using System.Text;

namespace Quarn.Serialization;

public static partial class BufferExtensions
{
    /// <summary>The most UTF-16 code units that the short text form holds.</summary>
    public const int ShortStringMaxLength = 32766;

    /// <summary>
    /// The short text form: a 16-bit prefix L, 0 for null and otherwise the byte count + 1, then the text's UTF-16
    /// little-endian bytes. The empty text is L = 1 with nothing after it.
    /// </summary>
    /// <exception cref="ArgumentException">The text has more than <see cref="ShortStringMaxLength"/> code units;
    /// nothing is written, since the form cannot hold it.</exception>
    public static void ToBufferShort(this string? value, byte[] buffer, ref int index)
    {
        if (value is null)
        {
            ToBuffer((ushort)0, buffer, ref index);
            return;
        }

        CheckShortString(value);
        var byteCount = value.Length * 2;
        CheckRoom(buffer, index, 2 + byteCount);
        ToBuffer((ushort)(byteCount + 1), buffer, ref index);
        Encoding.Unicode.GetBytes(value, 0, value.Length, buffer, index);
        index += byteCount;
    }

    /// <summary>The form of <see cref="ToBufferShort"/>: a prefix of 0 gives null, 1 the empty text.</summary>
    public static string? ReadShortString(this byte[] buffer, ref int index)
    {
        var prefix = ReadUShort(buffer, ref index);
        if (prefix == 0)
        {
            return null;
        }

        return ReadUtf16(buffer, ref index, prefix - 1);
    }

    /// <summary>A 16-bit byte count, then that many bytes of UTF-16 little-endian text; it has no form for null.</summary>
    public static string ReadLongString(this byte[] buffer, ref int index)
    {
        var byteCount = ReadUShort(buffer, ref index);
        return ReadUtf16(buffer, ref index, byteCount);
    }

    /// <summary>The text's UTF-16 little-endian bytes in a new array, without a prefix.</summary>
    public static byte[] ToBytes(this string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Encoding.Unicode.GetBytes(value);
    }

    /// <exception cref="ArgumentException">The text is longer than the short text form holds.</exception>
    internal static void CheckShortString(string value)
    {
        if (value.Length > ShortStringMaxLength)
        {
            throw new ArgumentException(
                $"A text of {value.Length} characters does not fit the short text form (at most {ShortStringMaxLength}).",
                nameof(value));
        }
    }

    private static string ReadUtf16(byte[] buffer, ref int index, int byteCount)
    {
        CheckRoom(buffer, index, byteCount);
        var text = Encoding.Unicode.GetString(buffer, index, byteCount);
        index += byteCount;
        return text;
    }
}
