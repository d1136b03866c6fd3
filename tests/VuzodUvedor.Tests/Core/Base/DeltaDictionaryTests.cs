/*
 * Pins the bytes and the behaviour of a dictionary that logs its own changes and replays a
 * received log. Serializer.CollectDelta writes an array of operations (1 Add, 2 Remove, 3 Update,
 * 4 Clear) and, for tracked values, a second array of key and value-delta pairs.
 * Serializer.UpdateDelta applies such bytes to a receiver, which must start from the state the
 * sender had at its previous collect. Pairs given to the constructor are not logged.
 */
using CsCheck;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Tests.Support;
using static VuzodUvedor.Tests.Support.Bytes;

namespace VuzodUvedor.Tests.Core.Base;

public sealed class DeltaDictionaryTests
{
    [Fact]
    public void Delta_NothingChanged_IsAnEmptyLogAndForTrackedValuesAnEmptyChangedSection()
    {
        var plain = new DeltaDictionary<string, int>();
        var tracked = new DeltaDictionary<string, Counter>(new Dictionary<string, Counter> { ["a"] = new Counter() });

        // 90 is an empty MessagePack array. Plain values cannot change inside, so their dictionary
        // writes the log alone; tracked values add the second array even when it is empty.
        Assert.Equal("90", Hex(Serializer.CollectDelta(plain)));
        Assert.Equal("9090", Hex(Serializer.CollectDelta(tracked)));
    }

    [Fact]
    public void Delta_OfOperations_ListsEachEntryWithItsItems()
    {
        var cleared = new DeltaDictionary<string, int>(new Dictionary<string, int> { ["a"] = 1 });
        cleared.Clear();
        var updated = new DeltaDictionary<string, int>();
        updated["k"] = 5;
        var addedAndRemoved = new DeltaDictionary<string, int>();
        addedAndRemoved.Add("k", 5);
        addedAndRemoved.Remove("k");

        Assert.Equal("91cc04", Hex(Serializer.CollectDelta(cleared)));
        // Reads as one entry: cc03 is Update, a16b is the key "k" and 05 the value. Clear carries
        // no items and Remove only its key, so a reader must know the type to tell how much
        // follows.
        Assert.Equal("91cc03a16b05", Hex(Serializer.CollectDelta(updated)));
        Assert.Equal("92cc01a16b05cc02a16b", Hex(Serializer.CollectDelta(addedAndRemoved)));
    }

    /// <summary>
    /// An indexer write is logged as Update whether or not the key exists, so the replaying side
    /// must accept an Update for a key it does not hold.
    /// </summary>
    [Fact]
    public void IndexerWrite_AbsentKey_LogsOneUpdateAndNoAdd()
    {
        var dictionary = new DeltaDictionary<string, int>();

        dictionary["k"] = 5;

        var entry = Assert.Single(dictionary.Operations);
        Assert.Equal(DeltaDictionaryOperationType.Update, entry.OperationType);
        Assert.Equal(5, dictionary["k"]);
    }

    /// <summary>
    /// With nothing to remove, no entry is logged and the parent hears nothing, so an empty Clear
    /// costs no traffic.
    /// </summary>
    [Fact]
    public void Clear_Empty_DoesNothingAtAll()
    {
        var parent = new RecordingParent();
        var dictionary = new DeltaDictionary<string, int>();
        dictionary.SetParent(parent, 3);

        dictionary.Clear();

        Assert.False(dictionary.IsChanged());
        Assert.Empty(dictionary.Operations);
        Assert.Empty(parent.Marked);
    }

    [Fact]
    public void RemovePair_UnequalValue_ReturnsFalseAndLogsNothing()
    {
        var dictionary = new DeltaDictionary<string, int>(new Dictionary<string, int> { ["k"] = 1 });

        Assert.False(dictionary.Remove(new KeyValuePair<string, int>("k", 2)));
        Assert.Empty(dictionary.Operations);
        Assert.True(dictionary.ContainsKey("k"));
    }

    /// <summary>
    /// The key must be checked before anything is logged or marked; otherwise the receiver would
    /// replay an Add that never took place here.
    /// </summary>
    [Fact]
    public void Add_PresentKey_FailsAndChangesNothing()
    {
        var dictionary = new DeltaDictionary<string, int>(new Dictionary<string, int> { ["k"] = 1 });

        Assert.Throws<ArgumentException>(() => dictionary.Add("k", 2));

        Assert.Single(dictionary);
        Assert.Empty(dictionary.Operations);
        Assert.False(dictionary.IsChanged());
    }

