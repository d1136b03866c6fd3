/*
 * Checks the pool for plain objects, which need no Pooled base class, and above all how it takes
 * back a whole batch. Free objects sit at the front of the array in the order returned, and a
 * batch is appended after them. The indexer throws past the capacity, which is how growth is
 * detected.
 */
using Quarn.Pooling;

namespace Quarn.Core.Tests.Pooling;

public sealed class ResourcePoolTests
{
    private static ResourcePool<object> WithFree(int capacity, int free)
    {
        var pool = new ResourcePool<object>(_ => new object(), capacity);
        // With free no larger than capacity, as in the cases here, filling causes no growth of its
        // own.
        for (var i = 0; i < free; i++)
        {
            pool.Return(new object());
        }

        return pool;
    }

    [Theory]
    [InlineData(4, 8)]
    [InlineData(8, 8)]
    [InlineData(2, 8)]
    public void ReturnMany_GrowsToPowerOfTwoOnlyWhenTotalReachesCapacity(int capacity, int expectedCapacity)
    {
        var pool = WithFree(capacity, 2);
        var first = pool[0];
        object[] items = [new(), new(), new(), new()];

        // Only the first 3 of the 4 items are stored, so items[2] lands at index 2 + 2 = 4. The
        // total of 5 exceeds capacities 2 and 4, and both go to 8, the next power of two; capacity
        // 8 stays.
        pool.Return(items, 3);

        Assert.Equal(5, pool.Count);
        Assert.Same(first, pool[0]);
        Assert.Same(items[2], pool[4]);
        _ = pool[expectedCapacity - 1];
        Assert.Throws<IndexOutOfRangeException>(() => pool[expectedCapacity]);
    }

    // Regression: a batch that exactly filled the pool moved it to a new array of the same size on every call.
    [Fact]
    public void ReturnMany_ExactlyFilling_StaysInPlace()
    {
        var pool = WithFree(8, 5);
        var before = pool[0];
        object[] items = [new(), new(), new()];

        // 5 + 3 fills all 8 slots exactly, which must not trigger growth; only a larger total may.
        pool.Return(items, 3);

        Assert.Equal(8, pool.Count);
        Assert.Same(before, pool[0]);
        Assert.Throws<IndexOutOfRangeException>(() => pool[8]);
    }

    [Fact]
    public void Get_CreatesWhenEmpty_AndReusesLastReturned()
    {
        var made = 0;
        var pool = new ResourcePool<object>(_ => { made++; return new object(); });
        var item = pool.Get();

        pool.Return(item);

        Assert.Same(item, pool.Get());
        // The second Get was served from the pool, so the factory ran once.
        Assert.Equal(1, made);
    }
}
