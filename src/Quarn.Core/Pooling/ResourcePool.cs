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
    private FreeStack<T> _free;

    /// <param name="constructor">Makes a new item for this pool.</param>
    /// <param name="poolSize">The initial capacity; below 1 gives 1.</param>
    /// <param name="initialSizedObjectCount">Items made at once, at most the capacity; 0 or more.</param>
    public ResourcePool(Func<ResourcePool<T>, T> constructor, int poolSize = 32, int initialSizedObjectCount = 0)
    {
        _constructor = constructor;
        _free = new FreeStack<T>(poolSize);
        var made = System.Math.Min(_free.Capacity, initialSizedObjectCount);
        for (var i = 0; i < made; i++)
        {
            _free.Push(constructor(this));
        }
    }

    /// <summary>The number of free items.</summary>
    public int Count => _free.Count;

    public bool HasFree => _free.Count > 0;

    /// <summary>The item in a slot below the capacity, free or not.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is at or above the capacity.</exception>
    public T? this[int index] => _free[index];

    /// <summary>The last free item (its slot keeps the reference), or a new one when none is free.</summary>
    public T Get() => _free.Count > 0 ? _free.Pop() : _constructor(this);

    /// <summary>Adds the item to the free items, doubling the capacity when full.</summary>
    public void Return(T item) => _free.Push(item);

    /// <summary>
    /// Returns the first <paramref name="count"/> items in one call, appending them in place when they fit and
    /// otherwise moving to an array of the next power of two that holds them (at least 4).
    /// </summary>
    public void Return(ReadOnlySpan<T> items, int count) => _free.PushRange(items, count);

    /// <summary>Forgets the free items.</summary>
    public void Clear() => _free.Clear();

    /// <summary>Calls the action on the free items, slot 0 first.</summary>
    public void ForEach(Action<T> action) => _free.ForEach(action);

    object IPool.Get() => Get();

    void IPool.Return(object o) => Return((T)o);

    void IPool.ForEach(Action<object> action) => ForEach(action);
}
