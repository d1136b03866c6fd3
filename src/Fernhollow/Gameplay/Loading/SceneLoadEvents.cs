namespace Fernhollow.Gameplay.Loading;

/// <summary>Tells the battle scene when a switch into it has finished.</summary>
public static class SceneLoadEvents
{
    /// <summary>Raised with the scene's name when a switch into it has finished.</summary>
    public static event Action<string>? OnSceneLoaded;

    /// <summary>Raises <see cref="OnSceneLoaded"/> with <paramref name="sceneName"/> when it has handlers.</summary>
    public static void InvokeSceneLoaded(string sceneName) => OnSceneLoaded?.Invoke(sceneName);

    /// <summary>Forgets every handler (for tests).</summary>
    public static void Reset() => OnSceneLoaded = null;
}
