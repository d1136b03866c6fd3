namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IDropHandler.OnDrop"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IDropHandler
{
    /// <summary>A drag ended with the pointer over this object (the nearest object that handles it).</summary>
    void OnDrop(PointerEventData eventData);
}
