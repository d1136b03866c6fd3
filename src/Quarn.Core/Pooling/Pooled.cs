namespace Quarn.Pooling;

/// <summary>A base of pooled objects that go back to the pool that made them when disposed.</summary>
public class Pooled : IPoolable
{
    private IPool? _pool;

    /// <summary>An object from the process-wide pool of <typeparamref name="T"/> (capacity 8), made by the first factory ever given.</summary>
    public static T New<T>(Func<Pool<T>, T> constructor)
        where T : Pooled => TypedPoolContainer<Pooled, T>.Get(constructor, 8, 0);

    /// <summary>Forgets the process-wide pool of <typeparamref name="T"/>; the next <see cref="New{T}"/> makes a new one.</summary>
    public static void FlushPooled<T>()
        where T : Pooled => TypedPoolContainer<Pooled, T>.Flush();

    public virtual void OnTaken()
    {
    }

    public virtual void Destroy()
    {
    }

    /// <summary>Remembers the pool, so that disposing returns the object to it.</summary>
    public virtual void OnCreated(IPool pool) => _pool = pool;

    /// <summary>Returns the object to its pool when it has one, then calls <see cref="OnDisposed"/>.</summary>
    public virtual void Dispose()
    {
        _pool?.Return(this);
        OnDisposed();
    }

    /// <summary>Called at the end of <see cref="Dispose"/>; does nothing here.</summary>
    protected virtual void OnDisposed()
    {
    }
}
