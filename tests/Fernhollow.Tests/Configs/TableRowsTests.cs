/*
 * Gives the quest, leaderboard, wheel and dev config readers rows that are too short, and the
 * quest reader a logic cell nested too deep. A reader has to report the table, row and column in
 * Errors and go on with the rows after it. ShortRows supplies the text, the expected place and a
 * delegate that turns the result into strings, so one theory serves tables with different item
 * types.
 */
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Dev;
using Fernhollow.Configs.Leaderboard;
using Fernhollow.Configs.Quests;
using Fernhollow.Gameplay.Merge.Quests;

namespace Fernhollow.Tests.Configs;

/// <summary>What every table reader does with a row it cannot read whole.</summary>
public sealed class TableRowsTests : GlobalStateTest
{
    /// <summary>
    /// Row numbers include the header, so the first data row is row 2.
    /// </summary>
    public static TheoryData<string, string, Func<string, IEnumerable<string>>> ShortRows => new()
    {
        {
            "Name,Logic,Image\nDailyLogin,DailyLogin\nLater,DailyLogin,Quests/Day\n",
            "row 2, column 'Image'",
            text => QuestsTable.Read(text, "quests").Select(q => q.Name + ":" + q.Image)
        },
        {
            "League,LeaderBoardType,Enabled,MinScore,Place,RewardID\nWood,Weekly,true\nBronze,Monthly,true,5,1,b1\n",
            "row 2, column 'MinScore'",
            text => LeaderboardTable.Read(text, "leaderboard").Select(l => l.Type + ":" + l.Rewards.Length)
        },
        {
            "Type,Value,Chance,CalcTime\nGems,5\nCoins,0,25,15\n",
            "row 2, column 'Chance'",
            text => FortuneWheelTable.Read(text, "wheel").Select(s => s.Chance.ToString(System.Globalization.CultureInfo.InvariantCulture))
        },
        {
            "Key,Value\nDevelopersIds\nDevelopersIds,a;b\n",
            "row 2, column 'Value'",
            text =>
            {
                // This reader fills the shared instance instead of returning items, so the list is
                // taken from there afterwards.
                DevConfig.Instance.Read(text, "devconfig");
                return DevConfig.Instance.DevelopersIds;
            }
        },
    };

    // Regression: one short row ended the read of the whole table with a bare index error.
    [Theory]
    [MemberData(nameof(ShortRows))]
    public void Read_RowShorterThanTheHeader_IsReportedWithTableRowAndColumn_AndTheRestIsRead(
        string text, string where, Func<string, IEnumerable<string>> read)
    {
        // Select is lazy: ToList runs the projection before the asserts.
        var items = read(text).ToList();

        Assert.NotEmpty(items);
        // Single counts only the errors that match. The Wood row also lacks Place and RewardID,
        // and errors about those would not fail the test.
        Assert.Single(Errors, e => e.Message.Contains(where + ": the row has", StringComparison.Ordinal));
    }

    [Fact]
    public void QuestsRead_QuestTableOfTheIssue_ReadsTheShortRowWithAnEmptyImage()
    {
        var quest = Assert.Single(QuestsTable.Read("Name,Logic,Image\nDailyLogin,DailyLogin\n"));

        Assert.IsType<QuestLogic.DailyLoginQuest>(quest.Logic);
        Assert.True(string.IsNullOrEmpty(quest.Image));
        Assert.Contains(Errors, e => e.Message.Contains("Tables/quests.csv, row 2, column 'Image'", StringComparison.Ordinal));
    }

    // Regression: a logic nested 50,000 brackets deep overflowed the stack and ended the process.
    [Fact]
    public void QuestsRead_LogicNestedTooDeep_IsAParseErrorNamingTheCell_AndTheOtherQuestsRead()
    {
        // The brackets balance, so the cell fails by its depth and not by a missing bracket.
        var deep = "\"OpenLink(Link=" + new string('[', 50_000) + new string(']', 50_000) + ")\"";
        var quests = QuestsTable.Read("Name,Logic,Image\nDeep," + deep + ",x\nDaily,DailyLogin,y\n");

        Assert.Equal(["Deep", "Daily"], quests.Select(q => q.Name));
        // The quest stays in the list without a logic, so users of the result can meet null here.
        Assert.Null(quests[0].Logic);
        Assert.IsType<QuestLogic.DailyLoginQuest>(quests[1].Logic);
        Assert.Contains(Errors, e => e.Message.Contains("Tables/quests.csv, row 2, column 'Logic'", StringComparison.Ordinal)
            && e.Message.Contains("deeper than 256", StringComparison.Ordinal));
        // The cell is over 100,000 characters long; the bound keeps a message from quoting it
        // whole.
        Assert.All(Errors, e => Assert.True(e.Message.Length < 1000));
    }
}
