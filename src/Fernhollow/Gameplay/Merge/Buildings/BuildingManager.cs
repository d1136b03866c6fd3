using System.Globalization;
using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Core.Events;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Merge.Buildings.Auto;
using Fernhollow.Gameplay.Merge.Buildings.Goose;
using Fernhollow.Gameplay.Merge.Buildings.Grid;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Buildings.TokenGenerators;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Fernhollow.Gameplay.Merge.Tutorial;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Sound;
using Hearth;
using Hearth.Injection;
using Hearth.Randomness;
using Hearth.Tasks;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Buildings;

/// <summary>
/// The board's entry point for buildings: it owns the building grid manager, the gold estimate and the widgets,
/// advances mining and the resource-point timer every frame, shows a mining reward when a deposit is exhausted
/// and frees the building when the reward is collected, and turns a tap on a building into construction, its
/// special action or its window.
/// </summary>
/// <remarks>
/// Main thread only. <see cref="Instance"/> is the newest manager; it is not cleared on disposal, and a disposed
/// manager still answers <see cref="CalculateGold"/> for the village it left (the battle scene prices the battles it
/// fights one after another with it).
/// </remarks>
public sealed class BuildingManager : IPostInitializePhase, IPostStartPhase, IPostTickPhase, IDisposable
{
    /// <summary>The largest squared world distance between the press and the release of a tap.</summary>
    public const float ClickThreshold = 0.002f;

    private readonly RewardsProgress _rewardsProgress;
    private readonly BuildingsProgress _buildingsProgress;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly BuildingsConfig _config;
    private readonly AnalyticsManager _analytics;
    private readonly SoundManager? _sound;
    private readonly RewardManager _rewardManager;
    private readonly TutorialManager _tutorialManager;
    private readonly BuildingAutoMiningManager _autoMiningManager;
    private readonly BuildingAutoCollectingManager _autoCollectingManager;
    private readonly BuildingGridManager _buildingGridManager;
    private readonly UIBuildingManager _uiBuildingManager;
    private readonly BuildingUpgradeManager _upgradeManager;
    private readonly GooseManager _gooseManager;
    private readonly List<TokenGeneratorManager> _tokenGenerators = [];
    private readonly TickableTimer _resourceActivationTimer;
    private readonly Dictionary<int, IBuilding> _sourceRewards = [];
    private readonly Action<IBuilding> _onReadyForConstruction;
    private readonly Action<IBuilding> _onActivate;
    private readonly Action<IBuilding> _onStartMining;
    private readonly Action<IBuilding> _onFinishMining;
    private readonly Action<WorkerType> _onIdleAvailable;
    private readonly Action<string> _onPassiveAvailable;
    private int _remainingFirstResourcePointsCount;
    private int _resourcePointsCount;
    private Vector3 _clickWorldPosition;

    // The village's gold a second at multiplier 1, taken as the manager is disposed; null while it lives.
    private BigNumber? _goldPerSecondLeft;

