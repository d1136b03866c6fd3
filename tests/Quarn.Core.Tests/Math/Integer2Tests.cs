/*
 * Covers the integer pair Integer2: its "x|y" text form, hash, operators, and conversions to and
 * from directions and float vectors. Parsing and printing are checked against each other, so a
 * change of separator has to reach both. The direction tests tie Side and SideFlags8 to unit steps
 * in which Top is +Y and Right is +X. Bad text and out-of-table sides surface as plain runtime
 * exceptions, which callers may rely on.
 */
using System.Numerics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class Integer2Tests
{
    [Theory]
    [InlineData(0, -7, "0|-7")]
    [InlineData(3, -2, "3|-2")]
    [InlineData(int.MinValue, int.MaxValue, "-2147483648|2147483647")]
    public void ToString_JoinsWithBar(int x, int y, string expected)
    {
        Assert.Equal(expected, new Integer2(x, y).ToString());
        Assert.Equal(new Integer2(x, y), Integer2.Parse(expected));
    }

    /// <summary>
    /// Blanks around a number are trimmed, empty pieces are skipped and pieces after the second are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(" 5 | -1 ", 5, -1)]
    [InlineData("3||4", 3, 4)]
    [InlineData("1|2|3", 1, 2)]
    public void Parse_TrimsAndSkipsEmptyParts(string text, int x, int y)
    {
        Assert.Equal(new Integer2(x, y), Integer2.Parse(text));
    }

    [Fact]
    public void Parse_BadText_RaisesRuntimeErrors()
    {
        // A single number leaves no second piece to index, hence this exception type rather than
        // FormatException.
        Assert.Throws<IndexOutOfRangeException>(() => Integer2.Parse("5"));
        Assert.Throws<FormatException>(() => Integer2.Parse("a|1"));
        Assert.Throws<OverflowException>(() => Integer2.Parse("1|99999999999"));
        Assert.Throws<InvalidCastException>(() => Integer2.ReadFromJson(5));
        Assert.Equal(new Integer2(1, 2), Integer2.ReadFromJson("1|2"));
    }

    /// <summary>
    /// X * 397 is combined with Y by xor, not by addition: 794 ^ 3 is 793, while a sum would be
    /// 797.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 397)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 3, 793)]
    public void GetHashCode_CombinesTimes397(int x, int y, int expected)
    {
        Assert.Equal(expected, new Integer2(x, y).GetHashCode());
    }

    [Fact]
    public void Shift_NoneAndDirectionOfZero_GiveItself()
    {
        var p = new Integer2(4, 5);

        Assert.Equal(p, p.Shift(Side.None));
        Assert.Equal(Side.None, default(Integer2).DirectionOrtho);
        Assert.Equal(new Integer2(4, 6), p.Shift(Side.Top));
        Assert.Equal(new Integer2(-1, -1), default(Integer2).Shift(SideFlags8.BottomLeft));
        Assert.Equal(new Integer2(0, 1), default(Integer2).Shift(SideFlags8.Top));
        // Opposite sides cancel out, so this flag set moves nowhere.
        Assert.Equal(p, p.Shift(SideFlags8.Orthogonal));
    }

    /// <summary>
    /// Y counts only when X is zero: (3, -9) is Right although Y is larger.
    /// </summary>
    [Theory]
    [InlineData(3, -9, Side.Right)]
    [InlineData(-1, 9, Side.Left)]
    [InlineData(0, 2, Side.Top)]
    [InlineData(0, -2, Side.Bottom)]
    public void DirectionOrtho_XAxisWins(int x, int y, Side expected)
    {
        Assert.Equal(expected, new Integer2(x, y).DirectionOrtho);
    }

    [Fact]
    public void ComparisonsWithInt_HoldForBothComponents()
    {
        Assert.True(new Integer2(2, 5) < 6);
        Assert.False(new Integer2(2, 7) < 6);
        Assert.True(new Integer2(3, 3) == 3);
        // Inequality is the negation of equality, so one differing component is enough.
        Assert.True(new Integer2(3, 4) != 3);
        Assert.True(new Integer2(6, 7) >= 6);
    }

    [Fact]
    public void Arithmetic_Wraps()
    {
        Assert.Equal(new Integer2(int.MinValue, 0), new Integer2(int.MaxValue, 0) + new Integer2(1, 0));
        // The magnitude of int.MinValue doesn't fit an int, so it stays negative; Math.Abs would
        // throw.
        Assert.Equal(new Integer2(int.MinValue, 1), new Integer2(int.MinValue, -1).Abs);
        Assert.Equal(new Integer2(6, -9), new Integer2(2, -3) * 3);
    }

    [Fact]
    public void ConversionFromSide_UsesOrthoTable()
    {
        Assert.Equal(new Integer2(-1, 0), (Integer2)Side.Left);
        Assert.Equal(default, (Integer2)Side.None);
        // Negative sides map to zero like None, but 5 runs past the table.
        Assert.Equal(default, (Integer2)(Side)(-3));
        Assert.Throws<IndexOutOfRangeException>(() => (Integer2)(Side)5);
    }

    [Fact]
    public void Sign_PerComponentOfDifference()
    {
        // The sign is taken of second minus first: 9 - 2 is positive, -4 - 2 negative.
        Assert.Equal(new Integer2(1, -1), Integer2.Sign(new Integer2(2, 2), new Integer2(9, -4)));
        Assert.Equal(new Vector2(2f, -6f), new Vector2(1f, 2f) * new Integer2(2, -3));
        Assert.Equal(new Vector3(2f, 0f, -3f), new Integer2(2, -3).ToVector3XZ());
    }

    [Fact]
    public void Equals_Object_OnlyForBoxedInteger2()
    {
        Assert.True(new Integer2(1, 2).Equals((object)new Integer2(1, 2)));
        Assert.False(new Integer2(1, 2).Equals((object)"1|2"));
    }
}
