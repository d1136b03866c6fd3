/*
 * Checks how the prize wheel's table text is read: one sector per valid line, in order, with bad
 * lines reported and dropped.
 */
using Fernhollow.Configs.DailySpin;

namespace Fernhollow.Tests.Configs.DailySpin;

public sealed class FortuneWheelTableTests : GlobalStateTest
{
    [Fact]
    public void Read_MakesOneSectorPerLine_ByItsPrizeName()
    {
        var sectors = FortuneWheelTable.Read("Type,Value,Chance,CalcTime\nCoins,0,25,15\nGems,5,20,0\nChest,99,8,0\n");

        Assert.Equal([ItemType.Coins, ItemType.Gems, ItemType.Chest], sectors.Select(s => s.Type));
        Assert.Equal((25, 15), (sectors[0].Chance, sectors[0].CalcTime));
        Assert.Equal(5, sectors[1].Value);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// An unknown name, a bare number and a wrongly cased name are all refused; a plain enum parse
    /// would let the number through.
    /// </summary>
    [Theory]
    [InlineData("Diamonds")]
    [InlineData("1")]
    [InlineData("gems")]
    public void Read_LineWithoutAPrizeName_IsReportedAndLeftOut(string prize)
    {
        var sectors = FortuneWheelTable.Read("Type,Value,Chance,CalcTime\n" + prize + ",1,1,1\nGems,5,20,0\n");

        Assert.Equal([ItemType.Gems], sectors.Select(s => s.Type));
        // The heading counts as row 1, so the first prize line is row 2.
        Assert.Contains("row 2", Assert.Single(Errors).Message, StringComparison.Ordinal);
    }
}
