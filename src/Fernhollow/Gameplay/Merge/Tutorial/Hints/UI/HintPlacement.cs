using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;

/// <summary>
/// Moves hint elements. A UI element is moved through its anchored position, which its layout keeps; writing its
/// transform alone would be undone by the next layout of a rectangle that has not been laid out yet.
/// </summary>
internal static class HintPlacement
{
    /// <summary>Puts <paramref name="transform"/>'s x and y at <paramref name="world"/>'s, keeping its z.</summary>
    public static void MoveXY(Transform transform, Vector3 world)
    {
        var current = transform.Position;
        MoveLocal(transform, ToLocal(transform, new Vector3(world.X, world.Y, current.Z)));
    }

    /// <summary>Puts <paramref name="transform"/> at <paramref name="local"/> in its parent's space.</summary>
    public static void MoveLocal(Transform transform, Vector3 local)
    {
        if (RectTransform.Of(transform.SceneObject) is not { } rect)
        {
            transform.LocalPosition = local;
            return;
        }

        var anchored = rect.AnchoredPosition;
        var before = transform.LocalPosition;
        rect.AnchoredPosition = anchored + new Vector2(local.X - before.X, local.Y - before.Y);
        transform.LocalPosition = local;
    }

    /// <summary>The middle of <paramref name="rect"/> in world space, wherever its pivot lies: where a finger on it belongs.</summary>
    public static Vector3 Centre(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    private static Vector3 ToLocal(Transform transform, Vector3 world) =>
        transform.Parent is { } parent ? Vector3.Transform(world, parent.WorldToLocalMatrix) : world;
}
