using Newtonsoft.Json;

namespace Fernhollow.Configs;

/// <summary>The bones a PvP win pays for a rating from <see cref="Min"/> to <see cref="Max"/>, both included.</summary>
[Serializable]
public struct RangeValues
{
    [JsonProperty("min")]
    public int Min;

    [JsonProperty("max")]
    public int Max;

    [JsonProperty("bonesCount")]
    public int BonesCount;

    public RangeValues(int min, int max, int bonesCount)
    {
        Min = min;
        Max = max;
        BonesCount = bonesCount;
    }

    public readonly bool Contains(int rating) => Min <= rating && rating <= Max;
}
