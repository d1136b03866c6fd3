using Hearth.Scenes;

namespace Dunvar.Lib.Animation;

/// <summary>A list of delayed editor-set events started together.</summary>
public sealed class DelayedEngineEventBehaviour : Component
{
    public List<DelayedEngineEvent> DelayedEngineEvents { get; set; } = [];

    public void InvokeDelayedEvents()
    {
        foreach (var e in DelayedEngineEvents)
        {
            e.Invoke();
        }
    }
}
