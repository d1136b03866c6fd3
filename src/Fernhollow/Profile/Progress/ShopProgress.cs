using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>
/// The timed shop items' times in Unix seconds (64-bit, so dates past 2038 keep), by shop item name, and the ids of
/// the paid transactions already granted (so a payment the hub sends again grants nothing twice).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ShopProgress : ProfileProgress
{
    [JsonProperty("timers", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, long> _timers = [];

    /// <summary>How many granted transaction ids are kept; the oldest go first. The hub lists a transaction only until it is confirmed.</summary>
    public const int GrantedTransactionsKept = 200;

    [JsonProperty("grantedTransactions", Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    private List<string>? _grantedTransactions; // null until the first grant, so a progress without one saves as before

    /// <summary>The granted transaction ids, oldest first.</summary>
    public IReadOnlyList<string> GrantedTransactions => _grantedTransactions ?? [];

    /// <summary>Whether the transaction <paramref name="transactionId"/> was granted already.</summary>
    public bool IsGranted(string transactionId) => GrantedTransactions.Contains(transactionId, StringComparer.Ordinal);

    /// <summary>Records the transaction as granted and raises, so the record reaches the save with what it granted.</summary>
    public void MarkGranted(string transactionId)
    {
        ArgumentException.ThrowIfNullOrEmpty(transactionId);
        _grantedTransactions ??= [];
        _grantedTransactions.Add(transactionId);
        if (_grantedTransactions.Count > GrantedTransactionsKept)
        {
            _grantedTransactions.RemoveRange(0, _grantedTransactions.Count - GrantedTransactionsKept);
        }

        InvokeChangeEvent();
    }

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
