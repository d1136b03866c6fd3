namespace Hearth.Objects;

/// <summary>
/// A list of calls configured on a component and run in order by <see cref="Invoke"/>: the authored calls (placed
/// with a template or scene, copied with its component) first, then the calls added at run time. Main thread only.
/// </summary>
/// <remarks>
/// Unlike a C# event, the lists are data: they can be cleared and counted, and a copy of their component gets an
/// event of its own holding the authored calls (pointed at the copied objects), not the run-time ones. An
/// invocation runs over the lists as they stood when it began. A call that throws ends the invocation with that
/// exception; the calls after it do not run.
/// </remarks>
public sealed class EngineEvent : ICopiedByValue
{
    private readonly EngineEventCalls<Action> _calls = new();

    object ICopiedByValue.CopyFor(Func<Delegate, Delegate> rebind)
    {
        var copy = new EngineEvent();
        _calls.CopyAuthoredTo(copy._calls, rebind);
        return copy;
    }

    /// <summary>The number of calls, authored and run-time.</summary>
    public int Count => _calls.Count;

    /// <summary>The number of authored calls.</summary>
    public int AuthoredListenerCount => _calls.AuthoredCount;

    /// <summary>Adds a call placed with the component's template or scene.</summary>
    public void AddAuthoredListener(Action call) => _calls.AddAuthored(call);

    /// <summary>Adds a run-time call at the end.</summary>
    public void AddListener(Action call) => _calls.Add(call);

    /// <summary>Removes the last listing of <paramref name="call"/> among the run-time calls, else among the authored ones.</summary>
    public void RemoveListener(Action call) => _calls.Remove(call);

    /// <summary>Removes every run-time call; the authored calls stay.</summary>
    public void RemoveAllListeners() => _calls.ClearRuntime();

    /// <summary>Runs the authored calls, then the run-time ones, in order.</summary>
    public void Invoke()
    {
        if (_calls.Count == 0)
        {
            return;
        }

        foreach (var call in _calls.Snapshot())
        {
            call();
        }
    }
}
