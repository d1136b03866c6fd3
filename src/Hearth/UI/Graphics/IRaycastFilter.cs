using System.Numerics;
using Hearth.Rendering;

namespace Hearth.UI.Graphics;

/// <summary>
/// Implemented by a component on a graphic's object to refine where the graphic can be hit: the pointer hits
/// the graphic only where every filter of its object accepts the point (for example only on opaque pixels).
/// </summary>
public interface IRaycastFilter
{
    /// <summary>Whether a screen point (pixels, origin bottom-left) that lies inside the rectangle may hit it, seen through <paramref name="eventCamera"/>.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
