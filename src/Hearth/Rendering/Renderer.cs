using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Scenes;

namespace Hearth.Rendering;

/// <summary>
/// The base of components that draw: a sorting layer and an order within it. Each frame the frame loop collects
/// the enabled renderers of active objects in the loaded scenes (scenes in load order, objects in children
/// order), sorts them by layer, then order, keeping that collection order for ties, and draws them back to front
/// through every camera whose culling mask holds the object's layer and whose view the renderer's
/// <see cref="WorldBounds"/> overlaps. A renderer below a canvas is drawn as part of that canvas instead.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = SortingLayers.DefaultName;
    private int _layerIndex;
    private int _layerVersion = -1;

    /// <summary>The sorting layer by name; an unknown name logs a warning and draws on "Default".</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
            _layerVersion = -1;
            if (SortingLayers.IndexOf(_sortingLayerName) < 0)
            {
                EngineConsole.LogWarning($"Unknown sorting layer '{_sortingLayerName}' on '{Name}'; drawing on {SortingLayers.DefaultName}.", this);
            }
        }
    }

    /// <summary>The order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>How the renderer's drawing combines with what is under it; <see cref="BlendMode.Additive"/> for glows and sparkles.</summary>
    public BlendMode BlendMode { get; set; }

    /// <summary>The world-space box the renderer covers.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The drawing position of the sorting layer (the "Default" position for an unknown name).</summary>
    internal int SortingLayerIndex
    {
        get
        {
            if (_layerVersion != SortingLayers.Version)
            {
                var index = SortingLayers.IndexOf(_sortingLayerName);
                _layerIndex = index >= 0 ? index : SortingLayers.IndexOf(SortingLayers.DefaultName);
                _layerVersion = SortingLayers.Version;
            }

            return _layerIndex;
        }
    }

    /// <summary>Appends the renderer's drawing to the list, through the frame's projection.</summary>
    internal abstract void Emit(DrawList list, in ScreenProjection projection);

    /// <summary>Appends the renderer's drawing with its blend mode.</summary>
    internal void Draw(DrawList list, in ScreenProjection projection)
    {
        var start = list.Count;
        Emit(list, projection);
        if (BlendMode != BlendMode.Alpha)
        {
            list.SetBlend(start, BlendMode);
        }
    }

    /// <summary>Appends the renderer's drawing with its blend mode when its <see cref="WorldBounds"/> overlap the projection's view.</summary>
    internal void DrawIfSeen(DrawList list, in ScreenProjection projection)
    {
        var start = list.Count;
        EmitIfSeen(list, projection);
        if (BlendMode != BlendMode.Alpha)
        {
            list.SetBlend(start, BlendMode);
        }
    }

    /// <summary>
    /// Appends the renderer's drawing when its <see cref="WorldBounds"/> overlap the projection's view. A renderer
    /// whose bounds are the corners it draws overrides this to work them out once.
    /// </summary>
    internal virtual void EmitIfSeen(DrawList list, in ScreenProjection projection)
    {
        if (projection.Sees(WorldBounds))
        {
            Emit(list, projection);
        }
    }

    /// <summary>The box around four world corners.</summary>
    private protected static Bounds BoundsOf(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var bounds = new Bounds(a, Vector3.Zero);
        bounds.Encapsulate(b);
        bounds.Encapsulate(c);
        bounds.Encapsulate(d);
        return bounds;
    }

    /// <summary>Appends a quad through four world corners (bottom-left, bottom-right, top-right, top-left in UV order).</summary>
    private protected static void EmitQuad(DrawList list, in ScreenProjection projection, in Matrix4x4 toWorld, Vector2 min, Vector2 max, Rect uv, Color32 color, Texture2D? texture) =>
        EmitQuad(
            list,
            projection,
            Vector3.Transform(new Vector3(min.X, min.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(max.X, min.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(max.X, max.Y, 0f), toWorld),
            Vector3.Transform(new Vector3(min.X, max.Y, 0f), toWorld),
            uv,
            color,
            texture);

    /// <summary>Appends a quad through four world corners already worked out, in the order of the overload above.</summary>
    private protected static void EmitQuad(DrawList list, in ScreenProjection projection, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Rect uv, Color32 color, Texture2D? texture)
    {
        ref var quad = ref list.Append();
        quad.Kind = DrawKind.Quad;
        quad.Texture = texture;
        quad.P0 = projection.Project(p0);
        quad.P1 = projection.Project(p1);
        quad.P2 = projection.Project(p2);
        quad.P3 = projection.Project(p3);
        quad.Uv = uv;
        quad.Color = color;
    }
}
