using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetShopPaymentInvoiceLink": the invoice link the player opens to pay. A MessagePack array of 5 positions.</summary>
public sealed class GetShopPaymentInvoiceLinkResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetShopPaymentInvoiceLinkResponseResult Result { get; set; }

    public string? ShopItemId { get; set; }

    public string? Link { get; set; }
}
