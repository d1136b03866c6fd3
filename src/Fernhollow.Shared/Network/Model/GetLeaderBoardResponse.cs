using MessagePack;
using Network.Common.Leaderboard;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetLeaderBoard": the player's place, the board size, the top places and the end of the period. A MessagePack array of 10 positions.</summary>
[WireRecord]
public sealed class GetLeaderBoardResponse : IResponse
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public bool Success { get; set; }

    [Key(2)]
    public EGetLeaderBoardResponseResult Result { get; set; }

    [Key(3)]
    public ELeagueType LeagueType { get; set; }

    [Key(4)]
    public ELeaderBoardType LeaderBoardType { get; set; }

    [Key(5)]
    public int Place { get; set; }

    [Key(6)]
    public int OverallCount { get; set; }

    [Key(7)]
    public List<LeaderBoardPlace>? TopPlaces { get; set; }

    [Key(8)]
    public DateTime FinishDate { get; set; }

    [Key(9)]
    public long LeagueId { get; set; }
}
