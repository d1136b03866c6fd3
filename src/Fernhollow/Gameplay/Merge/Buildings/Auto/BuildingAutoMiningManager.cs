using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>
/// Keeps the buildings' mining in the saved progress while the game runs (starts, stops and refills) and gives
/// the board's gold estimate: the gold the player's mining buildings earn in a number of seconds.
/// </summary>
/// <remarks>Main thread only. The bookkeeping acts only after <see cref="PostStart"/>.</remarks>
public sealed class BuildingAutoMiningManager
{
    private readonly IPlayerProgress _progress;
    private readonly BuildingsConfig _config;
    private readonly WorkersConfig _workersConfig;
    private readonly IGameplaySceneTimeManager _timeManager;
    private GetBuildingDelegate? _getBuildingDelegate;
    private bool _isInitialized;
    private long _autoMiningMaxSec;

    public BuildingAutoMiningManager(IPlayerProgress progress, BuildingsConfig config, WorkersConfig workersConfig, IGameplaySceneTimeManager timeManager)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(workersConfig);
        ArgumentNullException.ThrowIfNull(timeManager);
        _progress = progress;
        _config = config;
        _workersConfig = workersConfig;
        _timeManager = timeManager;
        _autoMiningMaxSec = config.AutoMining.MaxSec;
    }

    /// <summary>Raised with a stopped building when its saved remnant comes back, so its widget shows its progress.</summary>
    public event Action<IBuilding>? ShowMiningProgressEvent;

    /// <summary>Whether the post-start has run.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The longest offline time credited per building, in seconds.</summary>
    public long AutoMiningMaxSec => _autoMiningMaxSec;

    /// <summary>Gives the lookups of the buildings; the estimate answers 0 until they are known.</summary>
    public void SetLookup(GetBuildingDelegate getBuildingDelegate)
    {
        ArgumentNullException.ThrowIfNull(getBuildingDelegate);
        _getBuildingDelegate = getBuildingDelegate;
    }

    /// <summary>Starts the bookkeeping and adds the extra offline time of every active building that has some.</summary>
    public void PostStart(GetBuildingDelegate getBuildingDelegate)
    {
        SetLookup(getBuildingDelegate);
        _isInitialized = true;
        foreach (var (id, seconds) in _config.AutoMining.ExtraMaxSeconds)
        {
            if (getBuildingDelegate(id) is { IsActive: true })
            {
                _autoMiningMaxSec += seconds;
            }
        }
    }

    /// <summary>
    /// The gold the player's mining buildings (every building in the buildings record that pays gold, whatever its
    /// state) earn in <paramref name="diffSec"/> seconds, each times <paramref name="multiplier"/>; 0 for no time.
    /// </summary>
    public BigNumber CalculateGold(long diffSec, float multiplier)
    {
        var gold = BigNumber.Zero;
        if (_getBuildingDelegate is not { } find)
        {
            return gold;
        }

        foreach (var id in _progress.Buildings.Buildings.Keys)
        {
            if (find(id) is { IsMiningType: true } building)
            {
                gold += CalculatePowerAndGold(building, diffSec, multiplier).Gold;
            }
        }

        return gold;
    }

    /// <summary>The estimate with the configured booster multiplier; 0 before the post-start.</summary>
    public BigNumber CalculateBoosterGold(long diffSec) =>
        _isInitialized ? CalculateGold(diffSec, _config.AutoMining.BoosterMultiplier) : BigNumber.Zero;

    /// <summary>
    /// The units <paramref name="building"/> mines in <paramref name="diffSec"/> seconds, counting an empty slot at
    /// the power of a worker of the building's level, and the gold they pay times <paramref name="multiplier"/>.
    /// </summary>
    public (double Mined, BigNumber Gold) CalculatePowerAndGold(Building building, long diffSec, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(building);
        var defaultPower = 0d;
        if (_workersConfig.FindWorkerConfig(building.WorkerType) is { MaxLevel: > 0 } worker
            && worker.GetLevelConfig(Math.Clamp(building.Level.Value, 1, worker.MaxLevel)) is { } level)
        {
            defaultPower = level.MiningPower;
        }

        var mined = building.CalculateMiningPower(defaultPower) * diffSec;
        if (building.MiningDeposit <= 0d || !double.IsFinite(mined))
        {
            return (mined, BigNumber.Zero);
        }

        var gold = BigNumber.FromDouble(mined) * building.CalculateGoldAmount() / BigNumber.FromDouble(building.MiningDeposit);
        return (mined, BigNumber.FromDouble(gold.ToDouble() * multiplier));
    }

    /// <summary>Records that <paramref name="building"/> mines from now on.</summary>
    public void StartMining(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_isInitialized)
        {
            _progress.Buildings.StartMining(building.ConfigID, building.CentralCellX, building.CentralCellY, _timeManager.CurrentTimeSec);
        }
    }

    /// <summary>Clears the saved mining of an exhausted resource point.</summary>
    public void FinishMining(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_isInitialized && building.Type == BuildingType.ResourcePoint)
        {
            _progress.Buildings.StopMining(building.ConfigID, building.CentralCellX, building.CentralCellY, 0);
        }
    }

    /// <summary>Saves the remnant of a building that has no worker left.</summary>
    public void RemoveWorker(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_isInitialized && building is BuildingWithSlots { WorkersCount: 0 })
        {
            var remnant = building.MiningRemnant is > 0d and < ulong.MaxValue ? (ulong)building.MiningRemnant : 0UL;
            _progress.Buildings.StopMining(building.ConfigID, building.CentralCellX, building.CentralCellY, remnant);
        }
    }

    /// <summary>Records a new mining start for a refilled building other than a resource point.</summary>
    public void RestoreDeposit(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_isInitialized && building.Type != BuildingType.ResourcePoint)
        {
            _progress.Buildings.StartMining(building.ConfigID, building.CentralCellX, building.CentralCellY, _timeManager.CurrentTimeSec);
        }
    }

    /// <summary>Tells the listeners that <paramref name="building"/>'s progress is to be shown.</summary>
    internal void ShowMiningProgress(IBuilding building) => ShowMiningProgressEvent?.Invoke(building);
}
