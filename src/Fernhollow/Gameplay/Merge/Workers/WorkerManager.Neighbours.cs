using System.Numerics;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Workers;

// What the board asks of and reports to its neighbours: the tutorial's gates and progress, the buildings, the
// rewards and the sounds. Each is one place so the wiring stays in this file.
public sealed partial class WorkerManager
{
    private WorkerType? ExpectedWorkerType => _sceneFacade.TutorialManager.BlockingManager.ExpectedWorkerType;

    private bool IsDragAvailable() => _sceneFacade.TutorialManager.IsDragAvailable();

    private bool IsWorkerAvailable(WorkerType type) => _sceneFacade.TutorialManager.BlockingManager.IsWorkerAvailable(type);

    private bool IsMovementAvailable() => _sceneFacade.TutorialManager.BlockingManager.IsMovementAvailable;

    private void ReportPackSpawned(WorkerPackView pack) =>
        _sceneFacade.TutorialManager.ChangeWorkerPackProgress(pack.Transform.Position, TutorialWorkerPackState.Spawned);

    private void ReportPackOpened(WorkerPackView pack) =>
        _sceneFacade.TutorialManager.ChangeWorkerPackProgress(pack.Transform.Position, TutorialWorkerPackState.Opened);

    private void ReportWorkerSpawned(WorkerView worker) => ReportWorker(worker, TutorialWorkerState.Spawned);

    private void ReportWorkerMerged(WorkerView worker) => ReportWorker(worker, TutorialWorkerState.Merged);

    private void ReportWorker(WorkerView worker, TutorialWorkerState state) =>
        _sceneFacade.TutorialManager.ChangeWorkerProgress(worker, worker.Type, worker.Level, () => worker.Position, state);

    private void ReportBeginWorkerDrag(WorkerView worker) => _sceneFacade.TutorialManager.BeginWorkerDrag(worker);

    /// <summary>
    /// Puts <paramref name="worker"/> into the building slot the building manager gives it at
    /// <paramref name="cell"/>: clears the slot's cell first with <paramref name="needPushOutOther"/>, moves the
    /// worker onto the slot (its record too with <paramref name="needSave"/>) and starts its work facing the
    /// building. False when no building takes it or the slot's cell cannot be cleared.
    /// </summary>
    public bool TryAddWorkerToBuilding(WorkerView worker, GridCell cell, bool needSave, bool needPushOutOther)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(cell);
        var slot = needPushOutOther
            ? _buildingManager.TryAddWorker(worker, cell, _pushOutSlot)
            : _buildingManager.TryAddWorker(worker, cell);
        if (slot is null)
        {
            return false;
        }

        _sceneFacade.Stats.GetWorkerStat(worker.Type).RemoveNotBusy();
        ChangeWorkerCell(worker, slot.Cell, slot.Position, needSave);
        worker.PlayWorkAnimation(slot.Type);
        worker.SetBusy(true);
        return true;
    }

    private bool PushOutSlot(IBuildingSlot slot) => _workerGridManager.TryPushOutComponent(slot.Cell, _progress);

    private GridCell? RemoveWorkerFromBuilding(WorkerView worker) => _buildingManager.RemoveWorker(worker)?.Cell;

    private void HighlightBuildings(WorkerView worker, bool isHighlight) => _buildingManager.Highlight(worker.Type, isHighlight);

    private GridCell? TryGetResourcePointCell(SceneObject hit) =>
        hit.GetComponent<BuildingResourcePointView>() is { } view ? _sceneFacade.GridManager.TryGetCell(view.Transform.Position) : null;

    private static void TryCollectReward(SceneObject hit)
    {
        if (hit.GetComponent<RewardView>() is IRewardView reward)
        {
            reward.Collect();
        }
    }

    private void GiveWorkerLevelUpReward(Vector3 position) =>
        _sceneFacade.TryResolve<RewardManager>()?.TryGiveTokenReward(RewardTokenChanceType.WorkerLevelUp, position);

    private void PlaySound(string id) => _sound?.PlaySound(id, 1f);
}
