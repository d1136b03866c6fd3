using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>Request of "GetLeaderBoard". A MessagePack array of 3 positions.</summary>
public sealed class GetLeaderBoardRequest : IRequest
{
    public int RpcId { get; set; }

    public ELeagueType LeagueType { get; set; }

    public ELeaderBoardType LeaderBoardType { get; set; }
}
