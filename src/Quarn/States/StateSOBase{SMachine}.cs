using Hearth.Mathematics;
using Hearth.Objects;
using Quarn.Types;
using Quarn.Util;

namespace Quarn.States;

/// <summary>
/// A state that is a configuration asset, so states can be authored as data and scheduled into a
/// <see cref="StateMachine{T}"/> like any <see cref="State{SMachine}"/>; <typeparamref name="SMachine"/> is the
/// concrete machine class. Its life is a <see cref="State{SMachine}"/>'s, run by one inside it.
/// </summary>
/// <remarks>
/// A scheduled state runs, all inside the machine's calls: <see cref="OnInitialized"/> when scheduled; when it
/// becomes current, the <see cref="Begin"/> event, <see cref="OnBegin"/>, <see cref="OnActive"/> and the
/// <see cref="Active"/> event; when asked to end, <see cref="OnEnding"/> and the <see cref="Ending"/> event, then
/// (at once when forced or when <see cref="IsImmediateEnd"/>, else when the state calls its end itself)
/// <see cref="OnEnded"/> and the <see cref="Ended"/> event; finally, when the machine lets go of it, the
/// <see cref="Deactivated"/> event and <see cref="_onDeactivated"/>, after which every event callback is dropped.
/// An end asked for while the state is beginning runs right after the machine has announced the switch.
/// Equality, hash code and text are the engine object's. A copy of the asset starts as a fresh state: status
/// none, no machine and no subscribers. Main thread only.
/// </remarks>
public abstract class StateSOBase<SMachine> : DataAsset, IState
    where SMachine : class, IStateMachine
{
    [NotCopied]
    private readonly Life _life;

    protected StateSOBase()
    {
        _life = new Life(this);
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
    public SMachine? StateMachine => _life.StateMachine;

    public StateStatus Status => _life.Status;

    IStateMachine? IState.StateMachine => StateMachine;

    /// <summary>The short class name in bold, worked out on every call.</summary>
    public virtual string? LogName => LogUtil.CreateLogPrefix(GetType().Name);

    public virtual Color? LogColor => ColorUtils.ToColor(Colors.blue);

    /// <inheritdoc cref="IState.End"/>
    public void End(bool forced) => _life.End(forced);

    public void OnDeactivateInternal() => _life.OnDeactivateInternal();

    /// <summary><see cref="CanEnd.No"/> while the machine's ending lock is on, else <see cref="CanEnd.Yes"/>.</summary>
    public virtual CanEnd CanEndCurrent(IState nextState) =>
        StateMachine is { IsStateEndingLocked: true } ? CanEnd.No : CanEnd.Yes;

    void IState.Initialize(IStateMachine stateMachine) => ((IState)_life).Initialize(stateMachine);

    void IState.EndFinally(bool forced) => ((IState)_life).EndFinally(forced);

    void IState.OnBeginInternal() => ((IState)_life).OnBeginInternal();

    void IState.OnAfterBeginInternal() => ((IState)_life).OnAfterBeginInternal();

    /// <summary>Raises the <see cref="Ending"/> event.</summary>
    protected void InvokeOnEnding() => _life.RaiseEnding();

    /// <summary>Raises the <see cref="Ended"/> event.</summary>
    protected void InvokeOnEnded() => _life.RaiseEnded();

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

    protected virtual void _onDeactivated()
    {
    }

    /// <summary>The state's life, reported as the asset and calling back into its hooks.</summary>
    private sealed class Life(StateSOBase<SMachine> asset) : State<SMachine>(asset)
    {
        public void RaiseEnding() => InvokeOnEnding();

        public void RaiseEnded() => InvokeOnEnded();

        protected override void OnInitialized() => asset.OnInitialized();

        protected override void OnBegin() => asset.OnBegin();

        protected override void OnActive() => asset.OnActive();

        protected override bool IsImmediateEnd() => asset.IsImmediateEnd();

        protected override void OnEnding(bool forced) => asset.OnEnding(forced);

        protected override void OnEnded(bool forced) => asset.OnEnded(forced);

        protected override void OnDeactivated() => asset._onDeactivated();
    }
}
