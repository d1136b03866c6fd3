namespace Fernhollow.Core.Timers;

/// <summary>What displays and checks read of a countdown: its state, its remaining time and its end.</summary>
public interface ITickableTimer
{
    /// <summary>Raised once when the countdown reaches zero; the timer is already stopped then.</summary>
    event Action? FinishEvent;

    bool IsRunning { get; }

    /// <summary>Seconds left; may go below zero after the last step.</summary>
    float RemainingSec { get; }
}
