/*
 * Pins down which events ListProperty raises for each operation, in what order, and what the list
 * holds afterwards. Most operations run from one table: Make fills a list, Record subscribes to
 * its events as text, the operation runs, and both the event log and the content are compared. The
 * other tests cover what the table can't express, such as exceptions, changes made during a walk,
 * reads outside the range and the interface members that are not supported.
 */
using System.Collections;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding.Properties;

public sealed class ListPropertyTests
{
    /// <summary>A list element compared by identity and ordered by its name.</summary>
    public sealed class Item(string name) : IComparable<Item>
    {
        public string Name { get; } = name;

        /// <summary>
        /// Ordinal comparison keeps the sort results independent of the culture; a null item
        /// compares as a null name and so sorts first.
        /// </summary>
        public int CompareTo(Item? other) => string.CompareOrdinal(Name, other?.Name);

        public override string ToString() => Name;
    }

    private sealed class Entry : ListElementGlimb;

    /// <summary>
    /// One shared instance per letter makes lists built from the same letters hold the same
    /// references. Item has no Equals of its own, so a new Item("A") differs from the A stored
    /// here, which the "SetValue equal copy" case relies on.
    /// </summary>
    private static readonly Dictionary<string, Item> Named = "ABCDPQXY".ToDictionary(c => c.ToString(), c => new Item(c.ToString()));

    /// <summary>
    /// A letter outside ABCDPQXY throws here, so new cases that need another letter must extend the
    /// dictionary.
    /// </summary>
    private static Item I(string name) => Named[name];

    private static Item[] Items(string names) => [.. names.Select(c => I(c.ToString()))];

    private static string Content(ListProperty<Item> list) => string.Concat(list.Select(i => i.Name));

    /// <summary>Records every event of a list as text, with the count seen by removal handlers.</summary>
    private static List<string> Record(ListProperty<Item> list)
    {
        var events = new List<string>();
        list.OnElementAdded += e => events.Add($"Added({e})");
        // The count is read inside the handler and so tells when the event is raised. For a list
        // of three, "#3" means the element is still in the list and "#2" means it is already gone.
        list.OnElementRemoved += (i, e) => events.Add($"Removed({i},{e})#{list.Count}");
        list.OnElementChanged += (i, e) => events.Add($"Changed({i},{e})");
        list.OnElementMoved += (from, to) => events.Add($"Moved({from},{to})");
        list.OnFullReorder += () => events.Add("FullReorder");
        list.OnFullReset += () => events.Add("FullReset");
        list.OnValueChanged += _ => events.Add("ValueChanged");
        return events;
    }

    private static ListProperty<Item> Make(string names)
    {
        var list = new ListProperty<Item>();
        // The list is filled before Record subscribes, so the FullReset of this call never shows
        // up in the expected events.
        list.Set(Items(names));
        return list;
    }

