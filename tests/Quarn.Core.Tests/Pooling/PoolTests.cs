/*
 * Checks the object pool: sizing and growth, the callbacks around taking and returning, and how a
 * pooled object finds its way back. Get hands out the most recently returned object or makes a new
 * one through the factory; Return, or the object's own Dispose, puts it back. Count is the number
 * of free objects, while the indexer reaches every slot up to the capacity, which lets the tests
 * probe the array size.
 */
using Quarn.Pooling;

namespace Quarn.Core.Tests.Pooling;

public sealed class PoolTests
{
    /// <summary>
    /// Records its lifecycle calls in order, so tests can check which hooks ran and when.
    /// </summary>
    internal sealed class Item : Pooled
    {
        public List<string> Calls { get; } = [];

        public override void OnTaken() => Calls.Add("taken");

        public override void OnCreated(IPool pool)
        {
            // The base needs the pool here, because Dispose takes no argument that would name
            // where to return the object.
            base.OnCreated(pool);
            Calls.Add("created");
        }

        protected override void OnDisposed() => Calls.Add("disposed");
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(-3, 0, 1, 0)]
    [InlineData(2, 5, 2, 2)]
    [InlineData(4, 1, 4, 1)]
    public void Constructor_SizesCapacityAndPremakesAtMostIt(int poolSize, int initial, int capacity, int free)
    {
        var pool = new Pool<Item>(_ => new Item(), poolSize, initial);

        Assert.Equal(free, pool.Count);
        // The index is checked against capacity, not Count, so reading an empty slot is allowed. A
        // size of 0 or -3 is raised to 1, and 5 premade items are cut to a size of 2.
        _ = pool[capacity - 1];
        Assert.Throws<IndexOutOfRangeException>(() => pool[capacity]);
    }

    [Fact]
    public void Return_FullPool_DoublesCapacity()
    {
        var pool = new Pool<Item>(_ => new Item(), 1, 1);

        // Capacity goes from 1 to 2 here, and the next Return, with both slots taken, doubles it
        // to 4.
        pool.Return(new Item());
        Assert.Throws<IndexOutOfRangeException>(() => pool[2]);
        pool.Return(new Item());

        Assert.Equal(3, pool.Count);
        _ = pool[3];
        Assert.Throws<IndexOutOfRangeException>(() => pool[4]);
    }

    [Fact]
    public void Get_NewItem_IsCreatedNotTaken_ThenReusedItemIsTaken()
    {
        var log = new List<string>();
        var pool = new Pool<Item>(_ => new Item(), 2, 0, (_, item) => log.Add("onTaken:" + item.Calls.Count), (_, _) => log.Add("onReturned"));

        var item = pool.Get();
        Assert.Equal(0, pool.Count);
        Assert.Equal(new[] { "created" }, item.Calls);

        pool.Return(item);
        var again = pool.Get();

        Assert.Same(item, again);
        Assert.Equal(new[] { "created", "taken" }, item.Calls);
        // Each onTaken entry shows one recorded call: on reuse the pool's callback runs before the
        // item's own OnTaken, or the last entry would read 2. A new item triggers the callback
        // too, but not OnTaken.
        Assert.Equal(new[] { "onTaken:1", "onReturned", "onTaken:1" }, log);
        // Taking lowers Count without clearing the slot, so the pool still refers to an object
        // that is in use.
        Assert.Same(item, pool[0]);
    }

    [Fact]
    public void Get_LastReturnedComesFirst()
    {
        var pool = new Pool<Item>(_ => new Item());
        var a = new Item();
        var b = new Item();

        pool.Return(a);
        pool.Return(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.False(pool.HasFree);
    }

    [Fact]
    public void Dispose_ReturnsPooledObjectToItsPool()
    {
        var pool = new Pool<Item>(_ => new Item());
        var item = pool.Get();

        item.Dispose();

        Assert.Equal(1, pool.Count);
        Assert.Equal("disposed", item.Calls[^1]);
    }

    [Fact]
    public void UntypedReturn_WrongType_FailsAndLeavesPool()
    {
        IPool pool = new Pool<Item>(_ => new Item());

        // The cast fails before anything is stored, so the next Get has to create a proper Item.
        Assert.Throws<InvalidCastException>(() => pool.Return("not an item"));
        Assert.IsType<Item>(pool.Get());
    }

    [Fact]
    public void ClearAndForEach_WorkOnFreeItems()
    {
        var pool = new Pool<Item>(_ => new Item(), 4, 3);
        var visited = 0;

        pool.ForEach(_ => visited++);
        pool.Clear();

        Assert.Equal(3, visited);
        Assert.Equal(0, pool.Count);
        // Clear, unlike Get, nulls the slots and so lets go of the objects.
        Assert.Null(pool[0]);
    }

    [Fact]
    public void FactoryFails_TakesNothing()
    {
        var pool = new Pool<Item>(_ => throw new InvalidOperationException("no"));

        Assert.Throws<InvalidOperationException>(() => pool.Get());
        Assert.Equal(0, pool.Count);
    }
}
