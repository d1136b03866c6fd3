namespace Network.Model;

/// <summary>Outcome of "GetShopPaymentInvoiceLink". It travels as its int32 value.</summary>
public enum EGetShopPaymentInvoiceLinkResponseResult
{
    None = 0,
    Success = 1,
    ErrorLinkEmpty = 2,
    ErrorItemDisabled = 3,
    ErrorPurchaseLimit = 4,
    ErrorItemNotFound = 5,
    ErrorUnknown = 6,
}
