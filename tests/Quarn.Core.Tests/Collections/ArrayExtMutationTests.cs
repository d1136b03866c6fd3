/*
 * Checks the extensions that add, remove, swap and reposition elements on plain arrays, List,
 * IList, Queue and the growable Array. A plain array cannot change its length, so those tests
 * compare the returned array, while the list types are changed in place and inspected afterwards.
 * The last group uses elements that store their own position: the Elements helper fills a list
 * through AddElement, and each test then checks the order and the stored positions together, since
 * the two must agree after every change.
 */
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public sealed class ArrayExtMutationTests
{
    private sealed class Element(string name) : IArrayElement
    {
        public string Name { get; } = name;

        /// <summary>
        /// The start value -1 is no valid position, so reading 0, 1, 2 later proves that AddElement
        /// wrote it.
        /// </summary>
        public int ArrayIndex { get; set; } = -1;
    }

    private static Array<Element> Elements(params string[] names)
    {
        var list = new Array<Element>(4);
        foreach (var name in names)
        {
            list.AddElement(new Element(name));
        }

        return list;
    }

    private static string Names(Array<Element> list) => string.Concat(list.ToArray().Select(e => e.Name));

    [Fact]
    public void AddAndInsertFirst_NullArrayGivesSingleElement()
    {
        Assert.Equal(new[] { "x" }, ((string[]?)null).Add("x"));
        Assert.Equal(new[] { "x" }, ((string[]?)null).InsertFirst("x"));
        Assert.Equal(new[] { "x", "a", "b" }, new[] { "a", "b" }.InsertFirst("x"));
    }

    [Fact]
    public void Add_LeavesArgumentUnchanged()
    {
        var array = new[] { 1, 2 };

        var result = array.Add(3);

        Assert.Equal(new[] { 1, 2, 3 }, result);
        Assert.Equal(new[] { 1, 2 }, array);
        Assert.Equal(new[] { 1, 2, 3, 4 }, array.AddRange(new List<int> { 3, 4 }));
        Assert.Equal(new[] { 1, 2, 5 }, array.AddRange(new[] { 5 }));
    }

    [Fact]
    public void AddUnique_ExistingElement_ChangesNothing()
    {
        var array = new[] { "a", "b" };
        var list = new List<string> { "a" };
        var grow = new Array<string>(2);
        grow.Add("a");

        // When the element is already there the argument itself comes back, so a caller must not
        // take the result for a private copy.
        Assert.Same(array, array.AddUnique("b"));
        Assert.Equal(new[] { "a", "b", "c" }, array.AddUnique("c"));
        Assert.False(list.AddUnique("a"));
        Assert.True(list.AddUnique("b"));
        Assert.False(grow.AddUnique("a"));
        Assert.Equal(1, grow.Count);
    }

    [Theory]
    [InlineData(0, "bc")]
    [InlineData(1, "ac")]
    [InlineData(2, "ab")]
    public void RemoveAt_DropsElementAtIndex(int index, string expected)
    {
        Assert.Equal(expected, new string("abc".ToCharArray().RemoveAt(index)));
    }

    // Regression: an index at or past the end silently dropped the last element instead of failing.
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void RemoveAt_IndexOutsideArray_RaisesIndexError(int index)
    {
        Assert.Throws<IndexOutOfRangeException>(() => new[] { 1, 2, 3 }.RemoveAt(index));
    }

    [Fact]
    public void RemoveAt_EmptyArray_RaisesOverflow()
    {
        // The result would need a length of 0 - 1 = -1, and allocating an array of negative length
        // raises OverflowException, hence a different error than for a bad index in a filled
        // array.
        Assert.Throws<OverflowException>(() => System.Array.Empty<int>().RemoveAt(0));
    }

    [Fact]
    public void RemoveRange_DropsStretch_AndChecksEnd()
    {
        Assert.Equal("ade", new string("abcde".ToCharArray().RemoveRange(1, 2)));
        // The start is valid, but 1 + 2 = 3 lies past the length of 2, so the end of the stretch
        // has to be checked as well.
        Assert.Throws<IndexOutOfRangeException>(() => new[] { 1, 2 }.RemoveRange(1, 2));
    }

    [Fact]
    public void RemoveFirst_EachReceiverRemovesFirstMatchOnly()
    {
        var grow = new Array<int>([1, 2, 3, 2]);
        var list = new List<int> { 1, 2, 3, 2 };
        // Declared as IList so that the call binds to the overload for that interface and not to
        // the one for List.
        IList<int> indexable = new List<int> { 1, 2, 3, 2 };

        Assert.True(grow.RemoveFirst(static x => x == 2));
        // The first call has left 1, 3, 2; this one takes out the 3 through the context value,
        // which leaves 1, 2.
        Assert.True(grow.RemoveFirst(3, static (x, c) => x == c));
        Assert.True(list.RemoveFirst(static x => x == 2));
        Assert.True(indexable.RemoveFirst(static x => x == 2));
        Assert.False(list.RemoveFirst(static x => x == 9));

        Assert.Equal(new[] { 1, 2 }, grow.ToArray());
        Assert.Equal(new[] { 1, 3, 2 }, list);
        Assert.Equal(new[] { 1, 3, 2 }, indexable);
    }

    [Fact]
    public void RemoveLastAndTryDequeue_EmptyGiveDefault()
    {
        var list = new List<string>();
        var queue = new Queue<string>();

        Assert.Null(list.RemoveLast());
        Assert.Null(queue.TryDequeue());
        // Called as a static method because Queue has an instance TryDequeue with the same out
        // parameter, which would win over the extension.
        Assert.False(ArrayExt.TryDequeue(queue, out var none));
        Assert.Null(none);

        list.Add("a");
        list.Add("b");
        queue.Enqueue("q");
        Assert.Equal("b", list.RemoveLast());
        Assert.Equal("q", queue.TryDequeue());
        Assert.Single(list);
    }

    [Fact]
    public void SwapRemove_LastFillsHole()
    {
        var list = new List<char>("abcd");

        // Traced: removing index 1 moves d into the hole and gives a, d, c; z is absent and
        // changes nothing; removing a moves c to the front and gives c, d.
        list.SwapRemove(1);
        list.SwapRemove('z');
        list.SwapRemove('a');

        Assert.Equal("cd", new string(list.ToArray()));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().SwapRemove(0));
    }

    [Fact]
    public void SwapRemove_GrowableArray_ResetsVacatedSlot()
    {
        var grow = new Array<string>(["a", "b", "c", "d"]);

        // The static form is needed because the instance SwapRemove of Array would be chosen
        // otherwise, and that one leaves a copy of the moved element in the vacated slot.
        ArrayExt.SwapRemove(grow, "b");

        Assert.Equal(new[] { "a", "d", "c" }, grow.ToArray());
        Assert.Null(grow.Items[3]);
    }

    [Fact]
    public void AddElement_StoresPosition()
    {
        var list = Elements("a", "b", "c");

        Assert.Equal(new[] { 0, 1, 2 }, list.ToArray().Select(e => e.ArrayIndex));
    }

    [Fact]
    public void RemoveElement_ShiftsLaterPositions()
    {
        var list = Elements("a", "b", "c", "d");
        var b = list[1];

        list.RemoveElement(b);

        Assert.Equal("acd", Names(list));
        Assert.Equal(new[] { 0, 1, 2 }, list.ToArray().Select(e => e.ArrayIndex));
        // The removed element keeps its old position, so ArrayIndex says nothing about whether an
        // element is still in a list.
        Assert.Equal(1, b.ArrayIndex);
    }

    [Fact]
    public void SwapRemoveElement_MovedElementStoresNewPosition()
    {
        var list = Elements("a", "b", "c", "d");
        var generic = new List<Element> { new("x") { ArrayIndex = 0 }, new("y") { ArrayIndex = 1 }, new("z") { ArrayIndex = 2 } };

        list.SwapRemoveElement(list[0]);
        generic.SwapRemoveElement(generic[0]);
        // After the first removal the list is d, b, c, so this takes out c, the last element,
        // where nothing has to move into the hole.
        list.SwapRemoveElement(list[2]);

        Assert.Equal("db", Names(list));
        Assert.Equal(0, list[0].ArrayIndex);
        Assert.Equal("zy", string.Concat(generic.Select(e => e.Name)));
        Assert.Equal(0, generic[0].ArrayIndex);
    }

    [Fact]
    public void SwapElement_ExchangesPositions()
    {
        var list = Elements("a", "b", "c");
        var a = list[0];
        var c = list[2];

        list.SwapElement(a, c);

        Assert.Equal("cba", Names(list));
        Assert.Equal((2, 0), (a.ArrayIndex, c.ArrayIndex));
    }
}
