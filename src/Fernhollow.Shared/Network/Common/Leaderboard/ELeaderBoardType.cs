namespace Network.Common.Leaderboard;

/// <summary>The period of a leaderboard. It travels as its int32 value.</summary>
public enum ELeaderBoardType
{
    None = 0,
    Daily = 1,
    Weekly = 2,
    Monthly = 3,
    Overall = 4,
    Referrals = 5,
}
