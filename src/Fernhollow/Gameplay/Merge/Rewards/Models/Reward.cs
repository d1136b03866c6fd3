using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Rewards.Models;

/// <summary>
/// A reward record: tokens, card fragments, rating points or a chest. The reward manager hands out pooled records
/// filled with an <c>Init</c>; other code may build its own with the constructors.
/// </summary>
public sealed class Reward : IReward
{
    private TokenType _tokenType;
    private ICard? _card;

    /// <summary>An empty token reward of gold; fill it with an <c>Init</c>.</summary>
    public Reward()
    {
    }

    /// <summary>A token reward.</summary>
    public Reward(TokenType tokenType, BigNumber amount) => Init(tokenType, amount);

    /// <summary>A reward of <paramref name="type"/> without token or card (rating points, a chest).</summary>
    public Reward(RewardType type, BigNumber amount) => Init(type, amount);

    /// <summary>A card reward of <paramref name="amount"/> fragments.</summary>
    public Reward(ICard card, BigNumber amount) => Init(card, amount);

    /// <inheritdoc />
    public RewardType Type { get; private set; }

    /// <inheritdoc />
    public BigNumber Amount { get; private set; }

    /// <inheritdoc />
    public TokenType GetTokenType() => _tokenType;

    /// <inheritdoc />
    public ICard? GetCard() => _card;

    /// <summary>Empties the amount and the card; the type and the token type keep their values.</summary>
    public void Release()
    {
        Amount = BigNumber.Zero;
        _card = null;
    }

    /// <summary>Makes this a token reward.</summary>
    public void Init(TokenType tokenType, BigNumber amount)
    {
        Release();
        Type = RewardType.Token;
        Amount = amount;
        _tokenType = tokenType;
    }

    /// <summary>Makes this a card reward of <paramref name="amount"/> fragments.</summary>
    public void Init(ICard card, BigNumber amount)
    {
        ArgumentNullException.ThrowIfNull(card);
        Release();
        _card = card;
        Type = RewardType.Card;
        Amount = amount;
    }

    /// <summary>Makes this a reward of <paramref name="type"/>.</summary>
    public void Init(RewardType type, BigNumber amount)
    {
        Release();
        Type = type;
        Amount = amount;
    }

    /// <summary>Sets the amount and keeps the type.</summary>
    public void Init(BigNumber amount)
    {
        Release();
        Amount = amount;
    }

    /// <summary>Copies every value of <paramref name="other"/>.</summary>
    public void CopyFrom(IReward other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Release();
        Type = other.Type;
        Amount = other.Amount;
        _tokenType = other.GetTokenType();
        _card = other.GetCard();
    }

    /// <inheritdoc />
    public override string ToString() => Type switch
    {
        RewardType.Token => Type + " " + _tokenType + " " + Amount,
        RewardType.Card => Type + " " + _card?.ID + " " + Amount,
        _ => Type + " " + Amount,
    };
}
