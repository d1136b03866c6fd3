namespace Quarn.Engine.UI;

/// <summary>
/// An event list without arguments, as a scene template wires it: authored listeners (placed with the
/// template) plus listeners added at run time. Raising it calls the authored listeners, then the run-time ones,
/// each in the order added, over the lists as they stood when the raise began.
/// </summary>
public class EngineEvent
{
    private readonly List<Action> _authored = [];
    private readonly List<Action> _runtime = [];

    /// <summary>The number of authored listeners (run-time ones are not counted).</summary>
    public int AuthoredListenerCount => _authored.Count;

    /// <summary>Adds a listener that belongs to the template.</summary>
    public void AddAuthoredListener(Action listener) => _authored.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener) => _runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the first run-time listener equal to <paramref name="listener"/>; authored ones stay.</summary>
    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    /// <summary>Removes every run-time listener; authored ones stay.</summary>
    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var listener in _authored.ToArray())
        {
            listener();
        }

        foreach (var listener in _runtime.ToArray())
        {
            listener();
        }
    }
}
