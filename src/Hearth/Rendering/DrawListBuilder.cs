using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.UI;

namespace Hearth.Rendering;

/// <summary>
/// Builds a frame's draw list. It collects the enabled renderers of active objects in the loaded scenes (load
/// order, then the persistent scene; objects in children order), leaving out those below a canvas, which draw as
/// part of it, and sorts them by sorting layer, then order, then collection order; when nothing changed since
/// the last frame the last order is kept without sorting. Then every enabled camera, by depth, starts its run
/// with a <see cref="DrawKind.Viewport"/> command and draws, merged in sorting order, the renderers of its culling
/// mask that overlap its view and the canvases it draws (a canvas after renderers of the same layer and order).
/// The overlay canvases follow in a last run over the whole screen. Reuses its storage, so a steady frame
/// allocates nothing.
/// </summary>
internal sealed class DrawListBuilder
{
    // Layer, order and collection index packed into one key: 11 + 32 + 20 bits (the sign bit stays clear).
    private const int SequenceBits = 20;
    private const int MaxPackedCount = 1 << SequenceBits;
    private const int MaxPackedLayer = (1 << 11) - 1;

    private static readonly Comparison<Item> ByDrawingOrder = Compare;
    private readonly List<Camera> _cameras = [];
    private Renderer[] _renderers = new Renderer[256];
    private long[] _keys = new long[256];
    private Renderer[] _sorted = new Renderer[256];
    private Renderer[] _lastCollected = new Renderer[256];
    private long[] _lastKeys = new long[256];
    private int _lastCount = -1;
    private Item[] _items = [];
    private int _count;
    private int _maxLayer;

    /// <summary>How many times the renderers had to be sorted (for tests of the unchanged-frame path).</summary>
    internal int SortCount { get; private set; }

    public void Build(DrawList list)
    {
        Camera.GetDrawingOrder(_cameras);
        UISystem.BeginDraw(list);
        try
        {
            if (_cameras.Count > 0)
            {
                list.ClearColor = _cameras[0].BackgroundColor;
                CollectAndSort();
                for (var i = 0; i < _cameras.Count; i++)
                {
                    DrawCamera(list, _cameras[i]);
                }

                UISystem.Flush();
                list.AddViewport(new Rect(0f, 0f, Math.Max(1, Application.ScreenWidth), Math.Max(1, Application.ScreenHeight)), default, false);
            }

            UISystem.DrawOverlays();
        }
        finally
        {
            UISystem.EndDraw();
            Array.Clear(_renderers, 0, _count);
            _cameras.Clear();
        }
    }

    private static long Pack(int layer, int order, int sequence) =>
        ((long)layer << (32 + SequenceBits)) | ((long)(uint)(order ^ int.MinValue) << SequenceBits) | (uint)sequence;

