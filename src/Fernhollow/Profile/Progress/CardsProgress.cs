using Fernhollow.Profile.Progress.Cards;
using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The player's cards by card id.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CardsProgress : ProfileProgress
{
    [JsonProperty("cards", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, CardProgress> _cards = [];

    /// <summary>The dictionary itself; changes made through it are saved with the next raised change.</summary>
    public Dictionary<string, CardProgress> Cards => _cards;

    /// <summary>The card's record, or null.</summary>
    public CardProgress? Get(string id) => _cards.GetValueOrDefault(id);

    /// <summary>Stores the card's record, replacing any, and raises.</summary>
    public void Set(string id, CardProgress progress)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(progress);
        _cards[id] = progress;
        InvokeChangeEvent();
    }
}
