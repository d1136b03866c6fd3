using Fernhollow.Configs.Merge.Workers;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>A worker standing on a board cell: its kind and level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WorkerProgress : ICellProgress
{
    [JsonProperty("type", Order = 0)]
    public WorkerType Type { get; set; }

    [JsonProperty("level", Order = 1)]
    public int Level { get; set; }

    [JsonProperty("x", Order = 2)]
    public int X { get; set; }

    [JsonProperty("y", Order = 3)]
    public int Y { get; set; }
}
