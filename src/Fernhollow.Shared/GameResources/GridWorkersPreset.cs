using GameResources.Common;

namespace GameResources;

/// <summary>Where the grid's workers spawn, wander and may be placed.</summary>
public sealed class GridWorkersPreset
{
    public Vector2Int SpawnRadius { get; set; }

    public Vector2Int MovementRadius { get; set; }

    public Vector2Int AvailableRadius { get; set; }

    public List<Vector2Int> FirstSpawnPositions { get; set; } = [];
}
