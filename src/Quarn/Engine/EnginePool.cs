using Hearth;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Pooling;

namespace Quarn.Engine;

/// <summary>
/// Pools of copies of template objects, one per template: resource pools with the caller's factory, pools of plain
/// copies, and pools of pooled components whose copies park inactive under the pool root "[Static Pool]". Pools
/// grow on demand and hand out the most recently returned object first. Main thread only.
/// </summary>
public static class EnginePool
{
    private const int ComponentPoolSize = 32;

    /// <summary>The pool root's transform; null until <see cref="Initialize"/> runs (returned objects then park at the top of the scene).</summary>
    public static Transform? PoolObjectTransform { get => S.PoolObjectTransform; private set => S.PoolObjectTransform = value; }

    /// <summary>The pool root's transform, made by <see cref="Initialize"/> when none lives.</summary>
    public static Transform PoolRoot
    {
        get
        {
            if (!EngineObject.IsAlive(PoolObjectTransform))
            {
                Initialize();
            }

            return PoolObjectTransform!;
        }
    }

    /// <summary>
    /// Makes a new pool root that survives scene loads. It is inactive: parked objects are inactive anyway, and a
    /// copy made under it runs none of its callbacks before its taker places it.
    /// </summary>
    public static void Initialize()
    {
        var root = new SceneObject("[Static Pool]") { HideFlags = HideFlags.NotEditable };
        root.KeepAcrossSceneLoads();
        root.IsActive = false;
        PoolObjectTransform = root.Transform;
    }

    /// <summary>The resource pool of the template (capacity 2), made with <paramref name="createInstance"/> on first use; null when the template's pool holds another element type.</summary>
    public static ResourcePool<T>? GetResourcePool<T>(SceneObject template, Func<ResourcePool<T>, T> createInstance)
        where T : class
    {
        if (S.GameObjectResourcePools.TryGetValue(template, out var found))
        {
            return found as ResourcePool<T>;
        }

        var pool = new ResourcePool<T>(createInstance, 2);
        S.GameObjectResourcePools.Add(template, pool);
        return pool;
    }

    /// <summary>The pool of plain copies of the template, made on first use.</summary>
    public static ResourcePool<T> GetVorrelPool<T>(T template)
        where T : EngineObject
    {
        if (!S.PrefabPools.TryGetValue(template, out var pool))
        {
            pool = new ResourcePool<T>(_ => EngineUtil.Clone(template), ComponentPoolSize);
            S.PrefabPools.Add(template, pool);
        }

        return (ResourcePool<T>)pool;
    }

    /// <summary>A returned copy, or a new one; nothing is activated, placed or reset.</summary>
    public static T CloneFromPool<T>(T template)
        where T : EngineObject => GetVorrelPool(template).Get();

    /// <summary>Returns the copy to the template's pool when one exists; nothing is deactivated or moved.</summary>
    public static void ReturnPooledPrefabInstance<T>(T template, T instance)
        where T : EngineObject
    {
        if (S.PrefabPools.TryGetValue(template, out var pool))
        {
            pool.Return(instance);
        }
    }

    /// <summary>The template's pool of pooled components, made on first use; new copies are placed under the pool root.</summary>
    public static Pool<T> GetComponentPool<T>(T template)
        where T : Component, IPoolable
    {
        if (!S.ComponentPools.TryGetValue(template, out var pool))
        {
            pool = new Pool<T>(_ => EngineObject.Instantiate(template, PoolRoot), ComponentPoolSize);
            S.ComponentPools.Add(template, pool);
        }

        return (Pool<T>)pool;
    }

    /// <summary>A copy from the template's component pool: a parked one (activated) or a new one (as active as the template).</summary>
    public static T ClonePooled<T>(T template)
        where T : Component, IPoolable => GetComponentPool(template).Get();

    /// <summary>As <see cref="ClonePooled{T}(T)"/>, then under <paramref name="parent"/> with the template's local position and rotation; the scale is kept.</summary>
    public static T ClonePooled<T>(T template, Transform parent)
        where T : Component, IPoolable
    {
        var copy = ClonePooled(template);
        copy.Transform.SetParent(parent, keepWorldPlacement: false);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        return copy;
    }

    /// <summary>Destroys every object in the pool's stock, then empties it.</summary>
    public static void ClearAndDestroy(ResourcePool<SceneObject> pool)
    {
        pool.ForEach(EngineUtil.DestroyObject);
        pool.Clear();
    }

    /// <summary>
    /// Destroys the parked objects of every live template's component pool that <paramref name="predicate"/>
    /// accepts; the pools stay registered and objects in use can still be returned.
    /// </summary>
    public static void ClearComponentPool<T>(Func<T, bool> predicate)
        where T : Component
    {
        foreach (var (template, pool) in S.ComponentPools)
        {
            if (template is T t && EngineObject.IsAlive(t) && predicate(t))
            {
                DestroyStock(pool);
            }
        }
    }

    /// <summary>As <see cref="ClearComponentPool{T}(Func{T, bool})"/> with a context value, destroyed templates included.</summary>
    public static void ClearComponentPool<T, C>(Func<T, C, bool> predicate, C context)
        where T : Component
    {
        foreach (var (template, pool) in S.ComponentPools)
        {
            if (template is T t && predicate(t, context))
            {
                DestroyStock(pool);
            }
        }
    }

    /// <summary>Forgets every pool and the pool root (for tests).</summary>
    public static void Reset()
    {
        S.GameObjectResourcePools.Clear();
        S.PrefabPools.Clear();
        S.ComponentPools.Clear();
        PoolObjectTransform = null;
    }

    private static void DestroyStock(IPool pool)
    {
        pool.ForEach(static o =>
        {
            if (o is Component c)
            {
                EngineUtil.DestroyWithVorrel(c);
            }
        });
        pool.Clear();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<object, object> GameObjectResourcePools = new(ReferenceEqualityComparer.Instance);

        public readonly Dictionary<EngineObject, IPool> PrefabPools = new(ReferenceEqualityComparer.Instance);

        public readonly Dictionary<Component, IPool> ComponentPools = new(ReferenceEqualityComparer.Instance);

        public Transform? PoolObjectTransform;
    }
}
