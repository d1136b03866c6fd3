using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress.Cards;

/// <summary>One card's saved state: fragments owned and spent, and its level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CardProgress
{
    [JsonProperty("fragmentsAmount", Order = 0)]
    public int FragmentsAmount;

    [JsonProperty("spentFragmentsAmount", Order = 1)]
    public int SpentFragmentsAmount;

    [JsonProperty("level", Order = 2)]
    public int Level;
}
