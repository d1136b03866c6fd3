/*
 * Checks helpers that work on enums of differing underlying types: detecting the flags marker,
 * counting bits, reading names and stepping through declared values. ReadEnumFlagged is the
 * lenient reader and throws on failure, while TryParse is strict and returns false. The three
 * enums below cover flags, a signed 64-bit type and an unsigned byte.
 */
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

public class EnumUtilTests
{
    [Flags]
    public enum Letters
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    /// <summary>
    /// The negative value and the bit above 32 would expose code that narrows to int or compares
    /// values as signed.
    /// </summary>
    private enum Plain : long
    {
        Negative = -1,
        Zero = 0,
        High = 1L << 40,
    }

    private enum Unsigned : byte
    {
        First = 1,
        Second = 200,
        Last = 255,
    }

    [Fact]
    public void IsBitFlaggedEnum_ReadsOwnMarker()
    {
        Assert.True(EnumUtil.IsBitFlaggedEnum(typeof(Letters)));
        Assert.False(EnumUtil.IsBitFlaggedEnum(typeof(Plain)));
    }

    [Fact]
    public void IsZeroAndCountSetFlags()
    {
        Assert.True(EnumUtil.IsZero(Letters.None));
        Assert.False(EnumUtil.IsZero(Plain.High));
        // Bits without a declared name count too: only the lowest of these three belongs to a
        // Letters member.
        Assert.Equal(3, EnumUtil.CountSetFlags((Letters)0b101001));
        Assert.Equal(64, EnumUtil.CountSetFlags(Plain.Negative)); // sign-extended
        Assert.Equal(8, EnumUtil.CountSetFlags(Unsigned.Last));
    }

    /// <summary>
    /// Either | or a comma separates names, and spaces around a name are ignored.
    /// </summary>
    [Theory]
    [InlineData("a|b", Letters.A | Letters.B)]
    [InlineData(" a , C", Letters.A | Letters.C)]
    [InlineData("B", Letters.B)]
    public void ReadEnumFlagged_CombinesNamesIgnoringCase(string text, Letters expected)
    {
        Assert.Equal(expected, EnumUtil.ReadEnumFlagged<Letters>(text));
    }

    [Fact]
    public void ReadEnumFlagged_RejectsUnknownNames()
    {
        Assert.Throws<ArgumentException>(() => EnumUtil.ReadEnumFlagged<Letters>("a|zz"));
    }

    /// <summary>
    /// Only a bare comma separates names here; a space, a number, different case or an empty last
    /// piece is refused, and the out value is then None.
    /// </summary>
    [Theory]
    [InlineData("A,B", true, Letters.A | Letters.B)]
    [InlineData("A", true, Letters.A)]
    [InlineData("A, B", false, Letters.None)]
    [InlineData("1", false, Letters.None)]
    [InlineData("a", false, Letters.None)]
    [InlineData("A,", false, Letters.None)]
    public void TryParse_AcceptsExactNamesOnly(string text, bool expected, Letters expectedValue)
    {
        Assert.Equal(expected, EnumUtil.TryParse<Letters>(text, out var value));
        Assert.Equal(expectedValue, value);
    }

    [Fact]
    public void TryParse_NullThrows()
    {
        Assert.Throws<NullReferenceException>(() => EnumUtil.TryParse<Letters>(null!, out _));
    }

    /// <summary>
    /// Steps count positions in the declared values and wrap at the end: B is at position 2 of 4,
    /// and (2 + 7) % 4 = 1 gives A.
    /// </summary>
    [Theory]
    [InlineData(Letters.C, 1, Letters.None)]
    [InlineData(Letters.C, 0, Letters.C)]
    [InlineData(Letters.A, 2, Letters.C)]
    [InlineData(Letters.B, 7, Letters.A)]
    public void AddWithCycling_StepsThroughDeclaredValues(Letters value, int step, Letters expected)
    {
        Assert.Equal(expected, EnumUtil.AddWithCycling(value, step));
    }

    [Fact]
    public void AddWithCycling_OrdersByUnsignedValue()
    {
        // The order is therefore Zero, High, Negative, and one step past Negative wraps to Zero.
        Assert.Equal(Plain.Negative, EnumUtil.AddWithCycling(Plain.High)); // -1 is the largest unsigned value
        Assert.Equal(Plain.Zero, EnumUtil.AddWithCycling(Plain.Negative));
        Assert.Equal(Unsigned.First, EnumUtil.AddWithCycling(Unsigned.Last));
    }
}
