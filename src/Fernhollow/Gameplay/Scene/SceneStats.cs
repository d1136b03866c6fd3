using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Gameplay.Scene;

/// <summary>The board's per-worker-type figures, one <see cref="WorkerStat"/> for every worker type, and the idle total.</summary>
public sealed class SceneStats
{
    private readonly Dictionary<WorkerType, WorkerStat> _workers = [];

    public SceneStats(IReadOnlyDictionary<int, int> levelOffsets)
    {
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            var stat = new WorkerStat(levelOffsets);
            stat.NotBusyCount.ChangeEvent += (value, old) => TotalNotBusyWorkersCount += value - old;
            _workers[type] = stat;
        }
    }

    /// <summary>The idle workers of every type.</summary>
    public int TotalNotBusyWorkersCount { get; private set; }

    /// <summary>The type's figures.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="workerType"/> is not a worker type.</exception>
    public WorkerStat GetWorkerStat(WorkerType workerType) => _workers[workerType];
}
