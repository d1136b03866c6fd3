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
    private Pointer<T>[] _reserved;
    private int _count;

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
        _reserved = new Pointer<T>[System.Math.Max(1, poolSize)];
        var made = System.Math.Min(_reserved.Length, initialSizedObjectCount);
        for (var i = 0; i < made; i++)
        {
            var item = constructor(this);
            item.OnCreated(this);
            _reserved[i].Item = item;
        }

        _count = System.Math.Max(made, 0);
    }

    /// <summary>The number of free items.</summary>
    public int Count => _count;

    public bool HasFree => _count > 0;

    /// <summary>The item in a slot below the capacity, free or not.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is at or above the capacity.</exception>
    public T? this[int index] => _reserved[index].Item;

    /// <summary>
    /// The last free item (its slot keeps the reference), after the take callback and its <see cref="IPoolable.OnTaken"/>;
    /// when none is free, a new item after its <see cref="IPoolable.OnCreated"/> and the take callback only.
    /// </summary>
    public T Get()
    {
        if (_count > 0)
        {
            _count--;
            var free = _reserved[_count].Item!;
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
        if (_count == _reserved.Length)
        {
            var grown = new Pointer<T>[_reserved.Length * 2];
            System.Array.Copy(_reserved, grown, _count);
            _reserved = grown;
        }

        _reserved[_count].Item = item;
        _count++;
        _onReturned?.Invoke(this, item);
    }

    /// <summary>Forgets the free items, with no call on them.</summary>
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
