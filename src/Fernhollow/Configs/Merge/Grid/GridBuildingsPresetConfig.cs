using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Mathematics;

namespace Fernhollow.Configs.Merge.Grid;

/// <summary>Where the buildings stand: each idle building by worker kind, each passive building by id, and the free-standing resource points.</summary>
[Serializable]
public sealed partial class GridBuildingsPresetConfig
{
    private ConfigDictionary<WorkerType, Idle> _idles = new();
    private ConfigDictionary<string, Building> _passives = new();
    private Vector2Int[] _resourcePointPositions = [];

    public IReadOnlyDictionary<WorkerType, Idle> Idles => _idles;

    /// <summary>By passive building id.</summary>
    public IReadOnlyDictionary<string, Building> Passives => _passives;

    /// <summary>Central cells of the free-standing resource points.</summary>
    public IReadOnlyList<Vector2Int> ResourcePointPositions => _resourcePointPositions;
}
