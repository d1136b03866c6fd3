using Network.Common.Leaderboard;
using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnGetLeaderBoard": the player's place, the board size, the top places and the end of the period. A MessagePack array of 10 positions.</summary>
public sealed class GetLeaderBoardResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public EGetLeaderBoardResponseResult Result { get; set; }

    public ELeagueType LeagueType { get; set; }

    public ELeaderBoardType LeaderBoardType { get; set; }

    public int Place { get; set; }

    public int OverallCount { get; set; }

    public List<LeaderBoardPlace>? TopPlaces { get; set; }

    public DateTime FinishDate { get; set; }

    public long LeagueId { get; set; }
}
