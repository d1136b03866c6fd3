namespace Network.Model;

/// <summary>Outcome of "GetRewards". It travels as its int32 value.</summary>
public enum EGetRewardsResponseResult
{
    None = 0,
    Success = 1,
    ErrorUserNotFound = 2,
    ErrorUnknown = 3,
}