    public BuildingManager(PlayerProfile profile, RewardManager rewardManager, GameplaySceneFacade sceneFacade, GameConfigs configs, AnalyticsManager analytics, WindowManager? windows = null, SoundManager? sound = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(rewardManager);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        Instance = this;
        _rewardsProgress = profile.Progress.Rewards;
        _buildingsProgress = profile.Progress.Buildings;
        _sceneFacade = sceneFacade;
        _config = configs.Buildings;
        _analytics = analytics;
        _sound = sound;
        _rewardManager = rewardManager;
        _tutorialManager = sceneFacade.TutorialManager;
        _autoMiningManager = new BuildingAutoMiningManager(profile.Progress, configs.Buildings, configs.Workers, configs.AdsConfig, sceneFacade.TimeManager, new AutoMiningScene(sceneFacade));
        _autoCollectingManager = new BuildingAutoCollectingManager(configs.Buildings.AutoCollecting.DelaySec);
        var board = BuildingBoard.From(sceneFacade);
        _buildingGridManager = new BuildingGridManager(_buildingsProgress, configs.Buildings, configs.Grid, board, _autoMiningManager);
        _autoMiningManager.SetLookup(_buildingGridManager.TryGetBuilding);
        var widgetTemplate = string.IsNullOrEmpty(_config.UiBuildingWidgetPrefab) ? null : Hearth.Resources.Assets.Load<Hearth.Scenes.SceneObject>(_config.UiBuildingWidgetPrefab)?.GetComponent<BuildingWidgetUI>();
        _uiBuildingManager = new UIBuildingManager(widgetTemplate, board.UIBuildingParent);
        _gooseManager = new GooseManager(profile.Progress, configs, sceneFacade, CalculateGold, windows, analytics);
        _upgradeManager = new BuildingUpgradeManager(profile.Progress, sceneFacade, _buildingGridManager.GetBuildings(), _gooseManager.CalculateGold, windows, analytics, sound);
        _resourceActivationTimer = new TickableTimer(ResourceActivationHandler);
        if (_buildingsProgress.Buildings.Count == 0)
        {
            _remainingFirstResourcePointsCount = _config.ResourcePointData.FirstSpawnCount;
        }

        _onReadyForConstruction = ReadyForConstructionHandler;
        _onActivate = ActivateHandler;
        _onStartMining = StartMiningHandler;
        _onFinishMining = FinishMiningHandler;
        _onIdleAvailable = IdleAvailableHandler;
        _onPassiveAvailable = SetAvailablePassive;
        _buildingGridManager.ReadyForConstructionEvent += _onReadyForConstruction;
        _buildingGridManager.ActivateEvent += _onActivate;
        _buildingGridManager.StartMiningEvent += _onStartMining;
        _buildingGridManager.FinishMiningEvent += _onFinishMining;
        _autoMiningManager.ShowMiningProgressEvent += _uiBuildingManager.ShowWidgetProgress;
        _tutorialManager.BlockingManager.BuildingIdleAvailableEvent += _onIdleAvailable;
        _upgradeManager.BuildingAvailableEvent += _onPassiveAvailable;
    }

    /// <summary>The building manager of the current Merge scene.</summary>
    public static BuildingManager? Instance { get => S.Instance; private set => S.Instance = value; }

    /// <summary>Raised after a building has been activated.</summary>
    public event Action<IBuilding>? ActivateEvent;

    /// <summary>Raised after the reward a building mined has been collected, with that building.</summary>
    public event Action<IBuilding>? RewardCollectedEvent;

    /// <summary>The building grid manager.</summary>
    public BuildingGridManager GridManager => _buildingGridManager;

    /// <summary>The widgets.</summary>
    public UIBuildingManager UIBuildingManager => _uiBuildingManager;

    /// <summary>The purchases and upgrades of buildings.</summary>
    public BuildingUpgradeManager BuildingUpgradeManager => _upgradeManager;
    /// <summary>The goose's visits.</summary>
    public GooseManager GooseManager => _gooseManager;

    /// <summary>The gold estimate and mining bookkeeping.</summary>
    public BuildingAutoMiningManager AutoMiningManager => _autoMiningManager;

    /// <summary>The automatic collecting of mining rewards.</summary>
    public BuildingAutoCollectingManager AutoCollectingManager => _autoCollectingManager;

    /// <summary>The resource points active on the board.</summary>
    public int ResourcePointsCount => _resourcePointsCount;

    /// <summary>The first resource points still to come after the short first delay.</summary>
    public int RemainingFirstResourcePointsCount => _remainingFirstResourcePointsCount;

    /// <summary>The countdown to the next resource point.</summary>
    public TickableTimer ResourceActivationTimer => _resourceActivationTimer;

    /// <summary>Restores the board and the saved resource-point rewards, then starts the resource-point timer.</summary>
    public void PostInitialize()
    {
        _buildingGridManager.PostInitialize();
        foreach (var building in _buildingGridManager.GetBuildings())
        {
            // A restored hut is where the hints after its site point; no event tells them after a restart.
            if (building is Models.BuildingIdle { View.SceneObject.IsActive: true })
            {
                _tutorialManager.UpdateBuildingPosition(building.Type, building.RewardPosition);
            }
        }

        foreach (var reward in _rewardsProgress.ResourcePointRewards.ToArray())
        {
            // A saved reward with no free cell left stays saved and waits for the next start.
            if (_rewardManager.InstantiateRewardView(reward) is not { } view)
            {
                continue;
            }

            view.CollectEvent += ResourceRewardCollectedHandler;
            view.CollectEvent += RewardCollectedHandler;
            if (_buildingGridManager.TryGetBuilding(reward.X, reward.Y) is { } building)
            {
                _sourceRewards[view.ID] = building;
                _buildingGridManager.BlockBuilding(building);
            }

            _autoCollectingManager.FinishMining(view, isResourcePoint: true);
        }

        StartResourceActivationTimer();
    }

