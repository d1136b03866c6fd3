namespace Network.Model;

/// <summary>Outcome of a token refresh. It travels as its int32 value.</summary>
public enum ERefreshTokenResult
{
    None = 0,
    Success = 1,
    ErrorUnknown = 2,
}
