namespace Fernhollow.Configs.Leaderboard;

/// <summary>The leagues as one JSON record; nothing reads or writes it.</summary>
public sealed class LeaderboardLeagueDataJson
{
    public LeaderboardLeagueData[] Leagues { get; set; } = [];
}
