using GameResources.Common;

namespace GameResources;

/// <summary>One worker kind and its levels (entry i is level i + 1).</summary>
public sealed class Worker
{
    public WorkerType Type { get; set; }

    public List<WorkerLevel> Levels { get; set; } = [];
}
