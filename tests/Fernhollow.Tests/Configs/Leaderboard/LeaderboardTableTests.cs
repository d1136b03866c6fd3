/*
 * Feeds small CSV texts to LeaderboardTable.Read and checks how lines turn into leagues with
 * rewards. A line with a league name opens a league, and a line with an empty first cell adds to
 * the league opened last. Names that can't be parsed are reported through the error log and not by
 * an exception, so the tests also look at Errors.
 */
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Merge.Rewards;
using Network.Common.Leaderboard;

namespace Fernhollow.Tests.Configs.Leaderboard;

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
        // Wood's own line leaves MinScore blank; the 100 stands on the w2 line below it, so a
        // following reward line can still fill in a league's value.
        Assert.Equal((ELeaderBoardType.Weekly, true, 100L), (wood.LeaderBoardType, wood.Enabled, wood.MinScore));
        // The line of bare commas adds no reward, which leaves two for Wood.
        Assert.Equal(["w1", "w2"], wood.Rewards.Select(r => r.RewardID));
        Assert.Equal((RewardSpecialChestType.Rare, 50, 1), (wood.Rewards[0].RewardChestType, wood.Rewards[0].RewardTokenAmount, wood.Rewards[0].Place));
        Assert.Equal(ELeaderBoardType.Monthly, leagues[1].LeaderBoardType);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Read_RewardLinesUnderALeague_BelongToIt_UntilTheNextLeague()
    {
        var text = Header +
            "Wood,Weekly,true,0,1,w1,Basic,10\n" +
            ",,,,2,w2,Basic,6\n" +
            ",,,,3,w3,Basic,4\n" +
            "Bronze,Weekly,true,1000,1,b1,Special,20\n" +
            "Silver,Weekly,true,5000,1,s1,Rare,40\n";

        var leagues = LeaderboardTable.Read(text);

        Assert.Equal([3, 1, 1], leagues.Select(l => l.Rewards.Length));
        Assert.Equal([1, 2, 3], leagues[0].Rewards.Select(r => r.Place));
        Assert.Equal([0L, 1000L, 5000L], leagues.Select(l => l.MinScore));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Read_UnknownLeagueOrBoard_IsNone_AndTheLeagueIsLogged()
    {
        // An unknown league name still yields a league, so its reward isn't attached to a
        // neighbour.
        var league = Assert.Single(LeaderboardTable.Read(Header + "Copper,Hourly,,,1,c1,Basic,1\n"));

        Assert.Equal((ELeagueType.None, ELeaderBoardType.None), (league.Type, league.LeaderBoardType));
        Assert.Contains(Errors, e => e.Message.Contains("Can't parse league type for Copper", StringComparison.Ordinal));
    }
}
