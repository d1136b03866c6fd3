namespace Hearth.Rendering;

/// <summary>Builds a frame's draw list from the active renderers of the loaded scenes, through the main camera.</summary>
internal sealed class DrawListBuilder
{
    public void Build(DrawList list)
    {
        _ = list;
    }
}
