using Hearth.Objects;
using Hearth.Scenes;

namespace Fernhollow.Core.Pools;

/// <summary>
/// A pool of copies of a template component that also remembers the copies it handed out, in taking order, so
/// a list that fills item views can give them all back at once. The template and the parent are set where the
/// owner is authored; the inner pool is built on first use.
/// </summary>
[Serializable]
public sealed class SerializableComponentPool<TComponent> : IDisposable
    where TComponent : Component
{
    private TComponent? _prefab;
    private Transform? _parent;

    [NotCopied]
    [NonSerialized]
    private ComponentPool<TComponent>? _pool;

    [NotCopied]
    [NonSerialized]
    private LinkedList<TComponent>? _components;

    public SerializableComponentPool()
    {
    }

    public SerializableComponentPool(TComponent prefab, Transform? parent)
    {
        _prefab = prefab;
        _parent = parent;
    }

    /// <summary>The number of copies handed out and not yet released.</summary>
    public int ComponentsCount => _components?.Count ?? 0;

    /// <summary>The copies handed out, in taking order.</summary>
    public IEnumerable<TComponent> Components => _components ?? Enumerable.Empty<TComponent>();

    /// <exception cref="InvalidOperationException">No template was set.</exception>
    public TComponent Get()
    {
        var component = Pool.Get();
        (_components ??= new LinkedList<TComponent>()).AddLast(component);
        return component;
    }

    /// <summary>Takes one copy back and forgets its first record.</summary>
    public void Release(TComponent component)
    {
        Pool.Release(component);
        _components?.Remove(component);
    }

    /// <summary>Takes every handed-out copy back, the last taken first.</summary>
    public void Release()
    {
        if (_components is null)
        {
            return;
        }

        for (var node = _components.Last; node is not null; node = node.Previous)
        {
            Pool.Release(node.Value);
        }

        _components.Clear();
    }

    /// <summary>Takes every copy back, then destroys the idle copies.</summary>
    public void Dispose()
    {
        Release();
        _pool?.Dispose();
        _pool = null;
    }

    private ComponentPool<TComponent> Pool => _pool ??= new ComponentPool<TComponent>(
        _prefab ?? throw new InvalidOperationException("The component pool has no template."),
        _parent);
}
