/*
 * Pins how the readers, adders, builders and log printer of DictionaryExt treat missing keys,
 * stored nulls, wrong types and culture. The reader tests start from a fresh bag of mixed values,
 * so each can add keys without touching another. The rest build small typed dictionaries and
 * compare the whole result. One test swaps the thread's culture and must put it back.
 */
using System.Collections;
using System.Globalization;
using Quarn.Collections;
using Quarn.Math;

namespace Quarn.Core.Tests.Collections;

public sealed class DictionaryExtTests
{
    private enum Fruit
    {
        None,
        Apple,
        Pear,
    }

    /// <summary>
    /// Builds a new dictionary per call. The value types matter: text, int, long and a stored null
    /// each take a different route through casting or conversion.
    /// </summary>
    private static Dictionary<string, object> Bag() => new()
    {
        ["text"] = "2.5",
        ["int"] = 3,
        ["big"] = 5_000_000_000L,
        ["cell"] = "4|-2",
        ["fruit"] = "Pear",
        ["null"] = null!,
    };

    [Fact]
    public void Readers_WithoutDefault_PassOnErrors()
    {
        var bag = Bag();

        Assert.Equal(3, DictionaryExt.Get<int>(bag, "int"));
        Assert.Throws<KeyNotFoundException>(() => DictionaryExt.Get<int>(bag, "missing"));
        // Get casts and doesn't convert, so a boxed int asked for as a string fails instead of
        // giving "3".
        Assert.Throws<InvalidCastException>(() => DictionaryExt.Get<string>(bag, "int"));
        Assert.Equal(new Integer2(4, -2), DictionaryExt.GetInteger2(bag, "cell"));
        Assert.Throws<InvalidCastException>(() => DictionaryExt.GetInteger2(bag, "int"));
        Assert.Equal(Fruit.Pear, DictionaryExt.GetEnum<Fruit>(bag, "fruit"));
        // Enum names are matched by case: "pear" is not Pear.
        Assert.Throws<ArgumentException>(() => DictionaryExt.GetEnum<Fruit>(new Dictionary<string, object> { ["f"] = "pear" }, "f"));
        // A stored null counts as zero here, while GetLong throws on the same entry.
        Assert.Equal(0, DictionaryExt.GetNumeric(bag, "null"));
    }

    [Fact]
    public void Readers_WithDefault_GiveItOnlyForMissingKey()
    {
        var bag = Bag();

        Assert.Equal(0, DictionaryExt.GetNumericOrDefault(bag, "missing"));
        Assert.Equal(0L, DictionaryExt.GetLong(bag, "missing"));
        Assert.Equal(5_000_000_000L, DictionaryExt.GetLong(bag, "big"));
        // The key exists, so the default is not used, and a null can't be unboxed to long.
        Assert.Throws<NullReferenceException>(() => DictionaryExt.GetLong(bag, "null"));
        Assert.Equal(Fruit.None, DictionaryExt.GetEnumOrDefault<Fruit>(bag, "missing"));
        // A default covers an absent key only; text that is present but isn't a number still
        // fails.
        Assert.Throws<FormatException>(() => DictionaryExt.GetNumericOrDefault(bag, "fruit"));
        // The converter runs even on a stored null, which adds nothing to the prefix. For a
        // missing key it is skipped and the result is null.
        Assert.Equal("converted:", DictionaryExt.GetValueOrDefault(bag, "null", v => "converted:" + v));
        Assert.Null(DictionaryExt.GetValueOrDefault(bag, "missing", v => "converted:" + v));
    }

    [Fact]
    public void GetScalar_UsesInvariantCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German uses the comma for decimals and the point for grouping, so reading "2.5" by the
        // current culture would not give 2.5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var bag = Bag();
            bag["quarter"] = "0.25";

