using Network.Common.Shop;

namespace Network.Model;

/// <summary>One item of the shop. A MessagePack array of 6 positions.</summary>
public sealed class ShopItem
{
    public string? ShopItemId { get; set; }

    public EShopItemType ShopItemType { get; set; }

    public int Price { get; set; }

    public ShopItemVisual? Visual { get; set; }

    public bool Enable { get; set; }

    public int PurchaseLimit { get; set; }
}
