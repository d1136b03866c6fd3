using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The timed offers' next time and index; the offer proposer writes them, then calls <see cref="CallChanged"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class OffersProgress : ProfileProgress
{
    /// <summary>Unix seconds.</summary>
    [JsonProperty("nextOfferTime", Order = 0)]
    public long NextOfferTime { get; set; }

    [JsonProperty("offerIndex", Order = 1)]
    public int OfferIndex { get; set; } = -1;

    public void CallChanged() => InvokeChangeEvent();
}
