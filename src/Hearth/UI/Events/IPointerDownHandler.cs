namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IPointerDownHandler.OnPointerDown"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IPointerDownHandler
{
    /// <summary>The primary button went down over the object; sent to the nearest object (from the one hit upwards) that handles it.</summary>
    void OnPointerDown(PointerEventData eventData);
}
