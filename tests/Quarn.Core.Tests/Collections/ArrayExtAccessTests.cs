/*
 * Pins down the edge behaviour of the array and list extension methods for access, looping,
 * searching, summing and picking a best element. Much of it differs between overloads: a null or
 * out-of-range input may give a default, -1 or a particular exception type, and callers can depend
 * on which. Casts to IList, IEnumerable or a nullable type are there to choose the overload under
 * test. The class is partial, and its conversion tests share the _abc array declared here. The
 * nested types and callback at the end serve the FindBest tests.
 */
#pragma warning disable CS8631 // string tables with absent slots

using Quarn.Collections;
using Quarn.Types;

namespace Quarn.Core.Tests.Collections;

public partial class ArrayExtTests
{
    /// <summary>
    /// Static and shared by the tests of both halves of the class, so none may change it; a test
    /// that adds elements copies it into a new list first.
    /// </summary>
    private static readonly string[] _abc = ["a", "b", "c"];

    /// <summary>
    /// Below the range the index becomes 0, above it Length - 1: -5 reads "a" and 7 reads "c".
    /// </summary>
    [Theory]
    [InlineData(-5, "a")]
    [InlineData(7, "c")]
    [InlineData(1, "b")]
    public void GetSafeWithClamp_ClampsIndex(int index, string expected)
    {
        Assert.Equal(expected, _abc.GetSafeWithClamp(index));
        Assert.Equal(expected, ((IList<string>)new List<string>(_abc)).GetSafeWithClamp(index));
    }

    [Fact]
    public void BoundedAccess_GivesDefaultOutsideOrAbsent()
    {
        // Clamping needs at least one element, so null and empty sources give the default instead
        // of an error.
        Assert.Null(((string[]?)null).GetSafeWithClamp(0));
        Assert.Null(System.Array.Empty<string>().GetSafeWithClamp(0));
        Assert.Null(((IList<string>?)null).GetSafeWithClamp(0));
        Assert.Null(_abc.GetSafeOrDefault(3));
        Assert.Null(_abc.GetSafeOrDefault(-1));
        Assert.Equal("c", _abc.GetSafeOrDefault(2));
        Assert.Null(((List<string>?)null).GetIndexOrDefault(0));
        Assert.Null(new List<string>(_abc).GetIndexOrDefault(3));
        // The two ends are treated differently here: an index past the end gives null, while a
        // negative one reaches the list and throws. GetSafeOrDefault above returns null for both.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string>(_abc).GetIndexOrDefault(-1));
        Assert.True(_abc.IsInRange(2));
        Assert.False(_abc.IsInRange(3));
        // The index and the shift are added before the range check: 1 + 5 = 6 is outside, 1 + 1 =
        // 2 is "c", and 0 - 1 = -1 is outside again.
        Assert.Null(_abc.GetShifted(1, 5));
        Assert.Equal("c", _abc.GetShifted(1, 1));
        Assert.Null(((IList<string>)_abc).GetShifted(0, -1));
    }

