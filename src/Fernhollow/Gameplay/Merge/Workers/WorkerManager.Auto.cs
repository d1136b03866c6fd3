using System.Numerics;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Auto;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Workers;

// The board's automatic helpers: the merger and the pack opener that the auto-merge booster switches, and the
// dragger that carries idle workers into resource points. While the blocking tutorial runs they hold still: its
// steps ask the player to open, merge and carry, and it restricts what may move.
public sealed partial class WorkerManager
{
    // The three are made by the constructor (CreateAutoHelpers) before anything can reach them.
    private WorkerAutoMerger _autoMerger = null!;
    private WorkerPackAutoOpener _autoPackOpener = null!;
    private WorkerAutoDragger _autoDragger = null!;

    /// <summary>The automatic merger of equal workers; off until the auto-merge booster switches it on.</summary>
    public IWorkerAutoActivator AutoMerger => _autoMerger;

    /// <summary>The automatic opener of worker packs; off until the auto-merge booster switches it on.</summary>
    public IWorkerAutoActivator AutoPackOpener => _autoPackOpener;

    /// <summary>The automatic carrier of idle workers into resource points.</summary>
    public IWorkerAutoActivator AutoDragger => _autoDragger;

    /// <summary>Switches the automatic dragger on with the configured period.</summary>
    public void ActivateAutoDrag() => _autoDragger.Activate(_config.AutoDrag.DelaySec);

    /// <summary>
    /// Merges two equal workers for a helper: refused (false) when either is dragged, taken (collider off) or not
    /// similar, or, with <paramref name="isBusyIgnored"/>, busy. Of a busy and an idle worker the idle one flies to
    /// the busy one; two busy ones both leave their buildings first. The merged worker then goes to work at the
    /// merge's cell when a building takes it there, else stands on that cell or the nearest free one.
    /// </summary>
    public async Task<bool> TryAutoMergeWorkers(WorkerView worker, WorkerView otherWorker, bool isBusyIgnored)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(otherWorker);
        var dragged = _dragger.DraggableWorker;
        if (ReferenceEquals(worker, dragged) || ReferenceEquals(otherWorker, dragged)
            || !worker.IsEnabled || !otherWorker.IsEnabled || !IsSimilar(worker, otherWorker)
            || (isBusyIgnored && (worker.IsBusy || otherWorker.IsBusy)))
        {
            return false;
        }

        if (worker.IsBusy)
        {
            if (otherWorker.IsBusy)
            {
                RemoveWorkerFromBuilding(worker);
            }
            else
            {
                (worker, otherWorker) = (otherWorker, worker);
            }
        }

        var cell = await MergeWorkers(worker, otherWorker, withWorkerFlight: true);
        if (!TryAddWorkerToBuilding(worker, cell, needSave: true, needPushOutOther: false))
        {
            PlaceOnBoard(worker, cell);
        }

        return true;
    }

    /// <summary>
    /// Carries the first idle worker of <paramref name="building"/>'s kind, in the board's order, to the building and
    /// puts it to work there (clearing the slot's cell), or stands it on the nearest free cell; false when no
    /// worker of that kind is free.
    /// </summary>
    public async Task<bool> TryAutoDragWorker(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        WorkerView? worker = null;
        foreach (var candidate in _workerGridManager.Workers.GetAllComponents())
        {
            if (candidate.Type == building.WorkerType && !candidate.IsBusy && candidate.IsEnabled && !ReferenceEquals(candidate, _dragger.DraggableWorker))
            {
                worker = candidate;
                break;
            }
        }

        if (worker is null)
        {
            return false;
        }

        _workerGridManager.Workers.StopMovement(worker);
        worker.PlayDragAnimation();
        worker.SetEnable(false);

        var drag = _config.AutoDrag;
        var target = building.CenterPosition;
        var distance = Vector2.Distance(new Vector2(worker.Position.X, worker.Position.Y), new Vector2(target.X, target.Y));
        var duration = drag.FlightSpeed > 0f ? distance / drag.FlightSpeed : 0f;
        await Tweens.Sequence().Append(worker.Transform.MoveXYTo(new Vector2(target.X, target.Y), duration).SetEase(ToEase(drag.FlightEasing)));

        worker.SetEnable(true);
        if (_sceneFacade.GridManager.TryGetCell(target) is not { } cell)
        {
            _workerGridManager.Workers.RestorePosition(worker);
            worker.PlayIdleAnimation();
            return true;
        }

        if (!TryAddWorkerToBuilding(worker, cell, needSave: true, needPushOutOther: true))
        {
            worker.PlayIdleAnimation();
            PlaceOnBoard(worker, _sceneFacade.GridManager.FindNearestFreeCell(cell.X, cell.Y));
        }

        return true;
    }

    private void CreateAutoHelpers()
    {
        var workers = _workerGridManager.Workers;
        var packs = _workerGridManager.Packs;
        _autoMerger = new WorkerAutoMerger(workers.GetAllComponents, AutoMergeIfAllowed);
        _autoPackOpener = new WorkerPackAutoOpener(packs.GetAllComponents, AutoOpenIfAllowed);
        _autoDragger = new WorkerAutoDragger(_buildingManager.FindAvailableResourcePoints, AutoDragIfAllowed);
    }

    private bool IsAutoHelpAllowed => !_sceneFacade.TutorialManager.BlockingManager.IsActive;

    private Task<bool> AutoMergeIfAllowed(WorkerView worker, WorkerView otherWorker, bool isBusyIgnored) =>
        IsAutoHelpAllowed ? TryAutoMergeWorkers(worker, otherWorker, isBusyIgnored) : Task.FromResult(false);

    private Task AutoOpenIfAllowed(WorkerPackView pack) => IsAutoHelpAllowed ? TryOpenPack(pack) : Task.CompletedTask;

    private Task<bool> AutoDragIfAllowed(IBuilding building) => IsAutoHelpAllowed ? TryAutoDragWorker(building) : Task.FromResult(false);

    private void TickAutoHelpers(float deltaTime)
    {
        _autoMerger.Tick(deltaTime);
        _autoPackOpener.Tick(deltaTime);
        _autoDragger.Tick(deltaTime);
    }

    private void DisposeAutoHelpers()
    {
        _autoMerger.Dispose();
        _autoPackOpener.Dispose();
        _autoDragger.Dispose();
    }

    // Stands the worker on the cell (the nearest free one when another occupies it), or back where it stood when
    // the board has no free cell.
    private void PlaceOnBoard(WorkerView worker, GridCell? cell)
    {
        if (cell is not null && cell.IsOccupied && cell.OccupierID != worker.ID)
        {
            cell = _sceneFacade.GridManager.FindNearestFreeCell(cell.X, cell.Y);
        }

        if (cell is null)
        {
            _workerGridManager.Workers.RestorePosition(worker);
            return;
        }

        ChangeWorkerCell(worker, cell, null, needSave: true);
    }
}
