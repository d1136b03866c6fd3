/*
 * Pins the full wire form of the player's state records as hex, and what reading does with arrays
 * that are shorter, longer or of another shape than expected. Records are arrays whose members are
 * found by position, so changing a member's position breaks stored data and these tests alike. The
 * hex literals are split with + where one nested value ends and the next begins.
 */
using GameResources.Common;
using MessagePack;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedors.Model.Generated;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.MessagePack.Formatters.VuzodUvedors.Model.Generated;

/// <summary>The plain (full) forms of the state records, read and written through the shared default options.</summary>
public sealed class StateFormattersTests
{
    [Fact]
    public void FullForm_OfNewRecords()
    {
        // A new card is an array of three zeros, and a chest has no members. The wallet and the
        // grid each hold one collection that is nil until it is set.
        Assert.Equal("930000" + "00", Hex(Serializer.SerializeFullState(new CardProgress())));
        Assert.Equal("90", Hex(Serializer.SerializeFullState(new Chest())));
        Assert.Equal("91c0", Hex(Serializer.SerializeFullState(new WalletState())));
        Assert.Equal("91c0", Hex(Serializer.SerializeFullState(new BuildingGrid())));
    }

    [Fact]
    public void FullForm_OfAGridCell()
    {
        var cell = new GridCell { Position = new Vector2Int(2, 3), Occupier = 7 };

        // 93 opens the cell, 920203 is its position, c2 says it is not blocked and 07 is the
        // occupier. In the grid below, 91 is its single member and 92 the list of two cells.
        Assert.Equal("93920203c207", Hex(Serializer.SerializeFullState(cell)));
        Assert.Equal("91" + "92" + "93920203c207" + "9392fffec301", Hex(Serializer.SerializeFullState(new BuildingGrid
        {
            Cells__Serialized = new List<GridCell> { cell, new() { Position = new Vector2Int(-1, -2), IsBlocked = true, Occupier = 1 } },
        })));
    }

    /// <summary>
    /// Elements past the third are skipped and missing ones read as 0. The last case mixes integer
    /// widths: cd01f4 is 500, d0f6 is -10 and ce00010000 is 65536.
    /// </summary>
    [Theory]
    [InlineData("9501020304" + "05", 1, 2, 3)]
    [InlineData("9109", 9, 0, 0)]
    [InlineData("93cd01f4d0f6ce00010000", 500, -10, 65536)]
    public void CardProgress_ReadsByPositionAndSkipsTheRest(string bytes, int fragments, int spent, int level)
    {
        var card = Serializer.Deserialize<CardProgress>(FromHex(bytes))!;

        Assert.Equal((fragments, spent, level), (card.FragmentsAmount, card.SpentFragmentsAmount, card.Level));
        // Filling the members while reading must not mark the record as changed.
        Assert.False(card.IsChanged());
    }

    /// <summary>
    /// A chest has no members to fill, so the reader skips one whole value, be it a map, an integer
    /// or nested arrays, and returns a new chest.
    /// </summary>
    [Theory]
    [InlineData("81a16101")]
    [InlineData("05")]
    [InlineData("9391c0910102")]
    public void Chest_ReadsAnythingAsANewChest(string bytes)
    {
        Assert.NotNull(Serializer.Deserialize<Chest>(FromHex(bytes)));
    }

    /// <summary>
    /// For these classes nil reads as null, whereas the struct Vector2Int throws on it.
    /// </summary>
    [Fact]
    public void Nil_ReadsAsNone()
    {
        Assert.Null(Serializer.Deserialize<PlayerState>(FromHex("c0")));
        Assert.Null(Serializer.Deserialize<Chest>(FromHex("c0")));
        Assert.Null(MessagePackSerializer.Deserialize<GridCell>(FromHex("c0")));
    }

    [Fact]
    public void PlayerState_ReadsAShorterAndALongerArray()
    {
        // Holds only a wallet, whose map 810205 gives token type 2 the amount 5. Cards was not
        // sent, so it stays null.
        var shorter = Serializer.Deserialize<PlayerState>(FromHex("91" + "91810205"))!;
        // The wallet is nil, the cards are an empty map and the chests an empty array, which read
        // as empty collections and not null. The last two elements are skipped.
        var longer = Serializer.Deserialize<PlayerState>(FromHex("95" + "c0" + "80" + "90" + "a178" + "91c2"))!;

        Assert.Equal(5, shorter.Wallet!.Currency![TokenType.Token]);
        Assert.Null(shorter.Cards);
        Assert.Empty(longer.Cards!);
        Assert.Empty(longer.Chests!);
    }

    /// <summary>
    /// Skipping applies only to surplus positions. A string where the map of cards belongs is an
    /// error.
    /// </summary>
    [Fact]
    public void PlayerState_WrongTypeInAMember_IsTheReadersError()
    {
        Assert.Throws<MessagePackSerializationException>(() => Serializer.Deserialize<PlayerState>(FromHex("93c0a178c0")));
    }
}
