namespace Fernhollow.Core.Events;

/// <summary>A tapped building's special action, sent to the feature managers of the board scene.</summary>
public readonly struct TriggerEvent(TriggerAction action)
{
    public TriggerAction Action { get; } = action;
}
