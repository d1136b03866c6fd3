namespace Quarn.States;

/// <summary>A machine that runs one <see cref="IState"/> at a time out of a first-in first-out queue.</summary>
public interface IStateMachine : ILogMessenger
{
    /// <summary>While on, a new state waits in the queue instead of ending the current one.</summary>
    bool IsStateEndingLocked { get; set; }

    /// <summary>While on, an ended state stays current until the lock is released.</summary>
    bool IsNextStateLocked { get; set; }

    IState? PreviousState { get; }

    IState? CurrentState { get; }

    /// <summary>The state for which the current one was last asked to end; never cleared.</summary>
    IState? NextState { get; }

    /// <summary>The head of the queue, or null.</summary>
    IState? NextScheduled { get; }

    /// <summary>Called by a state at the end of its <see cref="IState.EndFinally"/>.</summary>
    void OnStateEnded(IState state);

    /// <summary>Whether a queued state satisfies the predicate, tested in queue order up to the first match.</summary>
    bool IsStateScheduled(Func<IState, bool> predicate);

    /// <summary>Queues the state and, when nothing holds it back, switches to the head of the queue inside the call.</summary>
    void ScheduleState(IState gameState, bool clearPreviouslyScheduled);
}
