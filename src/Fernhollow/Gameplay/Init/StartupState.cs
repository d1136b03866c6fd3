namespace Fernhollow.Gameplay.Init;

/// <summary>Where the start-up sequence is.</summary>
public enum StartupState
{
    NotStarted,
    ShowingLoadingScreen,
    LoadingGameplay,
    HidingLoadingScreen,
    Done,

    /// <summary>The start could not go on; the loading screen shows why, with a Quit button.</summary>
    Failed,
}
