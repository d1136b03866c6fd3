namespace Fernhollow.Gameplay.Loading;

/// <summary>A scene's builder failed while the scene loaded.</summary>
public sealed class SceneBuildException : Exception
{
    public SceneBuildException(string sceneName, Exception innerException)
        : base("The scene " + sceneName + " could not be built: " + innerException?.Message, innerException)
    {
        SceneName = sceneName;
    }

    /// <summary>The scene that failed.</summary>
    public string SceneName { get; }
}
