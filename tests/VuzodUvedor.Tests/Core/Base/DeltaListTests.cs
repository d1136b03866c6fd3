/*
 * Pins the bytes and the behaviour of a list that logs changes by position and replays a received
 * log. The operation types are 1 Add, 2 RemoveAt, 3 InsertAt, 4 a write by index and 5 Clear. For
 * tracked elements a second array follows, pairing a position with the element's own delta.
 * Positions refer to the list as it stands when the entry is replayed, so the log must run in
 * order on a receiver that began with the same elements.
 */
using CsCheck;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Tests.Support;
using static VuzodUvedor.Tests.Support.Bytes;

namespace VuzodUvedor.Tests.Core.Base;

public sealed class DeltaListTests
{
    /// <summary>
    /// The constructor logs nothing, so tests start with elements and an empty log.
    /// </summary>
    private static DeltaList<int> Ints(params int[] values) => new(values);

    [Fact]
    public void Delta_NothingChanged_IsAnEmptyLogAndForTrackedElementsAnEmptyChangedSection()
    {
        Assert.Equal("90", Hex(Serializer.CollectDelta(Ints(1, 2))));
        Assert.Equal("9090", Hex(Serializer.CollectDelta(new DeltaList<Counter>(new[] { new Counter() }))));
    }

    /// <summary>
    /// A position takes five bytes, d2 and four more, even when it is small, while values use their
    /// shortest form. The mixed log turns [1, 2] into [1, 2, 7], then [8, 1, 2, 7], then [8, 9, 2,
    /// 7].
    /// </summary>
    [Fact]
    public void Delta_OfOperations_WritesPositionsAsInt32()
    {
        var removed = Ints(1, 2, 3);
        removed.RemoveAt(2);
        var cleared = Ints(1);
        cleared.Clear();
        var mixed = Ints(1, 2);
        mixed.Add(7);
        mixed.Insert(0, 8);
        mixed[1] = 9;

        Assert.Equal("91cc02d200000002", Hex(Serializer.CollectDelta(removed)));
        Assert.Equal("91cc05", Hex(Serializer.CollectDelta(cleared)));
        Assert.Equal("93cc0107cc03d20000000008cc04d20000000109", Hex(Serializer.CollectDelta(mixed)));
    }

    /// <summary>
    /// The upper bound named in the text is the count itself, since inserting there appends. With
    /// three elements, 3 is accepted and 4 is refused.
    /// </summary>
    [Theory]
    [InlineData(4, 3, "index 4 not in [0, length 3]")]
    [InlineData(-1, 3, "index -1 not in [0, length 3]")]
    public void Insert_OutsideZeroToCount_FailsAndChangesNothing(int index, int count, string text)
    {
        var list = new DeltaList<int>(Enumerable.Range(0, count));

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(index, 9));

