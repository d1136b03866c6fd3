using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Partnership;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils;
using Hearth.Injection;
using Network.Model;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Goals;

/// <summary>
/// Reports the partner goals to the game server once each: the fisherman's idle building built, its first reward
/// collected, and a merge up to the configured worker kind and level. A goal is recorded in the progress only when
/// the server confirms it, so until then every matching check sends it again; offline nothing is sent.
/// </summary>
/// <remarks>
/// Made by the Merge scene in server mode only. After the scene has started it listens to the building manager's
/// activations (a built building is activated) and collected rewards, which report the two building goals, and to
/// the worker manager's merges, which report the merge goal. Replies come on the hub's thread; the goal is recorded
/// on the main thread.
/// </remarks>
public sealed class GoalManager : IPostStartPhase, IDisposable
{
    private readonly ILogMessenger _logMessenger = LogUtil.CreateMessenger(typeof(GoalManager));
    private readonly GoalsProgress _progress;
    private readonly GameplaySceneFacade _sceneFacade;
    private readonly PartnershipGoalsConfig _config;
    private BuildingManager? _buildings;
    private WorkerManager? _workers;

    public GoalManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, GameConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(sceneFacade);
        ArgumentNullException.ThrowIfNull(configs);
        _progress = profile.Progress.Goals;
        _sceneFacade = sceneFacade;
        _config = configs.PartnershipConfig.Goals;
    }

    /// <summary>Reports the fisherman's idle building reaching <paramref name="state"/>; other buildings report nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="state"/> is not a defined milestone.</exception>
    public void TryCompleteBuildingGoal(IBuilding building, GoalBuildingState state)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.Type != BuildingType.Idle || building.WorkerType != WorkerType.Fisherman)
        {
            return;
        }

        var goal = state switch
        {
            GoalBuildingState.Constructed => _config.FishermanBuildingGoalID,
            GoalBuildingState.RewardCollected => _config.FishermanBuildingCollectGoalID,
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "Not a building milestone."),
        };
        CompletePartnerGoal(goal);
    }

    /// <summary>Reports a merge whose result is the configured worker kind at the configured level.</summary>
    public void TryCompleteMerge(IWorkerView worker)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var goal = _config.MergedCatLevelGoal;
        if (worker.Type == goal.WorkerType && worker.Level == goal.Level)
        {
            CompletePartnerGoal(goal.ID);
        }
    }

    public void PostStart()
    {
        _buildings = _sceneFacade.TryResolve<BuildingManager>();
        _buildings?.ActivateEvent += OnBuildingActivated;
        _buildings?.RewardCollectedEvent += OnBuildingRewardCollected;
        _workers = _sceneFacade.TryResolve<WorkerManager>();
        _workers?.MergedEvent += TryCompleteMerge;
    }

    public void Dispose()
    {
        _buildings?.ActivateEvent -= OnBuildingActivated;
        _buildings?.RewardCollectedEvent -= OnBuildingRewardCollected;
        _buildings = null;
        _workers?.MergedEvent -= TryCompleteMerge;
        _workers = null;
    }

    private void OnBuildingActivated(IBuilding building) => TryCompleteBuildingGoal(building, GoalBuildingState.Constructed);

    private void OnBuildingRewardCollected(IBuilding building) => TryCompleteBuildingGoal(building, GoalBuildingState.RewardCollected);

    private void CompletePartnerGoal(string goal)
    {
        var server = _sceneFacade.TryResolve<ServerManager>();
        if (string.IsNullOrEmpty(goal) || _progress.IsGoalCompleted(goal) || server is not { IsConnected: true })
        {
            return;
        }

        LogUtil.Log(_logMessenger, "Try CompletePartnerGoal " + goal);
        server.SendMessage<CompletePartnerGoalRequest, CompletePartnerGoalResponse>("CompletePartnerGoal", new CompletePartnerGoalRequest { Goal = goal }, reply =>
        {
            if (reply.Result is ECompletePartnerGoalResponseResult.Success or ECompletePartnerGoalResponseResult.SuccessGoalAlreadyCompleted)
            {
                LogUtil.Log(_logMessenger, "CompletePartnerGoal result " + reply.Result);
                HubThreads.PostToMain(() => CompletePartnerGoalCallback(goal));
            }
            else
            {
                LogUtil.LogError(_logMessenger, "CompletePartnerGoal result " + reply.Result);
            }
        });
    }

    private void CompletePartnerGoalCallback(string goal) => _progress.CompleteGoal(goal);
}