    /// <summary>
    /// Each row gives a label, the starting letters, the operation, its expected events in order
    /// and the final letters. SetValue compares by position: ABC set to AXCD changes index 1 and
    /// adds D, while A and C raise nothing. ABC set to A removes at index 1 twice, as C moves down
    /// once B is gone. An empty side is treated differently: filling an empty list raises only
    /// ValueChanged, and emptying one reports removals from the end, with the count unchanged,
    /// before ValueChanged.
    /// </summary>
    public static TheoryData<string, string, Action<ListProperty<Item>>, string[], string> Operations => new()
    {
        { "Clear", "ABC", l => l.Clear(), ["Removed(2,C)#3", "Removed(1,B)#3", "Removed(0,A)#3", "ValueChanged"], "" },
        { "Clear empty", "", l => l.Clear(), [], "" },
        { "Add", "A", l => l.Add(I("X")), ["Added(X)"], "AX" },
        { "AddRange", "A", l => l.AddRange(Items("XY")), ["Added(X)", "Added(Y)"], "AXY" },
        { "untyped Add", "A", l => ((IList)l).Add(I("X")), ["Added(X)"], "AX" },
        { "SetValue on empty", "", l => l.SetValue(Items("PQ")), ["ValueChanged"], "PQ" },
        { "Value write on empty", "", l => l.Value = Items("PQ"), ["ValueChanged"], "PQ" },
        { "SetValue longer", "ABC", l => l.SetValue(Items("AXCD")), ["Changed(1,X)", "Added(D)"], "AXCD" },
        { "SetValue shorter", "ABC", l => l.SetValue(Items("A")), ["Removed(1,B)#2", "Removed(1,C)#1"], "A" },
        { "SetValue shorter and changed", "ABC", l => l.SetValue(Items("XY")), ["Changed(0,X)", "Changed(1,Y)", "Removed(2,C)#2"], "XY" },
        { "SetValue empty", "AB", l => l.SetValue([]), ["Removed(1,B)#2", "Removed(0,A)#2", "ValueChanged"], "" },
        { "SetValue empty on empty", "", l => l.SetValue([]), ["ValueChanged"], "" },
        { "SetValue same instances", "ABC", l => l.SetValue(Items("ABC")), [], "ABC" },
        { "SetValue equal copy", "A", l => l.SetValue([new Item("A")]), ["Changed(0,A)"], "A" },
        { "SetValue itself", "AB", l => l.SetValue(l), [], "AB" },
        { "Remove", "ABC", l => l.Remove(I("B")), ["Removed(1,B)#2"], "AC" },
        { "Remove absent", "ABC", l => l.Remove(I("X")), [], "ABC" },
        { "RemoveAt", "ABC", l => l.RemoveAt(0), ["Removed(0,A)#2"], "BC" },
        { "RemoveAt outside", "ABC", l => l.RemoveAt(3), [], "ABC" },
        { "RemoveAt negative", "ABC", l => l.RemoveAt(-1), [], "ABC" },
        { "RemoveAll", "ABCD", l => l.RemoveAll(i => i.Name is "B" or "D"), ["Removed(3,D)#3", "Removed(1,B)#2"], "AC" },
        { "untyped RemoveAll", "ABCD", l => ((IListProperty)l).RemoveAll(i => i == (object)I("A")), ["Removed(0,A)#3"], "BCD" },
        { "item write", "ABC", l => l[1] = I("X"), ["Changed(1,X)"], "AXC" },
        { "item write same instance", "ABC", l => l[1] = I("B"), [], "ABC" },
        { "item write at count", "ABC", l => l[3] = I("X"), [], "ABC" },
        { "item write at -1", "ABC", l => l.SetByIndex(-1, I("X")), [], "ABC" },
        { "untyped item write", "ABC", l => ((IList)l)[2] = I("X"), ["Changed(2,X)"], "ABX" },
        { "Move", "ABC", l => l.Move(0, 2), ["Moved(0,2)"], "BCA" },
        { "Move back", "ABC", l => l.Move(2, 0), ["Moved(2,0)"], "CAB" },
        { "Move to count", "ABC", l => l.Move(0, 3), [], "ABC" },
        { "Move from negative", "ABC", l => l.Move(-1, 0), [], "ABC" },
        { "Move element", "ABC", l => l.Move(I("B"), 2), ["Moved(1,2)"], "ACB" },
        { "Move absent element", "ABC", l => l.Move(I("X"), 0), [], "ABC" },
        { "Insert", "ABC", l => l.Insert(1, I("X")), [], "AXBC" },
        { "Insert at end", "ABC", l => l.Insert(3, I("X")), [], "ABCX" },
        { "Set", "ABC", l => l.Set(Items("XY")), ["FullReset"], "XY" },
        { "Set itself", "AB", l => l.Set(l), ["FullReset"], "AB" },
        { "Sort", "CAB", l => l.Sort(), ["FullReorder"], "ABC" },
        { "Sort sorted", "ABC", l => l.Sort(), ["FullReorder"], "ABC" },
        { "Sort by comparison", "ABC", l => l.Sort((a, b) => b.CompareTo(a)), ["FullReorder"], "CBA" },
    };

    /// <summary>
    /// RemoveAll works from the end, so in ABCD the D at 3 goes before the B at 1 and both indexes
    /// are still those of the starting list. Writes, moves and removals outside the range do
    /// nothing, Insert changes the content without any event, and Set and Sort raise their single
    /// event even when the content stays the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_RaisesExactlyItsEvents(string name, string start, Action<ListProperty<Item>> operation, string[] expected, string content)
    {
        _ = name;
        var list = Make(start);
        var events = Record(list);

        operation(list);

        // The whole sequence is compared, so an extra, missing or reordered event fails the case.
        Assert.Equal(expected, events);
        Assert.Equal(content, Content(list));
    }

    [Fact]
    public void UntypedAdd_ReturnsTheNewIndex() => Assert.Equal(2, ((IList)Make("AB")).Add(I("X")));

