using Hearth.Rendering;
using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Gives the renderer on its object a sorting layer and order, when created and on <see cref="SetSortingParameters"/>.</summary>
public sealed class SortingLayerSetter : Component
{
    public string SortingLayer { get; set; } = string.Empty;

    public int SortingOrder { get; set; }

    public void SetSortingParameters()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.SortingLayerName = SortingLayer;
            renderer.SortingOrder = SortingOrder;
        }
    }

    protected override void OnCreate() => SetSortingParameters();
}
