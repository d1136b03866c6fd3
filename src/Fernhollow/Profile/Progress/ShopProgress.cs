using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The timed shop items' times in Unix seconds (64-bit, so dates past 2038 keep), by shop item name.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ShopProgress : ProfileProgress
{
    [JsonProperty("timers", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, long> _timers = [];

    /// <summary>The stored times; change them through <see cref="SetTimer"/>, so that the change is saved.</summary>
    public IReadOnlyDictionary<string, long> Timers => _timers;

    /// <summary>
    /// Stores the item's time and raises. A timed item's cool-down must reach the save at once: a time stored
    /// without a change event is lost when the game closes before another record changes.
    /// </summary>
    public void SetTimer(string itemName, long timeSec)
    {
        ArgumentNullException.ThrowIfNull(itemName);
        _timers[itemName] = timeSec;
        InvokeChangeEvent();
    }
}
