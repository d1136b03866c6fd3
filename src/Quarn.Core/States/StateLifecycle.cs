namespace Quarn.States;

/// <summary>
/// The life of one state (status, deferred end and the five events), shared by the plain states and the
/// asset-defined states so that both step through exactly the same sequence.
/// </summary>
internal sealed class StateLifecycle
{
    private readonly IState _owner;
    private readonly IStateHooks _hooks;
    private bool _wantsEnd;
    private bool _wantsEndForced;

    public StateLifecycle(IState owner, IStateHooks hooks)
    {
        _owner = owner;
        _hooks = hooks;
    }

    public Action<IState>? Begin { get; set; }

    public Action<IState>? Active { get; set; }

    public Action<IState>? Ending { get; set; }

    public Action<IState>? Ended { get; set; }

    public Action<IState>? Deactivated { get; set; }

    public StateStatus Status { get; private set; }

    public void Initialize(IStateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        Status = StateStatus.None;
        _hooks.AttachMachine(machine);
        _hooks.OnInitialized();
    }

    public void OnBeginInternal()
    {
        Status = StateStatus.Beginning;
        Begin?.Invoke(_owner);
        _hooks.OnBegin();
        Status = StateStatus.Active;
        _hooks.OnActive();
        Active?.Invoke(_owner);
    }

    public void OnAfterBeginInternal()
    {
        if (_wantsEnd)
        {
            End(_wantsEndForced);
        }
    }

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
            _hooks.OnEnding(forced);
            InvokeOnEnding();
        }

        if (Status == StateStatus.Ending && (forced || _hooks.IsImmediateEnd()))
        {
            EndFinally(false);
        }
    }

    public void EndFinally(bool forced)
    {
        _wantsEnd = false;
        _hooks.OnEnded(forced);
        InvokeOnEnded();
        Status = StateStatus.Ended;
        var machine = _hooks.Machine
            ?? throw new InvalidOperationException("The state has not been scheduled into a state machine.");
        machine.OnStateEnded(_owner);
    }

    public void OnDeactivateInternal()
    {
        Status = StateStatus.None;
        Deactivated?.Invoke(_owner);
        _hooks.OnDeactivated();

        // A state can be scheduled again; its next run starts with fresh subscribers.
        Begin = null;
        Active = null;
        Ending = null;
        Ended = null;
        Deactivated = null;
    }

    public void InvokeOnEnding() => Ending?.Invoke(_owner);

    public void InvokeOnEnded() => Ended?.Invoke(_owner);
}
