using Quarn.Math;

namespace Quarn.Pooling;

/// <summary>
/// A pool of any class, with no callbacks. The free items are a stack on an array: the last one returned is the
/// first one taken, and taking and returning allocate nothing apart from the array's growth.
/// </summary>
/// <remarks>Returns are not checked: each taken item goes back exactly once, and never a null. Main thread only.</remarks>
public sealed class ResourcePool<T> : IPool
    where T : class
{
    private readonly Func<ResourcePool<T>, T> _constructor;
    private Pointer<T>[] _reserved;
    private int _count;

    /// <param name="constructor">Makes a new item for this pool.</param>
    /// <param name="poolSize">The initial capacity; below 1 gives 1.</param>
    /// <param name="initialSizedObjectCount">Items made at once, at most the capacity; 0 or more.</param>
    public ResourcePool(Func<ResourcePool<T>, T> constructor, int poolSize = 32, int initialSizedObjectCount = 0)
    {
        _constructor = constructor;
        _reserved = new Pointer<T>[System.Math.Max(1, poolSize)];
        var made = System.Math.Min(_reserved.Length, initialSizedObjectCount);
        for (var i = 0; i < made; i++)
        {
            _reserved[i].Item = constructor(this);
        }

        _count = System.Math.Max(made, 0);
    }

    /// <summary>The number of free items.</summary>
    public int Count => _count;

    public bool HasFree => _count > 0;

    /// <summary>The item in a slot below the capacity, free or not.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is at or above the capacity.</exception>
    public T? this[int index] => _reserved[index].Item;

    /// <summary>The last free item (its slot keeps the reference), or a new one when none is free.</summary>
    public T Get()
    {
        if (_count > 0)
        {
            _count--;
            return _reserved[_count].Item!;
        }

        return _constructor(this);
    }

    /// <summary>Adds the item to the free items, doubling the capacity when full.</summary>
    public void Return(T item)
    {
        if (_count == _reserved.Length)
        {
            var grown = new Pointer<T>[_reserved.Length * 2];
            System.Array.Copy(_reserved, grown, _count);
            _reserved = grown;
        }

        _reserved[_count].Item = item;
        _count++;
    }

    /// <summary>
    /// Returns the first <paramref name="count"/> items in one call, appending them in place when they fit and
    /// otherwise moving to an array of the next power of two that holds them (at least 4).
    /// </summary>
    public void Return(ReadOnlySpan<T> items, int count)
    {
        // Items that exactly fill the array are appended in place: a same-sized new array would only cost an
        // allocation on every return that fills the pool.
        var total = _count + count;
        if (total > _reserved.Length)
        {
            var grown = new Pointer<T>[MathUtil.NextPowerOfTwo(System.Math.Max(4, total))];
            System.Array.Copy(_reserved, grown, _count);
            _reserved = grown;
        }

        for (var i = 0; i < count; i++)
        {
            _reserved[_count + i].Item = items[i];
        }

        _count = total;
    }

    /// <summary>Forgets the free items.</summary>
    public void Clear()
    {
        _count = 0;
        System.Array.Clear(_reserved);
    }

    /// <summary>Calls the action on the free items, slot 0 first.</summary>
    public void ForEach(Action<T> action)
    {
        for (var i = 0; i < _count; i++)
        {
            action(_reserved[i].Item!);
        }
    }

    object IPool.Get() => Get();

    void IPool.Return(object o) => Return((T)o);

    void IPool.ForEach(Action<object> action) => ForEach(action);
}
