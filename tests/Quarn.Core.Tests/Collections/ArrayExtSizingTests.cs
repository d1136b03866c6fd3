/*
 * Checks the extensions that move elements inside an array or adjust its size, along with Fill,
 * Swap and ForEach. The sizing helpers differ in whether they return the argument or a new array,
 * and in whether old elements are carried over. Assertions therefore use Same where the argument
 * itself must come back, and compare contents where a new array is expected.
 */
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public sealed class ArrayExtSizingTests
{
    /// <summary>
    /// newIndex is the position in the finished array: moving a from 0 to 3 shifts b, c and d down
    /// by one and gives bcdae.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "aebcd")]
    [InlineData(0, 3, "bcdae")]
    [InlineData(1, 2, "acbde")]
    [InlineData(2, 2, "abcde")]
    public void Reorder_MovesOneElement(int oldIndex, int newIndex, string expected)
    {
        var array = "abcde".ToCharArray();

        array.Reorder(oldIndex, newIndex);

        Assert.Equal(expected, new string(array));
    }

    [Fact]
    public void Reorder_IndexOutside_RaisesIndexErrorAndChangesNothing()
    {
        var array = "abcde".ToCharArray();

        Assert.Throws<IndexOutOfRangeException>(() => array.Reorder(0, 7));
        // The target index has to be refused before the first shift, or the array would be left
        // half moved.
        Assert.Equal("abcde", new string(array));
    }

    [Fact]
    public void SetRange_Fitting_WritesIntoArgument()
    {
        var array = new[] { "a", "b", "c" };

        // The exact fit is the boundary: 1 + 2 = 3 equals the length, so no new array is needed.
        Assert.Same(array, array.SetRange(["x", "y"], 1));
        Assert.Equal(new[] { "a", "x", "y" }, array);
    }

    // Regression: growing returned a new array without the old elements.
    [Fact]
    public void SetRange_Growing_KeepsOldElements()
    {
        var array = new[] { "a", "b" };

        var result = array.SetRange(["x", "y"], 1);

        Assert.Equal(new[] { "a", "x", "y" }, result);
        Assert.Equal(new[] { "a", "b" }, array);
        // Starting past the end leaves a gap: the length becomes 3 + 1 = 4 and index 2 keeps its
        // default.
        Assert.Equal(new[] { "a", "b", null, "z" }, array.SetRange(["z"], 3));
    }

    [Fact]
    public void SetRange_NegativeStart_RaisesArgumentError()
    {
        Assert.ThrowsAny<ArgumentException>(() => new[] { 1, 2, 3 }.SetRange([9], -1));
    }

    [Fact]
    public void SetRangeOrReturnIfBigger_ReturnsLongerRangeItself()
    {
        var range = new[] { "x", "y", "z" };
        var array = new[] { "a", "b", "c" };

        Assert.Same(range, new[] { "a", "b" }.SetRangeOrReturnIfBigger(range));
        Assert.Equal(new[] { "x", "b", "c" }, array.SetRangeOrReturnIfBigger(["x"]));
    }

    [Fact]
    public void EnsureCapacity_Array_NewPowerOfTwoWithoutCopy()
    {
        var array = new[] { "a", "b" };

        Assert.Same(array, array.EnsureCapacity(2));
        // The request for 3 is rounded up to 4, and a and b are not carried over, unlike with
        // Reserve and Resize.
        Assert.Equal(new string?[4], array.EnsureCapacity(3));
    }

    [Fact]
    public void EnsureCapacity_List_AppendsDefaults()
    {
        var list = new List<string> { "a", "b" };

        // List has its own EnsureCapacity, which leaves Count alone; the static call reaches the
        // extension, which raises Count to 5.
        ArrayExt.EnsureCapacity(list, 5);
        ArrayExt.EnsureCapacity(list, 3);

        Assert.Equal(new[] { "a", "b", null, null, null }, list);
    }

    [Fact]
    public void SizingHelpers_CopyOrKeep()
    {
        var ab = new[] { "a", "b" };

        Assert.Equal(3, ((string[]?)null).EnsureSize(3).Length);
        Assert.Equal(new[] { "a", "b", null }, ab.EnsureSize(3));
        // EnsureSize keeps an array that is already long enough, whereas Resize cuts it down.
        Assert.Same(ab, ab.EnsureSize(1));
        Assert.Equal(new[] { "a", "b" }, new[] { "a", "b", "c" }.Resize(2));
        Assert.Same(ab, ab.Resize(2));
        Assert.Equal(new[] { "a", "b", null }, ab.Reserve(3));
        Assert.Equal(new[] { "a", "b", null, null }, ab.ReservePowerOfTwo(3));
        Assert.Throws<OverflowException>(() => ab.Resize(-1));
    }

    [Fact]
    public void Fill_EachReceiverWritesLiveElements()
    {
        var array = new int[3];
        var list = new List<int> { 1, 2 };
        var grow = new Array<int>(4);
        grow.Add(1);

        array.Fill(7);
        list.Fill(7);
        grow.Fill(7);

        Assert.Equal(new[] { 7, 7, 7 }, array);
        Assert.Equal(new[] { 7, 7 }, list);
        // Only one of the four slots is live, so the fill must stop at Count and leave slot 1 at
        // 0.
        Assert.Equal(new[] { 7, 0 }, grow.Items[..2]);
    }

    [Fact]
    public void Swap_ExchangesElements()
    {
        var array = new[] { 1, 2, 3 };
        var list = new List<int> { 1, 2, 3 };

        array.Swap(0, 2);
        list.Swap(0, 1);

        Assert.Equal(new[] { 3, 2, 1 }, array);
        Assert.Equal(new[] { 2, 1, 3 }, list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, 3));
    }

    [Fact]
    public void ForEach_SeesAppendsAndRemovals()
    {
        var list = new List<int> { 1, 2, 3 };
        var seen = new List<int>();

        // The static call avoids the ForEach of List itself, which throws when the list changes
        // during the walk. Visiting 1 appends a 4 and visiting 2 takes it away again, so the walk
        // ends after 3.
        ArrayExt.ForEach(list, x =>
        {
            seen.Add(x);
            if (x == 1)
            {
                list.Add(4);
            }

            if (x == 2)
            {
                list.RemoveAt(list.Count - 1);
            }
        });

        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }
}
