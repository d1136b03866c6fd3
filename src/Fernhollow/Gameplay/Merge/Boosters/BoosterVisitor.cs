using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Boosters.Buildings;
using Fernhollow.Configs.Boosters.Workers;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Scene;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.Merge.Boosters;

/// <summary>
/// Applies a booster's effect when it is switched on and takes it back when it is switched off: power and reward
/// boosters change the buildings' modifiers by their percent, the auto-merge booster switches the worker manager's
/// automatic merger and pack opener, and the pack-spawn booster places duration ÷ delay packs, the first at once.
/// </summary>
/// <remarks>Main thread only. A pack-spawning routine already running goes on until its packs are placed or the scene ends.</remarks>
public sealed class BoosterVisitor : IBoosterVisitor
{
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly CancellationToken _cancellation;
    private long _durationSec;
    private bool _isActivated;

    /// <param name="sceneFacade">The scene: its modifiers, and the worker manager and pack spawner in its container.</param>
    /// <param name="cancellation">Ends the pack-spawning routines (the scene's end).</param>
    public BoosterVisitor(GameplaySceneFacade sceneFacade, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(sceneFacade);
        _sceneFacade = sceneFacade;
        _cancellation = cancellation;
    }

    /// <summary>Applies <paramref name="booster"/>'s effect for <paramref name="durationSec"/> seconds (0: no time limit).</summary>
    public void Activate(IBooster booster, long durationSec)
    {
        ArgumentNullException.ThrowIfNull(booster);
        _isActivated = true;
        _durationSec = durationSec;
        booster.Config.Accept(this);
    }

    /// <summary>Takes <paramref name="booster"/>'s effect back.</summary>
    public void Deactivate(IBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        _isActivated = false;
        _durationSec = 0;
        booster.Config.Accept(this);
    }

    public void Visit(BuildingIncreasePowerBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        ModifyBuildings(booster.Type, ModifierIDs.MiningPowerPercent, booster.Percent);
    }

    public void Visit(BuildingIncreaseRewardBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        ModifyBuildings(booster.Type, ModifierIDs.MiningRewardPercent, booster.Percent);
    }

    public void Visit(WorkerAutoMergeBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (Workers is not { } workers)
        {
            return;
        }

        if (_isActivated)
        {
            workers.AutoMerger.Activate(booster.DelaySec);
            workers.AutoPackOpener.Activate(booster.AutoOpeningPackSec);
        }
        else
        {
            workers.AutoMerger.Deactivate();
            workers.AutoPackOpener.Deactivate();
        }
    }

    public void Visit(WorkerPackAutoSpawnBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (_isActivated)
        {
            SpawnPacks(booster.DelaySec, PackCount(_durationSec, booster.DelaySec)).Forget();
        }
    }

    /// <summary>How many packs a pack-spawn booster places: <paramref name="durationSec"/> div <paramref name="delaySec"/>, none for a delay of 0 or less.</summary>
    public static long PackCount(long durationSec, int delaySec) => delaySec > 0 ? Math.Max(0, durationSec / delaySec) : 0;

    private WorkerManager? Workers => _sceneFacade.TryResolve<WorkerManager>() ?? WorkerManager.Instance;

    private void ModifyBuildings(BuildingType? type, string modifierID, int percent)
    {
        var value = _isActivated ? percent : -percent;
        var modifiers = _sceneFacade.ModifierManager;
        if (type is { } buildingType)
        {
            modifiers.ModifyBuildingValue(buildingType, modifierID, value);
        }
        else
        {
            modifiers.ModifyBuildingValue(modifierID, value);
        }
    }

    private async Task SpawnPacks(int delaySec, long count)
    {
        while (count > 0 && !_cancellation.IsCancellationRequested)
        {
            count--;
            _sceneFacade.TryResolve<IWorkerPackSpawner>()?.TrySpawnWorkerPack();
            if (count > 0)
            {
                await Awaits.Seconds(delaySec, cancellation: _cancellation);
            }
        }
    }
}
