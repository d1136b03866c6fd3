using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The saved mining state shared by resource points and construction buildings.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class BuildingProgress
{
    [JsonProperty("level", Order = 1)]
    public int Level { get; set; }

    /// <summary>What is left of the current deposit, in mining units.</summary>
    [JsonProperty("miningRemnant", Order = 2)]
    public ulong MiningRemnant { get; set; }

    /// <summary>When the current mining started, in Unix seconds; 0 while not mining.</summary>
    [JsonProperty("startMiningTimeSec", Order = 3)]
    public long StartMiningTimeSec { get; set; }
}
