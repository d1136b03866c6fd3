namespace Fernhollow.Configs.Shop;

/// <summary>The game server's description of a shop item; nothing in the game reads it.</summary>
public sealed partial class ShopItemDataServer
{
    public string ShopItemId { get; set; } = string.Empty;

    public string ShopItemType { get; set; } = string.Empty;

    public string Payload { get; set; } = string.Empty;

    public int Price { get; set; }

    public bool Enable { get; set; } = true;

    public int PurchaseLimit { get; set; }

    public VisualData Visual { get; set; } = new();
}
