/*
 * Checks that QuestsTable turns CSV text into quests and builds each quest's logic from the
 * expression in its Logic column. Problems are reported to the inherited Errors list instead of
 * being thrown, so both tests look there as well as at the quests.
 */
using Fernhollow.Configs.Quests;
using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Quests;

namespace Fernhollow.Tests.Configs.Quests;

public sealed class QuestsTableTests : GlobalStateTest
{
    [Fact]
    public void Read_MakesOneQuestPerLine_WithItsLogicFromFon()
    {
        // The second logic holds a comma and quotes, so the CSV field is quoted and its inner
        // quotes are doubled. Its Currency is left empty, which must not count as an error.
        const string text =
            "Name,Logic,Image,Multiplier,Currency\n" +
            "Daily,DailyLogin,Quests/Day,5,Stars\n" +
            "Channel,\"OpenLinkQuest(Link=\"\"https://example.org/c\"\", RewardDelay=30)\",Quests/Link,25,\n";

        var quests = QuestsTable.Read(text);

        Assert.Equal(["Daily", "Channel"], quests.Select(q => q.Name));
        Assert.IsType<QuestLogic.DailyLoginQuest>(quests[0].Logic);
        Assert.Equal(("Quests/Day", 5, ShopCurrency.Stars), (quests[0].Image, quests[0].Multiplier, quests[0].Currency));
        var link = Assert.IsType<QuestLogic.OpenLinkQuest>(quests[1].Logic);
        Assert.Equal(("https://example.org/c", 30), (link.Link, link.RewardDelay));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Read_UnknownLogic_IsReportedAsTheFonReaderReportsIt()
    {
        // The quest survives with null logic, so callers can't rely on Logic being set.
        var quest = Assert.Single(QuestsTable.Read("Name,Logic\nWeekly,WeeklyLogin(Days=7)\n"));

        Assert.Null(quest.Logic);
        Assert.Contains(Errors, e => e.Message.Contains("Can not find type WeeklyLogin", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.Message.Contains("'Weekly'", StringComparison.Ordinal));
    }
}
