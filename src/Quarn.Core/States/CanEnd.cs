namespace Quarn.States;

/// <summary>Whether the current state may end for the next one.</summary>
public enum CanEnd
{
    /// <summary>The next state waits in the queue.</summary>
    No = 0,

    /// <summary>An ordinary end: a state that ends slowly takes its time.</summary>
    Yes = 1,

    /// <summary>An end that finishes a slowly ending state at once.</summary>
    YesInstant = 2,
}
