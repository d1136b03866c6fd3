namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IPointerUpHandler.OnPointerUp"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IPointerUpHandler
{
    /// <summary>The button went up after going down on this object (wherever the pointer is), or a drag of another object took the press over.</summary>
    void OnPointerUp(PointerEventData eventData);
}
