namespace Network.Model;

/// <summary>Outcome of "GetLeaderBoard". It travels as its int32 value.</summary>
public enum EGetLeaderBoardResponseResult
{
    None = 0,
    Success = 1,
    ErrorUnknown = 2,
}
