using GameResources.Common;

namespace GameResources;

/// <summary>A special chest: its price and the cards it holds.</summary>
public sealed partial class RewardSpecialChest
{
    public TokenItem Token { get; set; } = new();

    public int TotalCardsAmount { get; set; }

    public int MaxBasicCardsAmount { get; set; }

    public Dictionary<CardType, CardInfo> CertainCards { get; set; } = [];
}
