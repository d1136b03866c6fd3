namespace Network.Model;

/// <summary>Outcome of "GetShopState". It travels as its int32 value.</summary>
public enum EGetShopStateResponseResult
{
    None = 0,
    Success = 1,
    ErrorShopStateNotFound = 2,
    ErrorUnknown = 3,
}