    [Fact]
    public void ChangeInsideAValue_MarksTheHolderAndTravelsAsTheValuesDelta()
    {
        var value = new Counter();
        var holder = new Counter { Map = new DeltaDictionary<string, Counter>() };
        holder.Map.Add("k", value);
        // Drops the logged Add as well as the masks, which is why the delta below opens with 90.
        holder.ClearMasks();

        value.Value = 5;

        Assert.True(holder.IsDirty(3));
        // The mark passes through the dictionary to key 3 of the holder without making the
        // dictionary itself changed; the collect finds the value by its own mask.
        Assert.False(holder.Map.IsChanged());
        Assert.Equal("9091a16bc70a02cf000000000000000105", Hex(Serializer.CollectDelta((DeltaDictionary<string, Counter>)holder.Map)));
    }

    [Fact]
    public void SetAllDirty_ListsEveryPresentValueAsChanged()
    {
        var dictionary = new DeltaDictionary<string, Counter?>(new Dictionary<string, Counter?>
        {
            ["a"] = new Counter(),
            ["b"] = new Counter(),
            ["c"] = null,
        });

        dictionary.SetAllDirty();

        var delta = Serializer.CollectDelta(dictionary);
        // 90 is the empty log and 92 the header of two changed pairs, for a and b. The null under
        // c has no delta and is left out of the count.
        Assert.Equal("9092", Hex(delta)[..4]);
        Assert.Empty(dictionary.Operations);
    }

    /// <summary>
    /// The Clear empties whatever the receiver held, so the result does not depend on its earlier
    /// content. Tracked values travel in full form, 95 and five members, and the closing 90 shows
    /// that they are not repeated as changed values.
    /// </summary>
    [Fact]
    public void MarkReplaced_SendsAClearThenEveryPairWhole()
    {
        var plain = new DeltaDictionary<string, int>(new Dictionary<string, int> { ["k"] = 5 });
        var tracked = new DeltaDictionary<string, Counter>(new Dictionary<string, Counter> { ["k"] = new Counter(1) });
        plain.MarkReplaced();
        tracked.MarkReplaced();

        Assert.Equal("92cc04cc01a16b05", Hex(Serializer.CollectDelta(plain)));
        Assert.Equal("92cc04cc01a16b9501" + "00c0c0c0" + "90", Hex(Serializer.CollectDelta(tracked)));
    }

    [Fact]
    public void UpdateDelta_ReplaysTheLogAndLeavesTheReceiverClean()
    {
        var sender = new DeltaDictionary<string, int>(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        var receiver = new DeltaDictionary<string, int>(sender);
        sender.Remove("a");
        sender["b"] = 20;
        sender.Add("c", 3);

        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));

