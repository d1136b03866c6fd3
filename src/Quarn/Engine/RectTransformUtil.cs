using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI;

namespace Quarn.Engine;

/// <summary>
/// Measuring, placing and converting UI rectangles: world and local rectangles, anchor and pivot presets, edges
/// and sizes that keep the pivot in place, and conversions from world points into a canvas's space.
/// </summary>
public static class RectTransformUtil
{
    /// <summary>The anchor pairs a UI element can be pinned to.</summary>
    public enum AnchorPresets
    {
        /// <summary>(0, 1).</summary>
        TopLeft = 0,

        /// <summary>(0.5, 1).</summary>
        TopCenter = 1,

        /// <summary>(1, 1).</summary>
        TopRight = 2,

        /// <summary>(0, 0.5).</summary>
        MiddleLeft = 3,

        /// <summary>(0.5, 0.5).</summary>
        MiddleCenter = 4,

        /// <summary>(1, 0.5).</summary>
        MiddleRight = 5,

        /// <summary>(0, 0).</summary>
        BottomLeft = 6,

        /// <summary>(0.5, 0).</summary>
        BottonCenter = 7,

        /// <summary>(1, 0).</summary>
        BottomRight = 8,

        /// <summary>Has no anchor pair: <see cref="SetAnchor"/> only moves the element.</summary>
        BottomStretch = 9,

        /// <summary>(0, 0) to (0, 1).</summary>
        VertStretchLeft = 10,

        /// <summary>(1, 0) to (1, 1).</summary>
        VertStretchRight = 11,

        /// <summary>(0.5, 0) to (0.5, 1).</summary>
        VertStretchCenter = 12,

        /// <summary>(0, 1) to (1, 1).</summary>
        HorStretchTop = 13,

        /// <summary>(0, 0.5) to (1, 0.5).</summary>
        HorStretchMiddle = 14,

        /// <summary>(0, 0) to (1, 0).</summary>
        HorStretchBottom = 15,

        /// <summary>(0, 0) to (1, 1).</summary>
        StretchAll = 16,
    }

    /// <summary>The pivots a UI element can take.</summary>
    public enum PivotPresets
    {
        /// <summary>(0, 1).</summary>
        TopLeft = 0,

        /// <summary>(0.5, 1).</summary>
        TopCenter = 1,

        /// <summary>(1, 1).</summary>
        TopRight = 2,

        /// <summary>(0, 0.5).</summary>
        MiddleLeft = 3,

        /// <summary>(0.5, 0.5).</summary>
        MiddleCenter = 4,

        /// <summary>(1, 0.5).</summary>
        MiddleRight = 5,

        /// <summary>(0, 0).</summary>
        BottomLeft = 6,

        /// <summary>(0.5, 0).</summary>
        BottomCenter = 7,

        /// <summary>(1, 0).</summary>
        BottomRight = 8,
    }

