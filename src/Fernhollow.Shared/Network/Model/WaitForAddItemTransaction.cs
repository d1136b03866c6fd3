namespace Network.Model;

/// <summary>A paid item not yet confirmed; positions 2 and 3 are reserved. A MessagePack array of 4 positions.</summary>
public sealed class WaitForAddItemTransaction
{
    public string? TransactionId { get; set; }

    public string? ShopItemId { get; set; }
}
