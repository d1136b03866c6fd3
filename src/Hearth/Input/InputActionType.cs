namespace Hearth.Input;

/// <summary>How an input action turns its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>A press: started and performed when a bound control goes down, canceled when all are up again.</summary>
    Button = 0,

    /// <summary>
    /// A value: started and performed when the strongest bound control leaves its rest value (zero), performed
    /// again on every change, canceled when it returns to rest.
    /// </summary>
    Value = 1,
}
