namespace Network.Model;

/// <summary>Outcome of "ChangeLeaderBoard". It travels as its int32 value.</summary>
public enum EChangeLeaderBoardResponseResult
{
    None = 0,
    Success = 1,
    ErrorMinScores = 2,
    ErrorSame = 3,
    ErrorUnknown = 4,
}
