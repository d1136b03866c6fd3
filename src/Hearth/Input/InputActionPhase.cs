namespace Hearth.Input;

/// <summary>Where an input action is in its cycle; its callbacks are named after the phases they enter.</summary>
public enum InputActionPhase
{
    /// <summary>The action is not enabled.</summary>
    Disabled = 0,

    /// <summary>Enabled and at rest.</summary>
    Waiting = 1,

    /// <summary>A control began acting (followed at once by <see cref="Performed"/> for buttons and values).</summary>
    Started = 2,

    /// <summary>The action happened: a press, or a new value.</summary>
    Performed = 3,

    /// <summary>The control came back to rest (or the action was disabled while acting).</summary>
    Canceled = 4,
}
