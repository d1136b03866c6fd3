using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>A draggable object that starts only once the pointer moves, so that a tap still reaches a click handler on it.</summary>
public sealed class DraggableObjectForButton : BaseDraggableObject, IBeginDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => DragStart(eventData);

    public void OnEndDrag(PointerEventData eventData) => DragEnd(eventData);
}
