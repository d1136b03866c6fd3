using Fernhollow.Configs.Merge.Rewards;
using Quarn.Data;

namespace Fernhollow.Configs.Leaderboard;

/// <summary>The reward of one place of a league.</summary>
public sealed class LeaderboardLeagueRewardData : DataBase
{
    /// <summary>The server's reward id, looked up across all leagues.</summary>
    public string RewardID { get; set; } = string.Empty;

    /// <summary>The chest shown.</summary>
    public RewardSpecialChestType RewardChestType { get; set; }

    public int RewardTokenAmount { get; set; }

    /// <summary>The rank the reward is for; 1 to 3 show medals.</summary>
    public int Place { get; set; }
}
