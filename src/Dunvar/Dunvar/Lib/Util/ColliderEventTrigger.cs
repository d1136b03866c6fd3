/*
 * Filters hover callbacks by pointer id: the explicitly implemented interface methods receive
 * them, and the properties of the same names hold the listeners that get the event data.
 */
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>Relays the primary pointer's enter and exit to editor-set events.</summary>
public sealed class ColliderEventTrigger : Component, IPointerEnterHandler, IPointerExitHandler
{
    public PointerEventDataEngineEvent OnPointerEnter { get; } = new();

    public PointerEventDataEngineEvent OnPointerExit { get; } = new();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData)
    {
        // Ids 0 and -1 pass, while 1 is dropped.
        if (eventData.PointerId <= 0)
        {
            OnPointerEnter.Invoke(eventData);
        }
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData)
    {
        if (eventData.PointerId <= 0)
        {
            OnPointerExit.Invoke(eventData);
        }
    }
}
