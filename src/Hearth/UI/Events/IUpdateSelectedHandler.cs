namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IUpdateSelectedHandler.OnUpdateSelected"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IUpdateSelectedHandler
{
    /// <summary>Once a frame while the object is the selected object, after the pointer events (keyboard input is read here).</summary>
    void OnUpdateSelected(UIEventData eventData);
}
