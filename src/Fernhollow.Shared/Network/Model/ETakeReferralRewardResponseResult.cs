namespace Network.Model;

/// <summary>Outcome of "TakeReferralReward". It travels as its int32 value.</summary>
public enum ETakeReferralRewardResponseResult
{
    None = 0,
    Success = 1,
    ErrorNoReward = 2,
    ErrorNoReferral = 3,
    ErrorUnknown = 4,
}