            Assert.Equal(2.5f, DictionaryExt.GetScalar(bag, "text"));
            Assert.Equal(3f, DictionaryExt.GetScalar(bag, "int"));
            Assert.Equal(0f, DictionaryExt.GetScalar(bag, "missing"));
            Assert.Equal(7f, DictionaryExt.GetScalarOrDefault(bag, "missing", 7f));
            Assert.Equal(0.25f, DictionaryExt.GetScalarOrDefault(bag, "quarter", 7f));
        }
        finally
        {
            // Without this, a failed assertion would leave German number formats in force for code
            // that runs afterwards.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void GetNumeric_ReadsTextInCurrentCultureAndRoundsHalfToEven()
    {
        var bag = new Dictionary<string, object> { ["half"] = 2.5, ["text"] = "42" };

        // 2.5 lies midway between 2 and 3 and goes to the even one; rounding away from zero would
        // give 3.
        Assert.Equal(2, DictionaryExt.GetNumeric(bag, "half"));
        Assert.Equal(42, DictionaryExt.GetNumeric(bag, "text"));
    }

    [Fact]
    public void GetOrDefaultTime_KeepsLongsAndConvertsTheRest()
    {
        var bag = Bag();
        bag["time"] = "42";

        Assert.Equal(5_000_000_000L, DictionaryExt.GetOrDefaultTime(bag, "big"));
        Assert.Equal(42L, DictionaryExt.GetOrDefaultTime(bag, "time"));
        // Both a stored null and a missing key end up as 0, so a caller can't tell them apart by
        // the result.
        Assert.Equal(0L, DictionaryExt.GetOrDefaultTime(bag, "null"));
        Assert.Equal(0L, DictionaryExt.GetOrDefaultTime(bag, "missing"));
    }

    [Fact]
    public void TypedDictionaries_DefaultsAndAdds()
    {
        var dict = new Dictionary<string, string?> { ["a"] = "x", ["n"] = null };
        var made = 0;

        Assert.Null(DictionaryExt.GetValueOrDefault(dict, "missing"));
        // In this overload a stored null is replaced by the default too, not just a missing key.
        Assert.Equal("d", DictionaryExt.GetValueOrDefault(dict, "n", "d"));
        Assert.Equal("x", DictionaryExt.GetValueOrDefault(dict, "a", "d"));
        Assert.Equal("kk", DictionaryExt.GetValueOrAdd(dict, "k", k => { made++; return k + k; }));
        // This factory would return "k". Getting "kk" with made still at 1 shows the stored value
        // is returned without calling it.
        Assert.Equal("kk", DictionaryExt.GetValueOrAdd(dict, "k", k => { made++; return k; }));
        Assert.Equal(1, made);
    }

    [Fact]
    public void AddValue_CountsFromZero()
    {
        var counts = new Dictionary<string, int> { ["five"] = 5 };

        // A missing key starts at 0, so adding 4 stores 4; the existing 5 plus -2 becomes 3.
        DictionaryExt.AddValue(counts, "new", 4);
        DictionaryExt.AddValue(counts, "five", -2);

        Assert.Equal(4, counts["new"]);
        Assert.Equal(3, counts["five"]);
    }

    [Fact]
    public void ToDictionary_FoldsItemsSharingKey()
    {
        var words = "a b a c a b".Split(' ');

        // The second function receives the key with its value so far, starting from 0. For "a" it
        // runs three times: 0 to 1, 1 to 2, 2 to 3.
        var counts = DictionaryExt.ToDictionary<string, string, int>(words, static w => w, static (_, pair) => pair.Value + 1);

        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 2, ["c"] = 1 }, counts);
    }

    [Fact]
    public void ToDictionary_Builders()
    {
        int[] numbers = [1, 2];

        // A null source gives null, not an empty dictionary. The cast gives the bare null its
        // array type.
        Assert.Null(DictionaryExt.ToDictionary<int, int, int>((int[]?)null, static n => new(n, n)));
        Assert.Equal(new Dictionary<int, string> { [1] = "1", [2] = "2" }, DictionaryExt.ToDictionary(numbers, static n => KeyValuePair.Create(n, n.ToString(CultureInfo.InvariantCulture))));
        // Both numbers map to key 0, and the second one throws instead of overwriting the first.
        Assert.Throws<ArgumentException>(() => DictionaryExt.ToDictionary(numbers.AsEnumerable(), static _ => KeyValuePair.Create(0, 0)));
        var swapped = DictionaryExt.ToDictionary(new Dictionary<string, int> { ["a"] = 1 }, static p => KeyValuePair.Create(p.Value, p.Key));
        Assert.Equal("a", swapped![1]);
    }

    [Fact]
    public void ToLogString_IndentsNestingAndListsArrays()
    {
        // Sorted keys fix the order of the lines, which the exact text comparison depends on.
        var dict = new SortedDictionary<string, object>
        {
            ["a"] = 1,
            ["b"] = new SortedDictionary<string, object> { ["c"] = 2 },
            ["d"] = new[] { 3, 4 },
        };
        var nl = Environment.NewLine;

        var text = DictionaryExt.ToLogString(dict, static (_, _) => true);

        // Each nesting level indents by one space, as in " c:2". Array elements stand on their own
        // lines between brackets, without indent.
        Assert.Equal("a:1" + nl + "b:" + nl + " c:2" + nl + "d:" + nl + "[" + nl + "3" + nl + "4" + nl + "]" + nl, text);
    }

    [Fact]
    public void ToLogString_RefusedKeyEndsListing()
    {
        var dict = new SortedDictionary<string, object?> { ["a"] = 1, ["b"] = 2, ["c"] = null };

        // Refusing "b" stops the listing instead of skipping one entry, so "c" is absent as well.
        Assert.Equal("a:1" + Environment.NewLine, DictionaryExt.ToLogString(dict, static (key, _) => (string)key != "b"));
        // A null value prints as the key and colon with nothing after them.
        Assert.EndsWith("c:" + Environment.NewLine, DictionaryExt.ToLogString(dict, static (_, _) => true));
    }

    [Fact]
    public void ToLogString_NullArrayElement_Fails()
    {
        IDictionary dict = new Dictionary<string, object> { ["list"] = new object?[] { null } };

        // A null directly under a key is printed as empty, but a null inside an array is not
        // tolerated.
        Assert.Throws<NullReferenceException>(() => DictionaryExt.ToLogString(dict, static (_, _) => true));
    }
}
