using Hearth;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>
/// Loads scenes by path and calls back each requester once the scene has loaded, so that several requests for
/// the same scene share one load; unloads scenes with a completion callback. One instance, found in the loaded
/// scenes or made on first use on "[Singleton] SceneLoader", which survives scene loads.
/// </summary>
/// <remarks>
/// A path counts as loading while its list holds callbacks; the scene-loaded notification empties the list, so a
/// later request loads again. A request without a callback never waits for another. A single-mode request drops
/// every waiting callback of every path. Main thread only.
/// </remarks>
public sealed class SceneLoader : ComponentSingleton<SceneLoader>
{
    /// <summary>The callbacks waiting for each path; a path's list stays, empty, after its load.</summary>
    public static Dictionary<string, List<Action<Scene>?>> CallbacksLoadingScenes { get => S.CallbacksLoadingScenes; }

    /// <summary>Forgets the instance and every waiting callback, for tests.</summary>
    public static void Reset()
    {
        ForgetInstance();
        CallbacksLoadingScenes.Clear();
    }

    public void LoadScene(string scenePath, Action<Scene>? callback = null, SceneLoadMode mode = SceneLoadMode.Single, bool async = true)
    {
        if (mode == SceneLoadMode.Single)
        {
            CallbacksLoadingScenes.Clear();
        }

        if (!CallbacksLoadingScenes.TryGetValue(scenePath, out var callbacks))
        {
            callbacks = [];
            CallbacksLoadingScenes.Add(scenePath, callbacks);
        }

        if (callback is not null)
        {
            callbacks.Add(callback);
        }

        if (callbacks.Count > 1)
        {
            return;
        }

        if (async)
        {
            _ = SceneDirector.LoadAsync(scenePath, mode);
        }
        else
        {
            SceneDirector.Load(scenePath, mode);
        }
    }

    /// <summary>Unloads a loaded scene; <paramref name="callback"/> receives it once the unload has finished.</summary>
    public void UnloadScene(Scene scene, Action<Scene>? callback = null) => _ = UnloadThen(scene, callback);

    /// <summary>Unloads the loaded scene of that name; nothing happens, and no callback comes, when none is loaded.</summary>
    public void UnloadScene(string sceneName, Action<Scene>? callback = null)
    {
        if (SceneDirector.FindLoadedScene(sceneName) is { } scene)
        {
            UnloadScene(scene, callback);
        }
    }

    protected override void OnAwake() => SceneDirector.SceneLoaded += HandleSceneLoaded;

    protected override void OnDestroy() => SceneDirector.SceneLoaded -= HandleSceneLoaded;

    private static async System.Threading.Tasks.Task UnloadThen(Scene scene, Action<Scene>? callback)
    {
        await SceneDirector.UnloadAsync(scene);
        callback?.Invoke(scene);
    }

    private static void HandleSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (string.IsNullOrEmpty(scene.Path) || !CallbacksLoadingScenes.TryGetValue(scene.Path, out var callbacks))
        {
            return;
        }

        var waiting = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in waiting)
        {
            callback?.Invoke(scene);
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Dictionary<string, List<Action<Scene>?>> CallbacksLoadingScenes = [];
    }
}
