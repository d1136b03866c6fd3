namespace Network.Common.Leaderboard;

/// <summary>A league of the leaderboards. It travels as its int32 value.</summary>
public enum ELeagueType
{
    None = 0,
    Wood = 1,
    Bronze = 2,
    Silver = 3,
    Gold = 4,
    Platinum = 5,
    Diamond = 6,
    NoLeague = 7,
}
