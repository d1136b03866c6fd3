/*
 * Measures two collections in two categories, Add and Index, each compared with its own List
 * baseline. Setup fills both with 0 to Size - 1, and the add methods refill with the same values,
 * so the index methods read the same contents whatever ran before.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quarn.Collections;

namespace Quarn.Bench.Collections;

/// <summary>Appending while capacity remains and indexed reads: <see cref="Array{T}"/> beside <see cref="List{T}"/>.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ArrayBenchmark
{
    private List<int> _list = null!; // filled in Setup
    private Array<int> _array = null!; // filled in Setup

    [Params(16, 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Capacity is reserved up front, and Clear keeps it, so ListAdd times plain appends
        // without growth.
        _list = new List<int>(Size);
        _array = new Array<int>(Size);
        for (var i = 0; i < Size; i++)
        {
            _list.Add(i);
            _array.Add(i);
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Add")]
    public int ListAdd()
    {
        var list = _list;
        list.Clear();
        for (var i = 0; i < Size; i++)
        {
            list.Add(i);
        }

        return list.Count;
    }

    [Benchmark]
    [BenchmarkCategory("Add")]
    public int ArrayAdd()
    {
        var array = _array;
        array.Reset();
        for (var i = 0; i < Size; i++)
        {
            array.Add(i);
        }

        return array.Count;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Index")]
    public int ListIndex()
    {
        var list = _list;
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += list[i];
        }

        // Returning the sum keeps the loop from being optimised away; for Size 16 it is 120.
        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Index")]
    public int ArrayIndex()
    {
        var array = _array;
        var sum = 0;
        for (var i = 0; i < array.Count; i++)
        {
            sum += array[i];
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Index")]
    public int ArrayItems()
    {
        // Fetches the storage and the count once, outside the loop, unlike ArrayIndex, which goes
        // through the indexer and Count on every pass. The loop stops at Count, not at the length
        // of the storage.
        var items = _array.Items;
        var count = _array.Count;
        var sum = 0;
        for (var i = 0; i < count; i++)
        {
            sum += items[i];
        }

        return sum;
    }
}
