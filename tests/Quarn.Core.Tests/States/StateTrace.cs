/*
 * Records what state machines and their states do as lines of text in one list, so tests can
 * compare whole sequences. StateTrace receives console entries as a log sink and switch events
 * through Watch, while SpyState adds a line for its hooks and its own events. Everything is
 * appended as it happens, so the list order is the call order.
 */
using Hearth.Diagnostics;
using Quarn.States;

namespace Quarn.Core.Tests.States;

/// <summary>One ordered record of hook calls, events, switch events and console lines, as they happen.</summary>
internal sealed class StateTrace : ILogSink
{
    public List<string> Lines { get; } = [];

    public static string NameOf(IState? state) => state switch
    {
        null => "null",
        SpyState spy => spy.Id,
        _ => state.GetType().Name,
    };

    public void Add(string line) => Lines.Add(line);

    /// <summary>
    /// The "log " prefix sets console lines apart, and tests filter on it.
    /// </summary>
    public void Write(in LogEntry entry) => Lines.Add("log " + entry.Message);

    /// <summary>Records the machine's switch events.</summary>
    public SpyMachine Watch(SpyMachine machine)
    {
        machine.StateChanging += e => Add($"StateChanging({NameOf(e.OldValue)}, {NameOf(e.NewValue)})");
        machine.StateChanged += e => Add($"StateChanged({NameOf(e.OldValue)}, {NameOf(e.NewValue)})");
        return machine;
    }
}

internal sealed class SpyMachine : StateMachine<SpyState>;

/// <summary>A state that records every hook and event with its status at that moment.</summary>
internal sealed class SpyState : State<SpyMachine>
{
    private readonly StateTrace _trace;

    public SpyState(string id, StateTrace trace)
    {
        Id = id;
        _trace = trace;
    }

    public string Id { get; }

    /// <summary>
    /// When false, End stops at Ending until the ending is forced.
    /// </summary>
    public bool EndsImmediately { get; set; } = true;

    public Action<SpyState>? WhenBegin { get; set; }

    public Action<SpyState>? WhenActive { get; set; }

    public override string? LogName => Id;

    protected override void OnInitialized()
    {
        Record("OnInitialized");
        // Subscribed here because the machine runs this hook at scheduling, before the state
        // begins.
        Begin += _ => Record("Begin event");
        Active += _ => Record("Active event");
        Ending += _ => Record("Ending event");
        Ended += _ => Record("Ended event");
        Deactivated += _ => Record("Deactivated event");
    }

    protected override void OnBegin()
    {
        Record("OnBegin");
        // Runs after the line is recorded, so whatever the delegate sets off appears below it.
        WhenBegin?.Invoke(this);
    }

    protected override void OnActive()
    {
        Record("OnActive");
        WhenActive?.Invoke(this);
    }

    protected override bool IsImmediateEnd() => EndsImmediately;

    protected override void OnEnding(bool forced) => Record($"OnEnding({forced})");

    protected override void OnEnded(bool forced) => Record($"OnEnded({forced})");

    protected override void OnDeactivated() => Record("OnDeactivated");

    /// <summary>
    /// Reads Status at the moment of the call, which is how the trace shows when the status changes
    /// relative to hooks and events.
    /// </summary>
    private void Record(string what) => _trace.Add($"{Id}.{what} {Status}");
}
