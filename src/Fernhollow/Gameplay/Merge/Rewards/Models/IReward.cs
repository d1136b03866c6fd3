using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Rewards.Models;

/// <summary>The read side of a reward: its kind, its amount and, for a token reward, its currency.</summary>
public interface IReward
{
    RewardType Type { get; }

    /// <summary>Tokens, card fragments or rating points, by <see cref="Type"/>.</summary>
    BigNumber Amount { get; }

    /// <summary>The currency of a <see cref="RewardType.Token"/> reward.</summary>
    TokenType GetTokenType();

    /// <summary>The card of a <see cref="RewardType.Card"/> reward; null otherwise.</summary>
    ICard? GetCard() => null;
}
