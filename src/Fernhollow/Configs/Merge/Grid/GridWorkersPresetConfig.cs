using Hearth.Mathematics;

namespace Fernhollow.Configs.Merge.Grid;

/// <summary>Where workers and packs may stand and appear, in cells around the board's centre.</summary>
[Serializable]
public sealed class GridWorkersPresetConfig
{
    private Vector2Int _spawnRadius = new(0, 0);
    private Vector2Int _movementRadius = new(5, 5);
    private Vector2Int _availableRadius = new(14, 14);
    private Vector2Int[] _firstSpawnPositions = [];

    /// <summary>Later spawns go to the free cell nearest a random cell with X in [−X, X) and Y in [−Y, Y).</summary>
    public Vector2Int SpawnRadius => _spawnRadius;

    /// <summary>A wandering worker's target is a random cell in the same half-open ranges.</summary>
    public Vector2Int MovementRadius => _movementRadius;

    /// <summary>Workers stay inside the rectangle from (−X, −Y) with width 2X and height 2Y.</summary>
    public Vector2Int AvailableRadius => _availableRadius;

    /// <summary>Cells used in order, each once, for the first spawns.</summary>
    public IReadOnlyList<Vector2Int> FirstSpawnPositions => _firstSpawnPositions;
}
