/*
 * Checks how a Property converts its value to float, int and text, and how it takes a value from
 * text. The cases are tables of factories, not finished properties, so each property is created
 * inside its test and, where text is involved, under the culture that CultureScope has just set.
 * Conversions that are not possible give null on reading, while setting from unsuitable text
 * throws and must leave the value and the events untouched.
 */
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Engine.UIBinding.Properties;
using Status = Quarn.Tests.Engine.UIBinding.Properties.PropertyTests.Status;

namespace Quarn.Tests.Engine.UIBinding.Properties;

public sealed class PropertyConversionTests
{
    /// <summary>
    /// A plain class with no conversion of its own, so that only the rule for objects applies:
    /// absent gives 0, present gives 1.
    /// </summary>
    private sealed class Thing;

    /// <summary>
    /// A null result means that there is no number, which is not the same as 0. Absent text gives 0
    /// but letters give null; an absent object gives 0, yet a property typed to an interface gives
    /// null whether it is filled or not. The long case, 1 shifted by 40, is a power of two and so
    /// survives the conversion to float exactly.
    /// </summary>
    public static TheoryData<string, Func<Property>, float?> Floats => new()
    {
        { "int", () => new Property<int>(-5), -5f },
        { "long", () => new Property<long>(1L << 40), 1099511627776f },
        { "float", () => new Property<float>(2.5f), 2.5f },
        { "double", () => new Property<double>(0.25), 0.25f },
        { "bool true", () => new Property<bool>(true), 1f },
        { "bool false", () => new Property<bool>(false), 0f },
        { "enum member", () => new Property<Status>(Status.Busy), 2f },
        { "byte", () => new Property<byte>(200), 200f },
        { "decimal", () => new Property<decimal>(1.5m), 1.5f },
        { "text number", () => new Property<string?>("1,234.5"), 1234.5f },
        { "text exponent", () => new Property<string?>("1e3"), 1000f },
        { "text letters", () => new Property<string?>("abc"), null },
        { "text absent", () => new Property<string?>(null), 0f },
        { "object absent", () => new Property<Thing?>(null), 0f },
        { "object present", () => new Property<Thing?>(new Thing()), 1f },
        { "interface absent", () => new Property<IDisposable?>(null), null },
        { "interface present", () => new Property<IDisposable?>(new MemoryStream()), null },
        { "colour", () => new Property<Color>(new Color(1f, 0f, 0f, 1f)), null },
        { "vector2", () => new Property<Vector2>(Vector2.One), null },
        { "vector3", () => new Property<Vector3>(Vector3.One), null },
        { "list property", () => new ListProperty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void ValueToFloat_ByType(string name, Func<Property> create, float? expected)
    {
        _ = name;
        using var culture = new CultureScope("en-US");

        Assert.Equal(expected, create().ValueToFloat());
    }

    /// <summary>
    /// In German notation the comma starts the decimals, so the dot after it in "1,234.5" can't be
    /// a group separator, and the result is null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "1.234,5", 1234.5f)]
    [InlineData("en-US", "1,234.5", 1234.5f)]
    [InlineData("de-DE", "1,234.5", null)]
    public void ValueToFloat_TextUsesTheDeviceLocale(string culture, string text, float? expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, new Property<string?>(text).ValueToFloat());
    }

    /// <summary>
    /// Fractions are cut towards zero, so 2.9 gives 2 and -2.9 gives -2. Finite values outside the
    /// int range stop at its nearest end, as 3e9 does at int.MaxValue. Both infinities give
    /// int.MinValue, so positive infinity does not behave like a very large number.
    /// </summary>
    public static TheoryData<string, Func<Property>, int?> Ints => new()
    {
        { "2.9", () => new Property<float>(2.9f), 2 },
        { "-2.9", () => new Property<float>(-2.9f), -2 },
        { "NaN", () => new Property<float>(float.NaN), 0 },
        { "+infinity", () => new Property<float>(float.PositiveInfinity), int.MinValue },
        { "-infinity", () => new Property<float>(float.NegativeInfinity), int.MinValue },
        { "above range", () => new Property<float>(3e9f), int.MaxValue },
        { "below range", () => new Property<float>(-3e9f), int.MinValue },
        { "long above range", () => new Property<long>(long.MaxValue), int.MaxValue },
        { "bool true", () => new Property<bool>(true), 1 },
        { "enum", () => new Property<Status>(Status.Busy), 2 },
        { "colour", () => new Property<Color>(Color.White), null },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void ValueToInt_TruncatesAndSaturates(string name, Func<Property> create, int? expected)
    {
        _ = name;
        var property = create();

        Assert.Equal(expected, property.ValueToInt());
        // IntOrZero gives the same number and replaces a missing one, as for a colour, with 0.
        Assert.Equal(expected ?? 0, property.IntOrZero());
    }

    /// <summary>
    /// The last two columns are the results of ValueToString and ToString. They differ only when
    /// there is no text: the first gives null, the second the word "null". An enum number without a
    /// name, such as 7, is written as digits, and a list property has no text even when it holds
    /// elements.
    /// </summary>
    public static TheoryData<string, Func<Property>, string?, string> Texts => new()
    {
        { "int", () => new Property<int>(-42), "-42", "-42" },
        { "long", () => new Property<long>(12345678901L), "12345678901", "12345678901" },
        { "bool", () => new Property<bool>(true), "True", "True" },
        { "float", () => new Property<float>(1.5f), "1.5", "1.5" },
        { "enum member", () => new Property<Status>(Status.Busy), "Busy", "Busy" },
        { "enum number", () => new Property<Status>((Status)7), "7", "7" },
        { "text", () => new Property<string?>("hi"), "hi", "hi" },
        { "text empty", () => new Property<string?>(""), "", "" },
        { "text absent", () => new Property<string?>(null), null, "null" },
        { "object absent", () => new Property<Thing?>(null), null, "null" },
        { "list property", () => new ListProperty<string> { "a" }, null, "null" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ValueToString_AndToString(string name, Func<Property> create, string? expected, string expectedToString)
    {
        _ = name;
        using var culture = new CultureScope("en-US");
        var property = create();

        Assert.Equal(expected, property.ValueToString());
        Assert.Equal(expected, property.ValueToString(null));
        Assert.Equal(expectedToString, property.ToString());
    }

    /// <summary>
    /// The format is applied to the number itself, not to its text, so F2 can add the second
    /// decimal and the culture decides between dot and comma.
    /// </summary>
    [Theory]
    [InlineData("en-US", "{0:F2}", "1.50")]
    [InlineData("de-DE", "{0:F2}", "1,50")]
    [InlineData("en-US", "Score: {0}", "Score: 1.5")]
    public void ValueToString_FillsTheFormatWithTheValue(string culture, string format, string expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, new Property<float>(1.5f).ValueToString(format));
    }

    /// <summary>
    /// Numbers and bools accept blanks around the text, but a string property keeps it exactly as
    /// given, blanks included.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> TextSets => new()
    {
        { "int digits", () => SetText(new Property<int>(3), "12"), 12 },
        { "int sign and blanks", () => SetText(new Property<int>(3), " -7 "), -7 },
        { "long", () => SetText(new Property<long>(0), "12345678901"), 12345678901L },
        { "float thousands", () => SetText(new Property<float>(0), "1,234.5"), 1234.5f },
        { "double", () => SetText(new Property<double>(0), "-0.25"), -0.25 },
        { "bool any case and blanks", () => SetText(new Property<bool>(false), " tRUe "), true },
        { "text unchanged", () => SetText(new Property<string?>(null), "  12 x "), "  12 x " },
        { "object keeps the text", () => SetText(new Property<object?>(null), "7"), "7" },
    };

    /// <summary>
    /// Returning the value as an object lets properties of different types share one table; the
    /// success flag is checked here for each case.
    /// </summary>
    private static object? SetText<T>(Property<T> property, string text)
    {
        Assert.True(property.TrySetAsString(text));
        return property.Value;
    }

    [Theory]
    [MemberData(nameof(TextSets))]
    public void TrySetAsString_ConvertsInTheDeviceLocale(string name, Func<object?> set, object? expected)
    {
        _ = name;
        using var culture = new CultureScope("en-US");

        // The conversion runs only at this call, inside the culture scope, and not when the table
        // is built.
        Assert.Equal(expected, set());
    }

    [Fact]
    public void TrySetAsString_UsesTheCurrentCulture()
    {
        using var culture = new CultureScope("de-DE");
        var property = new Property<float>();

        property.TrySetAsString("1.234,5");

        Assert.Equal(1234.5f, property.Value);
    }

    /// <summary>
    /// Three kinds of failure are told apart. Text in the wrong form gives a FormatException, a
    /// number beyond the int range such as 99999999999 an OverflowException, and types that can't
    /// be set from text at all an InvalidCastException. That last group includes enums, even when
    /// the text is a number or a name.
    /// </summary>
    public static TheoryData<string, Func<Property>, string, Type> TextFailures => new()
    {
        { "int with a letter", () => new Property<int>(3), "1a", typeof(FormatException) },
        { "int too large", () => new Property<int>(3), "99999999999", typeof(OverflowException) },
        { "bool word", () => new Property<bool>(true), "yes", typeof(FormatException) },
        { "enum name", () => new Property<Status>(Status.Busy), "Idle", typeof(InvalidCastException) },
        { "enum number", () => new Property<Status>(Status.Busy), "0", typeof(InvalidCastException) },
        { "colour", () => new Property<Color>(Color.White), "#FFFFFF", typeof(InvalidCastException) },
        { "vector", () => new Property<Vector2>(Vector2.One), "1,1", typeof(InvalidCastException) },
    };

    [Theory]
    [MemberData(nameof(TextFailures))]
    public void TrySetAsString_FailureThrowsAndChangesNothing(string name, Func<Property> create, string text, Type error)
    {
        _ = name;
        using var culture = new CultureScope("en-US");
        var property = create();
        // The value is read before the attempt, so a partial write would show up in the comparison
        // below.
        var before = property.GetValue();
        var events = 0;
        property.OnValueChanged += _ => events++;

        Assert.Throws(error, () => property.TrySetAsString(text));

        Assert.Equal(before, property.GetValue());
        Assert.Equal(0, events);
    }

    [Fact]
    public void TrySetAsString_TextTakesTheTypedSetter_SoItIsDroppedInsideOwnHandler()
    {
        var property = new Property<string?>();
        // The handler runs while "first" is still being announced. A typed set made at that moment
        // is dropped, so "second" is lost and the handler does not call itself without end.
        property.OnValueChanged += _ => property.TrySetAsString("second");

        property.Value = "first";

        Assert.Equal("first", property.Value);
    }
}
