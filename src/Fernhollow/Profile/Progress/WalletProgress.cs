using System.Globalization;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress.Converters;
using Hearth.Mathematics;
using Newtonsoft.Json;
using Quarn;
using Quarn.DebugFlags;

namespace Fernhollow.Profile.Progress;

/// <summary>
/// The player's token balances; every change raises the change event and is logged. A stored balance of a token the
/// game does not define, or below zero, is refused on reading (see <see cref="WalletTokensJsonConverter"/>).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class WalletProgress : ProfileProgress
{
    private static readonly ILogMessenger Log = LogUtil.CreateMessenger(nameof(WalletProgress), Color.Green);

    [JsonProperty("tokens", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    [JsonConverter(typeof(WalletTokensJsonConverter))]
    private Dictionary<TokenType, BigNumber> _tokens = [];

    [DebugFlag("Endless money", usage: DebugFlagUsage.Editor)]
    private static bool _endlessMoney;

    /// <summary>
    /// A debug switch: while set, every subtraction succeeds and changes nothing. Only a Debug build honours it; a
    /// Release build reads it as false whatever was set or stored.
    /// </summary>
    public static bool EndlessMoney
    {
#if DEBUG
        get => _endlessMoney;
#else
        get => false;
#endif
        set => _endlessMoney = value;
    }

    /// <summary>The balances, in the order the tokens were first stored.</summary>
    public IReadOnlyDictionary<TokenType, BigNumber> Tokens => _tokens;

    /// <summary>The balance; zero (and no entry made) when the token was never stored.</summary>
    public BigNumber Get(TokenType token) => _tokens.TryGetValue(token, out var amount) ? amount : BigNumber.Zero;

    /// <summary>Stores the balance and raises the change event.</summary>
    public void Set(TokenType token, BigNumber amount)
    {
        _tokens[token] = amount;
        InvokeChangeEvent();
    }

    /// <summary>
    /// Adds to the balance (storing the token), raises the change event and logs the new total; a zero amount (a
    /// reward that pays none of a token) is stored the same but not logged.
    /// </summary>
    public void Add(TokenType token, BigNumber amount)
    {
        var total = Get(token) + amount;
        Set(token, total);
        if (!amount.IsZero)
        {
            LogUtil.Log(Log, string.Format(CultureInfo.InvariantCulture, "{0}  {1} added. Total: {2}", amount, token, total));
        }
    }

    public void Add(TokenItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Add(item.Token, item.Amount);
    }

    /// <summary>
    /// Pays <paramref name="amount"/> when the balance covers it (an equal balance leaves zero). False, with nothing
    /// changed, raised or logged, when it does not; true with nothing changed while <see cref="EndlessMoney"/> is set.
    /// </summary>
    public bool TrySubtract(TokenType token, BigNumber amount)
    {
        if (EndlessMoney)
        {
            return true;
        }

        var balance = Get(token);
        if (balance < amount)
        {
            return false;
        }

        var total = balance - amount;
        Set(token, total);
        LogUtil.Log(Log, string.Format(CultureInfo.InvariantCulture, "{0}  {1} removed. Total: {2}", amount, token, total));
        return true;
    }

    public bool TrySubtract(TokenItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return TrySubtract(item.Token, item.Amount);
    }
}
