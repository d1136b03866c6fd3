namespace Hearth.Objects;

/// <summary>
/// A list of calls configured on a component (in a scene file or by code) and run in order by <see cref="Invoke"/>.
/// Main thread only.
/// </summary>
/// <remarks>
/// Unlike a C# event, the list is data: it can be cleared, counted and copied with its component. A call that
/// throws ends the invocation with that exception; the calls after it do not run.
/// </remarks>
public sealed class EngineEvent
{
    private readonly List<Action> _calls = [];

    /// <summary>The number of calls in the list.</summary>
    public int Count => _calls.Count;

    /// <summary>Appends <paramref name="call"/>; the same call may be listed more than once.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="call"/> is null.</exception>
    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
    }

    /// <summary>Removes the last listing of <paramref name="call"/>; nothing when it is not listed.</summary>
    public void RemoveListener(Action call)
    {
        var index = _calls.LastIndexOf(call);
        if (index >= 0)
        {
            _calls.RemoveAt(index);
        }
    }

    /// <summary>Removes every call.</summary>
    public void RemoveAllListeners() => _calls.Clear();

    /// <summary>Runs every call in list order; calls added or removed meanwhile take effect at the next invocation.</summary>
    public void Invoke()
    {
        if (_calls.Count == 0)
        {
            return;
        }

        foreach (var call in _calls.ToArray())
        {
            call();
        }
    }
}
