using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.Widgets;

namespace Hearth.UI;

/// <summary>
/// The engine's side of the UI: the enabled canvases, the canvas update the frame loop runs after every late
/// update (placement, rectangles, layout), and the drawing the draw-list builder runs: screen-camera and world
/// canvases camera by camera among the world's renderers, then the overlays.
/// Main thread only; a steady frame allocates nothing.
/// </summary>
internal static class UISystem
{
    private static readonly Comparison<Canvas> ByDrawingOrder = CompareCanvases;

    /// <summary>Rises whenever a canvas group's interactable or ignore-parents setting changes, or a group comes or goes.</summary>
    public static int GroupVersion { get => S.GroupVersion; set => S.GroupVersion = value; }

    /// <summary>The canvases drawn and hit on their own, in drawing order (bottom first), as of the last update or draw.</summary>
    public static IReadOnlyList<Canvas> DrawingOrder => S.SortRoots;

    public static void Register(Canvas canvas)
    {
        canvas.Sequence = S.Sequence++;
        S.Canvases.Add(canvas);
    }

    public static void Unregister(Canvas canvas) => S.Canvases.Remove(canvas);

    /// <summary>Places the canvases, brings their rectangles up to date, rebuilds marked layouts and refreshes widget states.</summary>
    public static void UpdateCanvases()
    {
        for (var i = 0; i < S.Canvases.Count; i++)
        {
            var canvas = S.Canvases[i];
            if (canvas.IsRootCanvas)
            {
                canvas.Place();
                Walk(canvas.SceneObject);
            }
        }

        for (var i = 0; i < S.Canvases.Count; i++)
        {
            if (!S.Canvases[i].IsRootCanvas)
            {
                S.Canvases[i].Place();
            }
        }

        LayoutRebuilder.RebuildDirty();
        if (S.AppliedGroupVersion != GroupVersion)
        {
            S.AppliedGroupVersion = GroupVersion;
            Selectable.RefreshAll();
        }

        Sort();
    }

    /// <summary>The canvases drawn by cameras (screen-camera with a camera, and world canvases), in drawing order.</summary>
    public static IReadOnlyList<Canvas> CameraCanvases => S.CameraRoots;

    /// <summary>Starts a frame's canvas drawing into a list: sorts the canvases and readies the batches.</summary>
    public static void BeginDraw(DrawList list)
    {
        Sort();
        S.CameraRoots.Clear();
        for (var i = 0; i < S.SortRoots.Count; i++)
        {
            if (Rank(S.SortRoots[i]) == 0)
            {
                S.CameraRoots.Add(S.SortRoots[i]);
            }
        }

        S.Drawer.Begin(list);

        // The canvas update has just brought every rectangle up to date, top-down.
        RectTransform.ParentsCurrent++;
    }

    /// <summary>Writes the open batch, before something else is added to the list.</summary>
    public static void Flush() => S.Drawer.Flush();

    /// <summary>Ends the frame's canvas drawing.</summary>
    public static void EndDraw()
    {
        S.Drawer.End();
        RectTransform.ParentsCurrent--;
    }

    /// <summary>Appends every overlay canvas's drawing.</summary>
    public static void DrawOverlays()
    {
        for (var i = 0; i < S.SortRoots.Count; i++)
        {
            var canvas = S.SortRoots[i];
            if (Rank(canvas) == 1 && canvas.TryGetWorldToScreen(out var worldToScreen))
            {
                DrawCanvas(canvas, worldToScreen, null);
            }
        }
    }

    /// <summary>Appends one canvas's drawing through a world-to-screen matrix, leaving out what lies outside <paramref name="cull"/>.</summary>
    public static void DrawCanvas(Canvas canvas, in Matrix4x4 worldToScreen, Rect? cull)
    {
        var alpha = canvas.IsRootCanvas || canvas.Transform.Parent is not { } parent ? 1f : CanvasGroup.Combined(parent.SceneObject).Alpha;
        if (alpha <= 0f)
        {
            return;
        }

        S.Drawer.BeginCanvas(cull);
        Emit(canvas.SceneObject, canvas, worldToScreen, alpha);
        S.Drawer.EndCanvas();
    }

