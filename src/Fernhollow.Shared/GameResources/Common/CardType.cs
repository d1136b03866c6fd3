namespace GameResources.Common;

/// <summary>The card rarities of the shared resource model.</summary>
public enum CardType
{
    Basic = 0,
    Special = 1,
    Rare = 2,
    Legendary = 3,
}
