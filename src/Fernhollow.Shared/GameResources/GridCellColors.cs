using GameResources.Common;

namespace GameResources;

/// <summary>The colours of the grid's cells by building kind, and of free slots.</summary>
public sealed class GridCellColors
{
    public Dictionary<BuildingType, Color> Buildings { get; set; } = [];

    public Color Slot { get; set; }
}
