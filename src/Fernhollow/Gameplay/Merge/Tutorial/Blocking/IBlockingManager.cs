using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Gameplay.Merge.Tutorial.Blocking;

/// <summary>
/// The restricting half of the tutorial as the board sees it: which worker kinds may come out of packs, where
/// resource points may appear, and whether the camera and idle workers may move.
/// </summary>
public interface IBlockingManager
{
    /// <summary>Raised with a worker kind whose idle building becomes available.</summary>
    event Action<WorkerType>? BuildingIdleAvailableEvent;

    /// <summary>Whether the blocking tutorial runs; while false every gate answers that the thing is allowed.</summary>
    bool IsActive { get; }

    /// <summary>When false, new resource points stay at level 1.</summary>
    bool IsResourcePointMaxLevelAvailable { get; }

    /// <summary>Whether the camera may pan and zoom, idle workers may wander and a worker may be dropped on an empty cell.</summary>
    bool IsMovementAvailable { get; }

    /// <summary>The kind the next pack must hold, or null when any available kind will do.</summary>
    WorkerType? ExpectedWorkerType { get; }

    /// <summary>Whether workers of <paramref name="workerType"/> may come out of packs.</summary>
    bool IsWorkerAvailable(WorkerType workerType);

    /// <summary>Whether resource points of <paramref name="workerType"/> may appear.</summary>
    bool IsResourcePointAvailable(WorkerType workerType);
}
