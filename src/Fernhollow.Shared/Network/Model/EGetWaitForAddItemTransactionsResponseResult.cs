namespace Network.Model;

/// <summary>Outcome of "GetWaitForAddItemTransactions". It travels as its int32 value.</summary>
public enum EGetWaitForAddItemTransactionsResponseResult
{
    None = 0,
    Success = 1,
    ErrorUnknown = 2,
}
