using Hearth.Timing;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// The Merge scene's clock: the Unix time taken when it was made plus the whole seconds of real time since, and
/// the engine's frame step unless paused.
/// </summary>
public sealed class GameplaySceneTimeManager : IGameplaySceneTimeManager
{
    private readonly long _initialSec;
    private readonly DateTime _created;
    private readonly Func<float> _frameDelta;
    private bool _isPaused;

    /// <param name="initialSec">The Unix time in seconds at this moment.</param>
    /// <param name="frameDelta">The frame step; the engine's game time unless given.</param>
    public GameplaySceneTimeManager(long initialSec, Func<float>? frameDelta = null)
    {
        _initialSec = initialSec;
        _created = WallClock.UtcNow;
        _frameDelta = frameDelta ?? (static () => GameTime.DeltaTime);
    }

    public long CurrentTimeSec => _initialSec + (long)(WallClock.UtcNow - _created).TotalSeconds;

    public float DeltaTime => _isPaused ? 0f : _frameDelta();

    public void SetPause(bool isPaused) => _isPaused = isPaused;
}
