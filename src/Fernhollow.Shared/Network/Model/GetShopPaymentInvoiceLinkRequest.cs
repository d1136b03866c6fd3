using MessagePack;
namespace Network.Model;

/// <summary>Request of "GetShopPaymentInvoiceLink". A MessagePack array of 2 positions.</summary>
[WireRecord]
public sealed class GetShopPaymentInvoiceLinkRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public string? ShopItemId { get; set; }
}
