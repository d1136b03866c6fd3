using System.Globalization;
using Fernhollow.Configs;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Hearth.Injection;
using Hearth.Mathematics;
using Quarn;
using Quarn.Types;

namespace Fernhollow.Gameplay.Merge.Buildings;

/// <summary>
/// The gift house: once it stands it gives a free worker pack at random intervals, also while the game is closed.
/// The next gift time is saved; a gift that fell due while the player was away is handed out on the first frame
/// after the board starts (one gift, however long the player was away). A gift that finds the board full waits,
/// with its time kept in the saved progress, until a pack fits.
/// </summary>
/// <remarks>A tick entry point of the Merge scene. Main thread only.</remarks>
public sealed class GiftHouseManager : ITickPhase, IDisposable
{
    private static readonly ILogMessenger Logger = LogUtil.CreateMessenger(nameof(GiftHouseManager), new Color32(255, 235, 4, 255));

    private readonly BuildingsProgress _progress;
    private readonly BuildingManager _buildingManager;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly Action<IBuilding> _onActivate;
    private readonly RangeInt _period;
    private bool _isActive;
    private bool _isSubscribed;
    private long _lastAttemptSec = long.MinValue;

    public GiftHouseManager(PlayerProfile playerProfile, BuildingManager buildingManager, GameplaySceneFacade sceneFacade, GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(playerProfile);
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(buildingManager);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        _progress = playerProfile.Progress.Buildings;
        _buildingManager = buildingManager;
        _sceneFacade = sceneFacade;
        _onActivate = BuildingActivateHandler;
        _period = configs.GiftHouseConfig.Period;
        if (_progress.Buildings.TryGetValue(Game.Buildings.GiftHouseID, out var house) && house.ConstructionState == IConstructionBuilding.State.Constructed)
        {
            _isActive = true;
            return;
        }

        buildingManager.ActivateEvent += _onActivate;
        _isSubscribed = true;
    }

    /// <summary>Whether the gift house stands and gives gifts.</summary>
    public bool IsActive => _isActive;

    /// <summary>Hands out a gift that is due, when a pack fits on the board.</summary>
    public void Tick()
    {
        if (!_isActive)
        {
            return;
        }

        var now = _sceneFacade.TimeManager.CurrentTimeSec;
        if (now < _progress.GiftHouseNextTime || now == _lastAttemptSec)
        {
            return;
        }

        // A full board is tried again once a second of board time.
        _lastAttemptSec = now;
        if (_sceneFacade.TryResolve<IWorkerPackSpawner>() is not { } spawner || !spawner.TrySpawnWorkerPack())
        {
            return;
        }

        StartNewWaiting();
    }

    public void Dispose()
    {
        if (_isSubscribed)
        {
            _buildingManager.ActivateEvent -= _onActivate;
            _isSubscribed = false;
        }
    }

#if DEBUG
    /// <summary>Debug tools: makes the current scene's gift due now.</summary>
    public static void CompleteWaiting()
    {
        if (SceneScope.Find<GameplayLifetimeScope>()?.Container is not { } container
            || !container.TryResolve<GiftHouseManager>(out var manager))
        {
            return;
        }

        var now = manager._sceneFacade.TimeManager.CurrentTimeSec;
        manager._progress.GiftHouseNextTime = now;
        LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "GiftHome nextTime:{0} now:{1}", manager._progress.GiftHouseNextTime, now));
    }
#endif

    private void BuildingActivateHandler(IBuilding building)
    {
        if (building.ConfigID != Game.Buildings.GiftHouseID)
        {
            return;
        }

        StartNewWaiting();
        _isActive = true;
        LogUtil.Log(Logger, "GiftHouse is activated");
    }

    private void StartNewWaiting()
    {
        var now = _sceneFacade.TimeManager.CurrentTimeSec;
        var period = _period.Random();
        _progress.GiftHouseNextTime = now + period;
        LogUtil.Log(Logger, string.Format(CultureInfo.InvariantCulture, "started waiting for gift:{0} now:{1} waiting:{2}sec", _progress.GiftHouseNextTime, now, _progress.GiftHouseNextTime - now));
    }
}
