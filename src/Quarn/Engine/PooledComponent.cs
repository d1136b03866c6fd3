using Hearth.Scenes;
using Quarn.Pooling;

namespace Quarn.Engine;

/// <summary>
/// A component that goes back to the pool that made it when disposed, parked inactive under the pool root; with
/// <see cref="DestroyOnReturn"/> (the default) disposing destroys it instead.
/// </summary>
public class PooledComponent : Component, IPoolable
{
    private IPool? _pool;

    /// <summary>Whether disposing destroys the object instead of returning it.</summary>
    public bool DestroyOnReturn { get; set; } = true;

    public virtual void OnCreated(IPool pool) => _pool = pool;

    /// <summary>Activates the object when it is taken from a pool's stock.</summary>
    public virtual void OnTaken() => SceneObject.IsActive = true;

    public virtual void Dispose()
    {
        if (!IsAlive(this))
        {
            return;
        }

        if (_pool is null || DestroyOnReturn)
        {
            Destroy();
            return;
        }

        _pool.Return(this);
        Transform.SetParent(EnginePool.PoolObjectTransform);
        SceneObject.IsActive = false;
    }

    /// <summary>Destroys the scene object.</summary>
    public void Destroy() => EngineUtil.DestroyObject(SceneObject);
}
