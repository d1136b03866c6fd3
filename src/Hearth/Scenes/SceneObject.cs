using Hearth.Diagnostics;
using Hearth.Objects;

namespace Hearth.Scenes;

/// <summary>
/// An object of a scene: a name, an active flag, a layer, a tag, a <see cref="Scenes.Transform"/> placing it in
/// a hierarchy, and the components that give it behaviour.
/// </summary>
/// <remarks>
/// <para>
/// A new object without a parent goes to the top of the active scene (<see cref="SceneDirector.ActiveScene"/>);
/// one made while a scene is being built goes to that scene. <see cref="CreateTemplate"/> makes an object outside
/// every scene: a template, whose components never receive callbacks and which is meant to be copied with
/// <see cref="EngineObject.Instantiate{T}(T)"/>. Children made under a template are part of it.
/// </para>
/// <para>
/// An object runs (its components receive callbacks) while it is alive, active in the hierarchy and in a loaded
/// scene that has finished building. Main thread only.
/// </para>
/// </remarks>
public sealed partial class SceneObject : EngineObject
{
    /// <summary>The name of an object made without one.</summary>
    public const string DefaultName = "New Object";

    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = string.Empty;
    private Scene _scene;

    /// <summary>Creates an active object at the top of the active scene (or of the scene being built).</summary>
    public SceneObject(string? name = null)
        : this(name, (Transform?)null)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/> at its origin (null: at the top of the active scene).</summary>
    /// <exception cref="InvalidOperationException"><paramref name="parent"/> has been destroyed.</exception>
    public SceneObject(string? name, Transform? parent)
        : this(name, parent, null)
    {
    }

    /// <summary>
    /// Creates an active object under <paramref name="parent"/> (null: at the top of the active scene) whose
    /// transform is <paramref name="transform"/>, a new transform of a derived kind (null: a plain one).
    /// </summary>
    /// <exception cref="InvalidOperationException"><paramref name="parent"/> has been destroyed.</exception>
    /// <exception cref="ArgumentException"><paramref name="transform"/> already belongs to an object.</exception>
    public SceneObject(string? name, Transform? parent, Transform? transform)
        : base(name, DefaultName)
    {
        Transform = TakeTransform(transform);
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            _scene = parent.SceneObject._scene;
            parent.AddChildInternal(Transform, int.MaxValue);
        }
        else
        {
            _scene = SceneDirector.CreationTarget;
            _scene.AddRoot(this, int.MaxValue);
        }
    }

    private SceneObject(string? name, Scene space, Transform? transform)
        : base(name, DefaultName)
    {
        Transform = TakeTransform(transform);
        _scene = space;
        _scene.AddRoot(this, int.MaxValue);
    }

    /// <summary>The object's transform; always its first component.</summary>
    public Transform Transform { get; }

    /// <summary>The scene holding the object; null for a template.</summary>
    public Scene? Scene => _scene.IsTemplateSpace ? null : _scene;

    /// <summary>Whether the object is (part of) a template, outside every scene.</summary>
    public bool IsTemplate => _scene.IsTemplateSpace;

    /// <summary>Whether the object's hierarchy survives scene loads (see <see cref="KeepAcrossSceneLoads"/>).</summary>
    public bool SurvivesSceneLoads => _scene.IsPersistent;

    /// <summary>
    /// The object's own active flag. Setting it runs, at once, the creation callbacks of components not yet
    /// created and the enable callbacks of the hierarchy that starts running, or the disable callbacks of the
    /// hierarchy that stops.
    /// </summary>
    public bool IsActive
    {
        get => _activeSelf;
        set
        {
            if (_activeSelf == value)
            {
                return;
            }

            var wasRunning = IsRunning;
            _activeSelf = value;
            if (wasRunning != IsRunning)
            {
                Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>Whether the object and every parent above it are active.</summary>
    public bool IsActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The layer, 0 to 31 (see <see cref="Layers"/>).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside 0 to 31.</exception>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, Layers.Count - 1);
            _layer = value;
        }
    }

    /// <summary>The tag, "" when none; compared with <see cref="CompareTag"/>.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = value ?? string.Empty;
    }

    /// <summary>The number of components, the transform included.</summary>
    public int ComponentCount => _components.Count;

    /// <summary>Whether the object's components receive callbacks now.</summary>
    internal bool IsRunning => !IsDestroyed && !IsTearingDown && _scene.IsLive && IsActiveInHierarchy;

    internal Scene SceneInternal => _scene;

    /// <summary>
    /// Creates a template: an active object outside every scene, whose components never receive callbacks;
    /// <paramref name="transform"/> is a new transform of a derived kind, or null for a plain one.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="transform"/> already belongs to an object.</exception>
    public static SceneObject CreateTemplate(string? name = null, Transform? transform = null) => new(name, SceneDirector.TemplateSpace, transform);

    /// <summary>Whether the tag equals <paramref name="tag"/> (ordinal).</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the layer of this object and of every object below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>
    /// Marks a top-level object so that it and its hierarchy survive scene loads: it moves to the engine's
    /// persistent scene, which is never unloaded. A child object or a template only logs a warning.
    /// </summary>
    public void KeepAcrossSceneLoads()
    {
        ThrowIfDestroyed();
        if (Transform.Parent is not null)
        {
            EngineConsole.LogWarning($"'{Name}' is not a top-level object and cannot survive scene loads on its own.", this);
            return;
        }

        if (_scene.IsTemplateSpace)
        {
            EngineConsole.LogWarning($"The template '{Name}' is not in a scene.", this);
            return;
        }

        if (_scene.IsPersistent)
        {
            return;
        }

        var wasRunning = IsRunning;
        _scene.RemoveRoot(this);
        SceneDirector.PersistentScene.AddRoot(this, int.MaxValue);
        SetSceneRecursive(SceneDirector.PersistentScene);
        if (wasRunning != IsRunning)
        {
            // Marked while its scene was still being built: it runs from now on.
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>The component at an index; 0 is the transform.</summary>
    public Component GetComponentAt(int index) => _components[index];

    /// <summary>The direct child named <paramref name="name"/> (ordinal), the earliest sibling when several share it.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    internal override void TearDown() => Lifecycle.TearDownObject(this);

    private Transform TakeTransform(Transform? transform)
    {
        transform ??= new Transform();
        if (transform.Owner is not null)
        {
            throw new ArgumentException("The transform already belongs to an object.", nameof(transform));
        }

        transform.Attach(this);
        _components.Add(transform);
        return transform;
    }

    /// <summary>Adds this object and every object below it, in children order.</summary>
    internal void CollectSubtree(List<SceneObject> list)
    {
        list.Add(this);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.CollectSubtree(list);
        }
    }

    internal void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.SetSceneRecursive(scene);
        }
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    internal void AttachSilently(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    internal void DetachForDestroy()
    {
        if (Transform.Parent is { } parent)
        {
            parent.RemoveChildInternal(Transform);
        }
        else
        {
            _scene.RemoveRoot(this);
        }
    }
}
