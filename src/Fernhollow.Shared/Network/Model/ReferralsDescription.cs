using MessagePack;
using Network.Common.Leaderboard;

namespace Network.Model;

/// <summary>One invited user: name, avatar, the rewards earned and not yet taken, level, league and score. A MessagePack array of 7 positions.</summary>
[WireRecord]
public sealed class ReferralsDescription
{
    [Key(0)]
    public string? UserId { get; set; }

    [Key(1)]
    public string? Name { get; set; }

    [Key(2)]
    public string? UserIcon { get; set; }

    [Key(3)]
    public List<string>? AwailableReward { get; set; }

    [Key(4)]
    public int Level { get; set; }

    [Key(5)]
    public ELeagueType League { get; set; }

    [Key(6)]
    public long LeaderBoardScore { get; set; }
}
