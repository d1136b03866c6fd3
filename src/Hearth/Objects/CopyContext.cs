using System.Diagnostics.CodeAnalysis;

namespace Hearth.Objects;

/// <summary>The map from the objects of a copied hierarchy (scene objects, transforms, components) to their copies.</summary>
public sealed class CopyContext
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The number of mapped objects.</summary>
    public int Count => _map.Count;

    /// <summary>The copy of <paramref name="obj"/> when it lies inside the copied hierarchy, else <paramref name="obj"/> itself.</summary>
    [return: NotNullIfNotNull(nameof(obj))]
    public T? Remap<T>(T? obj)
        where T : EngineObject =>
        obj is not null && _map.TryGetValue(obj, out var copy) ? (T)copy : obj;

    /// <summary>Whether <paramref name="obj"/> lies inside the copied hierarchy.</summary>
    public bool Contains(EngineObject obj) => _map.ContainsKey(obj);

    internal bool TryGetCopy(object obj, [NotNullWhen(true)] out EngineObject? copy)
    {
        if (obj is EngineObject e && _map.TryGetValue(e, out var c))
        {
            copy = c;
            return true;
        }

        copy = null;
        return false;
    }

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    internal void Clear() => _map.Clear();
}
