namespace Network.Model;

/// <summary>Outcome of "TakeReward". It travels as its int32 value.</summary>
public enum ETakeRewardResponseResult
{
    None = 0,
    Success = 1,
    ErrorRewardNotFound = 2,
    ErrorUserNotFound = 3,
    ErrorUnknown = 4,
}
