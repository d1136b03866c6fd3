namespace Network.Common.Shop;

/// <summary>The kind of a shop item; 5 and 7 are reserved. It travels as its int32 value.</summary>
public enum EShopItemType
{
    None = 0,
    Special = 1,
    Chests = 2,
    Boosters = 3,
    ResourceBoosters = 4,
    Gems = 6,
}
