using System.Runtime.Serialization;
using Fernhollow.Numerics;
using Fernhollow.Utils.Attributes;

namespace Fernhollow.Configs.Tokens;

/// <summary>
/// A price, reward or balance: a currency and an amount. Configurations store the amount as decimal text, which
/// is parsed into a <see cref="BigNumber"/> on the first read of <see cref="Amount"/> and cached from then on.
/// </summary>
[Serializable]
public sealed class TokenItem
{
    private TokenType _token = TokenType.Gold;

    [NumericString]
    private string _amount = "0";

    [NonSerialized]
    private BigNumber? _cachedAmount;

    /// <summary>Gold 0; what the configuration loader fills.</summary>
    public TokenItem()
    {
    }

    public TokenItem(TokenType token, BigNumber amount)
    {
        Change(token, amount);
    }

    public TokenType Token => _token;

    /// <summary>The amount, parsed from its text once and cached.</summary>
    /// <exception cref="FormatException">The stored text is not a number; the cache stays empty.</exception>
    public BigNumber Amount => _cachedAmount ??= BigNumber.Parse(_amount);

    /// <summary>The amount's stored text.</summary>
    public string AmountText => _amount;

    /// <summary>Replaces the currency and the amount; the text and the cache change together.</summary>
    public void Change(TokenType token, BigNumber amount)
    {
        _token = token;
        _cachedAmount = amount;
        _amount = amount.ToString();
    }

    /// <summary>Rejects an amount text that cannot be read while the configuration is loaded, so the file is named.</summary>
    [OnDeserialized]
    private void CheckAmount(StreamingContext context)
    {
        if (!BigNumber.TryParse(_amount, out _))
        {
            throw new FormatException("'" + _amount + "' is not a token amount.");
        }
    }

    public override string ToString() => _amount + " " + _token;
}
