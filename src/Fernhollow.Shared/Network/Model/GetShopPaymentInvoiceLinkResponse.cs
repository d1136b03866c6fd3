using MessagePack;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetShopPaymentInvoiceLink": the invoice link the player opens to pay. A MessagePack array of 5 positions.</summary>
[WireRecord]
public sealed class GetShopPaymentInvoiceLinkResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public EGetShopPaymentInvoiceLinkResponseResult Result { get; set; }

    [Key(3)]
    public string? ShopItemId { get; set; }

    [Key(4)]
    public string? Link { get; set; }
}
