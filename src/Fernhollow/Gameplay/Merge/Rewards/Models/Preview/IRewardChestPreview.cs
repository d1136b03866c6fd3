using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Gameplay.Merge.Rewards.Models.Preview;

/// <summary>What the chest preview window shows of a composed special chest.</summary>
public interface IRewardChestPreview
{
    /// <summary>The chest's look.</summary>
    string DataAsset { get; }

    /// <summary>The text key of the chest's name.</summary>
    string NameLocKey { get; }

    /// <summary>Card fragments in the chest.</summary>
    int TotalCardsAmount { get; }

    /// <summary>The chest's token content.</summary>
    TokenItem Token { get; }

    /// <summary>What the chest costs.</summary>
    TokenItem Price { get; }

    /// <summary>Whether every fragment found a card (none was paid as gems).</summary>
    bool IsContainsAllCards { get; }

    /// <summary>Fragments promised per certain card type.</summary>
    IReadOnlyDictionary<CardType, int> CertainCards { get; }
}
