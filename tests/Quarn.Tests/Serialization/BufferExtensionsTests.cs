/*
 * Pins the byte layout that BufferExtensions writes and reads, since a change on one side alone
 * would make stored data unreadable. Writers and readers share a position passed by reference,
 * which each successful call moves past the bytes it handled. The tests compare writes with
 * literal hex, decode the same forms back, and then cover the limits: values too large for their
 * field, and buffers that are too short. In those cases the call must throw before it changes the
 * buffer.
 */
using Quarn.Collections;
using Quarn.Math;
using Quarn.Serialization;

namespace Quarn.Tests.Serialization;

public sealed class BufferExtensionsTests
{
    /// <summary>
    /// Each row pairs the expected bytes with a write that starts at position 0. Numbers are stored
    /// low byte first, so (short)-2, which is 0xFFFE, becomes FE FF. The nullable pair puts a flag
    /// byte before its four value bytes, and null is the flag 00 alone. Short text starts with a
    /// 16-bit number equal to its byte count plus one: 0 is null, 1 is empty, and two characters
    /// give 2 * 2 + 1 = 5.
    /// </summary>
    public static TheoryData<string, Action<byte[]>> Writes => new()
    {
        { "01", b => { var i = 0; true.ToBuffer(b, ref i); } },
        { "00", b => { var i = 0; false.ToBuffer(b, ref i); } },
        { "FE", b => { var i = 0; ((byte)0xFE).ToBuffer(b, ref i); } },
        { "FEFF", b => { var i = 0; ((short)-2).ToBuffer(b, ref i); } },
        { "3412", b => { var i = 0; ((ushort)0x1234).ToBuffer(b, ref i); } },
        { "FEFFFFFF", b => { var i = 0; (-2).ToBuffer(b, ref i); } },
        { "78563412", b => { var i = 0; 0x12345678u.ToBuffer(b, ref i); } },
        { "0000803F", b => { var i = 0; 1f.ToBuffer(b, ref i); } },
        { "0100000000000080", b => { var i = 0; (long.MinValue + 1).ToBuffer(b, ref i); } },
        { "0080000000000000", b => { var i = 0; FInt.One.ToBuffer(b, ref i); } },
        { "E803FDFF", b => { var i = 0; new Integer2(1000, -3).ToBuffer(b, ref i); } },
        { "010080FF7F", b => { var i = 0; ((Integer2?)new Integer2(-32768, 32767)).ToBuffer(b, ref i); } },
        { "00", b => { var i = 0; ((Integer2?)null).ToBuffer(b, ref i); } },
        { "00800000000000000040FFFFFFFFFFFF", b => { var i = 0; new Scalar2(FInt.One, new FInt(-0xC000)).ToBuffer(b, ref i); } },
        { "0000", b => { var i = 0; ((string?)null).ToBufferShort(b, ref i); } },
        { "0100", b => { var i = 0; string.Empty.ToBufferShort(b, ref i); } },
        { "05004100E900", b => { var i = 0; "A\u00e9".ToBufferShort(b, ref i); } },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Write_StoresTheLittleEndianForm(string hex, Action<byte[]> write)
    {
        var expected = Convert.FromHexString(hex);
        // Sized to the expected form exactly, so a write that needs more room runs off the end and
        // throws.
        var buffer = new byte[expected.Length];

        write(buffer);

        Assert.Equal(hex, Convert.ToHexString(buffer));
    }

    [Fact]
    public void Reads_DecodeEachFormAndAdvanceThePosition()
    {
        var buffer = Convert.FromHexString(
            "FE" + "FEFF" + "3412" + "FEFFFFFF" + "78563412" + "0000803F" + "0100000000000080" + "0080000000000000"
            + "E803FDFF" + "00800000000000000040FFFFFFFFFFFF" + "12345678");
        // One position runs through the whole sequence, so a reader that advances by the wrong
        // amount also breaks the reads after it.
        var i = 0;

        Assert.Equal(0xFE, buffer.ReadByte(ref i));
        Assert.Equal(-2, buffer.ReadShort(ref i));
        Assert.Equal(0x1234, buffer.ReadUShort(ref i));
        Assert.Equal(-2, buffer.ReadInt32(ref i));
        Assert.Equal(0x12345678u, buffer.ReadUInt32(ref i));
        Assert.Equal(1f, buffer.ReadFloat(ref i));
        Assert.Equal(long.MinValue + 1, buffer.ReadLong(ref i));
        Assert.Equal(FInt.One, buffer.ReadFInt(ref i));
        Assert.Equal(new Integer2(1000, -3), buffer.ReadInteger2(ref i));
        Assert.Equal(new Scalar2(FInt.One, new FInt(-0xC000)), buffer.ReadScalar2(ref i));
        // The bytes 12 34 56 78 are taken high byte first here; the little-endian reader above
        // needed 78 56 34 12 for the same number.
        Assert.Equal(0x12345678, buffer.ReadInt32BigEndian(ref i));
        // The widths add up to 57 bytes, so ending at the length proves that each reader consumed
        // its full form.
        Assert.Equal(buffer.Length, i);
    }

    /// <summary>
    /// Each case has one component outside -32768 to 32767; -32769 and 32768 are the nearest values
    /// that must be refused.
    /// </summary>
    [Theory]
    [InlineData(70000, -3)]
    [InlineData(0, -32769)]
    [InlineData(32768, 0)]
    public void ToBufferInteger2_OutsideSixteenBits_ThrowsAndWritesNothing(int x, int y)
    {
        // The 16-bit pair used to keep only the low bits: (70000, -3) came back as (4464, -3).
        var buffer = new byte[8];
        // Starting at 1 makes both an advance and a reset to 0 visible in the final check.
        var i = 1;

        Assert.Throws<ArgumentOutOfRangeException>(() => new Integer2(x, y).ToBuffer(buffer, ref i));
        // The nullable form has to check the range before it writes its flag byte, or the buffer
        // would no longer be all zeros.
        Assert.Throws<ArgumentOutOfRangeException>(() => ((Integer2?)new Integer2(x, y)).ToBuffer(buffer, ref i));

        Assert.Equal(1, i);
        Assert.All(buffer, b => Assert.Equal(0, b));
    }

    [Fact]
    public void Integer2_SixteenBitLimits_RoundTrip()
    {
        // The nullable pair takes five bytes and the plain pair four, which leaves one byte
        // unused.
        var buffer = new byte[10];
        var i = 0;
        ((Integer2?)new Integer2(short.MinValue, short.MaxValue)).ToBuffer(buffer, ref i);
        new Integer2(-1, 1).ToBuffer(buffer, ref i);

        i = 0;
        Assert.Equal(new Integer2(short.MinValue, short.MaxValue), buffer.ReadVector2IntNullable(ref i));
        Assert.Equal(new Integer2(-1, 1), buffer.ReadInteger2(ref i));
    }

    /// <summary>
    /// A value is present only when the flag is exactly 1. With another flag the four bytes that
    /// follow stay unread, so the position ends at 1 and the next read would start on them.
    /// </summary>
    [Theory]
    [InlineData("00")]
    [InlineData("02")]
    [InlineData("FF")]
    public void ReadVector2IntNullable_FlagOtherThanOne_GivesNullAndConsumesTheFlagOnly(string flag)
    {
        var buffer = Convert.FromHexString(flag + "01000200");
        var i = 0;

        Assert.Null(buffer.ReadVector2IntNullable(ref i));
        Assert.Equal(1, i);
    }

    [Fact]
    public void ShortText_NullEmptyAndLongestTexts_ReadBackDistinct()
    {
        // The longest text has 32766 characters: its prefix is 2 * 32766 + 1 = 65533, or FD FF,
        // which still fits in 16 bits.
        var longest = new string('x', BufferExtensions.ShortStringMaxLength);
        var buffer = new byte[2 + 2 + 2 + longest.Length * 2];
        var i = 0;
        ((string?)null).ToBufferShort(buffer, ref i);
        string.Empty.ToBufferShort(buffer, ref i);
        longest.ToBufferShort(buffer, ref i);
        Assert.Equal(buffer.Length, i);
        // Offset 4 is where the third text begins, after the two-byte forms of the null and the
        // empty text.
        Assert.Equal("FDFF", Convert.ToHexString(buffer, 4, 2));

        i = 0;
        Assert.Null(buffer.ReadShortString(ref i));
        Assert.Equal(string.Empty, buffer.ReadShortString(ref i));
        Assert.Equal(longest, buffer.ReadShortString(ref i));
    }

    [Fact]
    public void ToBufferShort_TextLongerThanTheForm_ThrowsAndWritesNothing()
    {
        // A 40000-character text used to be cut silently to its first 32766 characters.
        var buffer = new byte[100_000];
        // A non-zero start shows that the position is left alone, not set back to 0.
        var i = 3;

        var error = Assert.Throws<ArgumentException>(() => new string('x', 40000).ToBufferShort(buffer, ref i));

        Assert.Contains("40000", error.Message);
        Assert.Equal(3, i);
        Assert.All(buffer, b => Assert.Equal(0, b));
    }

    [Fact]
    public void ReadLongString_ReadsTheByteCountThenTheText()
    {
        // The count here is the plain number of text bytes, 4 for "AB", without the extra one of
        // the short form. Reading ends at 2 + 4 = 6 and leaves the last byte untouched.
        var buffer = Convert.FromHexString("04004100420000");
        var i = 0;

        Assert.Equal("AB", buffer.ReadLongString(ref i));
        Assert.Equal(6, i);
        // ToBytes gives the UTF-16 bytes of the text without a count in front.
        Assert.Equal("41004200", Convert.ToHexString("AB".ToBytes()));
    }

    [Fact]
    public void Array_WritesCountAndItems_AndReadsIntoANewArray()
    {
        var array = new Array<int>(8);
        array.Add(1);
        array.Add(-1);
        var buffer = new byte[10];
        var i = 0;

        // The array writes a 16-bit count and then calls the delegate per item. The delegate must
        // advance the shared position itself: 2 + 2 * 4 fills the ten bytes. The capacity of 8 is
        // not stored.
        array.ToBuffer(buffer, ref i, static (int item, byte[] b, ref int p) => item.ToBuffer(b, ref p));
        Assert.Equal("020001000000FFFFFFFF", Convert.ToHexString(buffer));

        i = 0;
        var read = buffer.ReadArray(ref i, static (byte[] b, ref int p) => b.ReadInt32(ref p));
        Assert.Equal([1, -1], read.ToArray());
        Assert.Equal(10, i);
    }

    /// <summary>
    /// A null array cannot be told from an empty one after a round trip: both are a zero count of
    /// two bytes, and both read back as an empty array.
    /// </summary>
    [Fact]
    public void Array_NullAndEmpty_BothWriteZeroAndReadBackEmpty()
    {
        var buffer = new byte[4];
        var i = 0;
        ((Array<int>?)null).ToBuffer(buffer, ref i, static (int item, byte[] b, ref int p) => item.ToBuffer(b, ref p));
        new Array<int>(4).ToBuffer(buffer, ref i, static (int item, byte[] b, ref int p) => item.ToBuffer(b, ref p));
        Assert.Equal("00000000", Convert.ToHexString(buffer));

        i = 0;
        Assert.Equal(0, buffer.ReadArray(ref i, static (byte[] b, ref int p) => b.ReadInt32(ref p)).Count);
        Assert.Equal(0, buffer.ReadArray(ref i, static (byte[] b, ref int p) => b.ReadInt32(ref p)).Count);
    }

    /// <summary>
    /// The target can hold one item and the data has three, so its storage has to grow. The old
    /// item 9 must be overwritten, not kept in front, and the new capacity is 4.
    /// </summary>
    [Fact]
    public void ReadArray_IntoATarget_ReplacesItsStorageWhenTooSmallAndSetsCount()
    {
        var target = new Array<byte>(1);
        target.Add(9);
        var buffer = Convert.FromHexString("0300070809");
        var i = 0;

        buffer.ReadArray(ref i, target, static (byte[] b, ref int p) => b.ReadByte(ref p));

        Assert.Equal([7, 8, 9], target.ToArray());
        Assert.Equal(4, target.Capacity);
    }

    [Fact]
    public void ToBufferArray_MoreItemsThanTheCountHolds_Throws()
    {
        // The count field has 16 bits and so ends at 65535. The buffer has room for 70000 one-byte
        // items, so the exception comes from the count and not from the buffer's end.
        var array = new Array<byte>(70000) { Count = 70000 };
        var buffer = new byte[80000];
        var i = 0;

        Assert.Throws<ArgumentException>(() => array.ToBuffer(buffer, ref i, static (byte item, byte[] b, ref int p) => item.ToBuffer(b, ref p)));
        Assert.Equal(0, i);
    }

    [Fact]
    public void PastTheEnd_ThrowsIndexOutOfRange()
    {
        var buffer = new byte[3];
        var i = 0;

        Assert.Throws<IndexOutOfRangeException>(() => 1.ToBuffer(buffer, ref i));
        Assert.Throws<IndexOutOfRangeException>(() => buffer.ReadInt32(ref i));
        // The two-byte prefix alone would fit into three bytes, but the whole form needs 2 + 4.
        // The zero check below shows that the prefix is not written first.
        Assert.Throws<IndexOutOfRangeException>(() => "ab".ToBufferShort(buffer, ref i));
        // One byte is left at position 2, one too few for a 16-bit value.
        i = 2;
        Assert.Throws<IndexOutOfRangeException>(() => buffer.ReadShort(ref i));
        Assert.All(buffer, b => Assert.Equal(0, b));
    }
}
