using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>
/// Keeps the buildings' mining in the saved progress while the game runs (starts, stops and refills), applies the
/// time the game was closed when the scene starts (the offline pass: a building that would have mined its deposit
/// empty pays offline gold, claimed in the offline earnings window; the others, and every resource point, go on
/// with a smaller remnant), and gives the board's gold estimate: the gold the player's mining buildings earn in a
/// number of seconds.
/// </summary>
/// <remarks>
/// Main thread only. The bookkeeping acts only after <see cref="PostStart(GetBuildingDelegate, GetResourcePointDelegate)"/>,
/// so the board's restoration does not overwrite the saved starts before the offline pass has read them. A saved
/// start later than now (a clock set back) counts as no time away.
/// </remarks>
public sealed class BuildingAutoMiningManager
{
    /// <summary>Icons flown for a payout.</summary>
    public const int FlightIconCount = 70;

    /// <summary>The analytics event of a claim, followed by "free" or the bonus price.</summary>
    public const string ReceivedEventPrefix = "AFK:received:";

    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(BuildingAutoMiningManager), new Hearth.Mathematics.Color(0.9f, 0.75f, 0.2f, 1f));

    private readonly IPlayerProgress _progress;
    private readonly BuildingsConfig _config;
    private readonly WorkersConfig _workersConfig;
    private readonly AdsConfig? _adsConfig;
    private readonly IGameplaySceneTimeManager _timeManager;
    private readonly IAutoMiningScene? _scene;
    private readonly Action<BuildingAutoMiningWindow.ClickState> _clickHandler;
    private GetBuildingDelegate? _getBuildingDelegate;
    private GetResourcePointDelegate? _getResourcePointDelegate;
    private BigNumber _goldAmount = BigNumber.Zero;
    private bool _isInitialized;
    private long _autoMiningMaxSec;

    /// <summary>A manager without a scene: bookkeeping and estimates only, no offline window.</summary>
    public BuildingAutoMiningManager(IPlayerProgress progress, BuildingsConfig config, WorkersConfig workersConfig, IGameplaySceneTimeManager timeManager)
        : this(progress, config, workersConfig, null, timeManager, null)
    {
    }

    /// <param name="progress">The player's progress.</param>
    /// <param name="config">The buildings' configuration with its offline-mining part.</param>
    /// <param name="workersConfig">The workers' configuration (the power of an empty slot).</param>
    /// <param name="adsConfig">The ads' factors; null offers a factor of 1.</param>
    /// <param name="timeManager">The scene's clock.</param>
    /// <param name="scene">The gates, wallet display, payments, effects and window; null pays no offline gold.</param>
    public BuildingAutoMiningManager(IPlayerProgress progress, BuildingsConfig config, WorkersConfig workersConfig, AdsConfig? adsConfig, IGameplaySceneTimeManager timeManager, IAutoMiningScene? scene)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(workersConfig);
        ArgumentNullException.ThrowIfNull(timeManager);
        _progress = progress;
        _config = config;
        _workersConfig = workersConfig;
        _adsConfig = adsConfig;
        _timeManager = timeManager;
        _scene = scene;
        _clickHandler = ClickHandler;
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

    /// <summary>The offline gold waiting in the open window; 0 otherwise.</summary>
    public BigNumber GoldAmount => _goldAmount;

    /// <summary>
    /// Starts the bookkeeping, adds the extra offline time of every active building that has some, then runs the
    /// offline pass with the village-level check.
    /// </summary>
    public void PostStart(GetBuildingDelegate getBuildingDelegate, GetResourcePointDelegate getResourcePointDelegate)
    {
        ArgumentNullException.ThrowIfNull(getResourcePointDelegate);
        SetLookup(getBuildingDelegate);
        _getResourcePointDelegate = getResourcePointDelegate;
        _isInitialized = true;
        foreach (var (id, seconds) in _config.AutoMining.ExtraMaxSeconds)
        {
            if (getBuildingDelegate(id) is { IsActive: true })
            {
                _autoMiningMaxSec += seconds;
            }
        }

        TryShowAutoMiningWindow(0, needCheckLevel: true);
    }

    /// <summary>
    /// The offline pass: applies the time away (<paramref name="diffSec"/> seconds for every building when it is not
    /// 0, else each one's own time since its saved start, capped) to every saved mining record and rewrites it.
    /// Buildings that mined through their deposit pay gold, raised by the configured bonus percent, which goes to
    /// the wallet at once (held back on its display) and is shown in the offline earnings window. No gold below the
    /// required village level when <paramref name="needCheckLevel"/>, or while the tutorial does not allow it.
    /// Nothing before the post-start.
    /// </summary>
    public void TryShowAutoMiningWindow(long diffSec, bool needCheckLevel)
    {
        if (!_isInitialized)
        {
            return;
        }

        _goldAmount = BigNumber.Zero;
        var buildings = _progress.Buildings;
        foreach (var record in buildings.ResourcePoints.ToArray())
        {
            ProcessRecord(_getResourcePointDelegate?.Invoke(record.X, record.Y), record, diffSec, isGoldAllowed: true);
        }

        var isAllowed = _scene?.IsBuildingAutoMiningAvailable ?? false;
        foreach (var (id, record) in buildings.Buildings.ToArray())
        {
            ProcessRecord(_getBuildingDelegate?.Invoke(id), record, diffSec, isAllowed);
        }

        if (needCheckLevel && (_scene?.VillageLevel ?? 0) < _config.AutoMining.RequiredVillageLevel)
        {
            _goldAmount = BigNumber.Zero;
        }

        if (!isAllowed || _scene is not { } scene || _goldAmount <= BigNumber.Zero)
        {
            _goldAmount = BigNumber.Zero;
            return;
        }

        _goldAmount += MathUtils.CalculatePercent(_goldAmount, _config.AutoMining.OfflineEarningBonusPercent);
        scene.LockVisualAmount(TokenType.Gold, _goldAmount);
        _progress.Wallet.Add(TokenType.Gold, _goldAmount);
        LogUtil.Log(Logger, "Offline earnings of " + _goldAmount.ToString() + " gold are waiting.");
        var data = new BuildingAutoMiningWindow.Data(_goldAmount, AdsMultiplier, _config.AutoMining.BonusPriceMultiplier, _config.AutoMining.BonusPrice, _clickHandler);
        if (!scene.ShowWindow(ref data))
        {
            // Without the window the gold is claimed plainly, so the wallet display is not held back for good.
            ClickHandler(BuildingAutoMiningWindow.ClickState.Normal);
        }
    }

    /// <summary>
    /// The window's choice: the ad claim adds the gold times the ads factor, the bonus claim pays the bonus price
    /// first (refused: nothing changes, the window stays open) and adds the gold times the bonus factor; then the
    /// display shows the wallet again, the icons fly and the window closes. Nothing while no offline gold waits.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="state"/> is none of the three.</exception>
    public void ClickHandler(BuildingAutoMiningWindow.ClickState state)
    {
        if (!Enum.IsDefined(state))
        {
            throw new ArgumentOutOfRangeException(nameof(state), state, "Not a claim of the offline earnings window.");
        }

        if (_scene is not { } scene || _goldAmount <= BigNumber.Zero)
        {
            return;
        }

        var mining = _config.AutoMining;
        BigNumber total;
        switch (state)
        {
            case BuildingAutoMiningWindow.ClickState.DoubleForAds:
                total = _goldAmount * AdsMultiplier;
                _progress.Wallet.Add(TokenType.Gold, total - _goldAmount);
                break;
            case BuildingAutoMiningWindow.ClickState.WithBonus:
                if (!scene.TryPurchaseItem(mining.BonusPrice))
                {
                    return;
                }

                total = _goldAmount * Math.Max(1, mining.BonusPriceMultiplier);
                _progress.Wallet.Add(TokenType.Gold, total - _goldAmount);
                SendReceivedEvent(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", mining.BonusPrice.Token, mining.BonusPrice.Amount));
                break;
            default:
                total = _goldAmount;
                SendReceivedEvent("free");
                break;
        }

        scene.UnlockVisualAmount(TokenType.Gold);
        scene.StartFlightTokens(TokenType.Gold, total, FlightIconCount);
        _goldAmount = BigNumber.Zero;
        scene.HideWindow();
    }

    /// <summary>
    /// A bought mining booster: takes <paramref name="price"/> from the wallet first and, only when it was paid,
    /// refills every mining building (a resource point is set to finish on its next mining step), records the new
    /// starts, flies the icons and adds <paramref name="receiveAmount"/> gold. False, and nothing changed, when the
    /// wallet lacks the price.
    /// </summary>
    public bool AddBoosterToPlayer(TokenItem price, BigNumber receiveAmount)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (!_progress.Wallet.TrySubtract(price))
        {
            return false;
        }

        var buildings = _progress.Buildings;
        var now = _timeManager.CurrentTimeSec;
        foreach (var record in buildings.ResourcePoints.ToArray())
        {
            if (_getResourcePointDelegate?.Invoke(record.X, record.Y) is { IsMiningType: true } point)
            {
                point.SetMiningRemnant(0d);
            }
        }

        foreach (var id in buildings.Buildings.Keys.ToArray())
        {
            if (_getBuildingDelegate?.Invoke(id) is not { IsMiningType: true } building)
            {
                continue;
            }

            building.RestoreDeposit();
            buildings.StartMining(building.ConfigID, building.CentralCellX, building.CentralCellY, now, WholeUnits(building.MiningRemnant));
        }

        _scene?.StartFlightTokens(TokenType.Gold, receiveAmount, FlightIconCount);
        _progress.Wallet.Add(TokenType.Gold, receiveAmount);
        return true;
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
            _progress.Buildings.StopMining(building.ConfigID, building.CentralCellX, building.CentralCellY, WholeUnits(building.MiningRemnant));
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

    private float AdsMultiplier => _adsConfig?.AfkMultiplier ?? 1f;

    private static ulong WholeUnits(double remnant) => remnant is > 0d and < ulong.MaxValue ? (ulong)remnant : 0UL;

    private static void SendReceivedEvent(string info) => Game.AnalyticsManager?.CustomEvent(ReceivedEventPrefix + info);

    private void ProcessRecord(Building? building, BuildingProgress record, long diffSec, bool isGoldAllowed)
    {
        if (building is null)
        {
            return;
        }

        if (record.StartMiningTimeSec <= 0)
        {
            if (record.MiningRemnant != 0)
            {
                building.SetMiningRemnant(record.MiningRemnant);
                ShowMiningProgress(building);
            }

            return;
        }

        var now = _timeManager.CurrentTimeSec;
        var seconds = diffSec != 0 ? diffSec : Math.Min(now - record.StartMiningTimeSec, _autoMiningMaxSec);

        // A clock set back gives a start in the future: that is no time away, not a deposit growing back.
        seconds = Math.Max(0, seconds);
        var remnant = record.MiningRemnant != 0 ? record.MiningRemnant : building.MiningDeposit;
        var (mined, gold) = CalculatePowerAndGold(building, seconds, _config.AutoMining.Multiplier);
        var pays = building.Type != BuildingType.ResourcePoint && seconds > _config.AutoMining.MinSec && isGoldAllowed;
        if (mined >= remnant && pays)
        {
            _goldAmount += gold;
        }
        else
        {
            building.SetMiningRemnant(remnant - mined);
        }

        _progress.Buildings.StartMining(building.ConfigID, building.CentralCellX, building.CentralCellY, now, WholeUnits(building.MiningRemnant));
    }
}
