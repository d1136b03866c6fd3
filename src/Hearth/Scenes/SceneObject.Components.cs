using System.Diagnostics.CodeAnalysis;
using Hearth.Diagnostics;

namespace Hearth.Scenes;

/// <content>Adding and finding components.</content>
public sealed partial class SceneObject
{
    /// <summary>
    /// Adds a new component. On an object that runs, its <c>OnCreate</c> and (when enabled) <c>OnEnable</c> run
    /// before this returns; on an inactive object they wait until it is activated.
    /// </summary>
    /// <remarks>For a type marked <see cref="OnePerObjectAttribute"/> that the object already has, the one there is returned with a warning.</remarks>
    /// <exception cref="InvalidOperationException">The object has been destroyed, or it has a one-per-object component of the same family that is not a <typeparamref name="T"/>.</exception>
    public T AddComponent<T>()
        where T : Component, new()
    {
        ThrowIfDestroyed();
        if (ComponentTypeInfo.Get(typeof(T)).IsOnePerObject && FindOnePerObject(typeof(T)) is { } existing)
        {
            return existing as T ?? throw new InvalidOperationException(
                $"'{Name}' already has a {existing.GetType().Name}, and only one of its kind is allowed per object.");
        }

        var c = new T();
        AttachSilently(c);
        Lifecycle.OnAttached(c);
        return c;
    }

    /// <summary>Adds a new component of a run-time type (which needs a parameterless constructor); see <see cref="AddComponent{T}"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="type"/> is not a concrete component type, or is <see cref="Scenes.Transform"/>.</exception>
    /// <exception cref="InvalidOperationException">The object has been destroyed.</exception>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        ThrowIfDestroyed();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }

        if (ComponentTypeInfo.Get(type).IsOnePerObject && FindOnePerObject(type) is { } existing)
        {
            return existing;
        }

        var c = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException($"{type.Name} cannot be created.", nameof(type)));
        AttachSilently(c);
        Lifecycle.OnAttached(c);
        return c;
    }

    /// <summary>The first live component of type (or interface) <typeparamref name="T"/>, in the order they were added.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first live component that is an instance of <paramref name="type"/> (a class or an interface).</summary>
    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Gets the first live component of type (or interface) <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, added when the object has none.</summary>
    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Clears <paramref name="results"/> and fills it with every live component of type (or interface) <typeparamref name="T"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or below it, in children order: depth
    /// first, the object itself first, each child before its own children, earlier siblings with all their
    /// descendants before later ones. Inactive objects (and everything below them) are skipped unless
    /// <paramref name="includeInactive"/>; disabled components are found.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveInHierarchy)
        {
            return null;
        }

        return FindInChildren<T>(includeInactive);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the components of type <typeparamref name="T"/> on this object and below it, in children order (see <see cref="GetComponentInChildren{T}"/>).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!includeInactive && !IsActiveInHierarchy)
        {
            return;
        }

        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// The component of type <typeparamref name="T"/> on this object or the nearest parent that has one. Objects
    /// not active in the hierarchy are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.IsActiveInHierarchy)
            {
                continue;
            }

            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private T? FindInChildren<T>(bool includeInactive)
        where T : class
    {
        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            if (child.FindInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        AppendComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(results, includeInactive);
            }
        }
    }

    private void AppendComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    private Component? FindOnePerObject(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // The limit holds for the family the attribute is declared on.
            var declaring = DeclaringOnePerObject(type);
            if (declaring.IsInstanceOfType(c))
            {
                EngineConsole.LogWarning($"'{Name}' already has a {c.GetType().Name}; only one is allowed per object.", this);
                return c;
            }
        }

        return null;
    }

    private static Type DeclaringOnePerObject(Type type)
    {
        var t = type;
        while (t.BaseType is { } b && b.IsDefined(typeof(OnePerObjectAttribute), inherit: true))
        {
            t = b;
        }

        return t;
    }
}
