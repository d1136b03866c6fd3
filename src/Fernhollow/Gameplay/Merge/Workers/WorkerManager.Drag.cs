using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Sound;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Workers;

public sealed partial class WorkerManager
{
    /// <summary>Switches the highlight of every worker similar to <paramref name="worker"/> (and of the buildings of its kind) on or off; the others off.</summary>
    public void HighlightObjects(WorkerView worker, bool isHighlight)
    {
        foreach (var other in _workerGridManager.Workers.GetAllComponents())
        {
            other.Highlight(isHighlight && IsSimilar(worker, other));
        }

        HighlightBuildings(worker, isHighlight);
    }

    /// <summary>
    /// What lies under a dropped worker's drag point: a similar worker is merged into it (the last similar one
    /// hit wins) and the merge's cell returned; a reward under it is collected; else the cell of the first
    /// resource point hit, or null.
    /// </summary>
    public async Task<GridCell?> RaycastWorkerCell(WorkerView worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        GridCell? chosen = null;
        WorkerView? partner = null;
        foreach (var hit in GameplaySceneFacade.RaycastAll(worker.DragPosition))
        {
            if (hit.SceneObject is not { } hitObject)
            {
                continue;
            }

            if (chosen is null && TryGetResourcePointCell(hitObject) is { } resourcePointCell)
            {
                chosen = resourcePointCell;
            }

            if (hitObject.GetComponent<WorkerView>() is { } other && IsSimilar(worker, other))
            {
                partner = other;
                continue;
            }

            TryCollectReward(hitObject);
        }

        if (partner is not null)
        {
            return await MergeWorkers(worker, partner, withWorkerFlight: false);
        }

        return chosen;
    }

    /// <summary>
    /// Walks <paramref name="worker"/>, or else a random idle worker, to a random free cell when the tutorial allows
    /// movement; its saved record follows without a save. A worker the shown hint asks the player to drag stays.
    /// </summary>
    public void TryMoveWorker(WorkerView? worker)
    {
        if (!IsMovementAvailable())
        {
            return;
        }

        var workers = _workerGridManager.Workers;
        worker ??= workers.TryFindAvailableWorker();
        if (worker is null || _sceneFacade.TutorialManager.IsWorkerHeld(worker))
        {
            return;
        }

        var (x, y) = workers.GetCellInfo(worker);
        if (workers.TryMoveWorker(_config.Movement.Speed, worker))
        {
            var cell = workers.GetCellInfo(worker);
            _progress.ChangeWorkerCell(x, y, cell.X, cell.Y, false);
        }
    }

    private void BeginDragHandler(WorkerView worker)
    {
        ReportBeginWorkerDrag(worker);
        _sceneFacade.BlockCameraDragging(true);
        _workerGridManager.Workers.StopMovement(worker);
        RemoveWorkerFromBuilding(worker);
        HighlightObjects(worker, true);
        worker.PlayDragAnimation();
        worker.SetBusy(true);
    }

    private void EndDragHandler(WorkerView worker) => EndDrag(worker).Forget();

    private async Task EndDrag(WorkerView worker)
    {
        var workers = _workerGridManager.Workers;
        _sceneFacade.BlockCameraDragging(false);
        HighlightObjects(worker, false);
        worker.SetBusy(false);

        var cell = await RaycastWorkerCell(worker) ?? _sceneFacade.GridManager.TryGetCell(worker.DragPosition);
        if (cell is null)
        {
            workers.RestorePosition(worker);
            return;
        }

        if (TryAddWorkerToBuilding(worker, cell, needSave: true, needPushOutOther: true))
        {
            PlaySound(SoundIDs.PlacingWorker);
            return;
        }

        if (cell.IsOccupied && cell.OccupierID != worker.ID)
        {
            cell = _sceneFacade.GridManager.FindNearestFreeCell(cell.X, cell.Y);
            if (cell is null)
            {
                workers.RestorePosition(worker);
                return;
            }
        }

        if (IsMovementAvailable() && _workerGridManager.IsCellAvailable(cell))
        {
            ChangeWorkerCell(worker, cell, null, needSave: true);
        }
        else
        {
            workers.RestorePosition(worker);
        }
    }

    private void MovementTimerHandler()
    {
        TryMoveWorker(null);
        TryStartMovementTimer();
    }

    private void ReleaseWorkerHandler(WorkerView worker)
    {
        _sceneFacade.Stats.GetWorkerStat(worker.Type).AddNotBusy();
        if (!ReferenceEquals(worker, _dragger.DraggableWorker))
        {
            TryMoveWorker(worker);
        }
    }
}