        // Sorted by key because the enumeration order may differ between the two sides; only the
        // pairs have to agree.
        Assert.Equal(sender.OrderBy(p => p.Key), receiver.OrderBy(p => p.Key));
        Assert.Empty(receiver.Operations);
        Assert.False(receiver.IsChanged());
    }

    /// <summary>
    /// Type 0 has the name None and is refused like an undefined number; 9 has no name, so the
    /// message shows the number.
    /// </summary>
    [Theory]
    [InlineData("91cc00", "Unknown operation type None")]
    [InlineData("91cc09", "Unknown operation type 9")]
    public void UpdateDelta_UnknownOperationType_FailsWithItsName(string delta, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => Serializer.UpdateDelta(new DeltaDictionary<string, int>(), FromHex(delta)));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void UpdateDelta_FailingPartWay_LeavesTheDictionaryAsItWas()
    {
        // Add b, then Add a, which is present: the first entry used to stay applied.
        var receiver = new DeltaDictionary<string, int>(new Dictionary<string, int> { ["a"] = 1 });

        Assert.Throws<ArgumentException>(() => Serializer.UpdateDelta(receiver, FromHex("92cc01a16202cc01a16103")));

        Assert.Equal(new[] { KeyValuePair.Create("a", 1) }, receiver);
    }

    /// <summary>
    /// The operations and the changed values form one unit: the Update of a is valid by itself, yet
    /// it must not survive the failure on z.
    /// </summary>
    [Fact]
    public void UpdateDelta_ChangedValueUnderAMissingKey_FailsAndChangesNothing()
    {
        var receiver = new DeltaDictionary<string, Counter>(new Dictionary<string, Counter> { ["a"] = new Counter(1) });

        // Update a to a new counter, then a changed-value delta for the absent key z.
        var delta = FromHex("91cc03a161950700c0c0c0" + "91a17a" + "c70a02cf000000000000000105");
        Assert.Throws<KeyNotFoundException>(() => Serializer.UpdateDelta(receiver, delta));

        Assert.Equal(1, receiver["a"].Value);
        // The old value must keep its link to the dictionary too, or its later changes would no
        // longer reach the holder.
        Assert.Same(receiver, receiver["a"].Parent);
    }

    [Fact]
    public void ValuesEnteringOtherwiseThanByAdd_AreLinkedSoTheirChangesTravelUp()
    {
        // Values from the constructor, a full read or a received delta had no parent, so their changes were lost.
        var built = new DeltaDictionary<string, Counter>(new Dictionary<string, Counter> { ["a"] = new Counter() });
        Assert.Same(built, built["a"].Parent);

        var source = new Counter { Map = new DeltaDictionary<string, Counter>() };
        source.Map.Add("a", new Counter(1));
        var read = Serializer.Deserialize<Counter>(Serializer.SerializeFullState(source))!;
        read.Map!["a"].Value = 2;
        Assert.True(read.IsDirty(3));

        var receiver = Serializer.Deserialize<Counter>(Serializer.SerializeFullState(source))!;
        // The result is dropped on purpose: the receiver already has this state from the full
        // form, so the next delta should carry just the new b and the replaced a.
        Serializer.CollectDelta(source);
        source.Map.Add("b", new Counter(5));
        source.Map["a"] = new Counter(6);
        Serializer.UpdateDelta(receiver, Serializer.CollectDelta(source));
        receiver.Map!["b"].Value = 7;
        Assert.True(receiver.IsDirty(3));
        Assert.Same(receiver.Map, receiver.Map["a"].Parent);
    }

    [Fact]
    public void FullForm_IsAMapOfFullValues()
    {
        var holder = new Counter { Map = new DeltaDictionary<string, Counter>() };
        holder.Map.Add("k", new Counter(1));

        // In order: Value 0, Other 0, no Child, a map of one pair with "k" and its full Counter,
        // no Items. The full form carries neither log nor mask.
        Assert.Equal("950000c081a16b" + "950100c0c0c0" + "c0", Hex(Serializer.SerializeFullState(holder)));
    }

    [Fact]
    public void RandomChanges_ShippedAsDeltas_BringTheReceiverInStep()
    {
        // Six keys for up to twelve operations make repeated keys likely, and values from -2 to
        // 300 cover negative, one-byte and longer integer encodings.
        var operation = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 5], Gen.Int[-2, 300]);
        operation.Array[0, 12].Array[1, 4].Sample(batches =>
        {
            var sender = new DeltaDictionary<int, int>();
            var receiver = new DeltaDictionary<int, int>();
            // Both dictionaries live through all batches of a sample, so anything left in the log
            // by one collect would be replayed in the next round and show up as a difference.
            foreach (var batch in batches)
            {
                foreach (var (kind, key, value) in batch)
                {
                    switch (kind)
                    {
                        case 0:
                            sender.TryAdd(key, value);
                            break;
                        case 1:
                            sender.Remove(key);
                            break;
                        case 2:
                            sender[key] = value;
                            break;
                        case 3:
                            // Removes only when the value matches as well, so most random pairs
                            // should change and log nothing.
                            sender.Remove(new KeyValuePair<int, int>(key, value));
                            break;
                        default:
                            sender.Clear();
                            break;
                    }
                }

                Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));
                Assert.Equal(sender.OrderBy(p => p.Key), receiver.OrderBy(p => p.Key));
            }
        });
    }
}

/// <summary>
/// Lets the random test draw an Add for a key that is already present: it is skipped here, where
/// Add itself would throw.
/// </summary>
internal static class DeltaDictionaryTestExtensions
{
    public static void TryAdd(this DeltaDictionary<int, int> dictionary, int key, int value)
    {
        if (!dictionary.ContainsKey(key))
        {
            dictionary.Add(key, value);
        }
    }
}
