/*
 * Compares allocating Batch items with borrowing them from two kinds of pool. All three methods
 * store the items in the same array and sum their values, so they differ only in where items come
 * from and how they go back.
 */
using BenchmarkDotNet.Attributes;
using Quarn.Pooling;

namespace Quarn.Bench.Pooling;

/// <summary>Taking an item from a warm pool and returning it, against making a new object each time.</summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private Pool<Item> _pool = null!;
    private ResourcePool<Item> _resourcePool = null!;
    private Item[] _batch = null!;

    [Params(1, 16)]
    public int Batch { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _pool = new Pool<Item>(static _ => new Item(), 32, 32);
        _resourcePool = new ResourcePool<Item>(static _ => new Item(), 32, 32);
        _batch = new Item[Batch];
    }

    [Benchmark(Baseline = true)]
    public int New()
    {
        var sum = 0;
        for (var i = 0; i < Batch; i++)
        {
            _batch[i] = new Item();
            sum += _batch[i].Value;
        }

        return sum;
    }

    [Benchmark]
    public int PoolTakeAndReturn()
    {
        var sum = 0;
        for (var i = 0; i < Batch; i++)
        {
            // The whole batch is taken before anything is returned, so up to 16 items are out at
            // once rather than one item cycling.
            _batch[i] = _pool.Get();
            sum += _batch[i].Value;
        }

        for (var i = 0; i < Batch; i++)
        {
            _pool.Return(_batch[i]);
        }

        return sum;
    }

    [Benchmark]
    public int ResourcePoolTakeAndReturn()
    {
        var sum = 0;
        for (var i = 0; i < Batch; i++)
        {
            _batch[i] = _resourcePool.Get();
            sum += _batch[i].Value;
        }

        // Hands back the first Batch entries in one call, where PoolTakeAndReturn returns them
        // singly.
        _resourcePool.Return(_batch, Batch);
        return sum;
    }

    public sealed class Item : Pooled
    {
        public int Value = 1;
    }
}
