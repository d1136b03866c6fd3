namespace Quarn.States;

/// <summary>A state run by an <see cref="IStateMachine"/>: it begins, is active, ends, and tells its machine when it has ended.</summary>
public interface IState : ILogMessenger
{
    /// <summary>The machine that scheduled the state; null until it is first scheduled.</summary>
    IStateMachine? StateMachine { get; }

    StateStatus Status { get; }

    /// <summary>Raised when the state starts beginning, before its own begin hook.</summary>
    event Action<IState>? Begin;

    /// <summary>Raised once the state is active, after its own active hook.</summary>
    event Action<IState>? Active;

    /// <summary>Raised when the state starts ending, after its own ending hook.</summary>
    event Action<IState>? Ending;

    /// <summary>Raised when the end completes, before the status becomes <see cref="StateStatus.Ended"/> and before the machine is told.</summary>
    event Action<IState>? Ended;

    /// <summary>Raised when the machine lets go of the ended state; every callback of the five events is dropped right after.</summary>
    event Action<IState>? Deactivated;

    /// <summary>Binds the state to the machine that schedules it and resets its status to <see cref="StateStatus.None"/>.</summary>
    /// <exception cref="InvalidCastException">The machine is not of the state's machine class.</exception>
    void Initialize(IStateMachine stateMachine);

    /// <summary>
    /// Asks the state to end: remembered while it is beginning, started while it is active, and finished at once when
    /// forced or when the state ends immediately. Does nothing in any other status.
    /// </summary>
    void End(bool forced);

    /// <summary>Completes the end whatever the status, then tells the machine.</summary>
    void EndFinally(bool forced);

    CanEnd CanEndCurrent(IState nextState);

    void OnBeginInternal();

    void OnAfterBeginInternal();

    void OnDeactivateInternal();
}
