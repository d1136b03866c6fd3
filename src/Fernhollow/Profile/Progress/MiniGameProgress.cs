using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>The cooking mini-game's level, attempts, dishes cooked and the attempt-price timing.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class MiniGameProgress : ProfileProgress
{
    [JsonProperty("availableAttempts", Order = 2)]
    private int _availableAttempts;

    [JsonProperty("dishes", Order = 3, NullValueHandling = NullValueHandling.Ignore)]
    private Dictionary<string, int> _dishes = [];

    [JsonProperty("lastRecoveryStartTimeSec", Order = 4)]
    private long _lastRecoveryStartTimeSec;

    [JsonProperty("recoveryAttemptsPriceEndTimeSec", Order = 5)]
    private long _recoveryAttemptsPriceEndTimeSec;

    [JsonProperty("recoveryAttemptPriceIndex", Order = 6)]
    private int _recoveryAttemptPriceIndex;

    /// <summary>The current level's index; -1 before the first. Set directly by the mini-game (silent).</summary>
    [JsonProperty("levelIndex", Order = 0)]
    public int LevelIndex { get; set; } = -1;

    /// <summary>Set directly by the mini-game (silent).</summary>
    [JsonProperty("isRandomLevelSequence", Order = 1)]
    public bool IsRandomLevelSequence { get; set; }

    public int AvailableAttempts => _availableAttempts;

    public IReadOnlyDictionary<string, int> Dishes => _dishes;

    public long LastRecoveryStartTimeSec => _lastRecoveryStartTimeSec;

    public long RecoveryAttemptsPriceEndTimeSec => _recoveryAttemptsPriceEndTimeSec;

    public int RecoveryAttemptPriceIndex => _recoveryAttemptPriceIndex;

    public void SetAttempts(int attempts)
    {
        _availableAttempts = attempts;
        InvokeChangeEvent();
    }

    /// <summary>How many of the dish are held; 0 when absent.</summary>
    public int GetDishAmount(string dishId) => _dishes.GetValueOrDefault(dishId);

    public void AddDish(string dishId)
    {
        ArgumentNullException.ThrowIfNull(dishId);
        _dishes[dishId] = GetDishAmount(dishId) + 1;
        InvokeChangeEvent();
    }

    /// <summary>Takes one of the dish and raises; nothing when none is held. An entry that reaches 0 stays.</summary>
    public void SubtractDish(string dishId)
    {
        var count = GetDishAmount(dishId);
        if (count <= 0)
        {
            return;
        }

        _dishes[dishId] = count - 1;
        InvokeChangeEvent();
    }

    public void SetLastRecoveryStartTimeSec(long time)
    {
        _lastRecoveryStartTimeSec = time;
        InvokeChangeEvent();
    }

    public void SetAttemptPriceInfo(long endTimeSec, int priceIndex)
    {
        _recoveryAttemptsPriceEndTimeSec = endTimeSec;
        _recoveryAttemptPriceIndex = priceIndex;
        InvokeChangeEvent();
    }
}
