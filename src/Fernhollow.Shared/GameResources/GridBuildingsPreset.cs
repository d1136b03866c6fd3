/*
 * Holds starting building positions as plain data; keying idles by worker kind allows at most one
 * idle entry per kind.
 */
using GameResources.Common;

namespace GameResources;

/// <summary>Where the grid's buildings stand.</summary>
public sealed class GridBuildingsPreset
{
    public Dictionary<WorkerType, Idle> Idles { get; set; } = [];

    public Dictionary<string, Building> Passives { get; set; } = [];

    public List<Vector2Int> ResourcePointPositions { get; set; } = [];
}
