/*
 * Pins down the rules of the number, bool and string checks that decide whether a condition holds.
 * Each check is built from its kind and a list of reference values, then asked about a single
 * value or a set of properties, often a second time with inversion. The cases concentrate on the
 * edges: too few reference values, properties without a number, null, and undefined check kinds.
 * The last tests cover the setters that edit the numbers and the descriptions shown for a check.
 */
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Tests.Engine.UIBinding.Bindings;

public sealed class ConditionTests
{
    /// <summary>
    /// Empty text has to be handled first, since splitting it gives one empty item that float.Parse
    /// rejects.
    /// </summary>
    private static float[] Values(string values) =>
        values.Length == 0 ? [] : [.. values.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>
    /// Equal needs a match with any listed number, while NotEqual needs a difference from at least
    /// one: 1 passes against 1 and 2 because it differs from 2. Range bounds are inclusive, and
    /// with no numbers the range is 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(NumericCheck.Equal, "1,2,3", 2.0000001f, true)]
    [InlineData(NumericCheck.Equal, "1,2,3", 2.1f, false)]
    [InlineData(NumericCheck.Equal, "", 0f, true)]
    [InlineData(NumericCheck.Greater, "2", 2.5f, true)]
    [InlineData(NumericCheck.Greater, "", -1f, false)]
    [InlineData(NumericCheck.Less, "2", 2f, false)]
    [InlineData(NumericCheck.InRange, "0,10", 0f, true)]
    [InlineData(NumericCheck.InRange, "0,10", 10f, true)]
    [InlineData(NumericCheck.InRange, "0,10", 10.5f, false)]
    [InlineData(NumericCheck.InRange, "", 0.5f, true)]
    [InlineData(NumericCheck.InRange, "", 1.5f, false)]
    // One bound means "at least": it once tested 5 <= x <= 1, which never held.
    [InlineData(NumericCheck.InRange, "5", 5f, true)]
    [InlineData(NumericCheck.InRange, "5", 500f, true)]
    [InlineData(NumericCheck.InRange, "5", 4.9f, false)]
    [InlineData(NumericCheck.NotEqual, "1,2", 1f, true)]
    [InlineData(NumericCheck.NotEqual, "3", 3f, false)]
    [InlineData(NumericCheck.NotEqual, "", 0f, false)]
    [InlineData((NumericCheck)9, "1", 1f, false)]
    public void NumberCheck_OneValue(NumericCheck check, string values, float x, bool expected)
    {
        Assert.Equal(expected, new CompareNumberValues(check, Values(values)).Check(x));
        // Inversion flips the result except for an undefined check kind, which is false both ways;
        // the second condition covers that case.
        Assert.Equal(!expected && check != (NumericCheck)9, new CompareNumberValues(check, Values(values), invert: true).Check(x));
    }

    [Fact]
    public void NumberCheck_NoValue_IsFalseEvenInverted()
    {
        // The cast selects the overload for a single optional number, as a bare null would also
        // fit the one taking properties. A missing number fails before inversion is applied.
        Assert.False(new CompareNumberValues(NumericCheck.Equal, [1]).Check((float?)null));
        Assert.False(new CompareNumberValues(NumericCheck.Equal, [1], invert: true).Check((float?)null));
    }

    /// <summary>
    /// Properties without a number, and null entries, are skipped, so an empty set passes Greater.
    /// Equal compares by position: 1 matches 1, "x" is skipped, and 9 has no third number to fail
    /// against, whereas 1 and 3 against 1 and 2 fail at the second place.
    /// </summary>
    public static TheoryData<NumericCheck, float[], Property?[], bool> SeveralProperties => new()
    {
        { NumericCheck.Greater, [2], [new Property<int>(3), new Property<string>("abc"), new Property<int>(7)], true },
        { NumericCheck.Greater, [2], [new Property<int>(3), new Property<int>(1)], false },
        { NumericCheck.Greater, [2], [], true },
        { NumericCheck.Equal, [1, 2], [new Property<int>(1), new Property<string>("x"), new Property<int>(9)], true },
        { NumericCheck.Equal, [1, 2], [new Property<int>(1), new Property<int>(3)], false },
        { NumericCheck.Equal, [], [new Property<int>(5)], true },
        { NumericCheck.InRange, [5], [new Property<int>(6), null, new Property<float>(50)], true },
        { NumericCheck.NotEqual, [4], [new Property<int>(4), new Property<int>(4)], false },
        { NumericCheck.NotEqual, [4], [new Property<int>(4), new Property<int>(5)], true },
    };

    [Theory]
    [MemberData(nameof(SeveralProperties))]
    public void NumberCheck_SeveralProperties(NumericCheck check, float[] values, Property?[] properties, bool expected) =>
        Assert.Equal(expected, new CompareNumberValues(check, values).Check(properties));

    /// <summary>
    /// Exact compares flags with entries by position and ignores flags beyond the last entry, so
    /// true, false, true passes against true, false. With no entries it passes whatever the flag,
    /// and All passes when there are no flags.
    /// </summary>
    [Theory]
    [InlineData(CompareBoolValues.CheckType.All, "", "true,true", true)]
    [InlineData(CompareBoolValues.CheckType.All, "", "true,false", false)]
    [InlineData(CompareBoolValues.CheckType.All, "", "", true)]
    [InlineData(CompareBoolValues.CheckType.Any, "", "false,false", false)]
    [InlineData(CompareBoolValues.CheckType.Any, "", "false,true", true)]
    [InlineData(CompareBoolValues.CheckType.Exact, "true,false", "true,false,true", true)]
    [InlineData(CompareBoolValues.CheckType.Exact, "true,false", "false,false", false)]
    [InlineData(CompareBoolValues.CheckType.Exact, "", "false", true)]
    public void BoolCheck(CompareBoolValues.CheckType check, string entries, string flags, bool expected)
    {
        bool[] Parse(string text) => text.Length == 0 ? [] : [.. text.Split(',').Select(bool.Parse)];
        var properties = Parse(flags).Select(f => new Property<bool>(f)).ToArray();

        Assert.Equal(expected, new CompareBoolValues(check, Parse(entries)).Check(properties));
        // Here inversion is a plain negation in every case, including the empty ones.
        Assert.Equal(!expected, new CompareBoolValues(check, Parse(entries), invert: true).Check(properties));
    }

    /// <summary>
    /// Matching is case-sensitive, and null fails with or without inversion, so inverting does not
    /// mean "anything but these, or nothing".
    /// </summary>
    [Theory]
    [InlineData("a", false, true)]
    [InlineData("A", false, false)]
    [InlineData("A", true, true)]
    [InlineData(null, false, false)]
    [InlineData(null, true, false)]
    public void StringCheck_OrdinalAndNullIsFalse(string? text, bool invert, bool expected) =>
        Assert.Equal(expected, new CompareStringValues(["a", "b"], invert).Check(text));

    [Fact]
    public void AuthoringSetters_GrowAndKeepTheNumbers()
    {
        var compare = new CompareNumberValues(NumericCheck.InRange, []);
        // With no numbers stored, the getters report the default range of 0 to 1 without adding
        // anything to the list.
        Assert.Equal((0f, 1f), (compare.GetOne(), compare.GetTwo()));

        // Setting the second number first forces the list to grow, and the skipped first slot is
        // filled with 0.
        compare.SetTwo(8);
        Assert.Equal([0f, 8f], compare.Values);
        compare.SetOne(3);
        // The first argument is an index: writing 9 at index 3 grows the list from two numbers to
        // four and leaves a 0 at index 2.
        compare.Set(3, 9);
        Assert.Equal([3f, 8f, 0f, 9f], compare.Values);
    }

    [Fact]
    public void Descriptions_NameTheCheckAndTheNumbers()
    {
        var equal = new CompareNumberValues(NumericCheck.Equal, [1, 2]);
        var notEqual = new CompareNumberValues(NumericCheck.NotEqual, [3]);

        // Without a property the description is plain text; with one it carries colour markup, and
        // for an enum property the number 2 is shown as its member name, Tuesday. An undefined
        // check kind gives "error!" instead of throwing.
        Assert.Equal("property values are [1, 2]", equal.GetInfo());
        Assert.Contains("Equal</color></b> to <b><color=", equal.GetInfo(new Property<int>()), StringComparison.Ordinal);
        Assert.StartsWith("not <b>", notEqual.GetInfo(null), StringComparison.Ordinal);
        Assert.Contains(">Tuesday<", new CompareNumberValues(NumericCheck.Equal, [2]).GetInfo(new Property<DayOfWeek>()), StringComparison.Ordinal);
        Assert.Equal("error!", new CompareBoolValues((CompareBoolValues.CheckType)7).GetInfo());
    }
}