        Assert.Contains(text, error.Message);
        Assert.Equal(count, list.Count);
        Assert.Empty(list.Operations);
    }

    [Fact]
    public void Insert_AtTheCount_Appends()
    {
        // The receiving side always accepted an insert at the end; the sending side refused it.
        var list = Ints(1, 2, 3);
        var empty = Ints();

        list.Insert(3, 4);
        empty.Insert(0, 1);

        Assert.Equal(new[] { 1, 2, 3, 4 }, list);
        Assert.Equal(new[] { 1 }, empty);
        // The entry holds the type, the value and then the position, and an insert at the end is
        // still logged as InsertAt, not as Add.
        Assert.Equal(new DeltaListOperation<int>(DeltaListOperationType.InsertAt, 4, 3), Assert.Single(list.Operations));
    }

    /// <summary>
    /// Here the bound is the count less one, because an element must exist at the position; the
    /// word length in the text stands for that bound.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void RemoveAtAndIndexerWrite_OutsideTheList_FailWithTheLastValidPosition(int index)
    {
        var list = Ints(1, 2, 3);
        var text = $"index {index} not in [0, length 2]";

        Assert.Contains(text, Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(index)).Message);
        Assert.Contains(text, Assert.Throws<ArgumentOutOfRangeException>(() => list[index] = 0).Message);
        Assert.Empty(list.Operations);
    }

    [Fact]
    public void Remove_LogsThePositionFound_OrNothingWhenAbsent()
    {
        var list = Ints(0, 1, 2, 3, 4, 5);

        Assert.False(list.Remove(9));
        Assert.Empty(list.Operations);
        Assert.True(list.Remove(4));
        // A removal is logged by position, with the default value in the value slot: 0 is not the
        // element removed.
        Assert.Equal(new DeltaListOperation<int>(DeltaListOperationType.RemoveAt, 0, 4), Assert.Single(list.Operations));
    }

    [Fact]
    public void ChangeInsideAnElement_MarksTheHolderAndTravelsAtItsPosition()
    {
        var holder = new Counter { Items = new DeltaList<Counter>() };
        for (var i = 0; i < 4; i++)
        {
            holder.Items.Add(new Counter());
        }

        holder.ClearMasks();

        holder.Items[3].Value = 5;

        Assert.True(holder.IsDirty(4));
        Assert.False(holder.Items.IsChanged());
        // 90 is the empty log and 91 one changed element; d200000003 is its position and the rest
        // its delta, with mask 1 and value 5.
        Assert.Equal("9091d200000003c70a02cf000000000000000105", Hex(Serializer.CollectDelta((DeltaList<Counter>)holder.Items)));
    }

    /// <summary>
    /// SetAllDirty tells no parent, so the masks above inner stay clean. Clearing and collecting
    /// must therefore look into the elements themselves; skipping a branch because its owner looks
    /// clean would lose the change.
    /// </summary>
    [Fact]
    public void ElementDirtiedWithoutTellingItsParent_IsStillWrittenAndCleared()
    {
        var inner = new Counter();
        var outer = new DeltaList<Counter>(new[] { new Counter { Items = new DeltaList<Counter>(new[] { inner }) } });
        outer.ClearMasks();

        inner.SetAllDirty();
        outer.ClearMasks();
        Assert.False(inner.IsChanged());

        inner.SetAllDirty();
        Assert.StartsWith("9091d200000000", Hex(Serializer.CollectDelta((DeltaList<Counter>)outer[0].Items!)));
    }

    /// <summary>
    /// ParentIndex stays 0 although first now sits at position 1, so it must not be used to find an
    /// element in its list.
    /// </summary>
    [Fact]
    public void Insert_LeavesTheOtherElementsLinksAlone()
    {
        var first = new Counter();
        var list = new DeltaList<Counter>(new[] { first });

        list.Insert(0, new Counter());

        Assert.Same(list, first.Parent);
        Assert.Equal(0, first.ParentIndex);
        Assert.Same(list, list[0].Parent);
    }

    [Fact]
    public void UpdateDelta_InsertAtTheReceiversCount_Appends()
    {
        var receiver = Ints(1, 2);

        Serializer.UpdateDelta(receiver, FromHex("91cc03d20000000207"));

        Assert.Equal(new[] { 1, 2, 7 }, receiver);
        Assert.Empty(receiver.Operations);
        Assert.False(receiver.IsChanged());
    }

    /// <summary>
    /// The list must be unchanged after any failing entry, because the sender's next delta counts
    /// on positions that a half-applied log would have shifted.
    /// </summary>
    [Fact]
    public void UpdateDelta_FailingPartWay_LeavesTheListAsItWas()
    {
        // Add 7, then remove at position 9: the add used to stay applied.
        var receiver = Ints(1, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => Serializer.UpdateDelta(receiver, FromHex("92cc0107cc02d200000009")));

        Assert.Equal(new[] { 1, 2 }, receiver);
    }

    [Fact]
    public void MarkReplaced_SendsAClearThenEveryElementWhole()
    {
        var list = Ints(5, 6);
        list.RemoveAt(0);
        list.MarkReplaced();

        // The earlier RemoveAt is gone from the log: after a Clear it would point at an element
        // that no longer exists on the receiver.
        Assert.Equal("92cc05cc0106", Hex(Serializer.CollectDelta(list)));
    }

    [Fact]
    public void ReceiverWithAnOlderRecord_SkipsTheMembersItDoesNotKnow()
    {
        // A reader whose record has fewer members read the following bytes from the wrong place.
        var sender = new DeltaList<Wide>(new[] { new Wide(), new Wide() });
        var receiver = new DeltaList<Narrow>(new[] { new Narrow(), new Narrow() });
        // Each element sends eight one-byte values after its mask. Narrow takes keys 0 and 1 and
        // must pass over the other six, or the second element would be read from the middle of the
        // first.
        for (var key = 0; key < 8; key++)
        {
            sender[0][key] = 10 + key;
            sender[1][key] = 20 + key;
        }

        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));

        Assert.Equal((10, 11, 20, 21), (receiver[0][0], receiver[0][1], receiver[1][0], receiver[1][1]));
    }

    [Fact]
    public void RandomChanges_ShippedAsDeltas_BringTheReceiverInStep()
    {
        // Positions run up to 8 and are reduced to the current count below, so the operations
        // drawn stay in range as the list grows and shrinks.
        var operation = Gen.Select(Gen.Int[0, 5], Gen.Int[0, 8], Gen.Int[-2, 300]);
        operation.Array[0, 12].Array[1, 4].Sample(batches =>
        {
            var sender = new DeltaList<int>();
            var receiver = new DeltaList<int>();
            foreach (var batch in batches)
            {
                foreach (var (kind, position, value) in batch)
                {
                    // Taken anew for each operation, since the one before may have changed the
                    // length.
                    var count = sender.Count;
                    switch (kind)
                    {
                        case 0:
                            sender.Add(value);
                            break;
                        case 1:
                            // The divisor count + 1 lets the insert land at the end and also works
                            // on an empty list.
                            sender.Insert(position % (count + 1), value);
                            break;
                        // Without the guard an empty list would divide by zero; this kind and the
                        // next then simply do nothing.
                        case 2 when count > 0:
                            sender.RemoveAt(position % count);
                            break;
                        case 3 when count > 0:
                            sender[position % count] = value;
                            break;
                        case 4:
                            sender.Remove(value);
                            break;
                        case 5:
                            sender.Clear();
                            break;
                    }
                }

                Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));
                // Compared without sorting, because element order is part of the state.
                Assert.Equal(sender, receiver);
            }
        });
    }
}
