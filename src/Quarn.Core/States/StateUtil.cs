namespace Quarn.States;

/// <summary>Shortcuts for a state's machine locks, for ending states and for scheduling a state when another one ends.</summary>
/// <remarks>
/// The lock and end operations work through the state's machine, so the state must have been scheduled; releasing a
/// lock can switch states inside the call.
/// </remarks>
public static class StateUtil
{
    /// <summary>Whether the state is beginning or active.</summary>
    public static bool IsActiveAndNotEnding(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return state.Status is StateStatus.Beginning or StateStatus.Active;
    }

    /// <exception cref="InvalidOperationException">The state was never scheduled.</exception>
    public static void LockEnding<T>(T state)
        where T : IState => MachineOf(state).IsStateEndingLocked = true;

    /// <exception cref="InvalidOperationException">The state was never scheduled.</exception>
    public static void UnlockEnding<T>(T state)
        where T : IState => MachineOf(state).IsStateEndingLocked = false;

    /// <exception cref="InvalidOperationException">The state was never scheduled.</exception>
    public static void LockNext<T>(T state)
        where T : IState => MachineOf(state).IsNextStateLocked = true;

    /// <exception cref="InvalidOperationException">The state was never scheduled.</exception>
    public static void UnlockNext<T>(T state)
        where T : IState => MachineOf(state).IsNextStateLocked = false;

    /// <summary>Locks the switch, then ends the state: it stays current with status ended.</summary>
    /// <exception cref="InvalidOperationException">The state was never scheduled.</exception>
    public static T EndWithLockNext<T>(T state)
        where T : IState
    {
        LockNext(state);
        state.End(false);
        return state;
    }

    /// <summary>Ends the state, then releases the switch, which deactivates it and starts the head of the queue (or leaves the machine idle).</summary>
    /// <exception cref="InvalidOperationException">The state was never scheduled.</exception>
    public static T EndAndUnlockNext<T>(T state)
        where T : IState
    {
        ArgumentNullException.ThrowIfNull(state);
        state.End(false);
        UnlockNext(state);
        return state;
    }

    /// <summary>Ends the machine's current state when it is a <typeparamref name="T"/> that is beginning or active.</summary>
    public static void EndState<T>(IStateMachine stateMachine)
        where T : IState
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        if (stateMachine.CurrentState is T current && IsActiveAndNotEnding(current))
        {
            current.End(false);
        }
    }

    /// <summary>Attaches <paramref name="action"/> to the state's <see cref="IState.Ended"/> event.</summary>
    public static T OnEnded<T>(T state, Action<IState> action)
        where T : IState
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Ended += action;
        return state;
    }

    /// <summary>
    /// Schedules <paramref name="nextState"/> (dropping the states queued before it) when the state ends, or at once
    /// when it has ended and is still its machine's current state; an ended state that is no longer current gets
    /// nothing.
    /// </summary>
    /// <remarks>
    /// The scheduling runs from the <see cref="IState.Ended"/> event, while the ending state is still current, so the
    /// machine switches to <paramref name="nextState"/> once that end completes. The callback is dropped with the
    /// state's others at its deactivation, so it fires at most once.
    /// </remarks>
    public static T ScheduleOnEnded<T>(T state, IState nextState)
        where T : IState
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Status != StateStatus.Ended)
        {
            state.Ended += ended => MachineOf(ended).ScheduleState(nextState, true);
        }
        else if (state.StateMachine is { } machine && ReferenceEquals(machine.CurrentState, state))
        {
            machine.ScheduleState(nextState, true);
        }

        return state;
    }

    private static IStateMachine MachineOf(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return state.StateMachine
            ?? throw new InvalidOperationException("The state has not been scheduled into a state machine.");
    }
}