    /// <summary>Starts the mining bookkeeping and applies the time the game was closed, which may open the offline earnings window.</summary>
    public void PostStart() => _autoMiningManager.PostStart(_buildingGridManager.TryGetBuilding, _buildingGridManager.TryGetBuilding);

    /// <summary>One frame: the resource-point timer, mining, the widgets, then a tap on a building.</summary>
    public void PostTick()
    {
        var dt = _sceneFacade.TimeManager.DeltaTime;
        _resourceActivationTimer.Tick(dt);
        _buildingGridManager.Tick(dt);
        _autoCollectingManager.Tick(dt);
        _gooseManager.Tick(dt);
        _uiBuildingManager.Tick();
        HandleTap();
    }

    /// <summary>Puts <paramref name="worker"/> into the slot of the building that owns <paramref name="cell"/>; null when none takes it.</summary>
    public IBuildingSlot? TryAddWorker(IWorkerView worker, GridCell? cell) => _buildingGridManager.TryAddWorker(worker, cell);

    /// <summary>
    /// Puts <paramref name="worker"/> into a slot as <see cref="TryAddWorker(IWorkerView, GridCell?)"/> does, then
    /// lets <paramref name="prepareSlot"/> make room on the slot's cell; when it cannot, the building lets the
    /// worker go again without telling it and the answer is null, so no slot holds a worker standing elsewhere.
    /// </summary>
    public IBuildingSlot? TryAddWorker(IWorkerView worker, GridCell? cell, Func<IBuildingSlot, bool> prepareSlot)
    {
        ArgumentNullException.ThrowIfNull(prepareSlot);
        var slot = _buildingGridManager.TryAddWorker(worker, cell);
        if (slot is null || prepareSlot(slot))
        {
            return slot;
        }

        _buildingGridManager.RemoveWorker(worker, false);
        return null;
    }

    /// <summary>Lets <paramref name="worker"/> leave its building; the slot it left, or null.</summary>
    public IBuildingSlot? RemoveWorker(IWorkerView worker) => _buildingGridManager.RemoveWorker(worker);

    /// <summary>The active resource points with a free slot.</summary>
    public IEnumerable<IBuilding> FindAvailableResourcePoints() => _buildingGridManager.FindAvailableResourcePoints();

    /// <summary>Highlights the buildings of <paramref name="workerType"/> while a worker of it is dragged.</summary>
    public void Highlight(WorkerType workerType, bool isHighlight) => _buildingGridManager.Highlight(workerType, isHighlight);

    /// <summary>
    /// The gold the player's mining buildings earn in <paramref name="diffSec"/> seconds, times
    /// <paramref name="multiplier"/>; once the manager is disposed, the gold the village it left would earn.
    /// </summary>
    public BigNumber CalculateGold(long diffSec, float multiplier) =>
        _goldPerSecondLeft is { } rate ? rate * BigNumber.FromDouble(diffSec * (double)multiplier) : _autoMiningManager.CalculateGold(diffSec, multiplier);

    /// <summary>The gold estimate with the mining booster's multiplier; 0 before the post-start.</summary>
    public BigNumber CalculateBoosterGold(long timeSec) => _autoMiningManager.CalculateBoosterGold(timeSec);

    /// <summary>A bought mining booster: pays <paramref name="price"/>, refills the mining buildings and adds <paramref name="receiveAmount"/> gold; false, and nothing changed, when the wallet lacks the price.</summary>
    public bool AddBoosterToPlayer(TokenItem price, BigNumber receiveAmount) => _autoMiningManager.AddBoosterToPlayer(price, receiveAmount);

    /// <summary>The mining booster bought in the booster purchase window: pays its price, refills the mining buildings and adds its gold; false, and nothing changed, when the wallet lacks the price.</summary>
    public bool AddBoosterToPlayer(BuildingAutoMiningBoosterWindow.Data data) => _autoMiningManager.AddBoosterToPlayer(data);

