using MessagePack;
namespace Network.Model;

/// <summary>A paid item not yet confirmed; positions 2 and 3 are reserved. A MessagePack array of 4 positions.</summary>
[WireRecord(Positions = 4)]
public sealed class WaitForAddItemTransaction
{
    [Key(0)]
    public string? TransactionId { get; set; }

    [Key(1)]
    public string? ShopItemId { get; set; }
}
