using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>One invited user: name, avatar, the rewards earned and not yet taken, level, league and score. A MessagePack array of 7 positions.</summary>
public sealed class ReferralsDescription
{
    public string? UserId { get; set; }

    public string? Name { get; set; }

    public string? UserIcon { get; set; }

    public List<string>? AwailableReward { get; set; }

    public int Level { get; set; }

    public ELeagueType League { get; set; }

    public long LeaderBoardScore { get; set; }
}
