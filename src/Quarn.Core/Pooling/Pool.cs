namespace Quarn.Pooling;

/// <summary>
/// A pool of <see cref="IPoolable"/> items with optional callbacks on take and return. The free items are a stack
/// on an array: the last one returned is the first one taken, and taking and returning allocate nothing apart from
/// the doubling of the array on a return to a full pool.
/// </summary>
/// <remarks>
/// Returns are not checked: each taken item goes back exactly once, and never a null. Main thread only.
/// </remarks>
public sealed class Pool<T> : IPool
    where T : class, IPoolable
{
    private readonly Func<Pool<T>, T> _constructor;
    private readonly Action<Pool<T>, T>? _onTaken;
    private readonly Action<Pool<T>, T>? _onReturned;
    private FreeStack<T> _free;

    /// <param name="constructor">Makes a new item for this pool.</param>
    /// <param name="poolSize">The initial capacity; below 1 gives 1.</param>
    /// <param name="initialSizedObjectCount">Items made at once, at most the capacity; 0 or more.</param>
    /// <param name="onTaken">Called with each item handed out, before its <see cref="IPoolable.OnTaken"/>.</param>
    /// <param name="onReturned">Called with each item returned.</param>
    public Pool(
        Func<Pool<T>, T> constructor,
        int poolSize = 32,
        int initialSizedObjectCount = 0,
        Action<Pool<T>, T>? onTaken = null,
        Action<Pool<T>, T>? onReturned = null)
    {
        _constructor = constructor;
        _onTaken = onTaken;
        _onReturned = onReturned;
        _free = new FreeStack<T>(poolSize);
        var made = System.Math.Min(_free.Capacity, initialSizedObjectCount);
        for (var i = 0; i < made; i++)
        {
            var item = constructor(this);
            item.OnCreated(this);
            _free.Push(item);
        }
    }

    /// <summary>The number of free items.</summary>
    public int Count => _free.Count;

    public bool HasFree => _free.Count > 0;

    /// <summary>The item in a slot below the capacity, free or not.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is at or above the capacity.</exception>
    public T? this[int index] => _free[index];

    /// <summary>
    /// The last free item (its slot keeps the reference), after the take callback and its <see cref="IPoolable.OnTaken"/>;
    /// when none is free, a new item after its <see cref="IPoolable.OnCreated"/> and the take callback only.
    /// </summary>
    public T Get()
    {
        if (_free.Count > 0)
        {
            var free = _free.Pop();
            _onTaken?.Invoke(this, free);
            free.OnTaken();
            return free;
        }

        var item = _constructor(this);
        item.OnCreated(this);
        _onTaken?.Invoke(this, item);
        return item;
    }

    /// <summary>Adds the item to the free items, doubling the capacity when full, then calls the return callback.</summary>
    public void Return(T item)
    {
        _free.Push(item);
        _onReturned?.Invoke(this, item);
    }

    /// <summary>Forgets the free items, with no call on them.</summary>
    public void Clear() => _free.Clear();

    /// <summary>Calls the action on the free items, slot 0 first.</summary>
    public void ForEach(Action<T> action) => _free.ForEach(action);

    object IPool.Get() => Get();

    void IPool.Return(object o) => Return((T)o);

    void IPool.ForEach(Action<object> action) => ForEach(action);
}
