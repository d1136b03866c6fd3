using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Merge.Rewards;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Configs.Leaderboard;

[Collection(GlobalState.Name)]
public sealed class LeaderboardTableTests : GlobalStateTest
{
    private const string Header = "League,LeaderBoardType,Enabled,MinScore,Place,RewardID,RewardChestType,RewardTokenAmount\n";

    [Fact]
    public void Read_LeagueLinesStartLeagues_AndEveryNonEmptyLineIsAReward()
    {
        var text = Header +
            "Wood,Weekly,true,,1,w1,Rare,50\n" +
            ",,,100,2,w2,,20\n" +
            ",,,,,,,\n" +
            "Bronze,Monthly,,,1,b1,Basic,10\n";

        var leagues = LeaderboardTable.Read(text);

        Assert.Equal([ELeagueType.Wood, ELeagueType.Bronze], leagues.Select(l => l.Type));
        var wood = leagues[0];
        Assert.Equal((ELeaderBoardType.Weekly, true, 100L), (wood.LeaderBoardType, wood.Enabled, wood.MinScore));
        Assert.Equal(["w1", "w2"], wood.Rewards.Select(r => r.RewardID));
        Assert.Equal((RewardSpecialChestType.Rare, 50, 1), (wood.Rewards[0].RewardChestType, wood.Rewards[0].RewardTokenAmount, wood.Rewards[0].Place));
        Assert.Equal(ELeaderBoardType.Monthly, leagues[1].LeaderBoardType);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Read_UnknownLeagueOrBoard_IsNone_AndTheLeagueIsLogged()
    {
        var league = Assert.Single(LeaderboardTable.Read(Header + "Copper,Hourly,,,1,c1,Basic,1\n"));

        Assert.Equal((ELeagueType.None, ELeaderBoardType.None), (league.Type, league.LeaderBoardType));
        Assert.Contains(Errors, e => e.Message.Contains("Can't parse league type for Copper", StringComparison.Ordinal));
    }
}
