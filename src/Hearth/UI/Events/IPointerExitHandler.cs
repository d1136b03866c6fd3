namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IPointerExitHandler.OnPointerExit"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the object and its children (sent to each object that stops being hovered).</summary>
    void OnPointerExit(PointerEventData eventData);
}