    /// <summary>Whether a camera draws a canvas of <see cref="CameraCanvases"/>.</summary>
    public static bool IsDrawnBy(Canvas canvas, Camera camera)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode == CanvasRenderMode.ScreenSpaceCamera
            ? ReferenceEquals(root.WorldCamera, camera)
            : (root.WorldCamera is null || ReferenceEquals(root.WorldCamera, camera)) && camera.Draws(root.SceneObject.Layer);
    }

    public static void Reset()
    {
        S.Canvases.Clear();
        S.SortRoots.Clear();
        S.Sequence = 0;
        GroupVersion = 0;
        S.AppliedGroupVersion = 0;
        LayoutRebuilder.Reset();
        RectTransform.ParentsCurrent = 0;
        RichText.FontVariants.Reset();
        Selectable.ResetAll();
        EventSystem.ResetAll();
    }

    /// <summary>The screen box around a rectangle's four corners.</summary>
    internal static Rect ScreenBounds(Rect local, in Matrix4x4 localToScreen)
    {
        var m = UIDrawer.ToAffine(localToScreen);
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static void Sort()
    {
        S.SortRoots.Clear();
        for (var i = 0; i < S.Canvases.Count; i++)
        {
            if (S.Canvases[i].IsSortRoot)
            {
                S.SortRoots.Add(S.Canvases[i]);
            }
        }

        S.SortRoots.Sort(ByDrawingOrder);
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var c = Rank(a).CompareTo(Rank(b));
        if (c != 0)
        {
            return c;
        }

        c = LayerOf(a).CompareTo(LayerOf(b));
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>1 for canvases drawn over every camera (overlays, and screen-camera canvases without a drawing camera), else 0.</summary>
    private static int Rank(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay
            || (root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && !Canvas.IsDrawingCamera(root.WorldCamera)) ? 1 : 0;
    }

    private static int LayerOf(Canvas canvas)
    {
        var index = SortingLayers.IndexOf(canvas.SortingLayerName);
        return index >= 0 ? index : SortingLayers.IndexOf(SortingLayers.DefaultName);
    }

    /// <summary>Brings the rectangles of a canvas's active subtree up to date, parents first, and lets layout groups notice changed children.</summary>
    private static void Walk(SceneObject obj, bool root = true)
    {
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case RectTransform rect when root:
                    rect.Refresh();
                    break;
                case RectTransform rect:
                    rect.RefreshFromParent();
                    break;
                case LayoutGroup { Enabled: true } group:
                    group.CheckChildren();
                    break;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.IsActive)
            {
                Walk(child, root: false);
            }
        }
    }

    /// <summary>Draws the renderers of an object below a canvas (particles) in the canvas's place, through its matrix.</summary>
    private static void EmitRenderers(SceneObject obj, in Matrix4x4 worldToScreen)
    {
        S.Drawer.Flush();
        var list = S.Drawer.List!;
        var projection = new ScreenProjection(worldToScreen, new Vector2(worldToScreen.M11, worldToScreen.M12).Length());
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Renderer { Enabled: true } renderer)
            {
                renderer.Draw(list, projection);
            }
        }
    }

    private static void Emit(SceneObject obj, Canvas root, in Matrix4x4 worldToScreen, float alpha)
    {
        RectMask? mask = null;
        var hasGraphic = false;
        var hasRenderer = false;
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case Canvas nested when !ReferenceEquals(nested, root) && nested.Enabled && nested.OverrideSorting:
                    return;
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Graphic { Enabled: true }:
                    hasGraphic = true;
                    break;
                case RectMask { Enabled: true } m:
                    mask = m;
                    break;
                case Renderer { Enabled: true }:
                    hasRenderer = true;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        var localToScreen = obj.Transform.LocalToWorldMatrix * worldToScreen;
        if (hasGraphic)
        {
            for (var i = 1; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is Graphic { Enabled: true } graphic
                    && (S.Drawer.Clip is null || S.Drawer.IsVisible(ScreenBounds(graphic.RectTransform.Rect, localToScreen))))
                {
                    S.Drawer.Blend = graphic.BlendMode;
                    graphic.Emit(S.Drawer, localToScreen, alpha);
                }
            }

            S.Drawer.Blend = BlendMode.Alpha;
        }

        if (hasRenderer)
        {
            EmitRenderers(obj, worldToScreen);
        }

        var t = obj.Transform;
        if (t.ChildCount == 0)
        {
            return;
        }

        if (mask is not null)
        {
            var clip = ScreenBounds(mask.RectTransform.Rect, localToScreen);
            if (!S.Drawer.IsVisible(clip))
            {
                return;
            }

            S.Drawer.PushClip(clip);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.IsActive)
            {
                Emit(child, root, worldToScreen, alpha);
            }
        }

        if (mask is not null)
        {
            S.Drawer.PopClip();
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<Canvas> Canvases = [];

        public readonly List<Canvas> SortRoots = [];

        public readonly List<Canvas> CameraRoots = [];

        public readonly UIDrawer Drawer = new();

        public int Sequence;

        public int AppliedGroupVersion;

        public int GroupVersion;
    }
}
