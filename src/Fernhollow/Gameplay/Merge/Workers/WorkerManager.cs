using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Logger;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Sound;
using Hearth;
using Hearth.Injection;
using Hearth.Randomness;
using Hearth.Skeletal;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Workers;

/// <summary>
/// Everything the player does with workers on the Merge scene's board: rebuilds the saved packs and workers when
/// the scene starts, places packs, opens them into workers, spawns workers, merges equal workers into the next
/// level, puts workers into building slots, and drives dragging and wandering every frame.
/// </summary>
/// <remarks>
/// The scene's container makes one as an entry point of the post-tick phase and disposes it with the scene; the
/// constructor publishes it as <see cref="Instance"/>. Openings, merges and drops are routines that go on over later
/// frames; a worker or pack taking part has its collider off. Main thread only.
/// </remarks>
public sealed partial class WorkerManager : IPostTickPhase, IDisposable, IWorkerPackSpawner
{
    /// <summary>Views made up front in each pool.</summary>
    public const int PreloadPoolCapacity = 10;

    /// <summary>The sideways swing of the merge animation, in world units.</summary>
    public const float MergeOffsetX = 0.4f;

    /// <summary>How far behind a walking worker's drawn place a press may lag and still pick it, in seconds of its walk.</summary>
    public const float PressLagSec = 0.2f;

    private readonly WorkersProgress _progress;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly WorkersConfig _config;
    private readonly AnalyticsManager _analytics;
    private readonly SoundManager? _sound;
    private readonly Core.Timers.TickableTimer _movementTimer;
    private readonly WorkerGridManager _workerGridManager;
    private readonly WorkerDragger _dragger;
    private readonly Func<WorkerConfig, bool> _findWorkerConfigPredicate;
    private readonly Action<WorkerView> _releaseWorkerHandler;
    private readonly BuildingManager _buildingManager;
    private readonly Func<IBuildingSlot, bool> _pushOutSlot;

