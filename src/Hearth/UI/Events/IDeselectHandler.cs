namespace Hearth.UI.Events;

/// <summary>Implemented by a component that reacts to <see cref="IDeselectHandler.OnDeselect"/>.</summary>
/// <remarks>Called by the <see cref="EventSystem"/> on the main thread, only while the component is enabled on an active object.</remarks>
public interface IDeselectHandler
{
    /// <summary>The object stopped being the selected object.</summary>
    void OnDeselect(UIEventData eventData);
}
