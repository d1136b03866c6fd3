using Fernhollow.Configs;
using Fernhollow.Gameplay.Merge.Boosters;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Workers;
using Hearth.Injection;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// The Merge scene's last start-up step, once per scene after every manager's own post-start work: it switches on
/// the board's always-on helpers (worker auto-drag, automatic collecting of resource-point rewards, the auto-merge
/// booster) and adds the configured mining-power bonus to every building's "MiningPowerPercent".
/// </summary>
/// <remarks>Registered after the scene's other entry points, so its post-start runs after theirs. A manager the scene lacks is skipped. Main thread only.</remarks>
public sealed class MergeSceneStartupStep : IPostStartPhase
{
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly GameConfigs _configs;
    private bool _isDone;

    public MergeSceneStartupStep(GameplaySceneFacade sceneFacade, GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(sceneFacade);
        ArgumentNullException.ThrowIfNull(configs);
        _sceneFacade = sceneFacade;
        _configs = configs;
    }

    public void PostStart()
    {
        if (_isDone)
        {
            return;
        }

        _isDone = true;
        _sceneFacade.TryResolve<WorkerManager>()?.ActivateAutoDrag();
        _sceneFacade.TryResolve<BuildingManager>()?.ActivateAutoCollectingResourcePoints();
        _sceneFacade.TryResolve<BoosterManager>()?.ActivateAutoMergeBooster();
        if (_configs.Buildings.MiningPowerBonusPercent is var bonus and not 0)
        {
            _sceneFacade.ModifierManager.ModifyBuildingValue(ModifierIDs.MiningPowerPercent, bonus);
        }
    }
}
