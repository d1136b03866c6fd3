namespace Fernhollow.Gameplay.Scene;

/// <summary>The Merge scene's clock.</summary>
public interface IGameplaySceneTimeManager
{
    /// <summary>The current time in Unix seconds.</summary>
    long CurrentTimeSec { get; }

    /// <summary>The frame's time step in seconds; 0 while paused.</summary>
    float DeltaTime { get; }

    /// <summary>Pauses or resumes <see cref="DeltaTime"/>.</summary>
    void SetPause(bool isPaused);
}
