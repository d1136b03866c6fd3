/*
 * Matches an event to a condition by double dispatch: AddProgress stores the event, the
 * condition's Accept calls back the Visit for its kind, and that method adds to or completes the
 * condition if the event fits. An event that does not fit leaves the condition unchanged.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Configs.Tutorial.BlockingConditions;
using Fernhollow.Configs.Tutorial.BlockingConditions.Progress;
using Fernhollow.Configs.Tutorial.BlockingConditions.Waiting;

namespace Fernhollow.Gameplay.Merge.Tutorial.Blocking;

/// <summary>Counts one board event towards a blocking condition of any kind.</summary>
public sealed class BlockingVisitor : IBlockingConditionVisitor
{
    /// <summary>
    /// Set only while AddProgress runs; a Visit called at any other time finds null and changes
    /// nothing.
    /// </summary>
    private BlockingProgress? _progress;

    /// <summary>Offers <paramref name="progress"/> to <paramref name="condition"/>.</summary>
    public void AddProgress(BlockingCondition condition, BlockingProgress progress)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(progress);
        _progress = progress;
        try
        {
            condition.Accept(this);
        }
        finally
        {
            // Runs even when Accept throws, so a stale event cannot be counted later.
            _progress = null;
        }
    }

    public void Visit(WorkerProgressBlockingCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // Only a spawn counts; an event with no worker state or another one fails the pattern.
        if (_progress is { WorkerState: TutorialWorkerState.Spawned } progress && progress.WorkerType == condition.Type)
        {
            condition.AddProgress(progress.Value);
        }
    }

    public void Visit(BuildingProgressBlockingCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (IsBuildingMatch(condition.State, condition.BuildingType, condition.WorkerType))
        {
            // The value cannot be missing here, because a match requires a stored event.
            condition.AddProgress(_progress!.Value);
        }
    }

    public void Visit(TokenProgressBlockingCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // An event without a token type compares as unequal, so worker and building events are
        // passed over.
        if (_progress is { } progress && progress.TokenType == condition.Type)
        {
            condition.AddProgress(progress.Value);
        }
    }

    public void Visit(BuildingWaitingBlockingCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (IsBuildingMatch(condition.State, condition.BuildingType, condition.WorkerType))
        {
            // One matching event is enough, whatever its value.
            condition.Complete();
        }
    }

    /// <summary>
    /// All three must agree. A building event reported without a worker type never matches, since
    /// null is unequal to any type the condition names.
    /// </summary>
    private bool IsBuildingMatch(TutorialBuildingState state, BuildingType buildingType, WorkerType workerType) =>
        _progress is { } progress
        && progress.BuildingState == state
        && progress.BuildingType == buildingType
        && progress.WorkerType == workerType;
}
