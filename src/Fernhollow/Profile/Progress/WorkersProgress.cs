using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Profile.Progress.Converters;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The board's workers by cell, the cells of unopened worker packs and the count of packs bought.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WorkersProgress : ProfileProgress
{
    [JsonProperty("spawnedPacks", Order = 0)]
    private uint _spawnedPacks;

    [JsonProperty("packs", Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    private HashSet<CellProgress> _packCells = [];

    [JsonProperty("workers", Order = 2, NullValueHandling = NullValueHandling.Ignore)]
    [JsonConverter(typeof(CellProgressConverter<WorkerProgress>))]
    private Dictionary<CellProgress, WorkerProgress> _workers = [];

    /// <summary>Worker packs bought so far.</summary>
    public uint SpawnedPacks => _spawnedPacks;

    /// <summary>The cells where unopened packs lie.</summary>
    public IReadOnlyCollection<CellProgress> PackCells => _packCells;

    public IReadOnlyCollection<WorkerProgress> Workers => _workers.Values;

    public int WorkersCount => _workers.Count;

    /// <summary>Counts a bought pack; raises nothing, because placing the pack (<see cref="AddPack"/>) follows.</summary>
    public void AddSpawnedPack() => _spawnedPacks++;

    /// <summary>Adds the pack cell and raises, also when the cell was already there.</summary>
    public void AddPack(int x, int y)
    {
        _packCells.Add(new CellProgress(x, y));
        InvokeChangeEvent();
    }

    /// <summary>Removes the pack cell; raises only when it was there.</summary>
    public void RemovePack(int x, int y)
    {
        if (_packCells.Remove(new CellProgress(x, y)))
        {
            InvokeChangeEvent();
        }
    }

    /// <summary>Stores a new worker at the cell, replacing any worker there; raises.</summary>
    public void AddWorker(int x, int y, WorkerType type, int level)
    {
        _workers[new CellProgress(x, y)] = new WorkerProgress { X = x, Y = y, Type = type, Level = level };
        InvokeChangeEvent();
    }

    /// <summary>Removes the worker at the cell; raises only when one was removed.</summary>
    public void RemoveWorker(int x, int y)
    {
        if (_workers.Remove(new CellProgress(x, y)))
        {
            InvokeChangeEvent();
        }
    }

    /// <summary>
    /// Moves the worker of the old cell to the new one (replacing any worker there); raises only when
    /// <paramref name="needSave"/> is set. Nothing happens when the old cell holds no worker.
    /// </summary>
    public void ChangeWorkerCell(int oldX, int oldY, int newX, int newY, bool needSave)
    {
        if (!_workers.Remove(new CellProgress(oldX, oldY), out var worker))
        {
            return;
        }

        worker.X = newX;
        worker.Y = newY;
        _workers[new CellProgress(newX, newY)] = worker;
        if (needSave)
        {
            InvokeChangeEvent();
        }
    }

    /// <summary>Sets the level of the worker at the cell and raises; nothing when the cell holds no worker.</summary>
    public void ChangeWorkerLevel(int x, int y, int level)
    {
        if (_workers.TryGetValue(new CellProgress(x, y), out var worker))
        {
            worker.Level = level;
            InvokeChangeEvent();
        }
    }

    /// <summary>The worker at the cell, or null.</summary>
    public WorkerProgress? GetWorker(int x, int y) => _workers.GetValueOrDefault(new CellProgress(x, y));
}
