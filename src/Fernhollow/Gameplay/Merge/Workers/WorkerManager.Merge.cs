using System.Numerics;
using Fernhollow.Configs;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Sound;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Workers;

public sealed partial class WorkerManager
{
    /// <summary>Raised after each merge, on the main thread, with the worker that gained the level (its new level already saved).</summary>
    public event Action<IWorkerView>? MergedEvent;

    /// <summary>
    /// Merges <paramref name="otherWorker"/> into <paramref name="worker"/>: the target leaves its building, both
    /// swing apart and together on the target's cell (the mover flies there first with
    /// <paramref name="withWorkerFlight"/>), the target disappears and the mover gains a level (with its level-up
    /// animation only when the target was not working). Returns the cell the merged worker belongs to: the
    /// target's slot cell when it worked in a building, else its board cell. The caller then places the mover.
    /// </summary>
    public async Task<GridCell> MergeWorkers(WorkerView worker, WorkerView otherWorker, bool withWorkerFlight)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(otherWorker);
        var workers = _workerGridManager.Workers;
        var wasBusy = otherWorker.IsBusy;
        var cell = RemoveWorkerFromBuilding(otherWorker)
            ?? _sceneFacade.GridManager.TryGetCell(otherWorker.Position)
            ?? workers.TryGetCell(otherWorker)
            ?? throw new InvalidOperationException("The merge target is not on the board.");

        workers.StopMovement(otherWorker);
        otherWorker.PlayIdleAnimation(isFront: true, isTurnedRight: true);
        SetPositionXY(otherWorker, cell.Position);
        otherWorker.SetEnable(false);

        workers.StopMovement(worker);
        worker.PlayIdleAnimation(isFront: true, isTurnedRight: false);
        worker.SetEnable(false);

        var merge = _config.Merge;
        if (!withWorkerFlight)
        {
            SetPositionXY(worker, cell.Position);
        }
        else
        {
            var target = otherWorker.Position;
            var distance = Vector2.Distance(new Vector2(worker.Position.X, worker.Position.Y), new Vector2(target.X, target.Y));
            var duration = merge.FlightSpeed > 0f ? distance / merge.FlightSpeed : 0f;
            await Tweens.Sequence().Append(worker.Transform.MoveXYTo(new Vector2(target.X, target.Y), duration).SetEase(ToEase(merge.FlightEasing)));
        }

        var half = merge.AnimationDuration / 2f;
        var x = cell.Position.X;
        await Tweens.Sequence()
            .Append(worker.Transform.MoveXTo(x + MergeOffsetX, half))
            .Append(worker.Transform.MoveXTo(x, half))
            .Insert(0f, otherWorker.Transform.MoveXTo(x - MergeOffsetX, half))
            .Insert(half, otherWorker.Transform.MoveXTo(x, half));

        otherWorker.SceneObject.IsActive = false;
        PlaySound(SoundIDs.LevelUpWorker);
        await worker.LevelUp(withAnimation: !wasBusy);

        var (otherX, otherY) = workers.GetCellInfo(otherWorker);
        _progress.RemoveWorker(otherX, otherY);
        workers.Destroy(otherWorker);

        var stat = _sceneFacade.Stats.GetWorkerStat(worker.Type);
        stat.ChangeMaxLevel(worker.Level);
        stat.ChangeMinLevel(workers.GetAllWorkers(worker.Type).Select(static w => w.Level));
        stat.RemoveNotBusy();

        worker.SetEnable(true);
        otherWorker.SetEnable(true);

        var (workerX, workerY) = workers.GetCellInfo(worker);
        _progress.ChangeWorkerLevel(workerX, workerY, worker.Level);
        ReportWorkerMerged(worker);
        MergedEvent?.Invoke(worker);
        GiveWorkerLevelUpReward(cell.Position);
        return cell;
    }

    private static void SetPositionXY(WorkerView view, Vector3 position)
    {
        var transform = view.Transform;
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
    }

    private static Ease ToEase(string? name) =>
        EasingNames.IsKnown(name) && Enum.TryParse<Ease>(name, out var ease) ? ease : Ease.Linear;
}
