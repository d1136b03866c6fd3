namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IEndDragHandler.OnEndDrag"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IEndDragHandler
{
    /// <summary>The button went up, ending a drag of this object.</summary>
    void OnEndDrag(PointerEventData eventData);
}
