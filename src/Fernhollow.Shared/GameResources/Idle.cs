using GameResources.Common;

namespace GameResources;

/// <summary>An idle building's footprint with the cells of its resource points.</summary>
public sealed class Idle : Building
{
    public List<Vector2Int> ResourcePointPositions { get; set; } = [];
}