    /// <summary>From now on the rewards of resource points are collected automatically; those lying are collected at once.</summary>
    public void ActivateAutoCollectingResourcePoints() => _autoCollectingManager.ActivateResourcePoints();

#if DEBUG
    /// <summary>Debug page: runs the offline pass as if the game had been closed for <paramref name="diffSec"/> seconds, whatever the village level.</summary>
    public void CheatShowAutoMiningWindow(long diffSec) => _autoMiningManager.TryShowAutoMiningWindow(diffSec, needCheckLevel: false);

    /// <summary>Debug page: replaces a random resource point with one of <paramref name="workerType"/> at <paramref name="level"/>.</summary>
    public void CheatChangeActiveResourcePoint(WorkerType workerType, int level)
    {
        if (_buildingGridManager.CheatChangeActiveResourcePoint(workerType, level) is { } building)
        {
            _uiBuildingManager.RemoveWidget(building);
            _uiBuildingManager.AddWidget(building);
        }
    }
#endif

    public void Dispose()
    {
        // The buildings go with the grid: battles priced after the village has gone (the next level picked in the
        // battle scene) paid no gold at all.
        _goldPerSecondLeft ??= _autoMiningManager.CalculateGold(1, 1f);
        _buildingGridManager.ReadyForConstructionEvent -= _onReadyForConstruction;
        _buildingGridManager.ActivateEvent -= _onActivate;
        _buildingGridManager.StartMiningEvent -= _onStartMining;
        _buildingGridManager.FinishMiningEvent -= _onFinishMining;
        _autoMiningManager.ShowMiningProgressEvent -= _uiBuildingManager.ShowWidgetProgress;
        _tutorialManager.BlockingManager.BuildingIdleAvailableEvent -= _onIdleAvailable;
        _upgradeManager.BuildingAvailableEvent -= _onPassiveAvailable;

        _resourceActivationTimer.Stop();
        _buildingGridManager.Dispose();
        _upgradeManager.Dispose();
        _autoCollectingManager.Dispose();
        foreach (var generator in _tokenGenerators)
        {
            generator.Dispose();
        }

        _gooseManager.Dispose();
        _uiBuildingManager.Dispose();
    }

    /// <summary>Restarts the countdown: the short first delay while first resource points remain, else a random delay.</summary>
    public void StartResourceActivationTimer()
    {
        var data = _config.ResourcePointData;
        var duration = _remainingFirstResourcePointsCount != 0
            ? data.FirstSpawnDelaySec
            : GlobalRandom.Range(data.MinSpawnDelaySec, data.MaxSpawnDelaySec);
        _resourceActivationTimer.Run(duration);
    }

    /// <summary>Makes the bought passive building of <paramref name="id"/> ready for construction and glides the camera to it.</summary>
    public void SetAvailablePassive(string id)
    {
        if (_buildingGridManager.SetAvailablePassive(id) is { } building)
        {
            _sceneFacade.MoveCameraToTarget(building.CenterPosition);
        }
    }

    private void HandleTap()
    {
        var input = _sceneFacade.InputManager;

        // A quick tap starts and finishes in the same frame.
        if (input.IsClickStarted())
        {
            _clickWorldPosition = input.GetClickWorldPosition();
        }

        if (!input.IsClickFinished() || input.IsPointerOverUIElement())
        {
            return;
        }

        Tap(_clickWorldPosition, input.GetClickWorldPosition());
    }

    /// <summary>
    /// A press at <paramref name="pressPosition"/> released at <paramref name="releasePosition"/> (world units): on an
    /// available building, and no further than the tap threshold, it constructs a building that is ready, publishes
    /// a special action, or opens the building's window.
    /// </summary>
    public void Tap(Vector3 pressPosition, Vector3 releasePosition)
    {
        var position = releasePosition;
        if (_buildingGridManager.TryGetAvailableBuilding(position) is not { } building
            || !building.IsClicked(new Vector2(position.X, position.Y))
            || Vector3.DistanceSquared(position, pressPosition) > ClickThreshold)
        {
            return;
        }

        if (_buildingGridManager.TryConstructBuilding(building))
        {
            foreach (var generator in _tokenGenerators)
            {
                generator.ConstructBuilding(building);
            }

            _gooseManager.ConstructBuilding(building);
            _analytics.ProgressionEvent(ProgressionStatus.Complete, "Building_upgraded", building.ConfigID ?? string.Empty, 1f);
            PlaySound(SoundIDs.ConstructionBuilding);
            return;
        }

        if (building.SpecialAction is { } action)
        {
            var data = new TriggerEvent(action);
            EventBus.Invoke(ref data);
            return;
        }

        _upgradeManager.TryShowUpgradeWindow(building);
        _sceneFacade.MoveCameraToTarget(building.CenterPosition);
    }

