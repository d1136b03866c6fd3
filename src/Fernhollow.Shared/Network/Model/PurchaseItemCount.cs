namespace Network.Model;

/// <summary>How often the player bought a shop item. A MessagePack array of 2 positions.</summary>
public sealed class PurchaseItemCount
{
    public string? ShopItemId { get; set; }

    public int Count { get; set; }
}
