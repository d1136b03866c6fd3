using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>Request of "ChangeLeaderBoard": moves the player to the given league of the given board. A MessagePack array of 3 positions.</summary>
public sealed class ChangeLeaderBoardRequest : IRequest
{
    public int RpcId { get; set; }

    public ELeagueType LeagueType { get; set; }

    public ELeaderBoardType LeaderBoardType { get; set; }
}