    private void PlaySound(string id) => _sound?.PlaySound(id, 1f);

    private void ReportProgress(IBuilding building, TutorialBuildingState state)
    {
        WorkerType? workerType = Enum.IsDefined(building.WorkerType) ? building.WorkerType : null;
        _tutorialManager.ChangeBuildingProgress(building.Type, workerType, building.RewardPosition, state);
    }

    private void ResourceActivationHandler()
    {
        var max = _tutorialManager.GetMaxResourcePointsCount();
        if (_resourcePointsCount < max)
        {
            _buildingGridManager.TryActivateResourcePoint();
        }

        StartResourceActivationTimer();
    }

    private void ActivateHandler(IBuilding building)
    {
        if (building.Type == BuildingType.ResourcePoint)
        {
            _resourcePointsCount++;
            _remainingFirstResourcePointsCount = Math.Max(0, _remainingFirstResourcePointsCount - 1);
        }

        if (building.IsMiningType)
        {
            _uiBuildingManager.AddWidget(building);
        }

        if (string.Equals(building.ConfigID, _config.AutoCollecting.RequiredBuildingID, StringComparison.Ordinal))
        {
            _autoCollectingManager.ActivateBuildings();
        }

        ReportProgress(building, TutorialBuildingState.Activated);
        ActivateEvent?.Invoke(building);
    }

    private void StartMiningHandler(IBuilding building)
    {
        _uiBuildingManager.ShowWidgetProgress(building);
        ReportProgress(building, TutorialBuildingState.MiningStarted);
    }

    private void FinishMiningHandler(IBuilding building)
    {
        var view = _rewardManager.InstantiateRewardView(building);
        _sourceRewards[view.ID] = building;

        if (_buildingGridManager.TryDeactivateResourcePoint(building))
        {
            LogUtil.Log(S.Logger, string.Format(CultureInfo.InvariantCulture, "Resource point ({0}, {1}) is mined out.", building.CentralCellX, building.CentralCellY));
            PlaySound(SoundIDs.ResourcePointDepletion);
            _sceneFacade.EffectManager?.PlayBuildingEffect(building.CenterPosition).Forget();
            _resourcePointsCount--;
            _uiBuildingManager.RemoveWidget(building);
            _rewardsProgress.AddResourcePointReward(building.CentralCellX, building.CentralCellY, view.Rewards);
            _tutorialManager.RemoveResourcePoint(building.RewardPosition);
            view.CollectEvent += ResourceRewardCollectedHandler;
        }

        view.CollectEvent += RewardCollectedHandler;
        _autoCollectingManager.FinishMining(view, building.Type == BuildingType.ResourcePoint);

        _buildingGridManager.BlockBuilding(building);
        ReportProgress(building, TutorialBuildingState.MiningFinished);
    }

    private void ResourceRewardCollectedHandler(IRewardView view)
    {
        view.CollectEvent -= ResourceRewardCollectedHandler;
        StartResourceActivationTimer();
    }

    private void RewardCollectedHandler(IRewardView view)
    {
        view.CollectEvent -= RewardCollectedHandler;
        if (_sourceRewards.Remove(view.ID, out var building))
        {
            _buildingGridManager.UnblockBuilding(building);
            ReportProgress(building, TutorialBuildingState.RewardCollected);
            RewardCollectedEvent?.Invoke(building);
        }

        if (_sceneFacade.GridManager.TryGetCell(view.Position) is { } cell)
        {
            _rewardsProgress.RemoveResourcePointReward(cell.X, cell.Y);
        }
    }

    private void IdleAvailableHandler(WorkerType workerType) => _buildingGridManager.SetAvailableIdle(workerType);

    private void ReadyForConstructionHandler(IBuilding building) =>
        ReportProgress(building, TutorialBuildingState.ReadyForConstruction);

    private static readonly EngineLocal<InstanceState> InstanceStateLocal = new(static () => new());

    private static InstanceState S => InstanceStateLocal.Value;

    private sealed class InstanceState
    {
        public readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(BuildingManager), new Hearth.Mathematics.Color(0.55f, 0.78f, 0.45f, 1f));

        public BuildingManager? Instance;
    }
}
