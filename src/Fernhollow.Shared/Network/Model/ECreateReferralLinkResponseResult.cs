namespace Network.Model;

/// <summary>Outcome of "CreateReferralLink". It travels as its int32 value.</summary>
public enum ECreateReferralLinkResponseResult
{
    None = 0,
    Success = 1,
    ErrorUnknown = 2,
}
