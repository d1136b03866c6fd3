/*
 * Checks ArrayP, a growable list whose storage slots hold each element in an Item member. Tests
 * fill an array through Of, act on it directly or through the typed and untyped list interfaces,
 * and read the result through Live, which unwraps the slots below Count. Slots beyond Count are
 * inspected through Items, because removals differ in whether they empty the vacated slot.
 */
using System.Collections;
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public sealed class ArrayPTests
{
    private static readonly string _a = "a";
    private static readonly string _b = "b";
    private static readonly string _c = "c";

    private static ArrayP<string> Of(int capacity, params string[] items)
    {
        var array = new ArrayP<string>(capacity);
        array.AddRange(items);
        return array;
    }

    /// <summary>
    /// Cutting at Count first keeps leftovers and empty slots out of the comparison.
    /// </summary>
    private static string?[] Live(ArrayP<string> array) => array.Items[..array.Count].Select(p => p.Item).ToArray();

    [Fact]
    public void AddRange_GrowsToHoldAll()
    {
        var array = Of(4, "x", "y");

        // 2 + 3 = 5 elements do not fit in 4 slots, so the storage goes to 8.
        array.AddRange([_a, _b, _c]);

        Assert.Equal(5, array.Count);
        Assert.Equal(8, array.Capacity);
        Assert.Equal(new[] { "x", "y", _a, _b, _c }, Live(array));
    }

    [Fact]
    public void Add_FullArray_DoublesAndKeepsItems()
    {
        var array = Of(2, _a, _b);

        array.Add(_c);

        Assert.Equal(4, array.Capacity);
        Assert.Equal(new[] { _a, _b, _c }, Live(array));
    }

    [Fact]
    public void AddUnchecked_OnFullArray_FailsWithoutCounting()
    {
        var array = Of(1, _a);

        Assert.Throws<IndexOutOfRangeException>(() => array.AddUnchecked(_b));
        // The failed write must come before the count goes up, or Count would claim a slot that
        // does not exist.
        Assert.Equal(1, array.Count);
    }

    [Fact]
    public void Remove_ByIdentity_ShiftsAndEmptiesLastSlot()
    {
        var array = Of(4, _a, _b, _c);

        // This string equals the stored one but is another object, so the refusal shows that
        // Remove compares references.
        Assert.False(array.Remove(new string('b', 1)));
        Assert.True(array.Remove(_b));

        Assert.Equal(new[] { _a, _c }, Live(array));
        Assert.Null(array.Items[2].Item);
    }

    [Fact]
    public void SwapRemove_MovesLastIntoHole_AndKeepsVacatedSlot()
    {
        var array = Of(4, _a, _b, _c);

        array.SwapRemove(_b);
        // The second call no longer finds b among the live slots and must change nothing.
        array.SwapRemove(_b);

        Assert.Equal(new[] { _a, _c }, Live(array));
        // The vacated slot still refers to c, so the storage keeps that object reachable until the
        // slot is overwritten or emptied.
        Assert.Same(_c, array.Items[2].Item);
    }

    [Fact]
    public void SwapRemove_LeftoverBeyondCount_IsNotLive()
    {
        var array = Of(4, _a, _b);
        array.Pop();

        // A search that went past Count could match the popped b and lower Count to 0.
        array.SwapRemove(_b);

        Assert.Equal(1, array.Count);
    }

    [Fact]
    public void UntypedContainsOfNull_FalseWhenNoLiveSlotIsEmpty()
    {
        // Capacity 16 leaves fourteen empty slots beyond Count, which a search of the whole
        // storage would mistake for a stored null.
        IList array = Of(16, _a, _b);

        Assert.False(array.Contains(null));
        Assert.False(array.Contains(42));
        Assert.Equal(1, array.IndexOf(_b));
    }

    [Fact]
    public void UntypedWrites_CheckTypeBeforeStoring()
    {
        var array = Of(4, _a);
        IList list = array;

        Assert.Throws<InvalidCastException>(() => list.Add(5));
        Assert.Throws<InvalidCastException>(() => list[0] = 5);
        Assert.Throws<NotImplementedException>(() => list.Insert(0, _b));
        // The returned index 1 also shows that the failed Add above took no slot.
        Assert.Equal(1, list.Add(_b));
        list[0] = null;

        Assert.Equal(new[] { null, _b }, Live(array));
    }

    [Fact]
    public void CopyTo_WritesFromStartIndex()
    {
        var array = Of(4, _a, _b);
        var destination = new string[3];

        array.CopyTo(destination, 1);

        Assert.Equal(new[] { null, _a, _b }, destination);
        Assert.Throws<IndexOutOfRangeException>(() => array.CopyTo(new string[2], 1));
    }

    [Fact]
    public void Enumerator_YieldsItems_AndSeesAppends()
    {
        var array = Of(4, _a, _b);
        var seen = new List<string>();

        foreach (var item in array)
        {
            seen.Add(item);
            if (seen.Count == 1)
            {
                array.Add(_c);
            }
        }

        // The third item was added during the walk, so the enumerator has to compare with the
        // current Count at each step.
        Assert.Equal(new[] { _a, _b, _c }, seen);
        Assert.Equal(new[] { _a, _b, _c }, ((IEnumerable<string>)array).ToArray());
        Assert.Throws<NotSupportedException>(() => ((IEnumerable)array).GetEnumerator().Reset());
    }

    [Fact]
    public void TypedList_WorksOnItems()
    {
        IList<string> list = Of(4, _a);

        list.Insert(0, _b);
        list.Add(_c);

        Assert.Equal(new[] { _b, _a, _c }, list.ToArray());
        Assert.Equal(new object[] { _b, _a, _c }, ((IEnumerable)list).Cast<object>().ToArray());
        Assert.Equal(2, list.IndexOf(_c));
        Assert.True(list.Remove(_a));
        Assert.Equal(_c, list[1]);
        Assert.False(list.IsReadOnly);
    }

    [Fact]
    public void SyncRoot_IsItsOwnSingleObject()
    {
        ICollection array = Of(4);

        // Callers lock on this object, so two reads that gave different objects would not exclude
        // each other.
        Assert.Same(array.SyncRoot, array.SyncRoot);
        Assert.False(array.IsSynchronized);
    }

    [Fact]
    public void IndexOf_Predicate_OnItems()
    {
        var array = Of(4, _a, _b);

        // The explicit parameter type makes the predicate one over items.
        Assert.Equal(1, array.IndexOf((string s) => s == "b"));
        Assert.Equal(-1, array.IndexOf((string s) => s == "z"));
    }
}
