namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IScrollHandler.OnScroll"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IScrollHandler
{
    /// <summary>The wheel moved with the pointer over this object (the nearest object that handles it); see PointerEventData.ScrollDelta.</summary>
    void OnScroll(PointerEventData eventData);
}
