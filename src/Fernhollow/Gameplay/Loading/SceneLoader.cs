using Hearth;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Loading;

/// <summary>Loads and unloads the game's scenes by their <see cref="SceneName"/>. Main thread only.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Registers <paramref name="scene"/> with its builder. A builder that throws leaves the scene half built: its
    /// next <see cref="LoadScene"/> unloads it again and fails with the builder's exception.
    /// </summary>
    public static void Register(SceneName scene, Action<Hearth.Scenes.Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var name = scene.ToString();
        SceneDirector.Register(name, loaded =>
        {
            S.BuildFailures.Remove(name);
            try
            {
                build(loaded);
            }
            catch (Exception e)
            {
                S.BuildFailures[name] = e;
                throw;
            }
        });
    }

    /// <summary>Forgets the recorded build failures (for tests).</summary>
    public static void Reset() => S.BuildFailures.Clear();

    /// <summary>
    /// Loads <paramref name="scene"/> in <paramref name="mode"/>, makes it the active scene and releases the assets
    /// no loaded scene uses any more.
    /// </summary>
    /// <exception cref="ArgumentException">The scene is not registered (through the awaited task).</exception>
    /// <exception cref="SceneBuildException">The scene's builder failed; the scene was unloaded again (through the awaited task).</exception>
    public static async Task LoadScene(SceneName scene, SceneLoadMode mode)
    {
        var name = scene.ToString();
        var loaded = await SceneDirector.LoadAsync(name, mode);
        if (S.BuildFailures.Remove(name, out var failure))
        {
            SceneDirector.Unload(loaded);
            throw new SceneBuildException(name, failure);
        }

        SceneDirector.SetActiveScene(loaded);

        Hearth.Resources.Assets.UnloadUnused();
    }

    /// <summary>Unloads the loaded scene named after <paramref name="scene"/>.</summary>
    /// <exception cref="ArgumentException">The scene is not loaded (through the awaited task).</exception>
    public static Task UnloadScene(SceneName scene) => SceneDirector.UnloadAsync(scene.ToString());

    private static readonly EngineLocal<FailuresState> FailuresStateLocal = new(static () => new());

    private static FailuresState S => FailuresStateLocal.Value;

    private sealed class FailuresState
    {
        public readonly Dictionary<string, Exception> BuildFailures = new(StringComparer.Ordinal);
    }
}