    /// <summary>The rectangle's lower-left corner in world space.</summary>
    public static Vector3 GetWorldBottomLeft(RectTransform rt)
    {
        var r = rt.Rect;
        return Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), rt.Transform.LocalToWorldMatrix);
    }

    /// <summary>The rectangle's upper-right corner in world space.</summary>
    public static Vector3 GetWorldTopRight(RectTransform rt)
    {
        var r = rt.Rect;
        return Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), rt.Transform.LocalToWorldMatrix);
    }

    /// <summary>
    /// The world rectangle between the lower-left and upper-right corners (x and y only). For a rotated element
    /// this is the box those two corners span, not the bounds of all four.
    /// </summary>
    public static Rect GetWorldRect(RectTransform rt)
    {
        var bl = GetWorldBottomLeft(rt);
        var tr = GetWorldTopRight(rt);
        return new Rect(bl.X, bl.Y, tr.X - bl.X, tr.Y - bl.Y);
    }

    /// <summary>The rectangle of <paramref name="other"/> (its two world corners) in the local space of <paramref name="rt"/>.</summary>
    public static Rect GetLocalRect(RectTransform rt, RectTransform other)
    {
        var toLocal = rt.Transform.WorldToLocalMatrix;
        var bl = Vector3.Transform(GetWorldBottomLeft(other), toLocal);
        var tr = Vector3.Transform(GetWorldTopRight(other), toLocal);
        return new Rect(bl.X, bl.Y, tr.X - bl.X, tr.Y - bl.Y);
    }

    /// <summary>The element's rectangle measured from its anchor reference point (not from the parent's corner).</summary>
    public static Rect GetLocalRect(RectTransform rt)
    {
        var size = rt.Size;
        var a = rt.AnchoredPosition;
        var p = rt.Pivot;
        return new Rect(a.X - size.X * p.X, a.Y - size.Y * p.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in its parent's local space (see <see cref="GetRectInParentSpace(RectTransform, Rect)"/>).</summary>
    public static Rect GetRectInParentSpace(RectTransform rt) => GetRectInParentSpace(rt, rt.Rect);

    /// <summary>
    /// <paramref name="rect"/> moved by the element's lower-left offset plus its pivot share and, under a parent
    /// rectangle, the minimum anchor's share of the parent's size; the size is kept.
    /// </summary>
    public static Rect GetRectInParentSpace(RectTransform rt, Rect rect)
    {
        var shift = rt.OffsetMin + new Vector2(rect.Width * rt.Pivot.X, rect.Height * rt.Pivot.Y);
        if (rt.Parent is { } parent)
        {
            shift += new Vector2(rt.AnchorMin.X * parent.Width, rt.AnchorMin.Y * parent.Height);
        }

        return new Rect(rect.X + shift.X, rect.Y + shift.Y, rect.Width, rect.Height);
    }

    /// <summary>The box between the world lower-left and upper-right corners, centred at z 0.</summary>
    public static Bounds GetWorldBounds(RectTransform rt)
    {
        var bl = GetWorldBottomLeft(rt);
        var tr = GetWorldTopRight(rt);
        var center = new Vector3((bl.X + tr.X) * 0.5f, (bl.Y + tr.Y) * 0.5f, 0f);
        return new Bounds(center, tr - bl);
    }

    /// <summary>
    /// The point of <paramref name="parentRect"/>'s local space under the screen point of a world point; the camera
    /// takes part in the conversion only for a canvas drawn through a camera.
    /// </summary>
    public static Vector2 WorldPointToCanvasLocalRectTransformPoint(Vector3 worldPoint, Camera camera, Canvas canvas, RectTransform parentRect)
    {
        var screen = camera.WorldToScreen(worldPoint);
        var eventCamera = canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? camera : null;
        parentRect.TryGetLocalPoint(new Vector2(screen.X, screen.Y), eventCamera, out var local);
        return local;
    }

    /// <summary>
    /// The world position, on the canvas's plane, of the canvas point under a world point seen by
    /// <paramref name="camera"/> (the main camera when null).
    /// </summary>
    public static Vector3 WorldToUISpace(Canvas parentCanvas, Vector3 worldPos, Camera? camera = null)
    {
        var local = CanvasPoint(parentCanvas, parentCanvas.RectTransform, worldPos, camera);
        return parentCanvas.Transform.PointToWorld(new Vector3(local, 0f));
    }

    /// <summary>The point of <paramref name="parentRect"/>'s local space under a world point seen by <paramref name="camera"/> (the main camera when null), as (x, y, 0).</summary>
    public static Vector3 WorldToLocalRectPos(Canvas parentCanvas, RectTransform parentRect, Vector3 worldPos, Camera? camera = null) =>
        new(CanvasPoint(parentCanvas, parentRect, worldPos, camera), 0f);

    /// <summary>Sets the pivot and both anchors to one point.</summary>
    public static void SetPivotAndAnchors(RectTransform rt, Vector2 v)
    {
        rt.Pivot = v;
        rt.SetAnchors(v, v);
    }

    /// <summary>The rectangle's size.</summary>
    public static Vector2 GetSize(RectTransform rt) => rt.Size;

    /// <summary>The rectangle's width.</summary>
    public static float GetWidth(RectTransform rt) => rt.Width;

    /// <summary>The rectangle's height.</summary>
    public static float GetHeight(RectTransform rt) => rt.Height;

    /// <summary>Puts the pivot at a local position, keeping z.</summary>
    public static void SetPositionOfPivot(RectTransform rt, Vector2 p) =>
        rt.Transform.LocalPosition = new Vector3(p.X, p.Y, rt.Transform.LocalPosition.Z);

    /// <summary>Sets the left edge's offset from its anchor.</summary>
    public static void SetLeft(RectTransform rt, float left) => rt.OffsetMin = rt.OffsetMin with { X = left };

    /// <summary>Sets the right edge's inset from its anchor (the offset is its negation).</summary>
    public static void SetRight(RectTransform rt, float right) => rt.OffsetMax = rt.OffsetMax with { X = -right };

    /// <summary>Sets the top edge's inset from its anchor (the offset is its negation).</summary>
    public static void SetTop(RectTransform rt, float top) => rt.OffsetMax = rt.OffsetMax with { Y = -top };

    /// <summary>Sets the bottom edge's offset from its anchor.</summary>
    public static void SetBottom(RectTransform rt, float bottom) => rt.OffsetMin = rt.OffsetMin with { Y = bottom };

    /// <summary>Sets the upper offset's y.</summary>
    public static void SetOffsetMaxY(RectTransform rt, float y) => rt.OffsetMax = rt.OffsetMax with { Y = y };

    /// <summary>Sets the anchored x.</summary>
    public static void SetAnchorPosX(RectTransform rt, float v) => rt.AnchoredPosition = rt.AnchoredPosition with { X = v };

    /// <summary>Moves the element so that its lower-left corner lands on a local point.</summary>
    public static void SetLeftBottomPosition(RectTransform rt, Vector2 p) => SetCorner(rt, p, 0f, 0f);

    /// <summary>Moves the element so that its upper-left corner lands on a local point.</summary>
    public static void SetLeftTopPosition(RectTransform rt, Vector2 p) => SetCorner(rt, p, 0f, 1f);

    /// <summary>Moves the element so that its lower-right corner lands on a local point.</summary>
    public static void SetRightBottomPosition(RectTransform rt, Vector2 p) => SetCorner(rt, p, 1f, 0f);

    /// <summary>Moves the element so that its upper-right corner lands on a local point.</summary>
    public static void SetRightTopPosition(RectTransform rt, Vector2 p) => SetCorner(rt, p, 1f, 1f);

    /// <summary>Resizes the element about its pivot, which stays in place.</summary>
    public static void SetSize(RectTransform rt, Vector2 size)
    {
        var d = size - rt.Size;
        var pivot = rt.Pivot;
        var min = rt.OffsetMin - new Vector2(d.X * pivot.X, d.Y * pivot.Y);
        var max = rt.OffsetMax + new Vector2(d.X * (1f - pivot.X), d.Y * (1f - pivot.Y));
        rt.OffsetMin = min;
        rt.OffsetMax = max;
    }

    /// <summary>Resizes the width about the pivot, keeping the height.</summary>
    public static void SetWidth(RectTransform rt, float width) => SetSize(rt, new Vector2(width, rt.Height));

    /// <summary>Resizes the height about the pivot, keeping the width.</summary>
    public static void SetHeight(RectTransform rt, float height) => SetSize(rt, new Vector2(rt.Width, height));

    /// <summary>
    /// Sets the anchored position to the offsets, then the preset's anchors; <see cref="AnchorPresets.BottomStretch"/>
    /// and values outside the presets change only the anchored position.
    /// </summary>
    public static void SetAnchor(RectTransform rt, AnchorPresets preset, float offsetX = 0f, float offsetY = 0f)
    {
        rt.AnchoredPosition = new Vector2(offsetX, offsetY);
        if (AnchorsOf(preset) is var (min, max))
        {
            rt.SetAnchors(min, max);
        }
    }

    /// <summary>Sets the preset's pivot; values outside the presets change nothing.</summary>
    public static void SetPivot(RectTransform rt, PivotPresets preset)
    {
        if (preset is >= PivotPresets.TopLeft and <= PivotPresets.BottomRight)
        {
            var i = (int)preset;
            rt.Pivot = new Vector2(i % 3 * 0.5f, 1f - (i / 3 * 0.5f));
        }
    }

    /// <summary>The anchor pair of a preset, or null for one without a pair.</summary>
    public static (Vector2 Min, Vector2 Max)? AnchorsOf(AnchorPresets preset) => preset switch
    {
        >= AnchorPresets.TopLeft and <= AnchorPresets.BottomRight => Point((int)preset),
        AnchorPresets.VertStretchLeft => (new Vector2(0f, 0f), new Vector2(0f, 1f)),
        AnchorPresets.VertStretchRight => (new Vector2(1f, 0f), new Vector2(1f, 1f)),
        AnchorPresets.VertStretchCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
        AnchorPresets.HorStretchTop => (new Vector2(0f, 1f), new Vector2(1f, 1f)),
        AnchorPresets.HorStretchMiddle => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
        AnchorPresets.HorStretchBottom => (new Vector2(0f, 0f), new Vector2(1f, 0f)),
        AnchorPresets.StretchAll => (new Vector2(0f, 0f), new Vector2(1f, 1f)),
        _ => null,
    };

    private static (Vector2, Vector2) Point(int index)
    {
        var p = new Vector2(index % 3 * 0.5f, 1f - (index / 3 * 0.5f));
        return (p, p);
    }

    private static void SetCorner(RectTransform rt, Vector2 p, float cornerX, float cornerY)
    {
        var size = rt.Size;
        var pivot = rt.Pivot;
        var x = p.X + (cornerX == 0f ? pivot.X * size.X : -(1f - pivot.X) * size.X);
        var y = p.Y + (cornerY == 0f ? pivot.Y * size.Y : -(1f - pivot.Y) * size.Y);
        rt.Transform.LocalPosition = new Vector3(x, y, rt.Transform.LocalPosition.Z);
    }

    private static Vector2 CanvasPoint(Canvas canvas, RectTransform rect, Vector3 worldPos, Camera? camera)
    {
        camera ??= Camera.Main;
        var screen = camera is null ? worldPos : camera.WorldToScreen(worldPos);
        rect.TryGetLocalPoint(new Vector2(screen.X, screen.Y), canvas.WorldCamera, out var local);
        return local;
    }
}
