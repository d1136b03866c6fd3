// The slot tables hold absent references on purpose, and the array's own Contains is what is tested.
#pragma warning disable CS8631, xUnit2017

using System.Collections;
using Quarn.Collections;
using Quarn.Types;

namespace Quarn.Core.Tests.Collections;

/// <summary>
/// Count separates live elements from leftovers in the slots after it, and much of the behaviour
/// here is about which of the two an operation touches. Many assertions therefore compare Items,
/// the whole storage, where ToArray would show the live part only.
/// </summary>
public class ArrayTests
{
    // An array whose storage is exactly the given slots, with the first count of them live.
    private static Array<string?> Of(int count, params string?[] slots)
    {
        // Pass a slot count that is a power of two. The constructor rounds up, so three slots
        // would give a storage of four and comparisons with Items would see an extra one.
        var array = new Array<string?>(slots.Length);
        System.Array.Copy(slots, array.Items, slots.Length);
        // Copying into Items bypasses the count, so this line alone decides which slots are live
        // and which are leftovers.
        array.Count = count;
        return array;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(5, 8)]
    [InlineData(8, 8)]
    public void Constructor_CapacityIsPowerOfTwo(int capacity, int expected)
    {
        // Zero and negative requests still give one slot, so growth by doubling has something to
        // start from; twice zero would stay zero.
        var array = new Array<int>(capacity);
        Assert.Equal(expected, array.Capacity);
        Assert.Equal(0, array.Count);
    }

    [Fact]
    public void Constructor_FromPlainArray()
    {
        var empty = new Array<int>(System.Array.Empty<int>());
        Assert.Equal((1, 0), (empty.Capacity, empty.Count));

        var five = new Array<int>([1, 2, 3, 4, 5]);
        Assert.Equal((8, 5), (five.Capacity, five.Count));
        Assert.Equal([1, 2, 3, 4, 5], five.ToArray());
        Assert.Throws<NullReferenceException>(() => new Array<int>((int[])null!));
    }

    [Fact]
    public void Add_DoublesFullStorageKeepingElements()
    {
        var array = new Array<int>(4);
        for (var i = 1; i <= 4; i++)
        {
            array.Add(i);
        }

        // Four elements fill the storage exactly, so the fifth, passed by reference, is the one
        // that forces the move to 8 slots.
        var value = 5;
        array.Add(ref value);
        Assert.Equal(8, array.Capacity);
        Assert.Equal([1, 2, 3, 4, 5], array.ToArray());
    }

    [Fact]
    public void AddRange_GrowsToPowerOfTwoThatHoldsAll()
    {
        var array = new Array<int>([1, 2]);
        array.Increase(4);
        // 2 + 5 = 7 elements exceed the 4 slots, so the storage goes to 8. The next two additions
        // bring the total to 9 and then 10, which takes it to 16.
        array.AddRange([3, 4, 5, 6, 7]);
        Assert.Equal((8, 7), (array.Capacity, array.Count));

        array.AddRange(new Array<int>([8, 9]));
        array.AddRange(new List<int> { 10 });
        Assert.Equal(Enumerable.Range(1, 10), array.ToArray());
        Assert.Equal(16, array.Capacity);
        Assert.Throws<NullReferenceException>(() => array.AddRange((int[])null!));
    }

    [Fact]
    public void Increase_DropsLeftoversBeyondCount()
    {
        var array = Of(1, "a", "b");
        // Growing to 3 is rounded up to 4, and only the one live element is copied, so b is gone.
        array.Increase(3);
        Assert.Equal(["a", null, null, null], array.Items);
        // A request below the present capacity does not shrink the storage.
        array.Increase(2);
        Assert.Equal(4, array.Capacity);
    }

