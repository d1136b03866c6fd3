using System.Globalization;
using Hearth.Mathematics;
using Quarn.Types;
using Quarn.Util;

namespace Quarn.States;

/// <summary>
/// Runs one state at a time out of a first-in first-out queue of scheduled states, with an ending lock and a next
/// lock that let outside code hold the current state or hold the switch.
/// </summary>
/// <remarks>
/// A switch from an active A to a scheduled B (default hooks, locks off) runs inside the call that caused it: B
/// initialised and queued; A ends (<c>OnEnding</c>, <c>Ending</c>, <c>OnEnded</c>, <c>Ended</c>) and tells the
/// machine; A deactivated; B taken from the queue; <see cref="StateChanging"/>(A, B); B begins
/// (<c>Begin</c>, <c>OnBegin</c>, <c>OnActive</c>, <c>Active</c>); <see cref="StateChanged"/>(A, B); B's deferred
/// end, if any. The machine does not own its states and catches no exceptions: a throwing hook leaves the machine
/// where the sequence stopped. Main thread only; nothing is locked.
/// </remarks>
public class StateMachine<T> : IStateMachine, IDisposable
    where T : class, IState
{
    private const string SchedulingText = " scheduling";
    private const string CannotStartFormat = "is sheduled. Can not start state yet. Current:{0} IsStateEndingLocked:{1}";
    private const string ChangingText = "Changing state ";

    private readonly Queue<T> _scheduledStates = new();
    private string? _logPrefix;
    private Color? _logColor;
    private bool _isStateEndingLocked;
    private bool _isNextStateLocked;
    private bool _isStopping;

    /// <summary>Raised when the current state was replaced, before the new one begins.</summary>
    public event Action<ChangedEventArgument<T?>>? StateChanging;

    /// <summary>Raised once the new state has begun, before its deferred end runs.</summary>
    public event Action<ChangedEventArgument<T?>>? StateChanged;

    public LoggingLevel LoggingLevel { get; set; }

    /// <summary>The service layer the machine was registered in, when it serves as a service.</summary>
    public virtual string? Layer { get; set; }

    /// <summary>The state current before the last switch.</summary>
    public T? PreviousState { get; private set; }

    /// <summary>The running state (beginning, active, ending, or ended while the next lock holds it), or null.</summary>
    public T? CurrentState { get; private set; }

    public IState? NextState { get; private set; }

    public virtual IState? NextScheduled => _scheduledStates.Count > 0 ? _scheduledStates.Peek() : null;

    /// <summary>Whether a current state exists and is beginning or active.</summary>
    public bool HasBeginningOrActiveState =>
        CurrentState is { } current && current.Status is StateStatus.Beginning or StateStatus.Active;

    /// <summary>
    /// While on, a scheduled state waits instead of ending the current one. Releasing it ends an active current
    /// state for the head of the queue (inside the setter).
    /// </summary>
    public virtual bool IsStateEndingLocked
    {
        get => _isStateEndingLocked;
        set
        {
            if (_isStateEndingLocked == value)
            {
                return;
            }

            _isStateEndingLocked = value;
            if (!value && CurrentState is { Status: StateStatus.Active } && _scheduledStates.Count > 0)
            {
                TryEndForNext(_scheduledStates.Peek(), CanEnd.No);
            }
        }
    }

    /// <summary>
    /// While on, an ended state stays current. Releasing it deactivates an ended current state and starts the head of
    /// the queue (inside the setter); with no current state nothing starts until the next scheduling.
    /// </summary>
    public virtual bool IsNextStateLocked
    {
        get => _isNextStateLocked;
        set
        {
            if (_isNextStateLocked == value)
            {
                return;
            }

            _isNextStateLocked = value;
            if (LoggingLevel == LoggingLevel.Basic)
            {
                Log(this, value ? " next is locked." : " next is unlocked.");
            }

            if (!value && CurrentState is { Status: StateStatus.Ended } ended)
            {
                DeactivateCurrentAndMaybeStartNextState(ended);
            }
        }
    }

    /// <summary>The readable class name with generic arguments, in bold; worked out once.</summary>
    public virtual string? LogName => _logPrefix ??= LogUtil.CreateLogPrefix(TypeUtil.SourceName(GetType()));

    public virtual Color? LogColor => _logColor ??= new Color(0.7f, 0.4f, 0.7f, 1f);

    IState? IStateMachine.PreviousState => PreviousState;

    IState? IStateMachine.CurrentState => CurrentState;

    /// <summary>Does nothing; a hook for machines that serve as services.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Does nothing: the machine does not own its states.</summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>
    /// Initialises and queues the state, then ends the current state for the head of the queue, or, with no running
    /// current state and the next lock off, switches to the head. Every resulting switch runs inside this call.
    /// </summary>
    /// <param name="gameState">The state to queue; it may be one that ran before and was deactivated.</param>
    /// <param name="clearPreviouslyScheduled">Drops the states still queued; they get no call.</param>
    /// <param name="forceEnd">
    /// <see cref="CanEnd.No"/> lets the current state decide (<see cref="IState.CanEndCurrent"/>);
    /// <see cref="CanEnd.Yes"/> ends it; <see cref="CanEnd.YesInstant"/> also finishes a slowly ending state at once.
    /// </param>
    public void ScheduleState(T gameState, bool clearPreviouslyScheduled, CanEnd forceEnd)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        if (LoggingLevel == LoggingLevel.Basic)
        {
            Log(gameState, SchedulingText);
        }

        gameState.Initialize(this);
        if (clearPreviouslyScheduled)
        {
            _scheduledStates.Clear();
        }

        _scheduledStates.Enqueue(gameState);
        var head = _scheduledStates.Peek();
        if (CurrentState is { } current && current.Status != StateStatus.Ended)
        {
            TryEndForNext(head, forceEnd);
            return;
        }

        if (_isNextStateLocked)
        {
            return;
        }

        SetCurrentAndActivate(_scheduledStates.Dequeue());
    }

    /// <exception cref="InvalidCastException">The state is not a <typeparamref name="T"/>.</exception>
    public virtual void ScheduleState(IState gameState, bool clearPreviouslyScheduled)
    {
        ArgumentNullException.ThrowIfNull(gameState);
        ScheduleState((T)gameState, clearPreviouslyScheduled, CanEnd.No);
    }

    /// <exception cref="InvalidCastException">The state is not a <typeparamref name="T"/>.</exception>
    public virtual void OnStateEnded(IState gameState)
    {
        var state = (T)gameState;
        if (_isNextStateLocked)
        {
            return;
        }

        DeactivateCurrentAndMaybeStartNextState(state);
    }

    public virtual bool IsStateScheduled(Func<IState, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var state in _scheduledStates)
        {
            if (predicate(state))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Ends the current state at once: releases the ending lock (which may already end it for the head of the queue),
    /// then forces the end of whatever state is current.
    /// </summary>
    public void ForceEndCurrent()
    {
        if (CurrentState is null)
        {
            return;
        }

        if (_isStateEndingLocked)
        {
            IsStateEndingLocked = false;
        }

        var current = CurrentState;
        switch (current?.Status)
        {
            case StateStatus.Beginning:
            case StateStatus.Active:
                current.End(true);
                break;
            case StateStatus.Ending:
                current.EndFinally(true);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Ends the current state at once and leaves the machine without a current state. Queued states stay queued
    /// without starting; they start with the next scheduling.
    /// </summary>
    public void StopAndClear()
    {
        if (CurrentState is null)
        {
            return;
        }

        // The forced end would otherwise start the head of the queue, only for it to be dropped as current
        // without ever ending.
        _isStopping = true;
        try
        {
            ForceEndCurrent();
        }
        finally
        {
            _isStopping = false;
        }

        var left = CurrentState;
        CurrentState = null;
        if (left is not null && LoggingLevel == LoggingLevel.Basic)
        {
            Log(this, ChangingText + LogUtil.BoldColored(left.GetType().Name, Colors.darkblue) + " > null");
        }
    }

    /// <summary>The state's colour, or light blue when it has none.</summary>
    public Color GetStateLogColor(IState state) => state.LogColor ?? ColorUtils.ToColor(Colors.lightblue);

    /// <summary>"null" for no state, else the state's name in bold and in its colour.</summary>
    public string GetStateLogName(IState? state) =>
        state is null ? "null" : LogUtil.Colored(LogUtil.Bold(state.LogName), GetStateLogColor(state));

    /// <summary>Ends the current state for <paramref name="nextState"/>, unless the current state refuses when asked.</summary>
    protected void TryEndForNext(T nextState, CanEnd forceEnd)
    {
        var current = CurrentState;
        if (current is null)
        {
            return;
        }

        var canEnd = forceEnd;
        if (canEnd == CanEnd.No)
        {
            canEnd = current.CanEndCurrent(nextState);
            if (canEnd == CanEnd.No)
            {
                if (LoggingLevel == LoggingLevel.Basic)
                {
                    Log(nextState, string.Format(CultureInfo.InvariantCulture, CannotStartFormat, GetStateLogName(current), _isStateEndingLocked));
                }

                return;
            }
        }

        if (current.Status is StateStatus.Beginning or StateStatus.Active)
        {
            if (LoggingLevel == LoggingLevel.Full)
            {
                Log(current, "ending.");
            }

            NextState = nextState;
            current.End(false);
        }

        if (canEnd == CanEnd.YesInstant && current.Status == StateStatus.Ending)
        {
            NextState = nextState;
            current.EndFinally(true);
        }
    }

    /// <summary>Makes <paramref name="state"/> current and begins it, raising the switch events around its beginning.</summary>
    protected void SetCurrentAndActivate(T state)
    {
        var previous = CurrentState;
        PreviousState = previous;
        CurrentState = state;
        StateChanging?.Invoke(new ChangedEventArgument<T?>(PreviousState, CurrentState));
        if (LoggingLevel == LoggingLevel.Basic)
        {
            Log(this, ChangingText + GetStateLogName(previous) + " > " + GetStateLogName(state));
        }

        state.OnBeginInternal();

        // A state ending from its active hook has already switched again, nested; report the previous state as it is now.
        StateChanged?.Invoke(new ChangedEventArgument<T?>(PreviousState, state));
        state.OnAfterBeginInternal();
    }

    /// <summary>Deactivates the ended state, then switches to the head of the queue or leaves the machine idle.</summary>
    protected void DeactivateCurrentAndMaybeStartNextState(T current)
    {
        ArgumentNullException.ThrowIfNull(current);
        current.OnDeactivateInternal();
        if (!_isStopping && _scheduledStates.Count > 0)
        {
            SetCurrentAndActivate(_scheduledStates.Dequeue());
            return;
        }

        if (LoggingLevel == LoggingLevel.Basic)
        {
            Log(this, ChangingText + LogUtil.BoldColored(current.GetType().Name, Colors.darkblue) + " > null");
        }

        CurrentState = null;
    }

    // Always the messenger form, also for states that are engine objects.
    private static void Log(ILogMessenger messenger, string text) => LogUtil.Log(messenger, text);
}
