using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;

namespace Hearth.UI.Events;

/// <summary>
/// Finds the UI graphics under a screen point, top-most first: canvases from the one drawn last, and inside a
/// canvas later siblings and children before what they draw over. A graphic counts when it is enabled, a
/// raycast target, hit by the point (<see cref="Graphic.Raycast"/>), inside every mask above it, and no canvas
/// group above it stops raycasts.
/// </summary>
internal static class UIRaycaster
{
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        // The drawing order is as of the last update: a canvas destroyed since (a scene unloaded by a click earlier
        // in this frame) is still listed and is skipped here and in the walk.
        var canvases = UISystem.DrawingOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                canvases[i].RectTransform.Refresh();
            }
        }

        // The walk refreshes each rectangle after its parent, so the hit tests below need not walk up again.
        RectTransform.ParentsCurrent++;
        try
        {
            Walk(screenPoint, results);
        }
        finally
        {
            RectTransform.ParentsCurrent--;
        }
    }

    private static void Walk(Vector2 screenPoint, List<RaycastResult> results)
    {
        var canvases = UISystem.DrawingOrder;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.TryGetWorldToScreen(out var worldToScreen))
            {
                continue;
            }

            var blocks = canvas.IsRootCanvas || canvas.Transform.Parent is not { } parent || CanvasGroup.Combined(parent.SceneObject).BlocksRaycasts;
            Visit(canvas.SceneObject, canvas, canvas.EventCamera, worldToScreen, screenPoint, results, blocks);
        }
    }

    private static void Visit(SceneObject obj, Canvas root, Camera? camera, in Matrix4x4 worldToScreen, Vector2 screenPoint, List<RaycastResult> results, bool blocks)
    {
        var masked = false;
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case RectTransform rect:
                    rect.RefreshFromParent();
                    break;
                case Canvas nested when !ReferenceEquals(nested, root) && nested.Enabled && nested.OverrideSorting:
                    return;
                case CanvasGroup { Enabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask when !mask.RectTransform.ContainsScreenPoint(screenPoint, camera):
                    masked = true;
                    break;
            }
        }

        if (!masked)
        {
            var t = obj.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).SceneObject;
                if (child.IsActive)
                {
                    Visit(child, root, camera, worldToScreen, screenPoint, results, blocks);
                }
            }
        }

        if (!blocks)
        {
            return;
        }

        var bounds = default(Hearth.Mathematics.Rect);
        var hasBounds = false;
        for (var i = obj.ComponentCount - 1; i >= 1; i--)
        {
            if (obj.GetComponentAt(i) is not Graphic { Enabled: true, RaycastTarget: true } graphic)
            {
                continue;
            }

            // A cheap test against the screen box first: most graphics are nowhere near the pointer.
            if (!hasBounds)
            {
                bounds = UISystem.ScreenBounds(graphic.RectTransform.Rect, obj.Transform.LocalToWorldMatrix * worldToScreen);
                hasBounds = true;
            }

            if (!RectTransform.Contains(Grow(bounds), screenPoint))
            {
                continue;
            }

            if (graphic.Raycast(screenPoint, camera))
            {
                RectGeometry.TryScreenToWorld(graphic.RectTransform, screenPoint, camera, out var world);
                results.Add(new RaycastResult(
                    obj,
                    graphic,
                    root,
                    camera,
                    screenPoint,
                    world,
                    -Vector3.UnitZ,
                    0f,
                    0,
                    root.SortingOrder,
                    results.Count));
            }
        }
    }

    private static Hearth.Mathematics.Rect Grow(Hearth.Mathematics.Rect r) => Hearth.Mathematics.Rect.MinMax(r.XMin - 0.5f, r.YMin - 0.5f, r.XMax + 0.5f, r.YMax + 0.5f);
}
