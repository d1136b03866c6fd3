/*
 * Checks a struct that describes a stretch of an array by Array, Start and Count. Two ways to make
 * room are kept apart: EnsureCapacityFromStart counts the room after Start and keeps the elements,
 * while EnsureCapacity looks at the whole array and discards them. Growth replaces the Array
 * reference in one struct value only, so copies made earlier go on using the old array.
 */
namespace Quarn.Core.Tests;

public sealed class SegmentTests
{
    [Fact]
    public void EnsureCapacityFromStart_TooLittleRoom_GrowsToExactRoomKeepingElements()
    {
        var segment = new Segment<int> { Array = [1, 2, 3, 4, 5, 6, 7, 8], Start = 6 };

        // Only 8 - 6 = 2 places follow Start, so the array grows to exactly 6 + 5 = 11, with no
        // spare room. Start doesn't move, and the new places hold zeros.
        segment.EnsureCapacityFromStart(5);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 0, 0, 0 }, segment.Array);
        Assert.Equal(6, segment.Start);
    }

    [Fact]
    public void EnsureCapacityFromStart_ExactRoom_KeepsArray()
    {
        var array = new int[8];
        var segment = new Segment<int> { Array = array, Start = 6 };

        // 8 - 6 is just the 2 requested, so no new array may be made.
        segment.EnsureCapacityFromStart(2);

        Assert.Same(array, segment.Array);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(10, true)]
    public void EnsureCapacity_ReplacesOnlyWhenShort_WithoutCopy(int count, bool replaced)
    {
        var array = new[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var segment = (Segment<int>)array;

        segment.EnsureCapacity(count);

        Assert.Equal(replaced, !ReferenceEquals(array, segment.Array));
        if (replaced)
        {
            // The new array holds only zeros, so a caller must not expect its old data after
            // asking for more.
            Assert.Equal(new int[count], segment.Array);
        }
    }

    [Fact]
    public void ToArray_CopiesCountFromStart()
    {
        var segment = new Segment<char> { Array = "abcdef".ToCharArray(), Start = 2, Count = 3 };

        Assert.Equal("cde".ToCharArray(), segment.ToArray());
    }

    [Fact]
    public void ToArray_BeyondArray_RaisesArgumentError()
    {
        var segment = new Segment<int> { Array = new int[4], Start = 3, Count = 2 };

        // Start + Count is 5, past the length 4. The range is checked by the copy and not when the
        // fields are set.
        Assert.ThrowsAny<ArgumentException>(() => segment.ToArray());
    }

    [Fact]
    public void FromEmptyArray_HasNoElements()
    {
        var segment = (Segment<int>)System.Array.Empty<int>();

        Assert.Equal(0, segment.Count);
        Assert.Empty(segment.ToArray());
        // The constructor argument sets the array's length, not Count, which starts at 0.
        Assert.Equal(0, new Segment<int>(3).Count);
    }

    [Fact]
    public void Copy_KeepsOldArray_AfterOriginalGrows()
    {
        var original = new Segment<int>(2) { Start = 2 };
        var copy = original;

        original.EnsureCapacityFromStart(3);

        // The original needed 2 + 3 = 5 places and moved to a new array; the copy still refers to
        // the one of length 2.
        Assert.Equal(2, copy.Array.Length);
        Assert.Equal(5, original.Array.Length);
    }
}
