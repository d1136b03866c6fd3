using MessagePack;
namespace Network.Model;

/// <summary>How often the player bought a shop item. A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class PurchaseItemCount
{
    [Key(0)]
    public string? ShopItemId { get; set; }

    [Key(1)]
    public int Count { get; set; }
}
