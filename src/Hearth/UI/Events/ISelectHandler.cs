namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="ISelectHandler.OnSelect"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface ISelectHandler
{
    /// <summary>The object became the event system's selected object.</summary>
    void OnSelect(UIEventData eventData);
}
