using Hearth.Objects;
using Hearth.Scenes;

namespace Fernhollow.Core.Pools;

/// <summary>
/// A pool of copies of a template component, made under a parent transform: a copy handed out is active, a
/// copy taken back is inactive, and disposing destroys the idle copies.
/// </summary>
public sealed class ComponentPool<TComponent> : AbstractPool<TComponent>
    where TComponent : Component
{
    private readonly TComponent _prefab;
    private readonly Transform? _parent;

    public ComponentPool(TComponent prefab, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        _prefab = prefab;
        _parent = parent;
    }

    protected override TComponent CreateObject() => EngineObject.Instantiate(_prefab, _parent);

    protected override void GetObject(TComponent item) => item.SceneObject.IsActive = true;

    protected override void ReleaseObject(TComponent item) => item.SceneObject.IsActive = false;

    protected override void DestroyObject(TComponent item)
    {
        if (EngineObject.IsAlive(item))
        {
            EngineObject.Destroy(item.SceneObject);
        }
    }
}
