using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Push "OnShopPaymentItemAdded": a paid item to grant; positions 2 and 3 are reserved. A MessagePack array of 4 positions.</summary>
public sealed class ShopPaymentItemAddResponse : IMessageFromServer
{
    public string? ShopItemId { get; set; }

    public string? TransactionId { get; set; }
}
