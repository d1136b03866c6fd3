/*
 * Checks a three-slot array through its indexer, search and clearing: indexes outside 0 to 2
 * throw, and searches compare references, not contents.
 */
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public sealed class FixedArray3Tests
{
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Indexer_OutsideSlots_RaisesIndexError_AndWritesNothing(int index)
    {
        var array = new FixedArray3<string> { _0 = "a", _1 = "b", _2 = "c" };

        Assert.Throws<IndexOutOfRangeException>(() => array[index]);
        Assert.Throws<IndexOutOfRangeException>(() => array[index] = "x");
        // Reading all slots back shows that the failed write did not land in a neighbouring slot.
        Assert.Equal(new[] { "a", "b", "c" }, new[] { array[0], array[1], array[2] });
    }

    [Fact]
    public void IndexOf_ReturnsLowestSlot_ByIdentity()
    {
        var shared = "x";
        var array = new FixedArray3<string> { _0 = "a", _1 = shared, _2 = shared };

        Assert.Equal(1, array.IndexOf(shared));
        Assert.True(array.Contains(shared));
        // This string has the same text but is a new object; comparing by value would give 1.
        Assert.Equal(-1, array.IndexOf(new string('x', 1)));
    }

    [Fact]
    public void Clear_EmptiesSlots_SoAbsentIsFoundFirst()
    {
        var array = new FixedArray3<string> { _0 = "a", _1 = "b", _2 = "c" };

        array.Clear();

        // Cleared slots hold null, so searching for null finds slot 0.
        Assert.Equal(0, array.IndexOf(null));
    }
}
