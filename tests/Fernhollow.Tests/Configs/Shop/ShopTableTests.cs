/*
 * Feeds small CSV texts to ShopTable.Read and checks the sections that come back. A line with a
 * filled first cell opens a section and names its columns, and the lines below it with an empty
 * first cell are its items. Problems land in Errors while the reading goes on.
 */
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Shop;

namespace Fernhollow.Tests.Configs.Shop;

public sealed class ShopTableTests : GlobalStateTest
{
    [Fact]
    public void Read_EachSectionNamesItsColumns_AndCurrencyCarriesDownWithinASection()
    {
        // Neither the leading "S" line nor the line of empty cells shows up in the result.
        const string text =
            "S,a,b,c,d\n" +
            "Chests,Name,ChestType,Price,Currency\n" +
            ",Small,Basic,5,Stars\n" +
            ",Big,Rare,9,\n" +
            ",,,,\n" +
            "Boosters,Name,Currency,Value,Price\n" +
            ",Gold,,30,10\n";

        var sections = ShopTable.Read(text);

        Assert.Equal(["Chests", "Boosters"], sections.Select(s => s.Name));
        var chests = sections[0].ShopItems;
        Assert.Equal(["Small", "Big"], chests.Select(i => i.Name));
        // Big has no currency of its own and takes Stars from Small above it.
        Assert.Equal((RewardSpecialChestType.Rare, 9, ShopCurrency.Stars), (chests[1].ChestType, chests[1].Price, chests[1].Currency));
        var gold = Assert.Single(sections[1].ShopItems);
        // Gold's empty cell gives Gems: Stars from the section before is not carried over.
        Assert.Equal((ShopCurrency.Gems, 30, 10), (gold.Currency, gold.Value, gold.Price));
        Assert.True(sections[1].TryGetItemType(out var type));
        Assert.Equal(ShopItemType.Boosters, type);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Read_SpecialLines_MakeOffersFromTheirFonCell()
    {
        // The quoted cell holds a comma and doubled quotes, which CSV reads as one cell with
        // single quotes. An offer may be named in short, as UniqueBuilding, or by its full class
        // name.
        const string text =
            "S,a,b,c,d\n" +
            "Special,Name,Offer,Price,Currency\n" +
            ",BearOffer,\"UniqueBuilding(Building=\"\"Bear\"\", Gems=7)\",40,Stars\n" +
            ",Rich,MediumIncomeSpecialOfferData(Seconds=90),5,\n" +
            ",Lost,Treasure(Gold=1),5,\n";

        var offers = ShopTable.Read(text)[0].ShopItems;

        Assert.Equal(2, offers.Length);
        var bear = Assert.IsType<UniqueBuildingSpecialOfferData>(offers[0]);
        Assert.Equal(("BearOffer", "Bear", 7, 40, ShopCurrency.Stars), (bear.Name, bear.Building, bear.Gems, bear.Price, bear.Currency));
        Assert.Equal(90, Assert.IsType<MediumIncomeSpecialOfferData>(offers[1]).Seconds);
        Assert.Contains(Errors, e => e.Message.Contains("Can not find type Treasure", StringComparison.Ordinal));
        // Lost makes no item, and its row number counts the "S" line as row 1.
        Assert.Contains(Errors, e => e.Message.Contains("row 5", StringComparison.Ordinal) && e.Message.Contains("Lost", StringComparison.Ordinal));
    }

    [Fact]
    public void Read_CellItsMemberCannotTake_IsReportedAndKeepsTheMember()
    {
        var item = ShopTable.Read("S,a,b\nChests,Name,Price\n,Box,lots\n")[0].ShopItems[0];

        // "lots" is no number, so Price stays at 0 and the item is still returned.
        Assert.Equal(0, item.Price);
        var error = Assert.Single(Errors);
        Assert.Contains("Tables/shop.csv, row 3, column 'Price'", error.Message, StringComparison.Ordinal);
    }
}
