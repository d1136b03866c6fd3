namespace Fernhollow.Gameplay.Init;

/// <summary>Where the start-up sequence is.</summary>
public enum StartupState
{
    NotStarted,
    ShowingLoadingScreen,

    /// <summary>Server mode: connecting to the hub and logging in.</summary>
    ConnectingToServer,
    LoadingGameplay,
    HidingLoadingScreen,
    Done,

    /// <summary>The start could not go on; the loading screen shows why, with a Quit button.</summary>
    Failed,

    /// <summary>Server mode: the connection-error window is shown; its button starts again.</summary>
    ServerError,
}
