using MessagePack;
using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>Request of "ChangeLeaderBoard": moves the player to the given league of the given board. A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class ChangeLeaderBoardRequest : IRequest
{
    [Key(0)]
    public int RpcId { get; set; }

    [Key(1)]
    public ELeagueType LeagueType { get; set; }

    [Key(2)]
    public ELeaderBoardType LeaderBoardType { get; set; }
}
