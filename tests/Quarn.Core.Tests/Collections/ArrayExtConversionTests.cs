/*
 * Checks the extension methods that copy, convert or print arrays and collections. The tests pin
 * down which results are new objects and which are the source itself, how lengths and capacities
 * carry over, and which inputs throw. The log text tests cover separators, null elements and null
 * sources, where the answer depends on the overload that the argument's static type selects. The
 * class is partial and reads the shared _abc array from its other half, leaving it unchanged.
 */
#pragma warning disable CS8631 // string tables with absent slots

using System.Collections;
using System.Globalization;
using Quarn.Collections;

namespace Quarn.Core.Tests.Collections;

public partial class ArrayExtTests
{
    [Fact]
    public void CloneArray_TruncatesOrPads()
    {
        // The argument is the length of the copy: 2 cuts off "c", while 3 on a single element
        // leaves two null slots at the end.
        Assert.Equal(["a", "b"], _abc.Clone(2));
        Assert.Equal(["a", null, null], new[] { "a" }.Clone(3));
    }

    [Fact]
    public void CloneGrowableArray_MapsElementsKeepingCapacity()
    {
        // Capacity 8 with three live elements keeps the two numbers apart, so a clone that sized
        // itself by Count would fail the check below.
        var source = new Array<string>(8);
        source.AddRange(_abc);
        var all = source.Clone(s => s + "!");
        Assert.Equal((8, 3), (all.Capacity, all.Count));
        Assert.Equal(["a!", "b!", "c!"], all.ToArray());

        var two = source.Clone(2, s => s.ToUpperInvariant());
        Assert.Equal(["A", "B"], two.ToArray());
        // Nine is beyond the capacity of 8 as well as the count of 3, and throws instead of
        // padding as the plain array clone does.
        Assert.Throws<IndexOutOfRangeException>(() => source.Clone(9, s => s));
    }

    [Fact]
    public void ConvertAllAndCast()
    {
        Assert.Equal([2, 4], new[] { 1, 2 }.ConvertAll(x => x * 2));
        object?[] objects = ["a", null];
        // A null element passes the cast unharmed; a boxed int does not convert to a string, and
        // the whole call throws.
        Assert.Equal(["a", null], objects.Cast<object?, string>());
        Assert.Throws<InvalidCastException>(() => new object[] { 1 }.Cast<object, string>());
    }

    [Fact]
    public void GetRange_ChecksUpperEnd()
    {
        Assert.Equal(["b", "c"], new[] { "a", "b", "c", "d" }.GetRange(1, 2));
        // Start 1 plus count 2 is 3, one past the end of two elements, which throws instead of
        // returning a shorter range. For a negative start, ThrowsAny also accepts types derived
        // from ArgumentException.
        Assert.Throws<IndexOutOfRangeException>(() => new[] { "a", "b" }.GetRange(1, 2));
        Assert.ThrowsAny<ArgumentException>(() => new[] { "a", "b" }.GetRange(-1, 1));
    }

    /// <summary>
    /// A missing key gets a new list that is stored at once, so adding to the result changes the
    /// dictionary's entry. The second call finds that same list and adds no key.
    /// </summary>
    [Fact]
    public void GetList_StoresOneListPerKey()
    {
        var dictionary = new Dictionary<string, List<int>>();
        var first = dictionary.GetList("k");
        Assert.Same(first, dictionary.GetList("k"));
        Assert.Single(dictionary);
    }

    [Fact]
    public void ToArrayListAndDictionary()
    {
        // An array comes back as itself, not as a copy, so writing to the result writes to the
        // source. ToList does make a separate copy.
        Assert.Same(_abc, _abc.ToArray());
        var list = _abc.ToList();
        Assert.Equal(_abc, list);
        Assert.NotSame(_abc, list);

        Assert.Equal("b", new[] { "a", "b" }.ToDictionary(s => s[0])['b']);
        var order = new List<string>();
        // The shared list records the calls, fixing that the key selector runs before the value
        // selector; this matters when either has side effects.
        var mapped = new[] { "x" }.ToDictionary(s => { order.Add("key"); return s; }, s => { order.Add("value"); return s.Length; });
        Assert.Equal(1, mapped["x"]);
        Assert.Equal(["key", "value"], order);
        Assert.Throws<ArgumentException>(() => new[] { "a", "a" }.ToDictionary(s => s));
    }

    [Fact]
    public void LogTexts_JoinElementTexts()
    {
        Assert.Equal("1, 2", new[] { 1, 2 }.ToLogStringWithComma());
        Assert.Equal("True, False", new[] { true, false }.ToLogStringWithComma());
        // The comma form turns a null source into an empty string in both overloads, while
        // ToLogString on a null IEnumerable, at the end, throws.
        Assert.Equal(string.Empty, ((int[]?)null).ToLogStringWithComma());
        Assert.Equal(string.Empty, ((IEnumerable?)null).ToLogStringWithComma());
        // A null element prints as nothing but keeps its separators, so positions in the text
        // still match the collection.
        Assert.Equal("a, , b", ((IEnumerable)new[] { "a", null, "b" }).ToLogStringWithComma());
        Assert.Equal("a\nb", ((IEnumerable)new List<string> { "a", "b" }).ToLogString("\n"));
        Assert.Equal(string.Empty, ((IEnumerable)System.Array.Empty<int>()).ToLogString("|"));
        Assert.Throws<NullReferenceException>(() => ((IEnumerable)null!).ToLogString("|"));
    }

    [Fact]
    public void LogTexts_CallbackForms()
    {
        // Returns null for "n" to show that a null text from the callback is printed as empty, not
        // left out: "X; ; Y".
        Func<string, string?> shout = s => s == "n" ? null : s.ToUpperInvariant();
        Assert.Equal("X", new[] { "x" }.ToLogString(shout, "; "));
        Assert.Equal("X; ; Y", new[] { "x", "n", "y" }.ToLogString(shout, "; "));
        // A null callback is allowed and falls back to the element's own text.
        Assert.Equal("x;y", new[] { "x", "y" }.ToLogString(null, ";"));
        Assert.Equal(string.Empty, ((string[]?)null).ToLogString(shout, ";"));
        Assert.Equal(string.Empty, System.Array.Empty<string>().ToLogString(shout, ";"));
        Assert.Equal("X-Y", new List<string> { "x", "y" }.ToLogString(shout, "-"));
        Assert.Equal(string.Empty, ((List<string>?)null).ToLogString(shout, "-"));
        Assert.Equal("X-Y", new HashSet<string> { "x", "y" }.ToLogString(shout, "-"));
        // The general sequence form returns null for a null source, where the array and list forms
        // return an empty string.
        Assert.Null(((IEnumerable<string>?)null).ToLogString(shout, "-"));
    }

    [Fact]
    public void LogTexts_NumbersUseCurrentCulture()
    {
        // Kept so that the finally block can put it back even if the assertion fails; otherwise
        // later code in the same context would format numbers the German way.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // German uses a decimal comma, so 1.5 prints as "1,5" while the ", " between elements
            // stays as it is.
            Assert.Equal("1,5, 2", new[] { 1.5, 2 }.ToLogStringWithComma());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
