using MessagePack;
using Network.Common.Shop;

namespace Network.Model;

/// <summary>One item of the shop. A MessagePack array of 6 positions.</summary>
[WireRecord]
public sealed class ShopItem
{
    [Key(0)]
    public string? ShopItemId { get; set; }

    [Key(1)]
    public EShopItemType ShopItemType { get; set; }

    [Key(2)]
    public int Price { get; set; }

    [Key(3)]
    public ShopItemVisual? Visual { get; set; }

    [Key(4)]
    public bool Enable { get; set; }

    [Key(5)]
    public int PurchaseLimit { get; set; }
}
