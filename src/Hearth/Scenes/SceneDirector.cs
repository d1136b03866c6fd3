using Hearth.Diagnostics;

namespace Hearth.Scenes;

/// <summary>
/// The scenes: registration by name with a builder, loading single or additive (at once or on the next frame),
/// unloading, the active scene, the loaded scenes and scene-wide searches.
/// </summary>
/// <remarks>
/// <para>
/// A scene is built by running its builder, which makes the scene's objects; none of their callbacks run while it
/// builds. When the builder returns, the scene runs: every component of its active objects is created, then
/// enabled (children order, top-level objects in order), then <see cref="SceneLoaded"/> is raised; the components
/// start in the start phase of the same frame. An asynchronous load or unload is carried out at the start of the
/// next frame (after the main-thread work queue), and its task completes right then, so an awaiting caller
/// resumes after the scene's creation and enable callbacks and before its start callbacks.
/// </para>
/// <para>
/// Unloading destroys every object of the scene at once (disable and destroy callbacks), then raises
/// <see cref="SceneUnloaded"/>. Objects marked with <see cref="SceneObject.KeepAcrossSceneLoads"/> live in
/// <see cref="PersistentScene"/>, which is never unloaded and is not counted among the loaded scenes. When an
/// object is made while no scene is loaded, an empty scene named "Untitled" is loaded for it. Main thread only.
/// </para>
/// </remarks>
public static class SceneDirector
{
    /// <summary>The name of the scene loaded on demand when an object is made with no scene loaded.</summary>
    public const string ImplicitSceneName = "Untitled";

