using Hearth;

namespace Quarn.Pooling;

/// <summary>Process-wide pools by key object: resource pools in one map, <see cref="Pool{T}"/> objects in another. Main thread only.</summary>
public static class StaticPool
{
    /// <summary>
    /// The pool under the key, created with capacity 2 when the key is new; null when the key holds a pool of
    /// another item type (nothing is stored then).
    /// </summary>
    public static Pool<T>? GetPool<T>(object key, Func<Pool<T>, T> createInstance)
        where T : class, IPoolable
    {
        if (!S.GameObjectPools.TryGetValue(key, out var pool))
        {
            pool = new Pool<T>(createInstance, 2, 0);
            S.GameObjectPools.Add(key, pool);
        }

        return pool as Pool<T>;
    }

    /// <summary>The resource pool under the key, or null when the key is missing.</summary>
    /// <exception cref="InvalidCastException">The key holds a pool of another type.</exception>
    public static ResourcePool<T>? GetResourcePool<T>(object key)
        where T : class => S.EntityPools.TryGetValue(key, out var pool) ? (ResourcePool<T>)pool : null;

    /// <summary>The resource pool under the key, created with these arguments when the key is new.</summary>
    /// <exception cref="InvalidCastException">The key holds a pool of another type.</exception>
    public static ResourcePool<T> GetResourcePool<T>(object key, Func<ResourcePool<T>, T> createInstance, int poolSize = 32, int initialCount = 0)
        where T : class
    {
        if (!S.EntityPools.TryGetValue(key, out var pool))
        {
            pool = new ResourcePool<T>(createInstance, poolSize, initialCount);
            S.EntityPools.Add(key, pool);
        }

        return (ResourcePool<T>)pool;
    }

    /// <exception cref="InvalidCastException">The key holds a pool of another type.</exception>
    public static bool TryGetPool<T>(object key, out ResourcePool<T>? pool)
        where T : class
    {
        if (S.EntityPools.TryGetValue(key, out var found))
        {
            pool = (ResourcePool<T>)found;
            return true;
        }

        pool = null;
        return false;
    }

    /// <summary>Stores the pool under the key unless the key already holds one, which stays.</summary>
    public static void SetPool<T>(object key, ResourcePool<T> pool)
        where T : class => S.EntityPools.TryAdd(key, pool);

    /// <summary>Disposes the object in the field, if any (returning it to its pool), and clears the field.</summary>
    public static void ReturnFieldToPool<T>(ref T? field)
        where T : class, IPoolable
    {
        if (field is null)
        {
            return;
        }

        field.Dispose();
        field = null;
    }

    /// <summary>Destroys every free item of the pool, slot 0 first, then clears it.</summary>
    public static void ClearAndDestroy<T>(ResourcePool<T> pool)
        where T : class, IPoolable
    {
        pool.ForEach(static item => item.Destroy());
        pool.Clear();
    }

    /// <summary>Empties the map of resource pools; the <see cref="Pool{T}"/> map stays.</summary>
    public static void Clear() => S.EntityPools.Clear();

    /// <summary>Empties both maps, as at start; for tests and restarts.</summary>
    public static void Reset()
    {
        S.EntityPools.Clear();
        S.GameObjectPools.Clear();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<object, object> EntityPools = [];

        public readonly Dictionary<object, IPool> GameObjectPools = [];
    }
}
