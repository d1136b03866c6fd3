namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IPointerEnterHandler.OnPointerEnter"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the object or one of its children (sent to each object that starts being hovered, the one under the pointer first).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
