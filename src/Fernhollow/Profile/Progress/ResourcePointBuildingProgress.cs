using Fernhollow.Configs.Merge.Workers;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>An active resource point on a board cell, mined by workers of one kind.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ResourcePointBuildingProgress : BuildingProgress, ICellProgress
{
    [JsonProperty("workerType", Order = 0)]
    public WorkerType WorkerType { get; set; }

    [JsonProperty("x", Order = 4)]
    public int X { get; set; }

    [JsonProperty("y", Order = 5)]
    public int Y { get; set; }
}
