using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Profile.Progress.Converters;
using Hearth.Mathematics;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>
/// The board's buildings: active resource points by cell, construction buildings by id, the idle resource-point
/// cells per worker kind, the token generators' next times and the gift house's next time.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BuildingsProgress : ProfileProgress
{
    [JsonProperty("resourcePoints", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    [JsonConverter(typeof(CellProgressConverter<ResourcePointBuildingProgress>))]
    private Dictionary<CellProgress, ResourcePointBuildingProgress> _resourcePoints = [];

    [JsonProperty("buildings", Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, ConstructionBuildingProgress> _buildings = [];

    [JsonProperty("idleResourcePositions", Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<WorkerType, HashSet<Vector2Int>> _idleResourcePositions = [];

    [JsonProperty("tokenGenerators", Order = 3, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, long> _tokenGenerators = [];

    [JsonProperty("giftHouseNextTime", Order = 4)]
    private long _giftHouseNextTime;

    public IReadOnlyCollection<ResourcePointBuildingProgress> ResourcePoints => _resourcePoints.Values;

    /// <summary>The construction buildings by configuration id.</summary>
    public IReadOnlyDictionary<string, ConstructionBuildingProgress> Buildings => _buildings;

    /// <summary>The gift house's next gift time in Unix seconds; setting it raises.</summary>
    public long GiftHouseNextTime
    {
        get => _giftHouseNextTime;
        set
        {
            _giftHouseNextTime = value;
            InvokeChangeEvent();
        }
    }

    /// <summary>The older place of the town hall's next time (Unix seconds); only the version 3 patch reads and clears it. Silent.</summary>
    [JsonProperty("townHallNextTime", Order = 5)]
    public long TownHallNextTimeSec { get; set; }

    /// <summary>Stores a new resource point at the cell and raises.</summary>
    /// <exception cref="ArgumentException">The cell already holds a resource point.</exception>
    public void AddResourcePoint(int x, int y, WorkerType workerType, int level)
    {
        _resourcePoints.Add(new CellProgress(x, y), new ResourcePointBuildingProgress { X = x, Y = y, WorkerType = workerType, Level = level });
        InvokeChangeEvent();
    }

    /// <summary>Removes the resource point at the cell; raises only when one was removed.</summary>
    public void RemoveResourcePoint(int x, int y)
    {
        if (_resourcePoints.Remove(new CellProgress(x, y)))
        {
            InvokeChangeEvent();
        }
    }

    /// <summary>The idle resource-point cells of the worker kind, or null when it has none.</summary>
    public IReadOnlySet<Vector2Int>? TryGetIdleResourcePoint(WorkerType workerType) =>
        _idleResourcePositions.GetValueOrDefault(workerType);

    /// <summary>Adds the idle cell to the worker kind's set (made when missing) and raises, also when it was there.</summary>
    public void AddIdleResourcePoint(int x, int y, WorkerType workerType)
    {
        if (!_idleResourcePositions.TryGetValue(workerType, out var cells))
        {
            cells = [];
            _idleResourcePositions.Add(workerType, cells);
        }

        cells.Add(new Vector2Int(x, y));
        InvokeChangeEvent();
    }

    /// <summary>Removes the idle cell, dropping the worker kind's set when it becomes empty, and raises; nothing when the cell was not there.</summary>
    public void RemoveIdleResourcePoint(int x, int y, WorkerType workerType)
    {
        if (!_idleResourcePositions.TryGetValue(workerType, out var cells) || !cells.Remove(new Vector2Int(x, y)))
        {
            return;
        }

        if (cells.Count == 0)
        {
            _idleResourcePositions.Remove(workerType);
        }

        InvokeChangeEvent();
    }

    /// <summary>Sets the level and construction state of the building (made when missing) and raises.</summary>
    public void ChangeBuilding(string id, int level, IConstructionBuilding.State state)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_buildings.TryGetValue(id, out var building))
        {
            building = new ConstructionBuildingProgress();
            _buildings.Add(id, building);
        }

        building.Level = level;
        building.ConstructionState = state;
        InvokeChangeEvent();
    }

    /// <summary>
    /// The mining record: the resource point at the cell when <paramref name="buildingId"/> is null, empty or white
    /// space, else the construction building of that id; null when missing.
    /// </summary>
    public BuildingProgress? GetMiningProgress(string? buildingId, int x, int y) =>
        string.IsNullOrWhiteSpace(buildingId)
            ? _resourcePoints.GetValueOrDefault(new CellProgress(x, y))
            : _buildings.GetValueOrDefault(buildingId);

    /// <summary>Marks the record as mining since the time (and sets the remnant when given) and raises; nothing when there is no record.</summary>
    public void StartMining(string? buildingId, int x, int y, long startMiningTimeSec, ulong? miningRemnant = null)
    {
        var progress = GetMiningProgress(buildingId, x, y);
        if (progress is null)
        {
            return;
        }

        if (miningRemnant is { } remnant)
        {
            progress.MiningRemnant = remnant;
        }

        progress.StartMiningTimeSec = startMiningTimeSec;
        InvokeChangeEvent();
    }

    /// <summary>Stores the remnant, marks the record as not mining and raises; nothing when there is no record.</summary>
    public void StopMining(string? buildingId, int x, int y, ulong miningRemnant)
    {
        var progress = GetMiningProgress(buildingId, x, y);
        if (progress is null)
        {
            return;
        }

        progress.MiningRemnant = miningRemnant;
        progress.StartMiningTimeSec = 0;
        InvokeChangeEvent();
    }

    /// <summary>The generator's next time in Unix seconds; 0 when none is stored.</summary>
    public long GetTokenGeneratorNextTimeSec(string buildingId) => _tokenGenerators.GetValueOrDefault(buildingId);

    /// <summary>Stores the generator's next time and raises.</summary>
    public void SetTokenGeneratorNextTimeSec(string buildingId, long nextTimeSec)
    {
        ArgumentNullException.ThrowIfNull(buildingId);
        _tokenGenerators[buildingId] = nextTimeSec;
        InvokeChangeEvent();
    }
}
