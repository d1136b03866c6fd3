using Fernhollow.Gameplay.Merge.Buildings.Models.Base;

namespace Fernhollow.Gameplay.Merge.Workers.Auto;

/// <summary>
/// Carries idle workers into resource points by itself: each pass walks the resource points that have room, in
/// the buildings' order, and stops after the first worker carried.
/// </summary>
public sealed class WorkerAutoDragger : WorkerAutoActivator
{
    private readonly Func<IEnumerable<IBuilding>> _findAvailableResourcePointsFunc;
    private readonly Func<IBuilding, Task<bool>> _tryDragWorkerFunc;

    public WorkerAutoDragger(Func<IEnumerable<IBuilding>> findAvailableResourcePointsFunc, Func<IBuilding, Task<bool>> tryDragWorkerFunc)
    {
        ArgumentNullException.ThrowIfNull(findAvailableResourcePointsFunc);
        ArgumentNullException.ThrowIfNull(tryDragWorkerFunc);
        _findAvailableResourcePointsFunc = findAvailableResourcePointsFunc;
        _tryDragWorkerFunc = tryDragWorkerFunc;
    }

    protected override async Task OnTimerHandler()
    {
        // A copy: carrying a worker changes which points have room.
        foreach (var building in _findAvailableResourcePointsFunc().ToArray())
        {
            if (await _tryDragWorkerFunc(building))
            {
                return;
            }
        }
    }
}
