namespace Fernhollow.Configs.Shop;

/// <summary>The shop's sections, named after the members; 3 and 4 are reserved.</summary>
public enum ShopItemType
{
    Chests = 0,
    Boosters = 1,
    ResourceBoosters = 2,
    Special = 5,
}