    /// <summary>
    /// The shift counts back from the last element, so index 2 - shift is read. Shift 3 gives -1
    /// and shift -1 gives 3; both are outside and return null.
    /// </summary>
    [Theory]
    [InlineData(0, "c")]
    [InlineData(1, "b")]
    [InlineData(2, "a")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Last_WithBackShift(int shift, string? expected)
    {
        Assert.Equal(expected, new List<string>(_abc).Last(shift));
    }

    [Fact]
    public void Last_AndLastOrDefault()
    {
        var list = new List<string>(_abc);
        Assert.Equal("c", list.Last());
        Assert.Equal("c", _abc.Last());
        Assert.Null(((List<string>?)null).Last());
        Assert.Null(new List<string>().Last());
        Assert.Null(((List<string>?)null).Last(0));
        Assert.Equal(2, list.LastIndex());
        // Count - 1 yields -1 for an empty list, so the result must be checked before it is used
        // as an index.
        Assert.Equal(-1, new List<string>().LastIndex());
        Assert.Equal("c", list.LastOrDefault());
        Assert.Null(System.Array.Empty<string>().LastOrDefault());
        Assert.Equal("b", list.LastOrDefault(s => s != "c"));
        Assert.Null(list.LastOrDefault(s => s == "z"));
        // Unlike Last, which returns null for a null list, LastOrDefault does not accept a null
        // array.
        Assert.Throws<NullReferenceException>(() => ((string[])null!).LastOrDefault());
    }

    [Fact]
    public void Looping_WrapsForwardAndBack()
    {
        var position = 2;
        // The ref overloads move the position first and then read, so it ends on the element
        // returned. It carries on into the next call: 2 wraps to 0, then 0 goes to 1.
        Assert.Equal("a", _abc.GetNextLooping(ref position));
        Assert.Equal(0, position);
        Assert.Equal("b", ((IList<string>)_abc).GetNextLooping(ref position));
        Assert.Equal(1, position);

        position = 0;
        Assert.Equal("c", _abc.GetPreviousLooping(ref position));
        Assert.Equal(2, position);

        // These overloads take the position by value, so the caller gets the neighbour but no
        // updated position. GetLooping wraps the index itself: 4 in a length of 3 is 1, "b".
        Assert.Equal("a", _abc.GetNextLooping(2));
        Assert.Equal("c", _abc.GetPreviousLooping(0));
        Assert.Equal("b", _abc.GetLooping(4));
    }

    [Fact]
    public void Looping_ErrorCases()
    {
        var empty = System.Array.Empty<string>();
        var position = 0;
        // An empty source has nothing to wrap to. Arrays and lists fail with different exception
        // types, so a handler written for one does not catch the other.
        Assert.Throws<IndexOutOfRangeException>(() => empty.GetLooping(0));
        Assert.Throws<IndexOutOfRangeException>(() => empty.GetNextLooping(ref position));
        Assert.Throws<IndexOutOfRangeException>(() => empty.GetPreviousLooping(ref position));
        Assert.Throws<ArgumentOutOfRangeException>(() => ((IList<string>)new List<string>()).GetNextLooping(ref position));
        Assert.Throws<IndexOutOfRangeException>(() => _abc.GetLooping(-1));
        // Only one end is wrapped in each direction. Next turns -2 into -1, still outside, but -1
        // into 0, which is valid. Previous turns 4 into 3, which is outside.
        Assert.Throws<IndexOutOfRangeException>(() => _abc.GetNextLooping(-2));
        Assert.Equal("a", _abc.GetNextLooping(-1));
        Assert.Throws<IndexOutOfRangeException>(() => _abc.GetPreviousLooping(4));
        Assert.Equal("c", _abc.GetPreviousLooping(3)); // a decremented position at Length is not wrapped
    }

    /// <summary>
    /// A value that is not found gives the first element, as if the search had ended at -1 and
    /// moved on by one. With duplicates the first match counts, so the second "a" does not wrap
    /// round to the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, "c", "a")]
    [InlineData(new[] { "a", "b", "c" }, "x", "a")]
    [InlineData(new[] { "a", "b", "a" }, "a", "b")]
    [InlineData(new[] { "a", "b", "c" }, "a", "b")]
    public void Next_FollowsFirstMatch(string[] collection, string current, string expected)
    {
        Assert.Equal(expected, collection.Next(current));
    }

    [Fact]
    public void Next_RejectsEmptyAndAbsent()
    {
        // The exception's message, not its ParamName, holds the parameter name. Assert.Throws
        // wants the exact type, so switching to ArgumentNullException would break these checks.
        Assert.Equal("collection", Assert.Throws<ArgumentException>(() => System.Array.Empty<string>().Next("a")).Message);
        Assert.Equal("collection", Assert.Throws<ArgumentException>(() => ((string[]?)null).Next("a")).Message);
        Assert.Equal("current", Assert.Throws<ArgumentException>(() => _abc.Next(null!)).Message);
    }

    [Fact]
    public void Searches_ByEqualityAndPredicate()
    {
        Assert.True(_abc.Contains("b"));
        Assert.False(_abc.Contains("z"));
        Assert.Equal(1, _abc.IndexOf("b"));
        Assert.Equal(-1, _abc.IndexOf("z"));
        Assert.Equal(2, _abc.IndexOf(s => s == "c"));
        // The extra argument is handed to the predicate on each call, which lets the lambda work
        // without capturing a variable.
        Assert.Equal(2, _abc.IndexOf("c", (s, context) => s == context));
        // Both 5 and 7 satisfy the predicate; the later one, at index 2, wins.
        Assert.Equal(2, new[] { 1, 5, 7, 2 }.LastIndexOf(x => x > 4));
        Assert.Equal(-1, _abc.LastIndexOf(s => s == "z"));
        // The result follows the order of the values sought, one index for each, with -1 holding
        // the place of a missing one. "z", "q", "x" therefore give 2, -1, 0.
        Assert.Equal([2, -1, 0], new[] { "x", "y", "z" }.IndexesOf(new[] { "z", "q", "x" }));
        Assert.Equal([2, -1, 0], new[] { "x", "y", "z" }.IndexesOf(new List<string> { "z", "q", "x" }));
    }

    [Fact]
    public void TryForms_ReportMissesWithMinusOneAndDefault()
    {
        var list = new List<string>(_abc);
        Assert.True(list.TryGetIndex(s => s == "b", out var index));
        Assert.Equal(1, index);
        // index still holds 1 from the hit above, so reading -1 shows that a miss overwrites the
        // out value.
        Assert.False(list.TryGetIndex(s => s == "z", out index));
        Assert.Equal(-1, index);
        Assert.True(list.TryGetIndex("c", (s, c) => s == c, out index));
        Assert.Equal(2, index);
        Assert.False(_abc.TryGetIndex(s => s == "z", out index));
        Assert.Equal(-1, index);
        Assert.True(_abc.TryIndexOf(s => s == "a", out index));
        Assert.Equal(0, index);
        Assert.False(_abc.TryIndexOf("z", (s, c) => s == c, out index));
        Assert.Equal(-1, index);

        Assert.True(((IEnumerable<int>)[4, 5, 6]).TryGetFirst(x => x > 4, out var first));
        Assert.Equal(5, first);
        // first held 5 before this call; a miss resets it to the default 0. For ints that could
        // also be a real match, so the returned bool is what tells them apart.
        Assert.False(((IEnumerable<int>)[4, 5, 6]).TryGetFirst(x => x > 9, out first));
        Assert.Equal(0, first);
        Assert.True(new[] { 4, 5, 6 }.TryGetFirst(5, (x, c) => x > c, out first));
        Assert.Equal(6, first);
        Assert.False(new[] { 4 }.TryGetFirst(5, (x, c) => x > c, out first));
        Assert.Equal(0, first);
    }

    [Fact]
    public void FirstOrDefault_AndAny()
    {
        var list = new List<string>(_abc);
        var array = new Array<string>(_abc);
        Assert.Equal("b", list.FirstOrDefault(s => s == "b"));
        // A null source gives the default without the predicate being called, and the array forms
        // below behave alike.
        Assert.Null(((List<string>?)null).FirstOrDefault(s => true));
        Assert.Equal("c", list.FirstOrDefault("c", (s, c) => s == c));
        Assert.Equal("c", array.FirstOrDefault("c", (s, c) => s == c));
        Assert.Equal("c", _abc.FirstOrDefault("c", (s, c) => s == c));
        Assert.Null(((Array<string>?)null).FirstOrDefault("c", (s, c) => s == c));
        Assert.Null(((string[]?)null).FirstOrDefault("c", (s, c) => s == c));
        Assert.Null(_abc.FirstOrDefault("z", (s, c) => s == c));

        // Done after the lookups above, which still need "c" to be live. From here Any must stop
        // at Count and not scan the whole backing storage.
        array.Count = 2; // "c" stays in its slot but is no longer live
        Assert.False(array.Any(s => s == "c"));
        Assert.True(array.Any(s => s == "b"));
        Assert.False(array.Any("c", (s, c) => s == c));
        Assert.True(list.Any("c", (s, c) => s == c));
        Assert.True(_abc.Any("c", (s, c) => s == c));
        Assert.False(_abc.Any("z", (s, c) => s == c));
    }

    [Fact]
    public void FirstOrCreate_AddsExactlyOne()
    {
        var list = new List<string>(_abc);
        // A hit returns the existing element and leaves the count at 3. The factory's result is
        // added, at the end, on a miss alone.
        Assert.Equal("b", list.FirstOrCreate(s => s == "b", () => "new"));
        Assert.Equal(3, list.Count);
        Assert.Equal("new", list.FirstOrCreate(s => s == "z", () => "new"));
        Assert.Equal(["a", "b", "c", "new"], list);
    }

    [Fact]
    public void CountSumAndEmpty()
    {
        int[] values = [1, 2, 3, 4];
        Assert.Equal(4, values.Count());
        Assert.Equal(2, values.Count(x => x % 2 == 0));
        Assert.Equal(10, values.Sum(x => x));
        // The selector's return type picks the overload, so the sum is an int, a float or a double
        // accordingly.
        Assert.Equal(5f, values.Sum(x => x * 0.5f));
        Assert.Equal(2.5, values.Sum(x => x * 0.25));
        Assert.Equal(0, System.Array.Empty<int>().Sum(x => x));
        Assert.Equal(int.MinValue, new[] { int.MaxValue, 1 }.Sum(x => x)); // wraps without an error
        // Repeated calls must hand back one shared instance per element type, not a new array each
        // time.
        Assert.Same(ArrayExt.Empty<string>(), ArrayExt.Empty<string>());
        Assert.Empty(ArrayExt.Empty<string>());
    }

    [Theory]
    [InlineData(false, 1)] // a strict comparator keeps the first of equal keys
    [InlineData(true, 2)] // one that accepts equality keeps the last
    public void FindBest_ComparatorResolvesTies(bool acceptEqual, int expectedIndex)
    {
        (int Key, int Index)[] items = [(3, 0), (7, 1), (7, 2), (5, 3)];
        // The comparator receives the best key so far first and the candidate second; swapping
        // them would turn the search round. At index 2 the keys are 7 and 7: the strict form
        // refuses and keeps index 1, the other accepts and moves to 2.
        Func<int, int, bool> comparator = acceptEqual ? (best, key) => key >= best : (best, key) => key > best;
        Assert.Equal(expectedIndex, items.FindBest(x => x.Key, comparator).Index);
        // The context scales the keys to 30, 70, 70 and 50. Order and tie are unchanged, so the
        // same index is expected.
        Assert.Equal(expectedIndex, items.FindBest(10, (x, c) => x.Key * c, comparator).Index);
    }

    [Fact]
    public void FindBest_CallsSelectorOncePerElement()
    {
        var calls = 0;
        new[] { 1, 2, 3 }.FindBest(x => { calls++; return x; }, (best, key) => key > best);
        // Three calls for three elements mean that the best key is kept and not computed again for
        // each comparison, which matters for costly or stateful selectors.
        Assert.Equal(3, calls);
        // Even a comparator that accepts everything cannot produce an element from an empty array,
        // so the default 0 comes back; a null array is an error instead.
        Assert.Equal(0, System.Array.Empty<int>().FindBest(x => x, (a, b) => true));
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((int[])null!).FindBest(x => x, (a, b) => true)).ParamName);
    }

    [Fact]
    public void FindBest_CallbackFormsReturnLastAccepted()
    {
        // The null and the square sit between two circles, so the typed searches below have
        // something to skip before they reach the last match.
        var shapes = new Array<Shape?>(4);
        shapes.Add(new Circle(1));
        shapes.Add(null);
        shapes.Add(new Square(9));
        shapes.Add(new Circle(3));

        // In this form the callback alone decides, and every acceptance replaces the result.
        // Accepting all four therefore returns the last, the circle of size 3.
        Assert.Equal(3, ((Circle)shapes.FindBest(new AcceptAll())!).Size);

        var seen = 0;
        // The second type argument narrows the search to circles, and the ref argument carries
        // state between the callback's calls.
        var best = shapes.FindBest<Shape?, Circle, int>(ref seen, CountAndAccept);
        Assert.Equal(3, best!.Size);
        Assert.Equal(2, seen); // the absent element and the square are skipped without a call

        var larger = 0;
        // Sizes 1 and 3 both exceed the minimum of 0, so larger reaches 2 and the later circle is
        // returned.
        Assert.Equal(3, shapes.FindBest<Shape?, Circle, int, int>(0, ref larger, (Circle c, int min, ref int found) => { found++; return c.Size > min; })!.Size);
        Assert.Equal(2, larger);

        var none = 0;
        // When the callback accepts nothing the result is null, even though circles were offered.
        Assert.Null(shapes.FindBest<Shape?, Circle, int, int, int, int>(1, 2, 3, ref none, (Circle c, int a, int b, int d, ref int r) => false));
    }

    /// <summary>
    /// Accepts each circle it is given, so the search ends on the last one, while the ref counter
    /// shows how many calls were made.
    /// </summary>
    private static bool CountAndAccept(Circle circle, ref int seen)
    {
        seen++;
        return true;
    }

    private abstract record Shape(int Size);

    private sealed record Circle(int Size) : Shape(Size);

    private sealed record Square(int Size) : Shape(Size);

    /// <summary>
    /// The object form of the callback. It is not limited to one shape type and ignores its
    /// argument, so it can be given the null slot as well.
    /// </summary>
    private sealed class AcceptAll : FuncCallback<Shape?, bool>
    {
        public override bool Invoke(Shape? param1) => true;
    }
}
