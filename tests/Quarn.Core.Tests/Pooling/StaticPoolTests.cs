/*
 * Checks the static pool registry, looked up by key, and the pool per type behind Pooled.New. Both
 * live in static state and outlast a test, so Dispose empties them after each one; without that, a
 * pool or factory from one test would serve the next. The item type is borrowed from PoolTests for
 * its call log.
 */
using Quarn.Pooling;

namespace Quarn.Core.Tests.Pooling;

public sealed class StaticPoolTests : IDisposable
{
    private sealed class Other : Pooled
    {
    }

    private sealed class Destroyable : Pooled
    {
        public bool Destroyed { get; private set; }

        public override void Destroy() => Destroyed = true;
    }

    /// <summary>
    /// xUnit creates an instance per test and disposes it afterwards, so this runs between tests.
    /// </summary>
    public void Dispose()
    {
        StaticPool.Reset();
        Pooled.FlushPooled<PoolTests.Item>();
    }

    [Fact]
    public void GetPool_KeyHoldingOtherType_GivesNullAndStoresNothing()
    {
        var key = new object();
        var first = StaticPool.GetPool<PoolTests.Item>(key, _ => new PoolTests.Item());

        // A type mismatch gives null instead of an exception and leaves the entry alone, so the
        // next call still finds the first pool and ignores its new factory.
        Assert.Null(StaticPool.GetPool<Other>(key, _ => new Other()));
        Assert.Same(first, StaticPool.GetPool<PoolTests.Item>(key, _ => new PoolTests.Item()));
    }

    [Fact]
    public void ResourcePools_ByKey()
    {
        // Without a factory this is a pure lookup: it gives null and stores nothing, as the next
        // line confirms.
        Assert.Null(StaticPool.GetResourcePool<string>("k"));
        Assert.False(StaticPool.TryGetPool<string>("k", out _));

        var pool = StaticPool.GetResourcePool<string>("k", _ => "made", 4, 1);
        // The key is already taken, so SetPool keeps the existing pool and ignores this one.
        StaticPool.SetPool("k", new ResourcePool<string>(_ => "other"));

        Assert.True(StaticPool.TryGetPool<string>("k", out var found));
        Assert.Same(pool, found);
        // Resource pools differ from GetPool here: asking for another element type throws instead
        // of giving null.
        Assert.Throws<InvalidCastException>(() => StaticPool.GetResourcePool<object>("k"));
        StaticPool.Clear();
        Assert.Null(StaticPool.GetResourcePool<string>("k"));
    }

    [Fact]
    public void ClearAndDestroy_DestroysFreeItems()
    {
        var pool = new ResourcePool<Destroyable>(_ => new Destroyable(), 4, 2);
        // Read before the call, because clearing the pool removes the way to reach these objects.
        var free = new[] { pool[0]!, pool[1]! };

        StaticPool.ClearAndDestroy(pool);

        Assert.All(free, item => Assert.True(item.Destroyed));
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void ReturnFieldToPool_DisposesAndClearsField()
    {
        var pool = new Pool<PoolTests.Item>(_ => new PoolTests.Item());
        PoolTests.Item? field = pool.Get();

        StaticPool.ReturnFieldToPool(ref field);
        // The first call set the field to null, so the second does nothing; a double return would
        // make Count 2.
        StaticPool.ReturnFieldToPool(ref field);

        Assert.Null(field);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void PooledNew_KeepsFirstFactoryUntilFlushed()
    {
        var first = 0;
        var second = 0;

        Pooled.New<PoolTests.Item>(_ => { first++; return new PoolTests.Item(); });
        // The first object was not disposed, so a new one is needed, and it comes from the factory
        // kept from the first call. The factory passed here is ignored until a flush.
        Pooled.New<PoolTests.Item>(_ => { second++; return new PoolTests.Item(); });
        Assert.Equal((2, 0), (first, second));

        Pooled.FlushPooled<PoolTests.Item>();
        Pooled.New<PoolTests.Item>(_ => { second++; return new PoolTests.Item(); });
        Assert.Equal((2, 1), (first, second));
    }

    [Fact]
    public void PooledNew_DisposedObjectIsHandedOutAgain()
    {
        var item = Pooled.New<PoolTests.Item>(_ => new PoolTests.Item());

        item.Dispose();

        // Dispose put the item into the per-type pool, so this New returns it without calling the
        // factory.
        Assert.Same(item, Pooled.New<PoolTests.Item>(_ => new PoolTests.Item()));
    }
}
