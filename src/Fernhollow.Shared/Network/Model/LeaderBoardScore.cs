using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>The player's score on one board. A MessagePack array of 5 positions.</summary>
public sealed class LeaderBoardScore
{
    public ELeagueType LeagueType { get; set; }

    public ELeaderBoardType LeaderBoardType { get; set; }

    public long Score { get; set; }

    public DateTime FinishDate { get; set; }

    public long LeagueId { get; set; }
}
