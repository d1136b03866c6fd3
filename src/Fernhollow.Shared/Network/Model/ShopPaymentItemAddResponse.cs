using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Push "OnShopPaymentItemAdded": a paid item to grant; positions 2 and 3 are reserved. A MessagePack array of 4 positions.</summary>
[WireRecord(Positions = 4)]
public sealed class ShopPaymentItemAddResponse : IMessageFromServer
{
    [Key(0)]
    public string? ShopItemId { get; set; }

    [Key(1)]
    public string? TransactionId { get; set; }
}