    /// <summary>Raised after a scene has loaded and its objects were created and enabled.</summary>
    public static event Action<Scene, SceneLoadMode>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene has unloaded and its objects were destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => S.SceneUnloaded += value;
        remove => S.SceneUnloaded -= value;
    }

    /// <summary>Raised when the active scene changes: the old one (or null) and the new one (or null).</summary>
    public static event Action<Scene?, Scene?>? ActiveSceneChanged
    {
        add => S.ActiveSceneChanged += value;
        remove => S.ActiveSceneChanged -= value;
    }

    /// <summary>The scene that receives new top-level objects; an empty "Untitled" scene is loaded when none is.</summary>
    public static Scene ActiveScene
    {
        get
        {
            if (S.Active is { IsLoaded: true })
            {
                return S.Active;
            }

            var implicitScene = new Scene(ImplicitSceneName, ImplicitSceneName, SceneKind.Regular) { IsLoaded = true };
            S.Loaded.Add(implicitScene);
            SetActiveCore(implicitScene);
            return implicitScene;
        }
    }

    /// <summary>The engine's scene of objects that survive scene loads; always loaded, never counted in <see cref="LoadedSceneCount"/>.</summary>
    public static Scene PersistentScene { get => S.PersistentScene; }

    /// <summary>The number of loaded scenes (the persistent scene not included).</summary>
    public static int LoadedSceneCount => S.Loaded.Count;

    /// <summary>The loaded scenes in load order (the persistent scene not included).</summary>
    internal static IReadOnlyList<Scene> LoadedScenes => S.Loaded;

    internal static Scene TemplateSpace { get => S.TemplateSpace; }

    /// <summary>Where a new top-level object goes: the template or scene being built, else the active scene.</summary>
    internal static Scene CreationTarget => S.CreationOverrides.Count > 0 ? S.CreationOverrides.Peek() : ActiveScene;

    /// <summary>Registers (or replaces) a scene: its name, the builder that makes its objects, and an optional path (the name when null).</summary>
    public static void Register(string name, Action<Scene> build, string? path = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        S.Registrations[name] = new Registration(name, path ?? name, build);
    }

    /// <summary>Whether a scene is registered under this name or path.</summary>
    public static bool IsRegistered(string nameOrPath) => Find(nameOrPath) is not null;

    /// <summary>The loaded scene at an index, in load order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to <see cref="LoadedSceneCount"/> − 1.</exception>
    public static Scene GetLoadedScene(int index) => S.Loaded[index];

    /// <summary>The first loaded scene with this name or path, or null.</summary>
    public static Scene? FindLoadedScene(string nameOrPath)
    {
        foreach (var scene in S.Loaded)
        {
            if (scene.Name == nameOrPath || scene.Path == nameOrPath)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Makes a loaded scene the active one; false (and no change) for a scene that is not loaded or the persistent scene.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene.Kind != SceneKind.Regular)
        {
            return false;
        }

        SetActiveCore(scene);
        return true;
    }

    /// <summary>Loads a registered scene now and returns it (see the class remarks).</summary>
    /// <exception cref="ArgumentException">No scene is registered under <paramref name="nameOrPath"/>.</exception>
    public static Scene Load(string nameOrPath, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var registration = Find(nameOrPath) ?? throw NotRegistered(nameOrPath);
        return LoadCore(registration, mode);
    }

    /// <summary>Loads a registered scene at the start of the next frame; the task completes with the scene once it runs.</summary>
    /// <remarks>An unknown name gives a faulted task (with an <see cref="ArgumentException"/>) and an error in the console.</remarks>
    public static Task<Scene> LoadAsync(string nameOrPath, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var registration = Find(nameOrPath);
        if (registration is null)
        {
            var error = NotRegistered(nameOrPath);
            EngineConsole.LogError(error.Message);
            return Task.FromException<Scene>(error);
        }

        var operation = new PendingOperation(registration, mode, null);
        S.Pending.Enqueue(operation);
        return operation.Completion.Task;
    }

    /// <summary>Unloads the first loaded scene with this name or path at the start of the next frame.</summary>
    /// <remarks>A scene that is not loaded gives a faulted task (with an <see cref="ArgumentException"/>) and an error in the console.</remarks>
    public static Task UnloadAsync(string nameOrPath)
    {
        var scene = FindLoadedScene(nameOrPath);
        if (scene is null)
        {
            var error = new ArgumentException($"The scene '{nameOrPath}' is not loaded.", nameof(nameOrPath));
            EngineConsole.LogError(error.Message);
            return Task.FromException(error);
        }

        return UnloadAsync(scene);
    }

    /// <summary>Unloads a scene at the start of the next frame; a scene already unloaded by then completes without effect.</summary>
    /// <exception cref="ArgumentException">The scene is the persistent scene.</exception>
    public static Task UnloadAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Kind != SceneKind.Regular)
        {
            throw new ArgumentException("The persistent scene cannot be unloaded.", nameof(scene));
        }

        var operation = new PendingOperation(null, SceneLoadMode.Additive, scene);
        S.Pending.Enqueue(operation);
        return operation.Completion.Task;
    }

    /// <summary>Unloads a scene now (see the class remarks); nothing for a scene that is not loaded.</summary>
    /// <exception cref="ArgumentException">The scene is the persistent scene.</exception>
    public static void Unload(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Kind != SceneKind.Regular)
        {
            throw new ArgumentException("The persistent scene cannot be unloaded.", nameof(scene));
        }

        UnloadCore(scene);
    }

    /// <summary>
    /// The first component of type (or interface) <typeparamref name="T"/> in the loaded scenes, in load order,
    /// then the persistent scene; each scene's top-level objects in order, each in children order.
    /// </summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in S.Loaded)
        {
            if (FindIn<T>(scene, includeInactive) is { } found)
            {
                return found;
            }
        }

        return FindIn<T>(PersistentScene, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> among one scene's top-level objects and their children.</summary>
    public static T? FindIn<T>(Scene scene, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (scene.RootAt(i).GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every component of type <typeparamref name="T"/> in the loaded scenes and the persistent scene, in the order of <see cref="FindFirst{T}"/>.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var scratch = new List<T>();
        foreach (var scene in S.Loaded)
        {
            AppendAll(scene, results, scratch, includeInactive);
        }

        AppendAll(PersistentScene, results, scratch, includeInactive);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every scene object of the loaded scenes and the persistent scene (only those active in the hierarchy unless <paramref name="includeInactive"/>).</summary>
    public static void GetAllObjects(List<SceneObject> results, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var scene in S.Loaded)
        {
            AppendObjects(scene, results, includeInactive);
        }

        AppendObjects(PersistentScene, results, includeInactive);
    }

    /// <summary>Forgets every scene, registration, pending operation and subscriber, without running callbacks (for tests).</summary>
    public static void Reset()
    {
        S.Registrations.Clear();
        foreach (var scene in S.Loaded)
        {
            scene.IsLoaded = false;
            scene.IsLive = false;
            scene.ClearRoots();
        }

        S.Loaded.Clear();
        S.CreationOverrides.Clear();
        S.Pending.Clear();
        PersistentScene.ClearRoots();
        TemplateSpace.ClearRoots();
        S.Active = null;
        S.SceneLoaded = null;
        S.SceneUnloaded = null;
        S.ActiveSceneChanged = null;
    }

    /// <summary>Carries out the loads and unloads requested before this frame, in request order.</summary>
    internal static void ProcessPending()
    {
        var count = S.Pending.Count;
        for (var i = 0; i < count && S.Pending.TryDequeue(out var operation); i++)
        {
            try
            {
                if (operation.Registration is { } registration)
                {
                    operation.Completion.SetResult(LoadCore(registration, operation.Mode));
                }
                else
                {
                    UnloadCore(operation.Scene!);
                    operation.Completion.SetResult(operation.Scene!);
                }
            }
            catch (Exception e)
            {
                operation.Completion.TrySetException(e);
            }
        }
    }

    /// <summary>Makes new top-level objects go to <paramref name="target"/> until <see cref="EndCreationOverride"/>.</summary>
    internal static void BeginCreationOverride(Scene target) => S.CreationOverrides.Push(target);

    internal static void EndCreationOverride() => S.CreationOverrides.Pop();

    private static Scene LoadCore(Registration registration, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
        {
            for (var i = S.Loaded.Count - 1; i >= 0; i--)
            {
                if (i < S.Loaded.Count)
                {
                    UnloadCore(S.Loaded[i]);
                }
            }
        }

        var scene = new Scene(registration.Name, registration.Path, SceneKind.Regular) { IsLoaded = true, IsLive = false };
        S.Loaded.Add(scene);
        if (mode == SceneLoadMode.Single || S.Active is not { IsLoaded: true })
        {
            SetActiveCore(scene);
        }

        BeginCreationOverride(scene);
        try
        {
            registration.Build(scene);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }
        finally
        {
            EndCreationOverride();
        }

        scene.IsLive = scene.IsLoaded;
        if (scene.IsLive)
        {
            Lifecycle.Refresh(scene.RootObjects);
        }

        try
        {
            S.SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }

        return scene;
    }

    private static void UnloadCore(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            return;
        }

        scene.IsLoaded = false;
        S.Loaded.Remove(scene);
        if (ReferenceEquals(S.Active, scene))
        {
            SetActiveCore(S.Loaded.Count > 0 ? S.Loaded[0] : null);
        }

        var roots = new List<SceneObject>(scene.RootObjects);
        foreach (var root in roots)
        {
            Lifecycle.TearDownObject(root);
        }

        scene.IsLive = false;
        try
        {
            S.SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }
    }

    private static void SetActiveCore(Scene? scene)
    {
        if (ReferenceEquals(S.Active, scene))
        {
            return;
        }

        var old = S.Active;
        S.Active = scene;
        try
        {
            S.ActiveSceneChanged?.Invoke(old, scene);
        }
        catch (Exception e)
        {
            EngineConsole.LogException(e);
        }
    }

    private static Registration? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        if (S.Registrations.TryGetValue(nameOrPath, out var byName))
        {
            return byName;
        }

        foreach (var registration in S.Registrations.Values)
        {
            if (registration.Path == nameOrPath)
            {
                return registration;
            }
        }

        return null;
    }

    private static ArgumentException NotRegistered(string nameOrPath) =>
        new($"The scene '{nameOrPath}' is not registered.", nameof(nameOrPath));

    private static void AppendAll<T>(Scene scene, List<T> results, List<T> scratch, bool includeInactive)
        where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.RootAt(i).GetComponentsInChildren(scratch, includeInactive);
            results.AddRange(scratch);
        }
    }

    private static void AppendObjects(Scene scene, List<SceneObject> results, bool includeInactive)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            AppendObject(scene.RootAt(i), results, includeInactive);
        }
    }

    private static void AppendObject(SceneObject obj, List<SceneObject> results, bool includeInactive)
    {
        if (!includeInactive && !obj.IsActive)
        {
            return;
        }

        results.Add(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            AppendObject(obj.Transform.GetChild(i).SceneObject, results, includeInactive);
        }
    }

    private sealed record Registration(string Name, string Path, Action<Scene> Build);

    private sealed class PendingOperation(Registration? registration, SceneLoadMode mode, Scene? scene)
    {
        public Registration? Registration { get; } = registration;

        public SceneLoadMode Mode { get; } = mode;

        public Scene? Scene { get; } = scene;

        public TaskCompletionSource<Scene> Completion { get; } = new();
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<string, Registration> Registrations = new(StringComparer.Ordinal);

        public readonly List<Scene> Loaded = [];

        public readonly Stack<Scene> CreationOverrides = new();

        public readonly Queue<PendingOperation> Pending = new();

        public Scene? Active;

        public Scene PersistentScene = new("DontUnload", "DontUnload", SceneKind.Persistent) { IsLoaded = true };

        public Scene TemplateSpace = new("Templates", "Templates", SceneKind.TemplateSpace);

        public Action<Scene, SceneLoadMode>? SceneLoaded;

        public Action<Scene>? SceneUnloaded;

        public Action<Scene?, Scene?>? ActiveSceneChanged;
    }
}