    [Fact]
    public void SetValue_ReadsTheSequenceOnce()
    {
        var list = Make("AB");
        var reads = 0;
        IEnumerable<Item> Sequence()
        {
            // The body of an iterator runs only when it is enumerated, so a second pass over the
            // sequence would raise this to 2.
            reads++;
            yield return I("X");
            yield return I("Y");
            yield return I("Q");
        }

        list.SetValue(Sequence());

        Assert.Equal(1, reads);
        Assert.Equal("XYQ", Content(list));
    }

    [Fact]
    public void SetValue_Null_FailsAndChangesNothing()
    {
        var list = Make("AB");
        var events = Record(list);

        // The null has to be rejected before the first element is touched, or the checks below
        // would see removals.
        Assert.Throws<ArgumentNullException>(() => list.SetValue(null!));

        Assert.Empty(events);
        Assert.Equal("AB", Content(list));
    }

    [Fact]
    public void SetValue_ResetReplacesTheStorage_SoAnOldEnumeratorFails()
    {
        var list = Make("AB");
        var enumerator = list.GetEnumerator();
        // The enumerator now stands on A, so the next move has to throw because the list was
        // reset, instead of just reporting the end.
        enumerator.MoveNext();

        list.SetValue([]);

        Assert.Throws<InvalidOperationException>(() => enumerator.MoveNext());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ItemRead_OutsideTheList_IsAbsent(int index)
    {
        var list = Make("ABC");

        // Index 3 equals the count, the first position past the end; reading there gives null
        // where an ordinary list would throw.
        Assert.Null(list[index]);
        Assert.Null(list.GetByIndex(index));
        Assert.Null(((IList)list)[index]);
    }

    /// <summary>
    /// Index 3 is missing here because inserting at the count appends, as the table shows; 4 is the
    /// first index too high. Unlike an item write outside the range, which is ignored, Insert
    /// throws.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Insert_OutsideTheList_Fails(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Make("ABC").Insert(index, I("X")));

    [Fact]
    public void UntypedItemWrite_OfAnotherType_FailsAndChangesNothing()
    {
        var list = Make("ABC");

        // A wrong type throws here, while the untyped Add only logs a warning and returns -1.
        Assert.Throws<InvalidCastException>(() => ((IList)list)[0] = "A");
        Assert.Equal("ABC", Content(list));
    }

    [Fact]
    public void UntypedItemWrite_AbsentValueStaysAbsent()
    {
        var list = Make("ABC");

        ((IList)list)[1] = null;

        // A read outside the range also gives null, but index 1 of three elements is inside it, so
        // this null is the stored one.
        Assert.Null(list[1]);
    }

    [Fact]
    public void InheritedValue_StaysAbsent()
    {
        var list = Make("ABC");
        list.Add(I("D"));
        list.SetValue(Items("XY"));

        // The cast reaches the Value of the base property instead of the list's own. Elements are
        // never mirrored there, so the inherited conversions to text and float find nothing,
        // however full the list is.
        Assert.Null(((Property<IEnumerable<Item>>)list).Value);
        Assert.Null(list.GetValue());
        Assert.Null(list.ValueToString());
        Assert.Equal("null", list.ToString());
        Assert.Null(list.ValueToFloat());
    }

    /// <summary>
    /// These members are reachable only through the interfaces and throw. The public Remove, Insert
    /// and CopyTo of the list do work and are covered by other tests.
    /// </summary>
    public static TheoryData<string, Action<ListProperty<Item>>> Unsupported => new()
    {
        { "typed remove returning bool", l => ((ICollection<Item>)l).Remove(I("A")) },
        { "typed copy to array", l => ((ICollection<Item>)l).CopyTo(new Item[3], 0) },
        { "untyped Contains", l => ((IList)l).Contains(I("A")) },
        { "untyped Insert", l => ((IList)l).Insert(0, I("A")) },
        { "untyped Remove", l => ((IList)l).Remove(I("A")) },
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void Unsupported_FailsAsNotImplemented(string name, Action<ListProperty<Item>> operation)
    {
        _ = name;
        Assert.Throws<NotImplementedException>(() => operation(Make("ABC")));
    }

    [Fact]
    public void Reads_FindByEqualityAndPredicate()
    {
        // B occurs twice, so IndexOf must give the first position, 1, and FindAll must give both.
        var list = Make("ABCB");
        IList untyped = list;

        Assert.Equal(4, list.Count);
        Assert.Equal(1, list.IndexOf(I("B")));
        Assert.Equal(-1, list.IndexOf(I("X")));
        Assert.Equal(2, list.IndexOf(i => i.Name == "C"));
        Assert.Equal(1, untyped.IndexOf(I("B")));
        // A string can't be an element of this list, and the lookup answers -1 instead of
        // throwing.
        Assert.Equal(-1, untyped.IndexOf("B"));
        Assert.Contains(I("C"), list);
        Assert.Same(I("B"), list.Find(i => i.Name == "B"));
        Assert.Null(list.Find(i => i.Name == "X"));
        Assert.Equal(Items("BB"), list.FindAll(i => i.Name == "B"));
        Assert.True(list.Exists(i => i.Name == "A"));
        Assert.False(list.Exists(i => i.Name == "X"));
        Assert.False(list.IsReadOnly);
        Assert.False(untyped.IsFixedSize);
        Assert.False(untyped.IsSynchronized);
        Assert.Null(untyped.SyncRoot);
    }

    [Fact]
    public void Exists_AcceptedAbsentElement_CountsAsNotFound()
    {
        var list = new ListProperty<Item?> { null, I("A") };

        // The predicate accepts the null at index 0 first, and Exists judges by the element it
        // found. A null therefore reads as no match, even though A would have been accepted too.
        Assert.False(list.Exists(_ => true));
    }

    [Fact]
    public void CopyTo_PlacesElementsFromTheStart()
    {
        var target = new object?[5];

        // The second argument is an offset into the target, so the three elements land at 1 to 3
        // and both ends stay null.
        Make("ABC").CopyTo(target, 1);

        Assert.Equal([null, I("A"), I("B"), I("C"), null], target);
    }

    [Fact]
    public void ElementWalks_FailWhenTheListChanges()
    {
        var list = Make("ABC");

        // Each walk changes the list once before it fails, so the content shrinks along the way:
        // ABCX after this line, then BCX, then CX. The last loop still needs at least one element
        // to remove.
        Assert.Throws<InvalidOperationException>(() => list.ForEach(_ => list.Add(I("X"))));
        Assert.Throws<InvalidOperationException>(() => ((IListProperty)list).ForEach(_ => list.RemoveAt(0)));
        Assert.Throws<InvalidOperationException>(() => list.Find(_ =>
        {
            list.RemoveAt(0);
            return false;
        }));
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in list)
            {
                list.Remove(item);
            }
        });
    }

    [Fact]
    public void IndexedForEach_ReReadsTheCountAndTolerateChanges()
    {
        var list = Make("ABC");
        var seen = new List<string>();

        // C is removed while the walk stands at index 0. Because the count is read again on each
        // round, the walk ends after B1 instead of failing or reading a missing element.
        list.ForEach((item, index) =>
        {
            seen.Add(item.Name + index);
            if (index == 0)
            {
                list.RemoveAt(2);
            }
        });
        ((IListProperty)list).ForEach((item, index) => seen.Add(item + "/" + index));

        Assert.Equal(["A0", "B1", "A/0", "B/1"], seen);
    }

    [Fact]
    public void Sort_WithoutAnOrdering_FailsBeforeTheReorderEvent()
    {
        // Two elements are needed, since sorting a single one compares nothing and would not fail.
        var list = new ListProperty<object> { new(), new() };
        var reorders = 0;
        list.OnFullReorder += () => reorders++;

        Assert.Throws<InvalidOperationException>(() => list.Sort());
        Assert.Equal(0, reorders);
    }

    [Fact]
    public void Sort_ListItemsOfADerivedType_UseTheirSortKeys()
    {
        var list = new ListProperty<Entry>();
        foreach (var key in new[] { 3, 1, 2 })
        {
            list.Add(new Entry { sort = key });
        }

        // Entry declares no ordering itself; the sort key comes from its base class and must still
        // be used when the list is typed to Entry.
        list.Sort();

        Assert.Equal([1, 2, 3], list.Select(e => e.sort));
    }

    [Fact]
    public void HandlerError_ReachesTheCaller_AndTheChangeStays()
    {
        var list = Make("A");
        // The exception passes through Add uncaught, unlike a failing handler of a typed property
        // set, which is logged. X is stored before the event is raised, so it stays in the list.
        list.OnElementAdded += _ => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(() => list.Add(I("X")));
        Assert.Equal("AX", Content(list));
    }
}
