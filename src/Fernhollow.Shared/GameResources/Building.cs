using GameResources.Common;

namespace GameResources;

/// <summary>A building's footprint on the grid.</summary>
public class Building
{
    public int Width { get; set; }

    public int Height { get; set; }

    public Vector2Int Position { get; set; }
}
