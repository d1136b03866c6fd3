namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IBeginDragHandler.OnBeginDrag"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IBeginDragHandler
{
    /// <summary>The pointer moved past the drag threshold with the button held: a drag of this object starts.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
