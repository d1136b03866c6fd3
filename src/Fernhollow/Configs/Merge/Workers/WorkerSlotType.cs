namespace Fernhollow.Configs.Merge.Workers;

/// <summary>The side of a building at which a worker slot sits.</summary>
public enum WorkerSlotType
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
}
