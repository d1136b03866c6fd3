using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile;

namespace Fernhollow.Gameplay.Merge.Tutorial;

/// <summary>
/// The Merge scene's one entry to the tutorial: it makes the blocking manager, starts the game-long hint manager
/// for the scene, passes every board event to both, turns the current hint's flags into a time pause and a save
/// block, and answers the two questions that need both halves.
/// </summary>
/// <remarks>One per Merge scene load, made by the scene's facade; disposed with the scene. Main thread only.</remarks>
public sealed class TutorialManager : IDisposable
{
    private readonly PlayerProfile _profile;
    private readonly BlockingManager _blockingManager;
    private readonly HintManager _hintManager;
    private readonly IGameplaySceneTimeManager _timeManager;

    /// <summary>Makes the blocking manager from the saved progress, starts the hints for this scene and applies their flags.</summary>
    /// <param name="profile">The player's profile; its save block follows the current hint.</param>
    /// <param name="blockingConfig">The blocking conditions.</param>
    /// <param name="sceneData">The scene's references, or null.</param>
    /// <param name="hintManager">The game-long hint manager.</param>
    /// <param name="timeManager">The scene's clock; its pause follows the current hint.</param>
    /// <param name="hintsConfig">The hints; the game configuration's when null.</param>
    public TutorialManager(
        PlayerProfile profile,
        BlockingConditionsConfig blockingConfig,
        GameplaySceneData? sceneData,
        HintManager hintManager,
        IGameplaySceneTimeManager timeManager,
        HintsConfig? hintsConfig = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(blockingConfig);
        ArgumentNullException.ThrowIfNull(hintManager);
        ArgumentNullException.ThrowIfNull(timeManager);
        _profile = profile;
        _timeManager = timeManager;
        _blockingManager = new BlockingManager(profile.Progress, blockingConfig);
        _hintManager = hintManager;
        hintManager.Init(profile.Progress, sceneData, hintsConfig);
        ApplyHintFlags();
        hintManager.HintCompletedEvent += ApplyHintFlags;
    }

    /// <summary>The blocking half: allowed worker kinds, resource points, movement.</summary>
    public IBlockingManager BlockingManager => _blockingManager;

    /// <summary>The hint half: feature gates, window gates and manual hints.</summary>
    public IHintManager HintManager => _hintManager;

    /// <summary>Completes a hint met while the board was away, then shows the current hint when it may show; called at the scene's post-start.</summary>
    public void TryActivate() => _hintManager.TryActivate();

    /// <summary>Stops applying the hint flags and ends the hint manager's work for this scene.</summary>
    public void Dispose()
    {
        _hintManager.HintCompletedEvent -= ApplyHintFlags;
        _hintManager.Dispose();
    }

    /// <summary>A worker pack at <paramref name="worldPosition"/> was spawned (or restored) or opened.</summary>
    public void ChangeWorkerPackProgress(Vector3 worldPosition, TutorialWorkerPackState state) =>
        _hintManager.ChangeWorkerPackProgress(worldPosition, state);

    /// <summary>A worker spawned (restored, or out of an opened pack) or is a merge result.</summary>
    public void ChangeWorkerProgress(IWorkerView worker, TutorialWorkerState state)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ChangeWorkerProgress(worker, worker.Type, worker.Level, () => worker.Position, state);
    }

    /// <summary>A drag began on <paramref name="worker"/>.</summary>
    public void BeginWorkerDrag(IWorkerView worker) => _hintManager.BeginWorkerDrag(worker);

    /// <summary>A building reached <paramref name="state"/>: ready for construction, activated, mining started or finished, reward collected.</summary>
    public void ChangeBuildingProgress(IBuilding building, TutorialBuildingState state)
    {
        ArgumentNullException.ThrowIfNull(building);
        var workerType = Enum.IsDefined(building.WorkerType) ? building.WorkerType : (WorkerType?)null;
        ChangeBuildingProgress(building.Type, workerType, building.RewardPosition, state);
    }

    /// <summary>
    /// A worker (<paramref name="worker"/> identifies it, <paramref name="position"/> finds it) of
    /// <paramref name="workerType"/> and <paramref name="level"/> spawned (or was restored) or is a merge result.
    /// </summary>
    public void ChangeWorkerProgress(object worker, WorkerType workerType, int level, Func<Vector3> position, TutorialWorkerState state)
    {
        _blockingManager.ChangeWorkerProgress(workerType, state);
        _hintManager.ChangeWorkerProgress(worker, level, position, state);
    }

    /// <summary>A drag began on the worker that <paramref name="worker"/> identifies.</summary>
    public void BeginWorkerDrag(object worker) => _hintManager.BeginWorkerDrag(worker);

    /// <summary>A building of <paramref name="buildingType"/> (of <paramref name="workerType"/>, or none) reached <paramref name="state"/>.</summary>
    public void ChangeBuildingProgress(BuildingType buildingType, WorkerType? workerType, Vector3 rewardPosition, TutorialBuildingState state)
    {
        _blockingManager.ChangeBuildingProgress(buildingType, workerType, state);
        _hintManager.ChangeBuildingProgress(buildingType, workerType, rewardPosition, state);
    }

    /// <summary>A restored building of <paramref name="buildingType"/> lies at <paramref name="rewardPosition"/>; no hint condition hears it.</summary>
    public void UpdateBuildingPosition(BuildingType buildingType, Vector3 rewardPosition) => _hintManager.UpdateBuildingPosition(buildingType, rewardPosition);

    /// <summary>The resource point whose reward lies at <paramref name="rewardPosition"/> is mined out: no finger points there once its reward is taken.</summary>
    public void RemoveResourcePoint(Vector3 rewardPosition) => _hintManager.RemoveResourcePoint(rewardPosition);

    /// <summary>The player received <paramref name="amount"/> tokens of <paramref name="tokenType"/>.</summary>
    public void AddToken(TokenType tokenType, int amount)
    {
        if (_blockingManager.IsActive)
        {
            _blockingManager.AddToken(tokenType, amount);
        }

        _hintManager.AddToken(tokenType, amount);
    }

    /// <summary>Where the tutorial chest was placed.</summary>
    public void UpdateChestRewardPosition(Vector3 worldPosition) => _hintManager.UpdateChestRewardPosition(worldPosition);

    /// <summary>Whether the shown hint asks the player to drag <paramref name="worker"/> (or onto it), so it does not walk off.</summary>
    public bool IsWorkerHeld(IWorkerView worker) => _hintManager.IsWorkerHeld(worker);

    /// <summary>Whether a worker drag may start now.</summary>
    public bool IsDragAvailable() => !_hintManager.IsDragBlocked();

    /// <summary>How many resource points may stand now: none during a resource-point stage of the hints.</summary>
    public int GetMaxResourcePointsCount() => _hintManager.IsResourcePointAvailable() ? _blockingManager.MaxResourcePointsCount : 0;

    private void ApplyHintFlags()
    {
        _timeManager.SetPause(_hintManager.IsTimePaused);
        _profile.IsSaveBlocked = _hintManager.IsSavingProfileBlocked;
    }
}
