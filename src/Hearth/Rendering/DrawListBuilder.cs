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
    // A cached delegate: sorting through an IComparer would make a new delegate every frame.
    private static readonly Comparison<Item> ByDrawingOrder = Compare;
    private Item[] _items = new Item[256];
    private int _count;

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
        var scenes = SceneDirector.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            Collect(scenes[i]);
        }

        Collect(SceneDirector.PersistentScene);
        _items.AsSpan(0, _count).Sort(ByDrawingOrder);
        var projection = new ScreenProjection(camera);
        for (var i = 0; i < _count; i++)
        {
            _items[i].Renderer.Emit(list, projection);
        }

        Array.Clear(_items, 0, _count);
        UISystem.Draw(list);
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
                if (_count == _items.Length)
                {
                    Array.Resize(ref _items, _items.Length * 2);
                }

                _items[_count] = new Item(renderer, renderer.SortingLayerIndex, renderer.SortingOrder, _count);
                _count++;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).SceneObject);
        }
    }

    private readonly record struct Item(Renderer Renderer, int Layer, int Order, int Sequence);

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
}
