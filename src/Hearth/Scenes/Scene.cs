using System.Collections.ObjectModel;

namespace Hearth.Scenes;

/// <summary>A loaded (or once loaded) scene: its name and path, whether it is loaded, and its top-level objects in order.</summary>
/// <remarks>Scenes are made by <see cref="SceneDirector"/>; each load makes a new instance. Main thread only.</remarks>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, string path, SceneKind kind)
    {
        Name = name;
        Path = path;
        Kind = kind;
        RootObjects = new ReadOnlyCollection<SceneObject>(_roots);
        IsLive = kind != SceneKind.TemplateSpace;
    }

    /// <summary>The name the scene was registered under.</summary>
    public string Name { get; }

    /// <summary>The path the scene was registered under (the name when none was given).</summary>
    public string Path { get; }

    /// <summary>Whether the scene is loaded (false once unloaded).</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Whether this is the engine's scene of objects that survive scene loads.</summary>
    public bool IsPersistent => Kind == SceneKind.Persistent;

    /// <summary>The number of top-level objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The top-level objects in order (a live view).</summary>
    public IReadOnlyList<SceneObject> RootObjects { get; }

    internal SceneKind Kind { get; }

    internal bool IsTemplateSpace => Kind == SceneKind.TemplateSpace;

    /// <summary>Whether objects in the scene run: loaded and done building.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Clears <paramref name="results"/> and fills it with the top-level objects in order.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(_roots);
    }

    /// <summary>The name.</summary>
    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj, int index) => _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal SceneObject RootAt(int index) => _roots[index];

    internal void ClearRoots() => _roots.Clear();
}
