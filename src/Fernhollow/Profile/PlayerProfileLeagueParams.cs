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
}
