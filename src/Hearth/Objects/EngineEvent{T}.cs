namespace Hearth.Objects;

/// <summary>
/// A list of calls taking one argument, configured on a component and run in order by <see cref="Invoke"/>, as
/// <see cref="EngineEvent"/> is for calls without one. Main thread only.
/// </summary>
/// <typeparam name="T">The argument passed to every call.</typeparam>
public class EngineEvent<T>
{
    private readonly List<Action<T>> _calls = [];

    /// <summary>The number of calls in the list.</summary>
    public int Count => _calls.Count;

    /// <summary>Appends <paramref name="call"/>; the same call may be listed more than once.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="call"/> is null.</exception>
    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _calls.Add(call);
    }

    /// <summary>Removes the last listing of <paramref name="call"/>; nothing when it is not listed.</summary>
    public void RemoveListener(Action<T> call)
    {
        var index = _calls.LastIndexOf(call);
        if (index >= 0)
        {
            _calls.RemoveAt(index);
        }
    }

    /// <summary>Removes every call.</summary>
    public void RemoveAllListeners() => _calls.Clear();

    /// <summary>Runs every call in list order with <paramref name="argument"/>; changes to the list meanwhile take effect at the next invocation.</summary>
    public void Invoke(T argument)
    {
        if (_calls.Count == 0)
        {
            return;
        }

        foreach (var call in _calls.ToArray())
        {
            call(argument);
        }
    }
}
