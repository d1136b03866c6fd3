using Hearth.Mathematics;
using Quarn.Types;
using Quarn.Util;

namespace Quarn.States;

/// <summary>
/// A state of a <see cref="StateMachine{T}"/>; <typeparamref name="SMachine"/> is the concrete machine class.
/// This is the one implementation of a state's life: <c>StateSOBase</c> (the same state as a configuration
/// asset, in Quarn) schedules through one of these.
/// </summary>
/// <remarks>
/// A scheduled state runs, all inside the machine's calls: <see cref="OnInitialized"/> when scheduled; when it
/// becomes current, the <see cref="Begin"/> event, <see cref="OnBegin"/>, <see cref="OnActive"/> and the
/// <see cref="Active"/> event; when asked to end, <see cref="OnEnding"/> and the <see cref="Ending"/> event, then
/// (at once when forced or when <see cref="IsImmediateEnd"/>, else when the state calls its end itself)
/// <see cref="OnEnded"/> and the <see cref="Ended"/> event; finally, when the machine lets go of it, the
/// <see cref="Deactivated"/> event and <see cref="OnDeactivated"/>, after which every event callback is dropped.
/// An end asked for while the state is beginning runs right after the machine has announced the switch.
/// Main thread only.
/// </remarks>
public abstract class State<SMachine> : IState
    where SMachine : class, IStateMachine
{
    private readonly IState _self;
    private bool _wantsEnd;
    private bool _wantsEndForced;

    protected State()
    {
        _self = this;
    }

    /// <summary>
    /// A state that stands in for another object: the events and the machine see <paramref name="self"/>, which
    /// forwards its state calls here (an asset that is a state, for one).
    /// </summary>
    protected State(IState self)
    {
        ArgumentNullException.ThrowIfNull(self);
        _self = self;
    }

    public event Action<IState>? Begin;

    public event Action<IState>? Active;

    public event Action<IState>? Ending;

    public event Action<IState>? Ended;

    public event Action<IState>? Deactivated;

    /// <summary>The machine that scheduled the state; null until it is first scheduled.</summary>
    public SMachine? StateMachine { get; private set; }

    public StateStatus Status { get; private set; }

    IStateMachine? IState.StateMachine => StateMachine;

    /// <summary>The short class name in bold, worked out on every call.</summary>
    public virtual string? LogName => LogUtil.CreateLogPrefix(GetType().Name);

    public virtual Color? LogColor => ColorUtils.ToColor(Colors.blue);

    /// <inheritdoc cref="IState.End"/>
    public void End(bool forced)
    {
        if (Status == StateStatus.Beginning)
        {
            // Ending inside the beginning would switch states before the machine has announced this one.
            _wantsEnd = true;
            _wantsEndForced = forced;
            return;
        }

        if (Status == StateStatus.Active)
        {
            Status = StateStatus.Ending;
            OnEnding(forced);
            InvokeOnEnding();
        }

        if (Status == StateStatus.Ending && (forced || IsImmediateEnd()))
        {
            EndFinally(false);
        }
    }

    public void OnDeactivateInternal()
    {
        Status = StateStatus.None;
        Deactivated?.Invoke(_self);
        OnDeactivated();

        // A state can be scheduled again; its next run starts with fresh subscribers.
        Begin = null;
        Active = null;
        Ending = null;
        Ended = null;
        Deactivated = null;
    }

    /// <summary><see cref="CanEnd.No"/> while the machine's ending lock is on, else <see cref="CanEnd.Yes"/>.</summary>
    public virtual CanEnd CanEndCurrent(IState nextState) =>
        StateMachine is { IsStateEndingLocked: true } ? CanEnd.No : CanEnd.Yes;

    void IState.Initialize(IStateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        Status = StateStatus.None;
        StateMachine = (SMachine)stateMachine;
        OnInitialized();
    }

    void IState.EndFinally(bool forced) => EndFinally(forced);

    void IState.OnBeginInternal()
    {
        Status = StateStatus.Beginning;
        Begin?.Invoke(_self);
        OnBegin();
        Status = StateStatus.Active;
        OnActive();
        Active?.Invoke(_self);
    }

    void IState.OnAfterBeginInternal()
    {
        if (_wantsEnd)
        {
            End(_wantsEndForced);
        }
    }

    /// <summary>Raises the <see cref="Ending"/> event.</summary>
    protected void InvokeOnEnding() => Ending?.Invoke(_self);

    /// <summary>Raises the <see cref="Ended"/> event.</summary>
    protected void InvokeOnEnded() => Ended?.Invoke(_self);

    /// <summary>After the state was bound to the machine that schedules it.</summary>
    protected virtual void OnInitialized()
    {
    }

    /// <summary>While the state is beginning; an <see cref="End"/> from here runs after the switch is announced.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Once the state is active; an <see cref="End"/> from here ends it at once, nested in its beginning.</summary>
    protected virtual void OnActive()
    {
    }

    /// <summary>Whether an ordinary end completes at once; false keeps the state ending until it ends itself with End(true) or the machine forces it.</summary>
    protected virtual bool IsImmediateEnd() => true;

    protected virtual void OnEnding(bool forced)
    {
    }

    protected virtual void OnEnded(bool forced)
    {
    }

    protected virtual void OnDeactivated()
    {
    }

    private void EndFinally(bool forced)
    {
        _wantsEnd = false;
        OnEnded(forced);
        InvokeOnEnded();
        Status = StateStatus.Ended;
        var machine = StateMachine
            ?? throw new InvalidOperationException("The state has not been scheduled into a state machine.");
        machine.OnStateEnded(_self);
    }
}
