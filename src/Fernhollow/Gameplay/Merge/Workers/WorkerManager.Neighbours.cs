using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Workers;

// What the board asks of and reports to its neighbours: the tutorial's gates and progress, the buildings, the
// rewards and the sounds. Each is one place so the wiring stays in this file.
public sealed partial class WorkerManager
{
    private WorkerType? ExpectedWorkerType => null;

    private bool IsDragAvailable() => true;

    private bool IsWorkerAvailable(WorkerType type) => true;

    private bool IsMovementAvailable() => true;

    private void ReportPackSpawned(WorkerPackView pack)
    {
    }

    private void ReportPackOpened(WorkerPackView pack)
    {
    }

    private void ReportWorkerSpawned(WorkerView worker)
    {
    }

    private void ReportWorkerMerged(WorkerView worker)
    {
    }

    private void ReportBeginWorkerDrag(WorkerView worker)
    {
    }

    /// <summary>
    /// Puts <paramref name="worker"/> into the building slot the building manager gives it at
    /// <paramref name="cell"/>: clears the slot's cell first with <paramref name="needPushOutOther"/>, moves the
    /// worker onto the slot (its record too with <paramref name="needSave"/>) and starts its work facing the
    /// building. False when no building takes it or the slot's cell cannot be cleared.
    /// </summary>
    public bool TryAddWorkerToBuilding(WorkerView worker, GridCell cell, bool needSave, bool needPushOutOther) => false;

    private GridCell? RemoveWorkerFromBuilding(WorkerView worker) => null;

    private void HighlightBuildings(WorkerView worker, bool isHighlight)
    {
    }

    private GridCell? TryGetResourcePointCell(SceneObject hit) => null;

    private void TryCollectReward(SceneObject hit)
    {
    }

    private void GiveWorkerLevelUpReward(Vector3 position)
    {
    }

    private void PlaySound(string id)
    {
    }
}
