using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Sound;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Gameplay.Merge.Workers;

public sealed partial class WorkerManager
{
    /// <summary>
    /// Opens <paramref name="pack"/> into a worker: a kind the tutorial allows (only the one it expects, when it
    /// expects one) at that kind's spawn level grows out of the pack while it plays its opening, then takes the
    /// pack's cell and is stored in its place. A pack that is gone or already opening is left alone.
    /// </summary>
    public async Task TryOpenPack(WorkerPackView pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var packs = _workerGridManager.Packs;
        if (!IsAlive(pack) || pack.IsOpeningNow || packs.TryGetCell(pack) is null || !pack.IsEnabled)
        {
            return;
        }

        PlaySound(SoundIDs.BalloonBursting);
        ReportPackOpened(pack);
        pack.SetEnable(false);

        var config = _config.Workers.FindRandom(_findWorkerConfigPredicate);
        if (config is null)
        {
            pack.SetEnable(true);
            return;
        }

        var worker = _workerGridManager.Workers.InstantiateWithoutCell(pack.Transform.Position);
        var stat = _sceneFacade.Stats.GetWorkerStat(config.Type);
        var level = Math.Clamp(stat.GetSpawnLevel(), 1, Math.Max(1, config.MaxLevel));
        worker.Init(config, _sceneFacade.ModifierManager.GetWorkerModifiers(config.Type), level, _releaseWorkerHandler, isFront: true);
        worker.SetEnable(false);
        worker.PlayShowAnimation(_config.Spawn.ShowDelaySec, _config.Spawn.ShowDurationSec);

        await pack.PlayOpenAnimation();

        var cell = packs.Destroy(pack);
        pack.SetEnable(true);
        _workerGridManager.Workers.Add(worker, cell);
        worker.SetEnable(true);
        worker.PlayIdleAnimation();
        worker.Highlight(_dragger.DraggableWorker is { } dragged && dragged.Type == worker.Type);
        TryStartMovementTimer();
        if (!stat.IsOpened)
        {
            PlaySound(SoundIDs.NewWorkerType);
        }

        stat.AddNotBusy(worker.Level);
        _progress.RemovePack(cell.X, cell.Y);
        _progress.AddWorker(cell.X, cell.Y, config.Type, worker.Level);
        ReportWorkerSpawned(worker);
        _analytics.SpawnedAnimal(config.Type, worker.Level);
    }

    private static bool IsAlive(WorkerPackView pack) => Hearth.Objects.EngineObject.IsAlive(pack) && pack.SceneObject.IsActiveInHierarchy;
}
