namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IInitializePotentialDragHandler.OnInitializePotentialDrag"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IInitializePotentialDragHandler
{
    /// <summary>The button went down over an object that can be dragged; sent before any drag starts, to the drag handler.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
