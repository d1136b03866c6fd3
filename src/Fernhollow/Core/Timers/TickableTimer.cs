using Fernhollow.Utils.Extensions;

namespace Fernhollow.Core.Timers;

/// <summary>
/// A countdown with no clock of its own: its owner calls <see cref="Tick"/> with the frame's delta time, and
/// <see cref="FinishEvent"/> is raised once the remaining time reaches zero.
/// </summary>
/// <remarks>
/// In <see cref="UpdateType.PerSecond"/> mode time is gathered and applied in steps of at least one second (the
/// whole gathered amount at once), so displays change once a second; in <see cref="UpdateType.Immediate"/> mode
/// every tick applies. A finish handler may call <see cref="Run"/> or <see cref="Restart"/> to start the next
/// period. Main thread only.
/// </remarks>
public sealed class TickableTimer : ITickableTimer
{
    private readonly UpdateType _updateType;
    private float? _durationSec;
    private float _elapsedTime;

    /// <summary>A stopped timer with nothing left; <paramref name="callback"/>, when given, is the first finish handler.</summary>
    public TickableTimer(Action? callback = null, UpdateType updateType = UpdateType.PerSecond)
    {
        _updateType = updateType;
        if (callback is not null)
        {
            FinishEvent += callback;
        }
    }

    public event Action? FinishEvent;

    /// <summary>Whether <see cref="Tick"/> counts.</summary>
    public bool IsRunning { get; set; }

    /// <summary>Seconds left; may go below zero after the last step.</summary>
    public float RemainingSec { get; set; }

    public UpdateType UpdateType => _updateType;

    /// <summary>Starts afresh with <paramref name="durationSec"/> left (zero and negative included) and remembers it for <see cref="Restart"/>.</summary>
    public void Run(float durationSec)
    {
        _elapsedTime = 0f;
        RemainingSec = durationSec;
        IsRunning = true;
        _durationSec = durationSec;
    }

    /// <summary>Stops without the finish event; the remaining time is kept.</summary>
    public void Stop()
    {
        _elapsedTime = 0f;
        IsRunning = false;
    }

    /// <summary>Runs again with the last duration; nothing before the first <see cref="Run"/>.</summary>
    public void Restart()
    {
        if (_durationSec is { } duration)
        {
            Run(duration);
        }
    }

    public void Tick(float deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        _elapsedTime += deltaTime;
        if (_updateType == UpdateType.PerSecond && _elapsedTime < 1f)
        {
            return;
        }

        RemainingSec -= _elapsedTime;
        _elapsedTime = 0f;
        if (RemainingSec > 0f)
        {
            return;
        }

        IsRunning = false;
        FinishEvent?.Invoke();
    }

    /// <summary>The remaining time as the game's localized duration text, rounded up to whole seconds.</summary>
    public override string ToString() => RemainingSec.ToTimeFormat(true);
}
