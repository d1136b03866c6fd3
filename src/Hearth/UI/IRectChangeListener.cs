namespace Hearth.UI;

/// <summary>
/// Implemented by a component that wants to know when the <see cref="RectTransform"/> of its own scene object
/// changes size or pivot (for example through its anchors when the parent is resized).
/// </summary>
/// <remarks>
/// Called on the main thread as soon as the change is seen: during the setter that made it, or during the next
/// canvas update when it came from a parent or from a move in the hierarchy. Only mark state dirty here;
/// changing rectangles from inside the call is allowed but runs their own notifications at once.
/// </remarks>
public interface IRectChangeListener
{
    /// <summary>The rectangle's size or pivot changed.</summary>
    void OnRectDimensionsChanged();
}
