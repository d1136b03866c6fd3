using Fernhollow.Core.Timers;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Workers.Auto;

/// <summary>
/// The schedule shared by the board's helpers: a per-second timer whose every finish restarts it and starts one
/// pass of <see cref="OnTimerHandler"/>. The next pass starts on time even while the previous one still runs; the
/// passes themselves skip workers already taken (their collider is off).
/// </summary>
/// <remarks>Off until <see cref="Activate"/>. The owner ticks it every frame. Main thread only.</remarks>
public abstract class WorkerAutoActivator : IWorkerAutoActivator, IDisposable
{
    private readonly TickableTimer _timer;

    protected WorkerAutoActivator()
    {
        _timer = new TickableTimer(TimerHandler);
    }

    /// <summary>Whether the helper is on.</summary>
    public bool IsActive => _timer.IsRunning;

    public virtual void Activate(float delaySec)
    {
        _timer.Run(delaySec);
        TimerHandler();
    }

    public virtual void Deactivate() => _timer.Stop();

    /// <summary>Advances the schedule by <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime) => _timer.Tick(deltaTime);

    public virtual void Dispose()
    {
        _timer.Stop();
        GC.SuppressFinalize(this);
    }

    /// <summary>One pass of the helper's work; it may go on over later frames.</summary>
    protected abstract Task OnTimerHandler();

    private void TimerHandler()
    {
        _timer.Restart();
        OnTimerHandler().Forget();
    }
}
