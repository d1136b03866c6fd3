namespace Network.Model;

/// <summary>Outcome of "ConfirmAddItemTransaction". It travels as its int32 value.</summary>
public enum EConfirmAddItemTransactionResponseResult
{
    None = 0,
    Success = 1,
    ErrorTransactionNotFound = 2,
    ErrorTransactionAlreadyConfirmed = 3,
    ErrorUnknown = 4,
}
