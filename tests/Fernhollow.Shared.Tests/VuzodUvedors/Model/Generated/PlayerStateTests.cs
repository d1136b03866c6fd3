/*
 * Tests PlayerState as the root of a tracked tree: its full form, its deltas and the parent links
 * that carry a nested change up to it. Most tests build a sender with Sample, copy it to a
 * receiver through the full form, change the sender and apply its delta. The receiver must then
 * match, either by direct checks or by StateDump, which also verifies the links. Dirty bits follow
 * the member order: wallet 0, cards 1, chests 2.
 */
using Fernhollow.Shared.Tests.Support;
using GameResources.Common;
using MessagePack;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Model.Entity;
using VuzodUvedors.Model.Generated;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.VuzodUvedors.Model.Generated;

public sealed class PlayerStateTests
{
    private static PlayerState Sample()
    {
        var state = new PlayerState
        {
            Wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>(new Dictionary<TokenType, int> { [TokenType.Gold] = 100 }) },
            Cards = new DeltaDictionary<string, ICardProgress>(),
            Chests = new DeltaList<IChest>(new IChest[] { new Chest() }),
        };
        state.Cards.Add("c1", new CardProgress { FragmentsAmount = 1, Level = 1 });
        // Cleared last, nested objects included, so that later deltas hold only what a test
        // changes.
        state.ClearMasks();
        return state;
    }

    [Fact]
    public void FullForm_IsTheArrayOfWalletCardsAndChests()
    {
        Assert.Equal("93c0c0c0", Hex(Serializer.SerializeFullState(new PlayerState())));
        // The wallet is an array around the map {0: 100}, the cards are the map {"c1": [1, 0, 1]},
        // and the chests are an array with one empty array.
        Assert.Equal("93" + "91810064" + "81a26331" + "93010001" + "9190", Hex(Serializer.SerializeFullState(Sample())));
    }

    [Fact]
    public void FullThenOneMemberDelta_RoundTripsToTheOtherSide()
    {
        var sender = Sample();
        var receiver = Serializer.Deserialize<PlayerState>(Serializer.SerializeFullState(sender))!;

        sender.Cards!["c1"].Level = 2;
        var delta = Serializer.CollectDelta(sender);
        Serializer.UpdateDelta(receiver, delta);

        // The outer mask is 2, the cards bit. After the key "c1" comes the card's own delta with
        // mask 4 and the new level 2, so its other fields are not sent.
        Assert.Equal("c71b02cf0000000000000002" + "90" + "91a26331" + "c70a02cf000000000000000402", Hex(delta));
        Assert.Equal(2, receiver.Cards!["c1"].Level);
        Assert.Equal(StateDump.Of(sender), StateDump.Of(receiver));
        // Applying a delta must leave no marks behind, or the receiver would report the sender's
        // change as its own.
        Assert.False(receiver.IsChanged());
    }

    [Fact]
    public void ChangeInsideACardAfterAFullRead_ReachesThePlayerState()
    {
        // After a full read the cards had no parent link, so their changes never reached the root.
        var read = Serializer.Deserialize<PlayerState>(Serializer.SerializeFullState(Sample()))!;

        read.Cards!["c1"].FragmentsAmount = 9;

        // Only the card was written, so the mark must have climbed from card to dictionary to
        // state.
        Assert.True(read.IsDirty(1));
        // The hex is a delta with an empty mask and no content, which is what a lost change would
        // produce.
        Assert.NotEqual("c70902cf0000000000000000", Hex(Serializer.CollectDelta(read)));
    }

    [Fact]
    public void Wallet_SameObjectChangesNothing_NoneDetachesTheOld()
    {
        var state = Sample();
        var wallet = (WalletState)state.Wallet!;

        state.Wallet = wallet;
        Assert.False(state.IsChanged());

        // Makes the wallet dirty before it is removed, so the check below proves that detaching
        // clears its marks.
        wallet.Currency![TokenType.Gem] = 3;
        state.Wallet = null;
        Assert.Null(wallet.Parent);
        Assert.False(wallet.IsChanged());
        Assert.True(state.IsDirty(0));
    }

    [Fact]
    public void Wallet_NotChangeTracked_IsACastErrorAndChangesNothing()
    {
        var state = Sample();
        var wallet = state.Wallet;

        // ForeignWallet satisfies the interface but not the cast in the setter. The failed
        // assignment must leave the old wallet in place.
        Assert.Throws<InvalidCastException>(() => state.Wallet = new ForeignWallet());
        Assert.Same(wallet, state.Wallet);
    }

    [Fact]
    public void Delta_ForAnAbsentWallet_CreatesPatchesAndAttachesANewOne()
    {
        var sender = new PlayerState();
        var receiver = new PlayerState();
        // Clearing first leaves the wallet as the only member in the delta.
        sender.ClearMasks();
        sender.Wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>() };
        sender.Wallet.Currency!.Add(TokenType.Gem, 7);

        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));

        Assert.NotNull(receiver.Wallet);
        // The wallet created while reading must be linked like an assigned one, or its later
        // changes would not reach the receiver.
        Assert.Same(receiver, ((WalletState)receiver.Wallet).Parent);
        Assert.Equal(0, ((WalletState)receiver.Wallet).ParentIndex);
        Assert.Equal(7, receiver.Wallet.Currency![TokenType.Gem]);
    }

    [Fact]
    public void Delta_NilForADirtyNestedMember_MakesItAbsent()
    {
        var sender = Sample();
        var receiver = Serializer.Deserialize<PlayerState>(Serializer.SerializeFullState(sender))!;

        sender.Chests = null;
        var delta = Serializer.CollectDelta(sender);
        Serializer.UpdateDelta(receiver, delta);

        // Mask 4 is the chests bit, and the single c0 after it says the member is now absent.
        Assert.Equal("c70a02cf0000000000000004c0", Hex(delta));
        Assert.Null(receiver.Chests);
    }

    [Fact]
    public void ReplacedMembers_EndEqualOnTheReceiver()
    {
        // A replaced member used to travel as its own delta applied onto the receiver's old object.
        var sender = Sample();
        var receiver = Serializer.Deserialize<PlayerState>(Serializer.SerializeFullState(sender))!;
        var cards = new DeltaDictionary<string, ICardProgress>();
        cards.Add("c2", new CardProgress { Level = 4 });
        // The new dictionary has no pending marks of its own, so "c2" arrives only if replacing
        // the member sends its whole content.
        cards.ClearMasks();

        sender.Cards = cards;
        sender.Wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>(new Dictionary<TokenType, int> { [TokenType.Gem] = 5 }) };
        sender.Chests = new DeltaList<IChest>();
        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));

        Assert.Equal(StateDump.Of(sender), StateDump.Of(receiver));
        Assert.False(receiver.Cards!.ContainsKey("c1"));
    }

    [Fact]
    public void NewWallet_IsAllDirtyAndItsDeltaCarriesTheWholeCurrency()
    {
        var wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>(new Dictionary<TokenType, int> { [TokenType.Gold] = 1 }) };
        var state = new PlayerState { Wallet = wallet };

        Assert.Equal(ulong.MaxValue, ReadMask(Serializer.CollectDelta(wallet)));
        // Detaching clears the wallet's marks and attaching it again must set them all. Without
        // that, the delta would miss the currency a new owner's receiver has never seen.
        state.Wallet = null;
        state.Wallet = wallet;
        // Sixteen bytes: nine for the full mask, seven for the currency, ending in 00 01 for one
        // gold.
        Assert.Equal("d802cfffffffffffffffff" + "92cc04cc010001", Hex(Serializer.CollectDelta(wallet)));
    }

    [Fact]
    public async Task OnWalletChanged_PassesTheSenderAndTheCurrentValue()
    {
        var state = Sample();
        var seen = new List<IWalletState?>();
        state.WalletChanged += (sender, value) =>
        {
            Assert.Same(state, sender);
            seen.Add(value);
            return Task.CompletedTask;
        };

        await state.OnWalletChanged();

        Assert.Same(state.Wallet, Assert.Single(seen));
    }

    private static ulong ReadMask(byte[] delta)
    {
        // The mask is the first value inside the extension, so the header has to be consumed
        // before it can be read.
        var reader = new MessagePackReader(delta);
        reader.ReadExtensionFormatHeader();
        return reader.ReadUInt64();
    }

    /// <summary>
    /// Implements the interface without any tracking base class, to trigger the cast error.
    /// </summary>
    private sealed class ForeignWallet : IWalletState
    {
        public IDeltaDictionary<TokenType, int>? Currency { get; set; }
    }
}
