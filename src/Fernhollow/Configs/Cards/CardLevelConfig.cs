using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Cards;

/// <summary>
/// One level of a card: the modifier value it sets (a percentage, or a slot count), the fragments spent to reach
/// it and the tokens paid for it.
/// </summary>
[Serializable]
public sealed class CardLevelConfig
{
    private int _value = 0;
    private int _requiredFragmentsAmount = 0;
    private TokenItem[] _prices = [];

    /// <summary>Empty; what the configuration loader fills.</summary>
    public CardLevelConfig()
    {
    }

    /// <summary>A level with copies of <paramref name="prices"/> and value 0.</summary>
    public CardLevelConfig(IEnumerable<TokenItem> prices, int requiredFragmentsAmount)
    {
        ArgumentNullException.ThrowIfNull(prices);
        _prices = [.. prices];
        _requiredFragmentsAmount = requiredFragmentsAmount;
    }

    /// <summary>The modifier value of the card at this level.</summary>
    public int Value => _value;

    /// <summary>Fragments spent to reach this level.</summary>
    public int RequiredFragmentsAmount => _requiredFragmentsAmount;

    /// <summary>Tokens paid to reach this level; the level-up needs every one of them.</summary>
    public IReadOnlyList<TokenItem> Price => _prices;
}
