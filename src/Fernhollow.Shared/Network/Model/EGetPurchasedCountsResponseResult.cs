namespace Network.Model;

/// <summary>Outcome of "GetPurchasedCounts". It travels as its int32 value.</summary>
public enum EGetPurchasedCountsResponseResult
{
    None = 0,
    Success = 1,
    ErrorUnknown = 2,
}
