/*
 * Gives tests hand-set tutorial gates in place of the real ones; IsActive and AvailablePoints
 * together decide the resource-point gate, while MakeIdleAvailable raises the idle event on
 * demand.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings;

/// <summary>The tutorial's gates as a test sets them: active by default, with no resource-point kind available.</summary>
internal sealed class FakeBlocking : IBlockingManager
{
    public event Action<WorkerType>? BuildingIdleAvailableEvent;

    public bool IsActive { get; set; } = true;

    public bool IsResourcePointMaxLevelAvailable { get; set; } = true;

    public bool IsMovementAvailable => true;

    public WorkerType? ExpectedWorkerType => null;

    public HashSet<WorkerType> AvailablePoints { get; } = [];

    public bool IsWorkerAvailable(WorkerType workerType) => true;

    /// <summary>
    /// Turning the tutorial off opens this gate to all kinds; with it on, a kind must first be
    /// added to AvailablePoints.
    /// </summary>
    public bool IsResourcePointAvailable(WorkerType workerType) => !IsActive || AvailablePoints.Contains(workerType);

    public void MakeIdleAvailable(WorkerType workerType) => BuildingIdleAvailableEvent?.Invoke(workerType);
}
