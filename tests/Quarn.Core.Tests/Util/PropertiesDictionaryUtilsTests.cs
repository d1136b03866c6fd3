/*
 * Checks how the readers of PropertiesDictionaryUtils look up a name, parse its text and choose a
 * default when the entry, the parse or the dictionary itself gives nothing. The int reader runs on
 * the same data as TryGetProperty in the lookup tests, so a failed lookup is also seen as a
 * returned default. Successful float parses depend on CurrentCulture, so those tests set it and
 * put it back in a finally block.
 */
using System.Globalization;
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

public class PropertiesDictionaryUtilsTests
{
    [Fact]
    public void TryGetProperty_FallsBackToUpperCaseName()
    {
        // Only the upper-case key exists, so asking for "level" succeeds through the second
        // lookup, and the int reader gets its 3 the same way.
        var properties = new Dictionary<string, object> { ["LEVEL"] = "3" };
        Assert.True(PropertiesDictionaryUtils.TryGetProperty(properties, "level", out var value));
        Assert.Equal("3", value);
        Assert.Equal(3, PropertiesDictionaryUtils.GetPropertyInt(properties, "level"));
    }

    [Fact]
    public void TryGetProperty_ExactNameThatIsNotTextFails()
    {
        // The exact key wins even when its value is unusable: the boxed 3 is not text, and the "4"
        // under the upper-case key is not tried. The int reader therefore gives the passed
        // default, 9.
        var properties = new Dictionary<string, object> { ["level"] = 3, ["LEVEL"] = "4" };
        Assert.False(PropertiesDictionaryUtils.TryGetProperty(properties, "level", out var value));
        Assert.Null(value);
        Assert.Equal(9, PropertiesDictionaryUtils.GetPropertyInt(properties, "level", 9));
    }

    [Fact]
    public void Readers_ParseOrGiveDefaults()
    {
        var properties = new Dictionary<string, object>
        {
            ["i"] = " -12 ",
            ["f"] = "1.5e1",
            ["b"] = " tRuE ",
            ["s"] = "text",
            ["bad"] = "x",
            ["list"] = "a,,b",
        };

        Assert.Equal(-12, PropertiesDictionaryUtils.GetPropertyInt(properties, "i"));
        Assert.Equal(-12, PropertiesDictionaryUtils.GetPropertyIntNullable(properties, "i"));
        Assert.Null(PropertiesDictionaryUtils.GetPropertyIntNullable(properties, "bad"));
        // Without a default argument, unparsable text reads as 0 here, and only the nullable
        // reader tells it apart from a real zero.
        Assert.Equal(0, PropertiesDictionaryUtils.GetPropertyInt(properties, "bad"));
        Assert.True(PropertiesDictionaryUtils.GetPropertyBool(properties, "b"));
        Assert.False(PropertiesDictionaryUtils.GetPropertyBool(properties, "bad"));
        Assert.Equal("text", PropertiesDictionaryUtils.GetProperty(properties, "s"));
        Assert.Equal("none", PropertiesDictionaryUtils.GetProperty(properties, "missing", "none"));
        Assert.Null(PropertiesDictionaryUtils.GetProperty(properties, "missing"));
        Assert.Equal(2.5f, PropertiesDictionaryUtils.GetPropertyFloat(properties, "bad", 2.5f));
        // The empty piece between the two commas is kept, so "a,,b" gives three elements and later
        // ones keep their position.
        Assert.Equal(["a", "", "b"], PropertiesDictionaryUtils.GetPropertyStringArray(properties, "list"));
        Assert.Empty(PropertiesDictionaryUtils.GetPropertyStringArray(properties, "missing"));

        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(15f, PropertiesDictionaryUtils.GetPropertyFloat(properties, "f"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Readers_AbsentDictionaryGivesDefaults()
    {
        Assert.Equal(7, PropertiesDictionaryUtils.GetPropertyInt(null, "x", 7));
        Assert.Null(PropertiesDictionaryUtils.GetPropertyIntNullable(null, "x"));
        Assert.True(PropertiesDictionaryUtils.GetPropertyBool(null, "x", true));
        Assert.Empty(PropertiesDictionaryUtils.GetPropertyStringArray(null, "x"));
    }

    [Fact]
    public void GetPropertyFloat_UsesCurrentCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes the decimal separator as a comma, so "1,5" reads as 1.5 only if the reader
        // follows the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5f, PropertiesDictionaryUtils.GetPropertyFloat(new Dictionary<string, object> { ["f"] = "1,5" }, "f"));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
