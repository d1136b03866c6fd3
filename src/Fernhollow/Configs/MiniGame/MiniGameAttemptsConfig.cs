using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.MiniGame;

/// <summary>The mini-game's attempts: how many a new player has, how they come back over time, and what more cost.</summary>
[Serializable]
public sealed class MiniGameAttemptsConfig
{
    private int _initialValue = 0;
    private int _maxValue = 0;
    private int _recoveryValue = 0;
    private int _recoveryTimeSec = 0;
    private int _recoveryAttemptsPriceTimeSec = 0;
    private int _additionalAttemptsCount = 0;
    private TokenItem[] _additionalAttemptPrices = [];

    /// <summary>Attempts of a player who never played.</summary>
    public int InitialValue => _initialValue;

    /// <summary>Attempts come back over time up to this.</summary>
    public int MaxValue => _maxValue;

    /// <summary>Attempts restored each recovery period.</summary>
    public int RecoveryValue => _recoveryValue;

    public int RecoveryTimeSec => _recoveryTimeSec;

    /// <summary>After a purchase, the time after which the price of further attempts starts again from the first.</summary>
    public int RecoveryAttemptsPriceTimeSec => _recoveryAttemptsPriceTimeSec;

    /// <summary>Attempts obtained per purchase.</summary>
    public int AdditionalAttemptsCount => _additionalAttemptsCount;

    /// <summary>Successive prices of purchases; the last one holds for every later purchase.</summary>
    public IReadOnlyList<TokenItem> AdditionalAttemptPrices => _additionalAttemptPrices;

    /// <summary>The price of the purchase with that 0-based index; null when no price is configured.</summary>
    public TokenItem? GetAdditionalAttemptPrice(int index) =>
        _additionalAttemptPrices.Length == 0 ? null : _additionalAttemptPrices[Math.Clamp(index, 0, _additionalAttemptPrices.Length - 1)];
}
