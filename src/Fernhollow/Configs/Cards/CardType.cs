namespace Fernhollow.Configs.Cards;

/// <summary>The rarity of a card: chests' card rules, gem compensation and card visuals are keyed by it.</summary>
public enum CardType
{
    Basic = 0,
    Special = 1,
    Rare = 2,
    Legendary = 3,
}
