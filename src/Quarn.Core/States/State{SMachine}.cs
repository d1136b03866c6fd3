using Hearth.Mathematics;
using Quarn.Types;
using Quarn.Util;

namespace Quarn.States;

/// <summary>
/// A state of a <see cref="StateMachine{T}"/>; <typeparamref name="SMachine"/> is the concrete machine class.
/// <see cref="StateSOBase{SMachine}"/> is the same state as a configuration asset.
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
public abstract class State<SMachine> : IState, IStateHooks
    where SMachine : class, IStateMachine
{
    private readonly StateLifecycle _life;

    protected State()
    {
        _life = new StateLifecycle(this, this);
    }

    public event Action<IState>? Begin
    {
        add => _life.Begin += value;
        remove => _life.Begin -= value;
    }

    public event Action<IState>? Active
    {
        add => _life.Active += value;
        remove => _life.Active -= value;
    }

    public event Action<IState>? Ending
    {
        add => _life.Ending += value;
        remove => _life.Ending -= value;
    }

    public event Action<IState>? Ended
    {
        add => _life.Ended += value;
        remove => _life.Ended -= value;
    }

    public event Action<IState>? Deactivated
    {
        add => _life.Deactivated += value;
        remove => _life.Deactivated -= value;
    }

    /// <summary>The machine that scheduled the state; null until it is first scheduled.</summary>
    public SMachine? StateMachine { get; private set; }

    public StateStatus Status => _life.Status;

    IStateMachine? IState.StateMachine => StateMachine;

    IStateMachine? IStateHooks.Machine => StateMachine;

    /// <summary>The short class name in bold, worked out on every call.</summary>
    public virtual string? LogName => LogUtil.CreateLogPrefix(GetType().Name);

    public virtual Color? LogColor => ColorUtils.ToColor(Colors.blue);

    /// <inheritdoc cref="IState.End"/>
    public void End(bool forced) => _life.End(forced);

    public void OnDeactivateInternal() => _life.OnDeactivateInternal();

    /// <summary><see cref="CanEnd.No"/> while the machine's ending lock is on, else <see cref="CanEnd.Yes"/>.</summary>
    public virtual CanEnd CanEndCurrent(IState nextState) =>
        StateMachine is { IsStateEndingLocked: true } ? CanEnd.No : CanEnd.Yes;

    void IState.Initialize(IStateMachine stateMachine) => _life.Initialize(stateMachine);

    void IState.EndFinally(bool forced) => _life.EndFinally(forced);

    void IState.OnBeginInternal() => _life.OnBeginInternal();

    void IState.OnAfterBeginInternal() => _life.OnAfterBeginInternal();

    void IStateHooks.AttachMachine(IStateMachine machine) => StateMachine = (SMachine)machine;

    void IStateHooks.OnInitialized() => OnInitialized();

    void IStateHooks.OnBegin() => OnBegin();

    void IStateHooks.OnActive() => OnActive();

    bool IStateHooks.IsImmediateEnd() => IsImmediateEnd();

    void IStateHooks.OnEnding(bool forced) => OnEnding(forced);

    void IStateHooks.OnEnded(bool forced) => OnEnded(forced);

    void IStateHooks.OnDeactivated() => OnDeactivated();

    /// <summary>Raises the <see cref="Ending"/> event.</summary>
    protected void InvokeOnEnding() => _life.InvokeOnEnding();

    /// <summary>Raises the <see cref="Ended"/> event.</summary>
    protected void InvokeOnEnded() => _life.InvokeOnEnded();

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
}
