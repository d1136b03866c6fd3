using System.Numerics;

namespace Hearth.UI.Events;

/// <summary>
/// Finds world objects under a screen point for the <see cref="EventSystem"/>, after the UI: the board's 2D
/// colliders through the camera. Set one on <see cref="EventSystem.WorldRaycaster"/>; pointer events then reach
/// the hit objects' handlers like those of UI elements.
/// </summary>
public interface IWorldRaycaster
{
    /// <summary>Appends the objects under a screen point (pixels from the bottom-left), the one in front first.</summary>
    void Raycast(Vector2 screenPoint, List<RaycastResult> results);
}
