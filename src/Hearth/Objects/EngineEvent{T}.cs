namespace Hearth.Objects;

/// <summary>
/// A list of calls with one argument configured on a component, as <see cref="EngineEvent"/>: authored calls first,
/// then run-time ones. Derive a named event type to fix <typeparamref name="T"/> for a component's settings.
/// </summary>
public class EngineEvent<T> : ICopiedByValue
{
    private readonly EngineEventCalls<Action<T>> _calls = new();

    object ICopiedByValue.CopyFor(Func<Delegate, Delegate> rebind)
    {
        // A derived event type keeps its type in the copy.
        var copy = (EngineEvent<T>)Activator.CreateInstance(GetType(), nonPublic: true)!;
        _calls.CopyAuthoredTo(copy._calls, rebind);
        return copy;
    }

    /// <summary>The number of calls, authored and run-time.</summary>
    public int Count => _calls.Count;

    /// <summary>The number of authored calls.</summary>
    public int AuthoredListenerCount => _calls.AuthoredCount;

    /// <summary>Adds a call placed with the component's template or scene.</summary>
    public void AddAuthoredListener(Action<T> call) => _calls.AddAuthored(call);

    /// <summary>Adds a run-time call at the end.</summary>
    public void AddListener(Action<T> call) => _calls.Add(call);

    /// <summary>Removes the last listing of <paramref name="call"/> among the run-time calls, else among the authored ones.</summary>
    public void RemoveListener(Action<T> call) => _calls.Remove(call);

    /// <summary>Removes every run-time call; the authored calls stay.</summary>
    public void RemoveAllListeners() => _calls.ClearRuntime();

    /// <summary>Runs the authored calls, then the run-time ones, in order, with <paramref name="argument"/>.</summary>
    public void Invoke(T argument)
    {
        if (_calls.Count == 0)
        {
            return;
        }

        foreach (var call in _calls.Snapshot())
        {
            call(argument);
        }
    }
}
