using Fernhollow.Gameplay.Merge.Workers.Views;

namespace Fernhollow.Gameplay.Merge.Workers.Auto;

/// <summary>The board's workers, in the board's order.</summary>
public delegate IReadOnlyCollection<WorkerView> GetWorkersDelegate();

/// <summary>Tries to merge two workers; true when they merged.</summary>
public delegate Task<bool> TryMergeDelegate(WorkerView worker, WorkerView otherWorker, bool isBusyIgnored);

/// <summary>
/// Merges equal workers by itself: each pass tries the pairs of the board's workers in the board's order (the
/// first with each later one, then the second, …) and stops after the first merge. Workers in buildings are left alone.
/// </summary>
public sealed class WorkerAutoMerger : WorkerAutoActivator
{
    private readonly List<WorkerView> _workers = new(20);
    private readonly GetWorkersDelegate _getWorkersDelegate;
    private readonly TryMergeDelegate _tryMergeDelegate;

    public WorkerAutoMerger(GetWorkersDelegate getWorkersDelegate, TryMergeDelegate tryMergeDelegate)
    {
        ArgumentNullException.ThrowIfNull(getWorkersDelegate);
        ArgumentNullException.ThrowIfNull(tryMergeDelegate);
        _getWorkersDelegate = getWorkersDelegate;
        _tryMergeDelegate = tryMergeDelegate;
    }

    protected override async Task OnTimerHandler()
    {
        _workers.Clear();
        var workers = _getWorkersDelegate();
        if (_workers.Capacity < workers.Count)
        {
            _workers.Capacity = workers.Count * 2;
        }

        _workers.AddRange(workers);
        for (var i = 0; i < _workers.Count; i++)
        {
            for (var j = i + 1; j < _workers.Count; j++)
            {
                if (await _tryMergeDelegate(_workers[i], _workers[j], true))
                {
                    return;
                }
            }
        }
    }
}