    /// <summary>
    /// Publishes the instance and rebuilds the saved packs and workers on the board; a worker saved on a building
    /// slot's cell goes back to work there, so the buildings must stand already.
    /// </summary>
    public WorkerManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, BuildingManager buildingManager, GameConfigs configs, AnalyticsManager analytics, SoundManager? sound = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        ArgumentNullException.ThrowIfNull(buildingManager);
        Instance = this;
        _buildingManager = buildingManager;
        _pushOutSlot = PushOutSlot;
        _progress = profile.Progress.Workers;
        _sceneFacade = sceneFacade;
        _analytics = analytics;
        _sound = sound;
        _config = configs.Workers ?? throw new InvalidOperationException("The board needs the workers configuration.");
        var grid = configs.Grid;
        _findWorkerConfigPredicate = FindWorkerConfigPredicate;
        _releaseWorkerHandler = ReleaseWorkerHandler;
        _movementTimer = new Core.Timers.TickableTimer(MovementTimerHandler);
        _workerGridManager = new WorkerGridManager(_config, sceneFacade.GridManager, sceneFacade.Data.Parents.WorkerParent, grid.WorkersPreset);
        _dragger = new WorkerDragger(sceneFacade.InputManager, BeginDragHandler, EndDragHandler, IsDragAvailable)
        {
            FindWorkerBehind = press => _workerGridManager.Workers.FindWalkerAt(new Vector2(press.X, press.Y), _config.Movement.Speed, PressLagSec),
        };
        _workerGridManager.Packs.PreloadPool(PreloadPoolCapacity);
        _workerGridManager.Workers.PreloadPool(PreloadPoolCapacity);
        RestorePacks();
        RestoreWorkers();
        CreateAutoHelpers();
    }

    /// <summary>The manager of the running Merge scene, or null before the first one.</summary>
    public static WorkerManager? Instance { get => S.Instance; private set => S.Instance = value; }

    /// <summary>The board's workers and packs.</summary>
    public WorkerGridManager WorkerGrid => _workerGridManager;

    /// <summary>The dragger of the board's workers.</summary>
    public WorkerDragger Dragger => _dragger;

    /// <summary>Forgets <see cref="Instance"/> (for tests).</summary>
    public static void ResetInstance() => Instance = null;

    /// <summary>Every frame: the dragger, the wander timer, then a tap on a pack.</summary>
    public void PostTick()
    {
        _dragger.Tick();
        _movementTimer.Tick(_sceneFacade.TimeManager.DeltaTime);
        TryTapPack();
        TickAutoHelpers(_sceneFacade.TimeManager.DeltaTime);
    }

    /// <summary>Stops wandering and clears the board: walks killed, views disposed, cells freed, pools destroyed.</summary>
    public void Dispose()
    {
        _movementTimer.Stop();
        DisposeAutoHelpers();
        _workerGridManager.Dispose();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Places a new pack on the board, stores it and counts it in the workers' progress; false, and nothing
    /// changed, when no cell is free.
    /// </summary>
    public bool TrySpawnWorkerPack()
    {
        if (_workerGridManager.Packs.TryInstantiate() is not { } pack)
        {
            return false;
        }

        // Our skeletons have no separate mesh step; the pose is the whole update.
        pack.UpdateMode = SkeletonUpdate.Everything;
        var (x, y) = _workerGridManager.Packs.GetCellInfo(pack);
        _progress.AddPack(x, y);
        _progress.AddSpawnedPack();
        ReportPackSpawned(pack);
        PlaySound(SoundIDs.PurchaseProduct);
        return true;
    }

    /// <summary>
    /// Places a worker of <paramref name="workerType"/> on a free cell at <paramref name="level"/> clamped to 1 to
    /// the kind's highest level; false when the kind has no configuration or no cell is free. The analytics event
    /// reports the level asked for.
    /// </summary>
    public bool TrySpawnWorker(WorkerType workerType, int level)
    {
        if (_config.FindWorkerConfig(workerType) is not { } config)
        {
            return false;
        }

        if (_workerGridManager.Workers.TryInstantiate() is not { } worker)
        {
            return false;
        }

        var clamped = Math.Clamp(level, 1, Math.Max(1, config.MaxLevel));
        worker.Init(config, _sceneFacade.ModifierManager.GetWorkerModifiers(workerType), clamped, _releaseWorkerHandler, isFront: true);
        worker.PlayIdleAnimation();
        var (x, y) = _workerGridManager.Workers.GetCellInfo(worker);
        _progress.AddWorker(x, y, workerType, clamped);
        ReportWorkerSpawned(worker);
        _sceneFacade.Stats.GetWorkerStat(workerType).AddNotBusy(worker.Level);
        _analytics.SpawnedAnimal(workerType, level);
        TryStartMovementTimer();
        return true;
    }

    /// <summary>
    /// Places <paramref name="amount"/> strong workers: the first kinds in configuration order that the tutorial
    /// allows (at least the first kind), one each, then random ones of them, each at its kind's highest level
    /// reached plus the free level offset.
    /// </summary>
    public void TrySpawnMaxLevelWorker(int amount)
    {
        var workers = _config.Workers;
        if (workers.Count == 0)
        {
            return;
        }

        var allowed = 0;
        while (allowed < workers.Count && IsWorkerAvailable(workers[allowed].Type))
        {
            allowed++;
        }

        allowed = Math.Max(1, allowed);
        var baseLevels = new Dictionary<WorkerType, int>();
        for (var i = 0; i < amount; i++)
        {
            var type = workers[i < allowed ? i : GlobalRandom.Range(0, allowed)].Type;
            if (!baseLevels.TryGetValue(type, out var baseLevel))
            {
                baseLevel = _sceneFacade.Stats.GetWorkerStat(type).MaxCurrentLevel;
                baseLevels[type] = baseLevel;
            }

            TrySpawnWorker(type, baseLevel + _config.Spawn.FreeMaxLevelOffset);
        }
    }

    /// <summary>Two different workers, neither at its highest level, of the same kind and level: only these merge.</summary>
    public static bool IsSimilar(WorkerView worker, WorkerView otherWorker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(otherWorker);
        return !ReferenceEquals(worker, otherWorker) && !worker.IsMaxLevel && !otherWorker.IsMaxLevel
            && worker.Type == otherWorker.Type && worker.Level == otherWorker.Level;
    }

    /// <summary>
    /// Moves <paramref name="worker"/> to <paramref name="cell"/> on the board (its walk stops; it stands at
    /// <paramref name="position"/>, else at the cell's centre) and, with <paramref name="needSave"/>, moves its saved
    /// record along with a save.
    /// </summary>
    public void ChangeWorkerCell(WorkerView worker, GridCell cell, System.Numerics.Vector3? position, bool needSave)
    {
        var (x, y) = _workerGridManager.Workers.GetCellInfo(worker);
        _workerGridManager.Workers.ChangeCell(worker, cell, position);
        if (needSave)
        {
            _progress.ChangeWorkerCell(x, y, cell.X, cell.Y, true);
        }
    }

    /// <summary>Starts the wander timer for a random time between the configured delays, unless it runs.</summary>
    public void TryStartMovementTimer()
    {
        if (_movementTimer.IsRunning)
        {
            return;
        }

        var movement = _config.Movement;
        _movementTimer.Run(GlobalRandom.Range(movement.MinDelaySec, movement.MaxDelaySec));
    }

    private void RestorePacks()
    {
        var packs = _workerGridManager.Packs;
        foreach (var saved in _progress.PackCells.ToArray())
        {
            if (_sceneFacade.GridManager.TryGetCell(saved.X, saved.Y) is not { } cell)
            {
                S.Log.AddField("x", saved.X).AddField("y", saved.Y).Warning("A saved worker pack stands off the board and is left out.");
                continue;
            }

            var pack = packs.InstantiateWithoutCell(cell.Position);
            packs.Add(pack, cell);
            ReportPackSpawned(pack);
        }
    }

    private void RestoreWorkers()
    {
        var workers = _workerGridManager.Workers;
        foreach (var saved in _progress.Workers.ToArray())
        {
            var cell = _sceneFacade.GridManager.TryGetCell(saved.X, saved.Y);
            var config = _config.FindWorkerConfig(saved.Type);
            if (cell is null || config is null)
            {
                S.Log.AddField("x", saved.X).AddField("y", saved.Y).AddField("type", saved.Type)
                    .Warning(cell is null ? "A saved worker stands off the board and is left out." : "A saved worker's kind is not configured and it is left out.");
                continue;
            }

            var worker = workers.InstantiateWithoutCell(cell.Position);
            var level = Math.Clamp(saved.Level, 1, Math.Max(1, config.MaxLevel));
            worker.Init(config, _sceneFacade.ModifierManager.GetWorkerModifiers(saved.Type), level, _releaseWorkerHandler, isFront: GlobalRandom.Range(0, 2) == 0);
            workers.Add(worker, cell);
            _sceneFacade.Stats.GetWorkerStat(saved.Type).AddNotBusy(worker.Level);
            ReportWorkerSpawned(worker);
            TryAddWorkerToBuilding(worker, cell, needSave: false, needPushOutOther: false);
            TryStartMovementTimer();
        }
    }

    private void TryTapPack()
    {
        var input = _sceneFacade.InputManager;
        if (!input.IsClickStarted() || _workerGridManager.Packs.Count == 0 || _dragger.DraggableWorker is not null)
        {
            return;
        }

        if (GameplaySceneFacade.UpperRaycast(input.GetClickWorldPosition()) is { } hit && hit.GetComponent<WorkerPackView>() is { } pack)
        {
            TryOpenPack(pack).Forget();
        }
    }

    private bool FindWorkerConfigPredicate(WorkerConfig config) =>
        ExpectedWorkerType is { } expected ? config.Type == expected : IsWorkerAvailable(config.Type);


    private static readonly EngineLocal<InstanceState> InstanceStateLocal = new(static () => new());

    private static InstanceState S => InstanceStateLocal.Value;

    private sealed class InstanceState
    {
        public readonly ILog Log = LogManager.GetLogger(typeof(WorkerManager));

        public WorkerManager? Instance;
    }
}