    [Fact]
    public void Insert_ShiftsOrDoubles()
    {
        var spare = Of(2, "a", "b", null, null);
        spare.Insert(0, "x");
        Assert.Equal(["x", "a", "b"], spare.ToArray());

        var full = Of(4, "a", "b", "c", "d");
        // An index equal to Count is valid and appends. The storage is full here, so the insert
        // has to grow it as well.
        full.Insert(4, "x");
        Assert.Equal(8, full.Capacity);
        Assert.Equal(["a", "b", "c", "d", "x"], full.ToArray());

        full.Insert(2, "y");
        Assert.Equal(["a", "b", "y", "c", "d", "x"], full.ToArray());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Insert_OutsideLiveRangeThrowsAndChangesNothing(int index)
    {
        var array = Of(2, "a", "b", null, null);
        // Index 3 exists in the storage of 4 but lies past Count, so the check has to use Count.
        // It also has to come before the shift, since all slots must stay as they were.
        Assert.ThrowsAny<ArgumentException>(() => array.Insert(index, "x"));
        Assert.Equal(["a", "b", null, null], array.Items);
        Assert.Equal(2, array.Count);
    }

    [Fact]
    public void Pop_LeavesElementInItsSlot()
    {
        // An empty array gives the default value instead of an error, so a caller that must tell
        // the two apart has to look at Count first.
        Assert.Equal(0, new Array<int>(2).Pop());
        var array = Of(2, "a", "b");
        Assert.Equal("b", array.Pop());
        Assert.Equal(1, array.Count);
        // Pop only lowers Count, so a popped reference stays reachable through the storage until
        // the slot is reused or cleared.
        Assert.Equal("b", array.Items[1]);
    }

    [Fact]
    public void RemoveAt_ShiftsDownAndResetsLastSlot()
    {
        var array = Of(4, "a", "b", "c", "d");
        array.RemoveAt(1);
        Assert.Equal(["a", "c", "d", null], array.Items);
        Assert.Equal(3, array.Count);
    }

    [Fact]
    public void SwapRemoveIndex_MovesLastAndResetsItsSlot()
    {
        var array = Of(4, "a", "b", "c", "d");
        // The integer argument selects removal by index. This form resets the vacated last slot,
        // while removal by item below leaves the old copy of d there.
        array.SwapRemove(1);
        Assert.Equal(["a", "d", "c", null], array.Items);
    }

    [Fact]
    public void SwapRemoveItem_KeepsCopyInVacatedSlot()
    {
        var array = Of(4, "a", "b", "c", "d");
        array.SwapRemove("b");
        Assert.Equal(["a", "d", "c", "d"], array.Items);
        Assert.Equal(3, array.Count);

        var last = Of(2, "a", "b");
        // When the match is the last live element nothing has to move, and only Count changes.
        last.SwapRemove("b");
        Assert.Equal(["a", "b"], last.Items);
        Assert.Equal(1, last.Count);
    }

    [Fact]
    public void SwapRemoveItem_IgnoresLeftovers()
    {
        var array = Of(2, "a", "b", "z", null);
        // z sits in slot 2, just past the live part, so the search must stop at Count. Otherwise
        // the array would lose a live element for a match that is not in it.
        array.SwapRemove("z");
        Assert.Equal(["a", "b", "z", null], array.Items);
        Assert.Equal(2, array.Count);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void RemoveAtAndSwapRemove_RejectIndicesOutsideLiveRange(int index)
    {
        // Index 2 equals Count yet names a filled slot, so a check against the storage alone would
        // let it through.
        var array = Of(2, "a", "b", "c", null);
        Assert.Throws<ArgumentOutOfRangeException>(() => array.RemoveAt(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => array.SwapRemove(index));
        Assert.Equal(["a", "b", "c", null], array.Items);
        Assert.Equal(2, array.Count);
        // An empty array of capacity 1 does have a slot 0, but no live element in it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Array<int>(1).RemoveAt(0));
    }

    [Fact]
    public void Remove_FindsFirstLiveMatch()
    {
        var array = Of(3, "a", "b", "a", "z");
        Assert.True(array.Remove("a"));
        Assert.Equal(["b", "a"], array.ToArray());
        // z is a leftover in slot 3 and was not live at any point, so Remove must not find it.
        Assert.False(array.Remove("z"));
        Assert.Equal(2, array.Count);
    }

    /// <summary>
    /// Each row gives the slots and Count expected after the operation, starting from live a and b
    /// and a leftover c. Clear and ClearItems empty the live slots and keep c, but only Clear sets
    /// Count to 0. Reset leaves all slots alone, ClearAll and Clear(7) empty the whole storage, and
    /// ClearUnused empties only what lies beyond Count.
    /// </summary>
    public static TheoryData<string, string?[], int> ClearCases => new()
    {
        { nameof(Array<string>.Clear), [null, null, "c", null], 0 },
        { nameof(Array<string>.ClearItems), [null, null, "c", null], 2 },
        { nameof(Array<string>.Reset), ["a", "b", "c", null], 0 },
        { nameof(Array<string>.ClearAll), [null, null, null, null], 0 },
        { "Clear(7)", [null, null, null, null], 0 },
        { nameof(Array<string>.ClearUnused), ["a", "b", null, null], 2 },
    };

    [Theory]
    [MemberData(nameof(ClearCases))]
    public void Clearing_ResetsItsSlots(string operation, string?[] expectedSlots, int expectedCount)
    {
        var array = Of(2, "a", "b", "c", null);
        // A value other than 0 makes it visible whether the operation resets Start, which is
        // expected exactly when Count goes to 0.
        array.Start = 3;
        // A new row in ClearCases needs its own arm here, since the default arm runs ClearUnused.
        Action clear = operation switch
        {
            nameof(Array<string>.Clear) => array.Clear,
            nameof(Array<string>.ClearItems) => array.ClearItems,
            nameof(Array<string>.Reset) => array.Reset,
            nameof(Array<string>.ClearAll) => array.ClearAll,
            "Clear(7)" => () => array.Clear(7),
            _ => array.ClearUnused,
        };
        clear();
        Assert.Equal(expectedSlots, array.Items);
        Assert.Equal(expectedCount, array.Count);
        Assert.Equal(expectedCount == 0 ? 0 : 3, array.Start);
        // Clear(7) names more slots than the 4 there are, and even then the storage must keep its
        // size.
        Assert.Equal(4, array.Capacity);
    }

    [Fact]
    public void EnsureCapacity_ReplacesWithoutCopying()
    {
        var array = Of(3, "a", "b", "c", "d");
        array.EnsureCapacity(4);
        Assert.Equal(["a", "b", "c", "d"], array.Items);
        // One more than the capacity replaces the storage with 8 empty slots while Count stays 3,
        // so the caller has to write the live elements again.
        array.EnsureCapacity(5);
        Assert.Equal(8, array.Capacity);
        Assert.All(array.Items, Assert.Null);
        Assert.Equal(3, array.Count);
    }

    [Fact]
    public void Resize_SetsCountAndGrowsWithoutCopying()
    {
        var grown = Of(2, "a", "b", "c", "d");
        // Growing to 10 gives 16 slots and sets Count to 10, but the old elements are lost. Use
        // Increase where they must survive.
        grown.Resize(10);
        Assert.Equal((16, 10), (grown.Capacity, grown.Count));
        Assert.All(grown.Items, Assert.Null);

        var shrunk = Of(5, "a", "b", "c", "d", "e", null, null, null);
        // Shrinking lowers Count and nothing else, so c, d and e become leftovers.
        shrunk.Resize(2);
        Assert.Equal(2, shrunk.Count);
        Assert.Equal(["a", "b", "c", "d", "e", null, null, null], shrunk.Items);
    }

    [Fact]
    public void EnsureCapacityAndClearRest()
    {
        var array = Of(1, "a", "b");
        // The capacity suffices, so the live a stays and only the slots from Count on are emptied.
        array.EnsureCapacityAndClearRest(2);
        Assert.Equal(["a", null], array.Items);
        // 3 exceeds the 2 slots, so new storage of 4 is made and even the live a is lost, although
        // Count still says 1.
        array.EnsureCapacityAndClearRest(3);
        Assert.Equal([null, null, null, null], array.Items);
        Assert.Equal(1, array.Count);
    }

    [Fact]
    public void EnsureSizeAndInitialize_FillsNewSlotsFromCount()
    {
        var array = Of(1, "a", "b", "c", "d");
        var calls = 0;
        // Growing from 4 to 8 slots keeps the live a and drops the leftovers b, c and d. Slots 1
        // to 5 are then filled, which takes 6 - 1 = 5 calls of the factory. Count stays 1, so the
        // new objects are leftovers ready for reuse.
        array.EnsureSizeAndInitialize(6, () => "n" + calls++, removeUnused: false);
        Assert.Equal(8, array.Capacity);
        Assert.Equal(5, calls);
        Assert.Equal(["a", "n0", "n1", "n2", "n3", "n4", null, null], array.Items);
        Assert.Equal(1, array.Count);

        // The storage is already large enough and slot 1 is occupied, so the factory result must
        // not replace n0.
        array.EnsureSizeAndInitialize(6, () => "again", removeUnused: false);
        Assert.Equal("n0", array.Items[1]);
        // With removeUnused set, the slots from Count on are emptied and not filled again.
        array.EnsureSizeAndInitialize(6, () => "again", removeUnused: true);
        Assert.Equal(["a", null, null, null, null, null, null, null], array.Items);
    }

    [Fact]
    public void Indexer_ReachesAnyStorageSlot()
    {
        var array = Of(1, "a", "leftover");
        // The indexer is bounded by the storage and not by Count, so a caller who needs a live
        // element has to compare with Count first.
        Assert.Equal("leftover", array[1]);
        array[1] = "b";
        Assert.Equal("b", array.Items[1]);
        Assert.Throws<IndexOutOfRangeException>(() => array[2]);
        Assert.Throws<IndexOutOfRangeException>(() => array[-1]);
    }

    [Fact]
    public void Last_OfEmptyArrayThrows()
    {
        Assert.Equal("b", Of(2, "a", "b").Last());
        // With Count at 0 the last position would be -1, which is outside the storage.
        Assert.Throws<IndexOutOfRangeException>(() => Of(0, "a").Last());
    }

    [Fact]
    public void CopyFlushAndClone()
    {
        var source = new Array<int>([1, 2, 3, 4, 5]);
        var small = new Array<int>(2);
        // CopyTo enlarges a target that is too small, here from 2 to 8 slots. FlushTo below does
        // not: it throws, and both arrays must keep their counts.
        source.CopyTo(small);
        Assert.Equal((8, 5), (small.Capacity, small.Count));

        var tooSmall = new Array<int>(2);
        Assert.ThrowsAny<ArgumentException>(() => source.FlushTo(tooSmall));
        Assert.Equal((2, 0, 5), (tooSmall.Capacity, tooSmall.Count, source.Count));

        var target = new Array<int>(8);
        source.FlushTo(target);
        Assert.Equal([1, 2, 3, 4, 5], target.ToArray());
        Assert.Equal(0, source.Count);
        // Flushing sets the source's Count to 0 without clearing its slots, so the old values
        // remain as leftovers.
        Assert.Equal(1, source.Items[0]);

        var clone = new Array<int>(8);
        clone.Add(1);
        clone.Add(2);
        // This leftover lies beyond Count. The clone has the same capacity but receives only the
        // two live elements, so its slot 5 is 0.
        clone.Items[5] = 9;
        var copy = clone.Clone();
        Assert.Equal((8, 2), (copy.Capacity, copy.Count));
        Assert.Equal([1, 2, 0, 0, 0, 0, 0, 0], copy.Items);
    }

    [Fact]
    public void ToArrayWithLength_IncludesLeftovers()
    {
        var array = Of(1, "a", "b", "c", null);
        // The length counts storage slots, so b and c are included although only a is live; 5
        // fails because there are 4 slots.
        Assert.Equal(["a", "b", "c"], array.ToArray(3));
        Assert.ThrowsAny<ArgumentException>(() => array.ToArray(5));
    }

    [Fact]
    public void ReverseAndSwap()
    {
        var array = Of(3, "a", "b", "c", "d");
        array.Reverse();
        Assert.Equal(["c", "b", "a", "d"], array.Items);
        // The arguments are a start and a length, and leftovers take part: slots 1 to 3 hold b, a,
        // d and become d, a, b. The next call fails because 2 + 3 = 5 passes the 4 slots.
        array.Reverse(1, 3);
        Assert.Equal(["c", "d", "a", "b"], array.Items);
        Assert.ThrowsAny<ArgumentException>(() => array.Reverse(2, 3));
        array.Swap(0, 3);
        Assert.Equal(["b", "d", "a", "c"], array.Items);
        Assert.Throws<IndexOutOfRangeException>(() => array.Swap(0, 4));
    }

    [Fact]
    public void Searches_VisitLiveElementsOnly()
    {
        var array = Of(3, "a", null, "c", "z");
        // The cast tells the compiler that null is the item to look for and not a missing
        // predicate.
        Assert.Equal(1, array.IndexOf((string?)null));
        Assert.Equal(2, array.IndexOf(s => s == "c"));
        Assert.Equal(-1, array.IndexOf(s => s == "z"));
        Assert.Equal(2, array.IndexOf("c", (s, context) => s == context));
        Assert.True(array.Contains("a"));
        Assert.False(array.Contains("z"));

        Assert.True(array.TryIndexOf(s => s == "a", out var index));
        Assert.Equal(0, index);
        Assert.False(array.TryIndexOf(s => s == "z", out index));
        // A failed search overwrites the 0 left by the successful one with -1, so index holds no
        // stale position.
        Assert.Equal(-1, index);
        Assert.True(array.TryIndexOf(new EqualsCallback("c"), out index));
        Assert.Equal(2, index);
        Assert.False(array.TryIndexOf(new EqualsCallback("q"), out index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void Enumeration_SeesChangesAndRefusesReset()
    {
        var array = new Array<int>([1, 2]);
        var seen = new List<int>();
        foreach (var item in array)
        {
            seen.Add(item);
            if (item == 1)
            {
                // Both slots are taken, so this Add replaces the storage in the middle of the
                // walk. The enumerator has to read the array's current storage and Count at each
                // step to reach the 3.
                array.Add(3);
            }
        }

        Assert.Equal([1, 2, 3], seen);

        IEnumerator<int> enumerator = ((IEnumerable<int>)array).GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
        while (enumerator.MoveNext())
        {
        }

        array.Add(4);
        Assert.False(enumerator.MoveNext()); // a finished walk stays finished
    }

    [Fact]
    public void Select_ReadsCountAtFirstStep()
    {
        var array = new Array<int>([1, 2]);
        // The array's own enumerator looks at Count at every step; this sequence fixes its length
        // when a walk begins.
        var sequence = array.Select(x => x * 10);
        array.Add(3); // before the first step: seen
        var seen = new List<int>();
        foreach (var value in sequence)
        {
            seen.Add(value);
            if (value == 10)
            {
                array.Add(4); // after the first step: not seen
            }
        }

        Assert.Equal([10, 20, 30], seen);
        Assert.Equal([10, 20, 30, 40], sequence.ToList()); // each walk starts over
        Assert.Throws<NotSupportedException>(() => sequence.GetEnumerator().Reset());
    }

    [Fact]
    public void TypedListInterface()
    {
        IList<string?> list = Of(0, null, null);
        list.Add("a");
        list.Insert(0, "b");
        Assert.Equal(2, list.Count);
        Assert.False(list.IsReadOnly);
        Assert.Equal(1, list.IndexOf("a"));
        var copy = new string?[3];
        list.CopyTo(copy, 1);
        Assert.Equal([null, "b", "a"], copy);
        Assert.True(list.Remove("b"));
        list.Clear();
        Assert.Empty(list);
    }

    [Fact]
    public void UntypedListInterface_ChecksTypes()
    {
        IList list = new Array<int>(2);
        Assert.Equal(0, list.Add(5));
        Assert.Equal(1, list.Add(6));
        Assert.Throws<InvalidCastException>(() => list.Add("x"));
        // Null cannot be unboxed to int and raises NullReferenceException, while a boxed value of
        // another type raises InvalidCastException.
        Assert.Throws<NullReferenceException>(() => list.Add(null));
        // Unboxing needs the exact type, so a long is refused even though its value would fit in
        // an int.
        Assert.Throws<InvalidCastException>(() => list[0] = 1L);
        Assert.Equal(2, list.Count);
        Assert.Equal(5, list[0]);
        Assert.Equal(1, list.IndexOf(6));
        // Searches differ from writes: a value of the wrong type is simply not found.
        Assert.Equal(-1, list.IndexOf(6L));
        Assert.False(list.Contains(null));
        list.Remove(5);
        Assert.Equal(6, list[0]);
        Assert.False(list.IsFixedSize || list.IsReadOnly || list.IsSynchronized);
        Assert.Same(list.SyncRoot, list.SyncRoot);

        var target = new object?[2];
        list.CopyTo(target, 1);
        Assert.Equal([null, 6], target);
    }

    [Fact]
    public void UntypedContains_OfNullIgnoresLeftovers()
    {
        // Slot 1 already holds null but lies beyond Count, so it must not count as a stored null.
        // The Add below writes null to that same slot and makes it live.
        IList list = Of(1, "a", null);
        Assert.False(list.Contains(null));
        list.Add(null);
        Assert.True(list.Contains(null));
        list[0] = null;
        Assert.Null(list[0]);
        Assert.Equal(0, list.IndexOf(null));
    }

    [Fact]
    public void SyncRoot_IsSingleUnderConcurrentFirstAccess()
    {
        ICollection collection = new Array<int>(1);
        var roots = new object[8];
        // The threads compete for the first read. If two of them each kept a root of their own,
        // locks taken on them would not exclude each other.
        Parallel.For(0, roots.Length, i => roots[i] = collection.SyncRoot);
        Assert.All(roots, root => Assert.Same(roots[0], root));
    }

    /// <summary>
    /// Serves the TryIndexOf form that takes a callback object in place of a delegate; the string
    /// to find is kept in the object.
    /// </summary>
    private sealed class EqualsCallback(string expected) : FuncCallback<string?, bool>
    {
        public override bool Invoke(string? param1) => param1 == expected;
    }
}
