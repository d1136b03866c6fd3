using Hearth.Scenes;
using Hearth.UI;

namespace Hearth.Rendering;

/// <summary>
/// Builds a frame's draw list: collects the enabled renderers of active objects in the loaded scenes (load order,
/// then the persistent scene; objects in children order), sorts them by sorting layer, then order, then
/// collection order, and lets each emit its commands through the main camera; then the canvases draw on top
/// (see <see cref="Canvas"/>). Reuses its storage, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawListBuilder
{
    // Layer, order and collection index packed into one key: 11 + 32 + 20 bits (the sign bit stays clear).
    private const int SequenceBits = 20;
    private const int MaxPackedCount = 1 << SequenceBits;
    private const int MaxPackedLayer = (1 << 11) - 1;

    private static readonly Comparison<Item> ByDrawingOrder = Compare;
    private Renderer[] _renderers = new Renderer[256];
    private long[] _keys = new long[256];
    private Item[] _items = [];
    private int _count;
    private int _maxLayer;

    public void Build(DrawList list)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            UISystem.Draw(list);
            return;
        }

        list.ClearColor = camera.BackgroundColor;
        _count = 0;
        _maxLayer = 0;
        var scenes = SceneDirector.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            Collect(scenes[i]);
        }

        Collect(SceneDirector.PersistentScene);
        Sort();
        var projection = new ScreenProjection(camera);
        for (var i = 0; i < _count; i++)
        {
            _renderers[i].Emit(list, projection);
        }

        Array.Clear(_renderers, 0, _count);
        UISystem.Draw(list);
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

    private void Sort()
    {
        if (_count <= MaxPackedCount && _maxLayer <= MaxPackedLayer)
        {
            for (var i = 0; i < _count; i++)
            {
                var r = _renderers[i];
                _keys[i] = Pack(r.SortingLayerIndex, r.SortingOrder, i);
            }

            // Keys are unique (the index is part of them), so the unstable sort gives a stable order.
            _keys.AsSpan(0, _count).Sort(_renderers.AsSpan(0, _count));
            return;
        }

        // More renderers or layers than the packed key holds: compare the parts.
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
            _renderers[i] = _items[i].Renderer;
        }

        Array.Clear(_items, 0, _count);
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

        for (var i = 1; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Renderer { Enabled: true } renderer)
            {
                if (_count == _renderers.Length)
                {
                    Array.Resize(ref _renderers, _renderers.Length * 2);
                    Array.Resize(ref _keys, _renderers.Length);
                }

                _renderers[_count++] = renderer;
                _maxLayer = Math.Max(_maxLayer, renderer.SortingLayerIndex);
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
