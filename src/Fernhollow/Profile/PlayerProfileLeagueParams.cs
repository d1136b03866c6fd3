using Network.Common.Leaderboard;

namespace Fernhollow.Profile;

/// <summary>The player's league as the server last told it.</summary>
public sealed class PlayerProfileLeagueParams
{
    public long LeagueId;

    public ELeagueType LeagueType = ELeagueType.Wood;

    /// <summary>When the league period ends; the largest date while unknown.</summary>
    public DateTime FinishDate = DateTime.MaxValue;

    public ELeaderBoardType BoardType = ELeaderBoardType.Weekly;

    /// <summary>Whether the league came from the server's scores (else it is the default, and the saved progress's league stands).</summary>
    public bool IsFromServer;
}
