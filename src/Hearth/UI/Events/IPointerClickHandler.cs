namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IPointerClickHandler.OnPointerClick"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IPointerClickHandler
{
    /// <summary>The button went down and up over the same object without the press being taken by a drag.</summary>
    void OnPointerClick(PointerEventData eventData);
}