    private static int Compare(Item a, Item b)
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0)
        {
            return c;
        }

        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Whether a renderer sorts at or before a canvas: at a tie of layer and order the canvas draws on top.</summary>
    private static bool DrawsBefore(Renderer renderer, Canvas canvas)
    {
        var canvasLayer = SortingLayers.IndexOf(canvas.SortingLayerName);
        if (canvasLayer < 0)
        {
            canvasLayer = SortingLayers.IndexOf(SortingLayers.DefaultName);
        }

        var layer = renderer.SortingLayerIndex;
        return layer != canvasLayer ? layer < canvasLayer : renderer.SortingOrder <= canvas.SortingOrder;
    }

    private void DrawCamera(DrawList list, Camera camera)
    {
        var projection = new ScreenProjection(camera);
        var viewport = projection.Viewport;
        UISystem.Flush();
        list.AddViewport(viewport, camera.BackgroundColor, camera.ClearMode == CameraClearMode.Color);
        var canvases = UISystem.CameraCanvases;
        var c = 0;

        // Whether a canvas was drawn since the UI's drawing was last flushed: its last batch goes first.
        var canvasDrawn = false;
        for (var i = 0; i < _count; i++)
        {
            var renderer = _sorted[i];
            for (; c < canvases.Count && !DrawsBefore(renderer, canvases[c]); c++)
            {
                DrawCanvas(canvases[c], camera, projection);
                canvasDrawn = true;
            }

            if (camera.Draws(renderer.SceneObject.Layer))
            {
                if (canvasDrawn)
                {
                    UISystem.Flush();
                    canvasDrawn = false;
                }

                renderer.DrawIfSeen(list, projection);
            }
        }

        for (; c < canvases.Count; c++)
        {
            DrawCanvas(canvases[c], camera, projection);
        }
    }

    private static void DrawCanvas(Canvas canvas, Camera camera, in ScreenProjection projection)
    {
        if (UISystem.IsDrawnBy(canvas, camera))
        {
            UISystem.DrawCanvas(canvas, projection.WorldToScreenMatrix, projection.Viewport);
        }
    }

    private void CollectAndSort()
    {
        _count = 0;
        _maxLayer = 0;
        var scenes = SceneDirector.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            Collect(scenes[i]);
        }

        Collect(SceneDirector.PersistentScene);
        if (_count <= MaxPackedCount && _maxLayer <= MaxPackedLayer)
        {
            for (var i = 0; i < _count; i++)
            {
                var r = _renderers[i];
                _keys[i] = Pack(r.SortingLayerIndex, r.SortingOrder, i);
            }

            if (Unchanged())
            {
                return;
            }

            Remember();
            _renderers.AsSpan(0, _count).CopyTo(_sorted);

            // Keys are unique (the index is part of them), so the unstable sort gives a stable order.
            _keys.AsSpan(0, _count).Sort(_sorted.AsSpan(0, _count));
            SortCount++;
            return;
        }

        _lastCount = -1;
        SortByParts();
    }

    /// <summary>Whether the same renderers came in the same order with the same keys as last frame.</summary>
    private bool Unchanged()
    {
        if (_count != _lastCount)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            if (_keys[i] != _lastKeys[i] || !ReferenceEquals(_renderers[i], _lastCollected[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void Remember()
    {
        if (_lastCollected.Length < _count)
        {
            _lastCollected = new Renderer[_renderers.Length];
            _lastKeys = new long[_renderers.Length];
        }

        Array.Clear(_lastCollected, _count, _lastCollected.Length - _count);
        _renderers.AsSpan(0, _count).CopyTo(_lastCollected);
        _keys.AsSpan(0, _count).CopyTo(_lastKeys);
        _lastCount = _count;
    }

    // More renderers or layers than the packed key holds: compare the parts.
    private void SortByParts()
    {
        if (_items.Length < _count)
        {
            _items = new Item[_renderers.Length];
        }

        for (var i = 0; i < _count; i++)
        {
            var r = _renderers[i];
            _items[i] = new Item(r, r.SortingLayerIndex, r.SortingOrder, i);
        }

        _items.AsSpan(0, _count).Sort(ByDrawingOrder);
        for (var i = 0; i < _count; i++)
        {
            _sorted[i] = _items[i].Renderer;
        }

        Array.Clear(_items, 0, _count);
        SortCount++;
    }

    private void Collect(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            Collect(scene.RootAt(i));
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.IsActive)
        {
            return;
        }

        // One pass over the components: an enabled canvas among them takes back the object's renderers.
        var first = _count;
        var maxLayer = _maxLayer;
        for (var i = 1; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is Renderer renderer)
            {
                if (!renderer.Enabled)
                {
                    continue;
                }

                if (_count == _renderers.Length)
                {
                    Array.Resize(ref _renderers, _renderers.Length * 2);
                    Array.Resize(ref _keys, _renderers.Length);
                    Array.Resize(ref _sorted, _renderers.Length);
                }

                _renderers[_count++] = renderer;
                _maxLayer = Math.Max(_maxLayer, renderer.SortingLayerIndex);
            }
            else if (component is Canvas { Enabled: true })
            {
                // Everything on and below a canvas draws as part of it.
                Array.Clear(_renderers, first, _count - first);
                _count = first;
                _maxLayer = maxLayer;
                return;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    private readonly record struct Item(Renderer Renderer, int Layer, int Order, int Sequence);
}
