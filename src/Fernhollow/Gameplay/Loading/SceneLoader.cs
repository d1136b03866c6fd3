using Hearth.Resources;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Loading;

/// <summary>Loads and unloads the game's scenes by their <see cref="SceneName"/>. Main thread only.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Loads <paramref name="scene"/> in <paramref name="mode"/>, makes it the active scene and releases the assets
    /// no loaded scene uses any more.
    /// </summary>
    /// <exception cref="ArgumentException">The scene is not registered (through the awaited task).</exception>
    public static async Task LoadScene(SceneName scene, SceneLoadMode mode)
    {
        var name = scene.ToString();
        await SceneDirector.LoadAsync(name, mode);
        if (SceneDirector.FindLoadedScene(name) is { } loaded)
        {
            SceneDirector.SetActiveScene(loaded);
        }

        Assets.UnloadUnused();
    }

    /// <summary>Unloads the loaded scene named after <paramref name="scene"/>.</summary>
    /// <exception cref="ArgumentException">The scene is not loaded (through the awaited task).</exception>
    public static Task UnloadScene(SceneName scene) => SceneDirector.UnloadAsync(scene.ToString());
}
