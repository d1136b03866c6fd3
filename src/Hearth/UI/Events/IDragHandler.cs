namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IDragHandler.OnDrag"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IDragHandler
{
    /// <summary>The pointer moved during a drag of this object (the frame the drag starts included).</summary>
    void OnDrag(PointerEventData eventData);
}
