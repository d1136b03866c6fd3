using MessagePack;
using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>The player's score on one board. A MessagePack array of 5 positions.</summary>
[WireRecord]
public sealed class LeaderBoardScore
{
    [Key(0)]
    public ELeagueType LeagueType { get; set; }

    [Key(1)]
    public ELeaderBoardType LeaderBoardType { get; set; }

    [Key(2)]
    public long Score { get; set; }

    [Key(3)]
    public DateTime FinishDate { get; set; }

    [Key(4)]
    public long LeagueId { get; set; }
}
