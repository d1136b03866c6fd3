using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;

namespace Hearth.UI.Events;

/// <summary>One object hit by a pointer ray: a UI graphic of a canvas, or a world object found by a world raycaster.</summary>
/// <param name="Object">The scene object hit.</param>
/// <param name="Graphic">The graphic hit, or null for a world object.</param>
/// <param name="Canvas">The canvas the graphic draws on (the sort root), or null for a world object.</param>
/// <param name="Camera">The camera the hit was seen through; null for a screen-overlay canvas.</param>
/// <param name="ScreenPosition">The screen point, pixels from the bottom-left.</param>
/// <param name="WorldPosition">The point hit in world space.</param>
/// <param name="WorldNormal">The surface normal at the hit (world objects; -Z for UI).</param>
/// <param name="Distance">The distance along the view ray (world objects), 0 for UI.</param>
/// <param name="SortingLayer">The drawing position of the sorting layer of what was hit.</param>
/// <param name="SortingOrder">The sorting order of what was hit.</param>
/// <param name="Index">The position among the hits of this ray, 0 the top-most.</param>
public readonly record struct RaycastResult(
    SceneObject? Object,
    Graphic? Graphic,
    Canvas? Canvas,
    Camera? Camera,
    Vector2 ScreenPosition,
    Vector3 WorldPosition,
    Vector3 WorldNormal,
    float Distance,
    int SortingLayer,
    int SortingOrder,
    int Index)
{
    /// <summary>Whether something was hit.</summary>
    public bool IsValid => Object is not null;

    /// <summary>Whether the hit is a UI graphic (not a world object).</summary>
    public bool IsUI => Graphic is not null;
}
