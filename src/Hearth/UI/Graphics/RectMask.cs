using Hearth.Scenes;

namespace Hearth.UI.Graphics;

/// <summary>
/// Clips everything below its object to its rectangle: drawing is cut at its edges (as a screen-aligned box
/// around its corners) and pointer events outside it miss the graphics below. Nested masks intersect. A
/// graphic on the mask's own object is not clipped by it.
/// </summary>
/// <remarks>Graphics wholly outside the mask are not drawn at all, so long scrolled lists cost little.</remarks>
public sealed class RectMask : Component
{
    /// <summary>The mask's rectangle (added when missing).</summary>
    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();
}
