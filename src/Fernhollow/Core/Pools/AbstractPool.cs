namespace Fernhollow.Core.Pools;

/// <summary>
/// The base of the game's pools: objects are created on demand through <see cref="CreateObject"/>, handed out
/// by <see cref="Get"/> (the most recently released idle one first) and taken back by <see cref="Release"/>,
/// which keeps at most <see cref="MaxIdle"/> idle objects and destroys the rest.
/// </summary>
/// <remarks>
/// The hooks run in this order around an object's life: <see cref="CreateObject"/>, <see cref="GetObject"/>
/// on every hand-out, <see cref="ReleaseObject"/> on every return, <see cref="DestroyObject"/> when it leaves
/// the pool. Releasing an object that is already idle is an error. Main thread only.
/// </remarks>
public abstract class AbstractPool<TObject> : IDisposable
    where TObject : class
{
    /// <summary>The room made for idle objects at the start.</summary>
    public const int DefaultCapacity = 10;

    /// <summary>The most idle objects kept.</summary>
    public const int MaxIdle = 10000;

    private readonly Stack<TObject> _idle = new(DefaultCapacity);
    private readonly HashSet<TObject> _idleSet = new(DefaultCapacity, ReferenceEqualityComparer.Instance);

    /// <summary>The number of idle objects.</summary>
    public int CountInactive => _idle.Count;

    /// <summary>The latest released idle object, or a new one; <see cref="GetObject"/> has run on it.</summary>
    public TObject Get()
    {
        TObject item;
        if (_idle.Count > 0)
        {
            item = _idle.Pop();
            _idleSet.Remove(item);
        }
        else
        {
            item = CreateObject();
        }

        GetObject(item);
        return item;
    }

    /// <summary>Takes an object back: runs <see cref="ReleaseObject"/>, then keeps it idle or, beyond <see cref="MaxIdle"/>, destroys it.</summary>
    /// <exception cref="InvalidOperationException">The object is already idle in this pool.</exception>
    public void Release(TObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_idleSet.Contains(item))
        {
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        }

        ReleaseObject(item);
        if (_idle.Count < MaxIdle)
        {
            _idle.Push(item);
            _idleSet.Add(item);
        }
        else
        {
            DestroyObject(item);
        }
    }

    /// <summary>Creates <paramref name="capacity"/> objects and releases them into the pool, so later hand-outs create nothing.</summary>
    public void Preload(int capacity)
    {
        for (var i = 0; i < capacity; i++)
        {
            Release(CreateObject());
        }
    }

    /// <summary>Destroys every idle object and forgets them; objects handed out are left alone.</summary>
    public virtual void Dispose()
    {
        while (_idle.Count > 0)
        {
            DestroyObject(_idle.Pop());
        }

        _idleSet.Clear();
        GC.SuppressFinalize(this);
    }

    protected abstract TObject CreateObject();

    protected virtual void GetObject(TObject item)
    {
    }

    protected virtual void ReleaseObject(TObject item)
    {
    }

    protected virtual void DestroyObject(TObject item)
    {
    }
}
