namespace Network.Model;

/// <summary>Outcome of "GetReferrals". It travels as its int32 value.</summary>
public enum EGetReferralsResponseResult
{
    None = 0,
    Success = 1,
    ErrorReferrerNotFound = 2,
    ErrorUnknown = 3,
}
