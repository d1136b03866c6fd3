using GameResources.Common;

namespace GameResources;

/// <summary>A building that serves one worker kind.</summary>
public class BuildingWorker<TLevelConfig> : Building<TLevelConfig>
{
    public WorkerType WorkerType { get; set; }
}
