namespace Quarn.Engine;

/// <summary>Event helpers.</summary>
public static class EngineEventUtil
{
    /// <summary>Makes <paramref name="callback"/> the event's only code-added handler.</summary>
    public static void SetExclusiveCallback(ref Action? engineEvent, Action callback) => engineEvent = callback;
}
