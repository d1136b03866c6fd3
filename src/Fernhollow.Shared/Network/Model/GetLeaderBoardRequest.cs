using MessagePack;
using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>Request of "GetLeaderBoard". A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class GetLeaderBoardRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public ELeagueType LeagueType { get; set; }

    [Key(2)]
    public ELeaderBoardType LeaderBoardType { get; set; }
}
