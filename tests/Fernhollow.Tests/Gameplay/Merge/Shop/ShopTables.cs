/*
 * Supplies a small comma-separated shop table and parses it through ShopTable.Read, anew on every
 * call.
 */
using Fernhollow.Configs.Shop;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

/// <summary>A small shop table of every kind of item: real-money and gem packs, gold boosters, chests and offers.</summary>
internal static class ShopTables
{
    /// <summary>
    /// A row with a filled first cell opens a section and names its columns; rows starting with a
    /// comma are its items. BearOffer's offer holds commas, so it is quoted and its inner quotes
    /// are doubled.
    /// </summary>
    public const string Text =
        "Section,C1,C2,C3,C4,C5,C6\n" +
        "ResourceBoosters,Name,Value,Price,Time,Currency,IsDisabled\n" +
        ",GemSack,500,250,0,Stars,false\n" +
        ",GemPouch,20,5,60,Gems,false\n" +
        "Boosters,Name,Value,Price,Time,Currency,IsDisabled\n" +
        ",GoldPouch,30,10,0,Gems,false\n" +
        ",GoldStar,60,90,0,Stars,false\n" +
        "Chests,Name,ChestType,Price,Time,Currency,IsDisabled\n" +
        ",BasicChest,Basic,25,0,Gems,false\n" +
        "Special,Name,Offer,Price,Time,Currency,IsDisabled\n" +
        ",BearOffer,\"UniqueBuilding(Building=\"\"Bear\"\", Gems=100, Animals=3, GoldSec=10, GoldCoef=1)\",250,0,Stars,false\n" +
        ",IncomeOffer,MediumIncome(Seconds=30),40,600,Gems,false\n";

    public static ShopSectionData[] Read() => ShopTable.Read(Text, "test shop");
}
