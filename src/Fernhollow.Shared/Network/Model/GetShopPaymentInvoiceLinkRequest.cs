namespace Network.Model;

/// <summary>Request of "GetShopPaymentInvoiceLink". A MessagePack array of 2 positions.</summary>
public sealed class GetShopPaymentInvoiceLinkRequest : IRequest
{
    public int RpcId { get; set; }

    public string? ShopItemId { get; set; }
}
