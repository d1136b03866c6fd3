using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Graphics;

namespace Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;

/// <summary>
/// Lets an input blocker's graphic take every pointer except those inside <see cref="Hole"/>, so that a guided
/// step can leave exactly one button free.
/// </summary>
public sealed class InputBlockerHole : Component, IRaycastFilter
{
    /// <summary>The rectangle left free; null blocks everywhere.</summary>
    public RectTransform? Hole { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        Hole is not { } hole || !hole.ContainsScreenPoint(screenPoint, eventCamera);
}
