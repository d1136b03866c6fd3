using System.Globalization;
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Auto;
using Fernhollow.Gameplay.Merge.Buildings.Levels;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Logger;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Randomness;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Grid;

/// <summary>
/// Owns every building model of the board: creates them from the configuration and the grid preset, restores
/// their saved state (construction, level, active resource points, remaining idle resource points), spawns and
/// retires resource points, and answers the lookups by id, cell, position and worker.
/// </summary>
/// <remarks>
/// Main thread only. Configuration gaps are logged as warnings and skipped; a lookup that finds nothing makes the
/// operation do nothing or answer null or false. The list of buildings is the order of ticking and of every scan.
/// </remarks>
public sealed class BuildingGridManager : IDisposable
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(BuildingGridManager));

    private readonly BuildingsProgress _progress;
    private readonly BuildingsConfig _config;
    private readonly ModifierManager _modifierManager;
    private readonly SceneStats _stats;
    private readonly IBlockingManager? _blockingManager;
    private readonly BuildingAutoMiningManager _autoMiningManager;
    private readonly BuildingGrid _grid;
    private readonly LinkedList<Building> _buildings = new();
    private readonly List<Building> _ticking = [];
    private readonly HashSet<Building> _leftWhileTicking = [];
    private readonly Dictionary<int, BuildingWithSlots> _workers = [];
    private readonly Dictionary<WorkerType, Dictionary<int, BuildingResourcePoint>> _idleResourcePoints = [];
    private readonly Dictionary<WorkerType, BuildingIdle> _idles = [];
    private readonly Dictionary<string, BuildingPassive> _passives = new(StringComparer.Ordinal);
    private readonly HashSet<int> _blockedBuildings = [];
    private readonly Action<Building> _onStartMining;
    private readonly Action<Building> _onFinishMining;
    private BuildingResourcePoint? _firstBuildingResource;
    private WorkerType? _highlightedWorkerType;

    /// <summary>Creates the idle buildings, the ordinary resource points and the passive buildings, all inactive.</summary>
    /// <param name="progress">The saved buildings record.</param>
    /// <param name="config">The buildings configuration.</param>
    /// <param name="gridConfig">The grid configuration: the preset places and the cell colours.</param>
    /// <param name="board">The scene's board services.</param>
    /// <param name="autoMiningManager">Told about mining starts, stops and refills.</param>
    public BuildingGridManager(BuildingsProgress progress, BuildingsConfig config, GridConfig gridConfig, BuildingBoard board, BuildingAutoMiningManager autoMiningManager)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(gridConfig);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(autoMiningManager);
        _onStartMining = StartMiningHandler;
        _onFinishMining = FinishMiningHandler;
        _progress = progress;
        _config = config;
        _modifierManager = board.ModifierManager;
        _stats = board.Stats;
        _blockingManager = board.BlockingManager;
        _autoMiningManager = autoMiningManager;
        _grid = new BuildingGrid(board.GridManager, gridConfig.CellColors, board.FindSprite);
        var preset = gridConfig.BuildingsPreset;
        CreateIdles(preset, board.BuildingParent);
        CreateResourcePoints(preset, board.BuildingParent);
        CreatePassives(preset, board.BuildingParent);
    }

    /// <summary>Raised when a building has become ready for construction.</summary>
    public event Action<IBuilding>? ReadyForConstructionEvent;

    /// <summary>Raised after a building has been switched active.</summary>
    public event Action<IBuilding>? ActivateEvent;

    /// <summary>Raised when a building starts mining.</summary>
    public event Action<IBuilding>? StartMiningEvent;

    /// <summary>Raised when a building's deposit is exhausted.</summary>
    public event Action<IBuilding>? FinishMiningEvent;

    /// <summary>The building grid.</summary>
    public BuildingGrid Grid => _grid;

    /// <summary>Restores the saved state: active resource points, construction buildings and, on a first start without tutorial, every idle building constructed.</summary>
    public void PostInitialize()
    {
        RestoreResourcePoints();
        RestoreConstructionBuildings();
        if (_blockingManager?.IsActive != true && _progress.Buildings.Count == 0)
        {
            foreach (var (workerType, idle) in _idles)
            {
                if (_idleResourcePoints.Remove(workerType, out var points))
                {
                    foreach (var point in points.Values)
                    {
                        _grid.ReleaseResourcePoint(point);
                    }
                }

                _grid.OccupyCells(idle);
                ConstructBuilding(idle, true);
            }
        }
    }

    /// <summary>
    /// Every building's mining tick, in list order. A tick may retire a mined-out resource point, which leaves the
    /// list, so the ticks run over a copy; a building that left the list during them is not ticked again.
    /// </summary>
    public void Tick(float deltaTime)
    {
        _ticking.Clear();
        _ticking.AddRange(_buildings);
        foreach (var building in _ticking)
        {
            if (!_leftWhileTicking.Contains(building))
            {
                building.Tick(deltaTime);
            }
        }

        _ticking.Clear();
        _leftWhileTicking.Clear();
    }

    /// <summary>The idle building of <paramref name="workerType"/> enters its preparation: its idle resource points become active; saved.</summary>
    public void SetAvailableIdle(WorkerType workerType) => PrepareIdle(workerType, true);

    /// <summary>The bought passive building of <paramref name="id"/> becomes ready for construction, saved; null when there is none.</summary>
    public Building? SetAvailablePassive(string id)
    {
        if (!_passives.TryGetValue(id, out var passive))
        {
            return null;
        }

        MakeReadyForConstruction(passive, true);
        return passive;
    }

    /// <summary>Constructs a building that is ready for construction, saved; false for any other.</summary>
    public bool TryConstructBuilding(IBuilding? building)
    {
        if (building is not Building { } model || building is not IConstructionBuilding { IsReadyForConstruction: true })
        {
            return false;
        }

        ConstructBuilding(model, true);
        return true;
    }

    /// <summary>The building at the cell under <paramref name="position"/> when it can be tapped; else null.</summary>
    public IBuilding? TryGetAvailableBuilding(Vector3 position) => _grid.TryGetBuilding<Building>(position) is { IsAvailable: true } building ? building : null;

    /// <summary>Activates one inactive resource point with a worker kind chosen by weight and a level near the best worker's; saved.</summary>
    public void TryActivateResourcePoint()
    {
        var candidate = _firstBuildingResource
            ?? _buildings.FindRandom(b => b.Type == BuildingType.ResourcePoint && !b.IsActive && !_blockedBuildings.Contains(b.ID));
        if (candidate is not BuildingResourcePoint point || ChooseResourcePointConfig() is not { } config)
        {
            return;
        }

        var data = _config.ResourcePointData;
        var best = _stats.GetWorkerStat(config.WorkerType).MaxCurrentLevel;
        var cap = _blockingManager?.IsResourcePointMaxLevelAvailable != false ? Math.Max(1, config.MaxLevel) : 1;
        var level = Math.Clamp(GlobalRandom.Range(best - data.MinSpawnLevelOffset, best + data.MaxSpawnLevelOffset + 1), 1, cap);
        ActivateResourcePoint(point, config, level);
        _progress.AddResourcePoint(point.CentralCellX, point.CentralCellY, point.WorkerType, level);
        if (_highlightedWorkerType == point.WorkerType)
        {
            point.Highlight(true);
        }
    }

    /// <summary>Retires an active resource point: switched off, its workers released and its record removed; one on an idle building's area leaves the board.</summary>
    public bool TryDeactivateResourcePoint(IBuilding? building)
    {
        if (building is not BuildingResourcePoint { IsActive: true } point)
        {
            return false;
        }

        point.SetActive(false);
        _progress.RemoveResourcePoint(point.CentralCellX, point.CentralCellY);
        RemoveIdleResourcePoint(point);
        return true;
    }

    /// <summary>Puts <paramref name="worker"/> into a slot of the building registered at <paramref name="cell"/>; null when none takes it.</summary>
    public IBuildingSlot? TryAddWorker(IWorkerView worker, GridCell? cell)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (_grid.TryGetBuilding<BuildingWithSlots>(cell) is not { } building || building.TryAddWorker(worker, cell) is not { } slot)
        {
            return null;
        }

        _workers[worker.ID] = building;
        return slot;
    }

    /// <summary>Lets <paramref name="worker"/> leave its building; null when it is in none.</summary>
    /// <param name="worker">The worker.</param>
    /// <param name="notifyWorker">Whether the worker is told it was let go (false undoes a placement that could not be finished).</param>
    public IBuildingSlot? RemoveWorker(IWorkerView worker, bool notifyWorker = true)
    {
        ArgumentNullException.ThrowIfNull(worker);
        if (!_workers.Remove(worker.ID, out var building) || building.TryRemoveWorker(worker, notifyWorker) is not { } slot)
        {
            return null;
        }

        _autoMiningManager.RemoveWorker(building);
        return slot;
    }

    /// <summary>The active resource points that have a free slot, in list order.</summary>
    public IEnumerable<IBuilding> FindAvailableResourcePoints()
    {
        foreach (var building in _buildings)
        {
            if (building is BuildingWithSlots { Type: BuildingType.ResourcePoint, IsActive: true } point && point.WorkersCount < point.GetMaxWorkersCount())
            {
                yield return point;
            }
        }
    }

    /// <summary>Every building of the list, in order.</summary>
    public IEnumerable<IBuilding> GetBuildings()
    {
        foreach (var building in _buildings)
        {
            yield return building;
        }
    }

    /// <summary>The passive building of <paramref name="id"/>, else the idle building of the worker kind named <paramref name="id"/>, else null.</summary>
    public Building? TryGetBuilding(string id)
    {
        if (id is null)
        {
            return null;
        }

        if (_passives.TryGetValue(id, out var passive))
        {
            return passive;
        }

        return Enum.TryParse<WorkerType>(id, false, out var type) && Enum.IsDefined(type) && _idles.TryGetValue(type, out var idle) ? idle : null;
    }

    /// <summary>The building registered at cell (x, y), or null.</summary>
    public Building? TryGetBuilding(int x, int y) => _grid.TryGetBuilding<Building>(x, y);

    /// <summary>Highlights (or not) the active buildings of <paramref name="workerType"/>; a resource point spawned for it while highlighted is highlighted at once.</summary>
    public void Highlight(WorkerType workerType, bool isHighlight)
    {
        foreach (var building in _buildings)
        {
            if (building.IsActive && building.WorkerType == workerType)
            {
                building.Highlight(isHighlight);
            }
        }

        _highlightedWorkerType = isHighlight ? workerType : null;
    }

    /// <summary>Marks a building as waiting for its reward to be collected.</summary>
    public void BlockBuilding(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        _blockedBuildings.Add(building.ID);
    }

    /// <summary>Refills a building's deposit and frees it again.</summary>
    public void UnblockBuilding(IBuilding building)
    {
        if (building is not Building model)
        {
            return;
        }

        model.RestoreDeposit();
        _blockedBuildings.Remove(model.ID);
        _autoMiningManager.RestoreDeposit(model);
    }

    /// <summary>Whether a building waits for its reward.</summary>
    public bool IsBlocked(IBuilding building) => building is not null && _blockedBuildings.Contains(building.ID);

    /// <summary>Debug page: re-initialises a random ordinary resource point with <paramref name="workerType"/> at <paramref name="level"/>; nothing is saved.</summary>
    public IBuilding? CheatChangeActiveResourcePoint(WorkerType workerType, int level)
    {
        var candidate = _buildings.FindRandom(b => b.Type == BuildingType.ResourcePoint && !IsIdleResourcePoint(b) && !_blockedBuildings.Contains(b.ID));
        if (candidate is not BuildingResourcePoint point || _config.FindResourcePointConfig(workerType) is not { } config)
        {
            return null;
        }

        point.SetActive(false);
        point.Init(config, BuildingLevels.Clamp(config, level));
        point.AddModifiers(_modifierManager.GetBuildingModifiers(BuildingType.ResourcePoint, workerType));
        point.RestoreDeposit();
        point.SetActive(true);
        return point;
    }

    /// <summary>Disposes every building and frees the grid.</summary>
    public void Dispose()
    {
        _blockedBuildings.Clear();
        _workers.Clear();
        foreach (var building in _buildings)
        {
            building.StartMiningEvent -= _onStartMining;
            building.FinishMiningEvent -= _onFinishMining;
            building.Dispose();
        }

        _buildings.Clear();
        _grid.Dispose();
    }

    private static string CellText(int x, int y) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    private void CreateIdles(GridBuildingsPresetConfig preset, Transform? parent)
    {
        foreach (var config in _config.Idles)
        {
            if (!preset.Idles.TryGetValue(config.WorkerType, out var idlePreset))
            {
                Log.AddField("WorkerType", config.WorkerType).Warning("There is no preset for Idle building in GridConfig.");
                continue;
            }

            if (idlePreset.ResourcePointPositions.Count == 0)
            {
                Log.AddField("WorkerType", config.WorkerType).Warning("There are no resource points for Idle building.");
            }

            if (_grid.TryInstantiateIdle(config, idlePreset, parent) is not { } idle)
            {
                continue;
            }

            idle.AddModifiers(_modifierManager.GetBuildingModifiers(BuildingType.Idle, config.WorkerType));
            idle.SetActive(false);
            AddBuilding(idle);
            _idles[config.WorkerType] = idle;
            if (_progress.Buildings.TryGetValue(idle.ConfigID, out var saved) && saved.ConstructionState != IConstructionBuilding.State.PreparationForConstruction)
            {
                continue;
            }

            var points = new Dictionary<int, BuildingResourcePoint>();
            _idleResourcePoints[config.WorkerType] = points;
            IEnumerable<Hearth.Mathematics.Vector2Int> positions = _progress.TryGetIdleResourcePoint(config.WorkerType) is { Count: > 0 } savedCells
                ? savedCells
                : idlePreset.ResourcePointPositions;
            var pointConfig = _config.FindResourcePointConfig(config.WorkerType);
            foreach (var position in positions)
            {
                if (_grid.TryInstantiateResourcePoint(_config.ResourcePointData.CompositePrefab, _config.SlotHighlightPrefab, parent, position) is not { } point || pointConfig is null)
                {
                    continue;
                }

                point.SetActive(false);
                point.Init(pointConfig, 1);
                points[point.ID] = point;
            }
        }
    }

    private void CreateResourcePoints(GridBuildingsPresetConfig preset, Transform? parent)
    {
        foreach (var position in preset.ResourcePointPositions)
        {
            if (_grid.TryInstantiateResourcePoint(_config.ResourcePointData.CompositePrefab, _config.SlotHighlightPrefab, parent, position) is not { } point)
            {
                continue;
            }

            point.SetActive(false);
            AddBuilding(point);
            _firstBuildingResource ??= point;
        }
    }

    private void CreatePassives(GridBuildingsPresetConfig preset, Transform? parent)
    {
        foreach (var config in _config.Passives)
        {
            if (!preset.Passives.TryGetValue(config.ID, out var passivePreset))
            {
                Log.AddField("ID", config.ID).Warning("There is no preset for Passive building in GridConfig.");
                continue;
            }

            if (_grid.TryInstantiatePassive(config, passivePreset, parent) is not { } passive)
            {
                continue;
            }

            passive.AddModifiers(_modifierManager.GetBuildingModifiers(config.ID));
            passive.SetActive(false);
            AddBuilding(passive);
            _passives[config.ID] = passive;
        }
    }

    private void RestoreResourcePoints()
    {
        foreach (var record in _progress.ResourcePoints.ToArray())
        {
            var point = _grid.TryGetBuilding<BuildingResourcePoint>(record.X, record.Y);
            var config = _config.FindResourcePointConfig(record.WorkerType);
            if (point is null || config is null || point.IsActive)
            {
                Log.AddField("Position", CellText(record.X, record.Y)).AddField("WorkerType", record.WorkerType)
                    .Warning("There is no resource point for the saved resource point.");
                continue;
            }

            ActivateResourcePoint(point, config, BuildingLevels.Clamp(config, record.Level));
        }
    }

    private void RestoreConstructionBuildings()
    {
        foreach (var (id, record) in _progress.Buildings.ToArray())
        {
            var building = TryGetBuilding(id);
            if (building is null || !Enum.IsDefined(record.ConstructionState))
            {
                Log.AddField("ID", id).AddField("State", record.ConstructionState).Warning("There is no building for the saved building.");
                continue;
            }

            if (record.ConstructionState == IConstructionBuilding.State.PreparationForConstruction)
            {
                PrepareIdle(building.WorkerType, false);
                continue;
            }

            switch (building)
            {
                case BuildingIdle idle:
                    idle.SetLevel(record.Level);
                    _idleResourcePoints.Remove(idle.WorkerType);
                    _grid.OccupyCells(idle);
                    break;
                case BuildingPassive passive:
                    passive.SetLevel(record.Level);
                    break;
            }

            if (record.ConstructionState == IConstructionBuilding.State.ReadyForConstruction)
            {
                MakeReadyForConstruction(building, false);
            }
            else
            {
                ConstructBuilding(building, false);
            }
        }
    }

    private void AddBuilding(Building building)
    {
        _buildings.AddLast(building);
        building.StartMiningEvent += _onStartMining;
        building.FinishMiningEvent += _onFinishMining;
    }

    private void RemoveBuilding(Building building)
    {
        if (_buildings.Remove(building))
        {
            if (_ticking.Count > 0)
            {
                _leftWhileTicking.Add(building);
            }

            building.StartMiningEvent -= _onStartMining;
            building.FinishMiningEvent -= _onFinishMining;
        }
    }

    private void ActivateBuilding(Building building)
    {
        building.SetActive(true);
        ActivateEvent?.Invoke(building);
    }

    private void ActivateResourcePoint(BuildingResourcePoint point, BuildingResourcePointConfig config, int level)
    {
        var modifiers = _modifierManager.GetBuildingModifiers(BuildingType.ResourcePoint, config.WorkerType);
        point.Init(config, level);
        point.AddModifiers(modifiers);
        ActivateBuilding(point);
        _firstBuildingResource = null;
    }

    private void PrepareIdle(WorkerType workerType, bool needSave)
    {
        if (!_idleResourcePoints.TryGetValue(workerType, out var points))
        {
            return;
        }

        foreach (var point in points.Values)
        {
            if (point.IsActive)
            {
                continue;
            }

            AddBuilding(point);
            ActivateBuilding(point);
            if (needSave)
            {
                _progress.AddIdleResourcePoint(point.CentralCellX, point.CentralCellY, workerType);
            }
        }

        if (needSave)
        {
            _progress.ChangeBuilding(workerType.ToString(), 1, IConstructionBuilding.State.PreparationForConstruction);
        }
    }

    private void MakeReadyForConstruction(Building building, bool needSave)
    {
        if (building is not IConstructionBuilding construction)
        {
            return;
        }

        construction.SwitchState(IConstructionBuilding.State.ReadyForConstruction);
        if (needSave)
        {
            _progress.ChangeBuilding(construction.ConfigID, building.Level.Value, IConstructionBuilding.State.ReadyForConstruction);
        }

        ReadyForConstructionEvent?.Invoke(building);
    }

    private void ConstructBuilding(Building building, bool needSave)
    {
        if (building is not IConstructionBuilding construction)
        {
            return;
        }

        ActivateBuilding(building);
        construction.SwitchState(IConstructionBuilding.State.Constructed);
        if (needSave)
        {
            _progress.ChangeBuilding(construction.ConfigID, building.Level.Value, IConstructionBuilding.State.Constructed);
        }
    }

    private BuildingResourcePointConfig? ChooseResourcePointConfig()
    {
        var configs = _config.ResourcePoints;
        var weight = _config.ResourcePointData.SpawnDefaultWeightPercent / 100f;
        var total = (weight * configs.Count) + _stats.TotalNotBusyWorkersCount;
        var roll = GlobalRandom.Range(0f, total);
        var sum = 0f;
        foreach (var config in configs)
        {
            if (_blockingManager?.IsResourcePointAvailable(config.WorkerType) == false)
            {
                continue;
            }

            sum += weight + _stats.GetWorkerStat(config.WorkerType).NotBusyCount.Value;
            if (sum >= roll)
            {
                return config;
            }
        }

        return null;
    }

    private void RemoveIdleResourcePoint(BuildingResourcePoint point)
    {
        if (!_idleResourcePoints.TryGetValue(point.WorkerType, out var points))
        {
            return;
        }

        if (points.Remove(point.ID))
        {
            _progress.RemoveIdleResourcePoint(point.CentralCellX, point.CentralCellY, point.WorkerType);
            _grid.ReleaseResourcePoint(point);
            RemoveBuilding(point);
        }

        if (points.Count == 0 && _idles.TryGetValue(point.WorkerType, out var idle))
        {
            _idleResourcePoints.Remove(point.WorkerType);
            _grid.OccupyCells(idle);
            MakeReadyForConstruction(idle, true);
        }
    }

    private bool IsIdleResourcePoint(Building building) =>
        _idleResourcePoints.TryGetValue(building.WorkerType, out var points) && points.ContainsKey(building.ID);

    private void StartMiningHandler(Building building)
    {
        _autoMiningManager.StartMining(building);
        StartMiningEvent?.Invoke(building);
    }

    private void FinishMiningHandler(Building building)
    {
        _autoMiningManager.FinishMining(building);
        FinishMiningEvent?.Invoke(building);
    }
}
