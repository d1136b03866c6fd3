namespace Hearth.UI.Events;

/// <summary>What an event handler is told: the event system sending it, and a flag a handler can set to say it dealt with it.</summary>
public class UIEventData
{
    /// <summary>Creates event data for an event system.</summary>
    public UIEventData(EventSystem eventSystem)
    {
        EventSystem = eventSystem;
    }

    /// <summary>The event system sending the event.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>Whether a handler marked the event as dealt with.</summary>
    public bool IsUsed { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => IsUsed = true;

    /// <summary>Clears <see cref="IsUsed"/> before the next event.</summary>
    public void Reset() => IsUsed = false;
}
