using Network.Common.Leaderboard;
using Quarn.Data;

namespace Fernhollow.Configs.Leaderboard;

/// <summary>One league of a leaderboard: the score from which it applies and the rewards of its places.</summary>
public sealed class LeaderboardLeagueData : DataBase
{
    public LeaderboardLeagueData(ELeagueType type)
    {
        Type = type;
    }

    public ELeagueType Type { get; }

    public ELeaderBoardType LeaderBoardType { get; set; }

    /// <summary>The score from which this league applies.</summary>
    public long MinScore { get; set; }

    public LeaderboardLeagueRewardData[] Rewards { get; set; } = [];

    /// <summary>Carried; the game does not read it.</summary>
    public bool Enabled { get; set; }
}
