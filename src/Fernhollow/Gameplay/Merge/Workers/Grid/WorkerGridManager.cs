using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Profile.Progress;
using Hearth.Mathematics;
using Hearth.Randomness;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Workers.Grid;

/// <summary>
/// The board's workers and packs with the two preset areas that concern them: where new views appear (the first
/// spawn positions in order, then around a random cell of the spawn radius) and where workers wander and may be
/// dropped (the available rectangle).
/// </summary>
/// <remarks>Main thread only. Created with the worker manager and disposed with it.</remarks>
public sealed class WorkerGridManager : IDisposable
{
    private readonly GridManager _gridManager;
    private readonly GridWorkersPresetConfig _presetConfig;
    private readonly RectInt _availableRect;
    private int _presetSpawnPositionIndex;

    /// <summary>Makes the pack and worker grids from the configuration's templates under <paramref name="parent"/>.</summary>
    /// <exception cref="InvalidOperationException">A template the configuration names is not registered.</exception>
    public WorkerGridManager(WorkersConfig config, GridManager gridManager, Transform? parent, GridWorkersPresetConfig preset)
        : this(LoadTemplate<WorkerView>(config?.WorkerPrefab), LoadTemplate<WorkerPackView>(config?.PackPrefab), gridManager, parent, preset)
    {
    }

    /// <summary>Makes the pack and worker grids from the given templates under <paramref name="parent"/>.</summary>
    public WorkerGridManager(WorkerView workerTemplate, WorkerPackView packTemplate, GridManager gridManager, Transform? parent, GridWorkersPresetConfig preset)
    {
        ArgumentNullException.ThrowIfNull(gridManager);
        ArgumentNullException.ThrowIfNull(preset);
        _gridManager = gridManager;
        _presetConfig = preset;
        var radius = preset.AvailableRadius;
        _availableRect = new RectInt(-radius.X, -radius.Y, 2 * radius.X, 2 * radius.Y);
        Packs = new WorkerGridComponent<WorkerPackView>(packTemplate, parent, TryGetInstantiateCell);
        Workers = new WorkerGrid(workerTemplate, parent, TryGetInstantiateCell, TryGetMovementCell);
    }

    /// <summary>The workers on the board.</summary>
    public WorkerGrid Workers { get; }

    /// <summary>The packs on the board.</summary>
    public WorkerGridComponent<WorkerPackView> Packs { get; }

    /// <summary>
    /// The cell for a new pack or worker: the free cell nearest the next first spawn position while any is left
    /// (each call uses one, found or not), else the free cell nearest a random cell of the spawn radius.
    /// </summary>
    public GridCell? TryGetInstantiateCell()
    {
        var first = _presetConfig.FirstSpawnPositions;
        if (_presetSpawnPositionIndex < first.Count)
        {
            var position = first[_presetSpawnPositionIndex++];
            return _gridManager.FindNearestFreeCell(position.X, position.Y);
        }

        var radius = _presetConfig.SpawnRadius;
        return _gridManager.FindNearestFreeCell(GlobalRandom.Range(-radius.X, radius.X), GlobalRandom.Range(-radius.Y, radius.Y));
    }

    /// <summary>A random cell of the movement radius when it exists and is neither occupied nor blocked; no retry.</summary>
    public GridCell? TryGetMovementCell()
    {
        var radius = _presetConfig.MovementRadius;
        var cell = _gridManager.TryGetCell(GlobalRandom.Range(-radius.X, radius.X), GlobalRandom.Range(-radius.Y, radius.Y));
        return cell is { IsOccupied: false, IsBlocked: false } ? cell : null;
    }

    /// <summary>Whether workers may stand on <paramref name="cell"/>: x in [−rx, rx) and y in [−ry, ry) of the available radius.</summary>
    public bool IsCellAvailable(GridCell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cell.X >= _availableRect.X && cell.X < _availableRect.X + _availableRect.Width
            && cell.Y >= _availableRect.Y && cell.Y < _availableRect.Y + _availableRect.Height;
    }

    /// <summary>
    /// Clears <paramref name="cell"/> for a worker entering a building slot: a pack or worker on it moves to the
    /// nearest free cell, and its saved record with it. True when the cell was free, blocked or is cleared; false
    /// when no free cell is left.
    /// </summary>
    public bool TryPushOutComponent(GridCell cell, WorkersProgress progress)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(progress);
        if (!cell.IsOccupied || cell.IsBlocked)
        {
            return true;
        }

        if (_gridManager.FindNearestFreeCell(cell.X, cell.Y) is not { } free)
        {
            return false;
        }

        if (Packs.FindComponent(cell) is { } pack)
        {
            Packs.ChangeCell(pack, free);
            progress.RemovePack(cell.X, cell.Y);
            progress.AddPack(free.X, free.Y);
        }
        else if (Workers.FindComponent(cell) is { } worker)
        {
            Workers.ChangeCell(worker, free);
            progress.RemoveWorker(cell.X, cell.Y);
            progress.AddWorker(free.X, free.Y, worker.Type, worker.Level);
        }

        return true;
    }

    /// <summary>Disposes the workers, then the packs.</summary>
    public void Dispose()
    {
        Workers.Dispose();
        Packs.Dispose();
    }

    private static T LoadTemplate<T>(string? path)
        where T : Component
    {
        if (string.IsNullOrEmpty(path))
        {
            throw new InvalidOperationException("The workers configuration names no template for " + typeof(T).Name + ".");
        }

        return Hearth.Resources.Assets.Load<T>(path) ?? throw new InvalidOperationException("No " + typeof(T).Name + " template at '" + path + "'.");
    }
}
