using Hearth;

namespace Fernhollow.Gameplay.Loading;

/// <summary>Tells the battle scene when a switch into it has finished.</summary>
public static class SceneLoadEvents
{
    /// <summary>Raised with the scene's name when a switch into it has finished.</summary>
    public static event Action<string>? OnSceneLoaded
    {
        add => S.OnSceneLoaded += value;
        remove => S.OnSceneLoaded -= value;
    }

    /// <summary>Raises <see cref="OnSceneLoaded"/> with <paramref name="sceneName"/> when it has handlers.</summary>
    public static void InvokeSceneLoaded(string sceneName) => S.OnSceneLoaded?.Invoke(sceneName);

    /// <summary>Forgets every handler (for tests).</summary>
    public static void Reset() => S.OnSceneLoaded = null;

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Action<string>? OnSceneLoaded;
    }
}
