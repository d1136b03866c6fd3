using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>A draggable object that follows the finger from the moment it touches.</summary>
public sealed class DraggableObject : BaseDraggableObject, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => DragStart(eventData);

    public void OnPointerUp(PointerEventData eventData) => DragEnd(eventData);
}
