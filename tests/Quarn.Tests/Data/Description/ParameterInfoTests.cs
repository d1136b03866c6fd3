/*
 * Checks how ParameterInfo.ReadDescriptions turns text such as "a=1; b=#0:F2" into description
 * items, resolving "#" references against an array of parameters. The Read helper runs one text
 * under key 1 and collects what the two callbacks deliver, items in one list and messages in the
 * other. Most tests share Infos and compare those lists; the last one covers cases that throw
 * instead of reporting.
 */
using Quarn.Data.Description;
using Quarn.Serialization.Fon;

namespace Quarn.Tests.Data.Description;

public sealed class ParameterInfoTests
{
    /// <summary>
    /// The type name is part of the test: "#Hero.Power" finds HeroData and "#Shop.Power" finds
    /// ShopData.
    /// </summary>
    private sealed class HeroData
    {
    }

    private sealed class ShopData
    {
    }

    /// <summary>
    /// The order matters. "#Data.Power" fits both types and must give the first match, 2.5, and the
    /// index references below count on these positions.
    /// </summary>
    private static readonly ParameterInfo[] Infos =
    [
        new(new ShopData(), "Power", 2.5f),
        new(new HeroData(), "Power", 7),
        new(new HeroData(), "Name", "Fern"),
    ];

    private static (List<ParameterDescription> Items, List<string> Errors) Read(string text, ParameterInfo[]? infos = null, string[]? splits = null)
    {
        var items = new List<ParameterDescription>();
        var errors = new List<string>();
        ParameterInfo.ReadDescriptions(
            new Dictionary<int, string> { [1] = text },
            new Dictionary<int, ParameterInfo[]> { [1] = infos ?? Infos },
            (key, read) =>
            {
                Assert.Equal(1, key);
                items.AddRange(read);
            },
            (key, description, message) =>
            {
                // An error has to carry the key and the whole source text, not just the faulty
                // item.
                Assert.Equal((1, text), (key, description));
                errors.Add(message);
            },
            splits);
        return (items, errors);
    }

    [Fact]
    public void LiteralsAndIndexReferences_WithFormat_InTextOrder()
    {
        // Values are printed with the invariant culture whatever the device's culture.
        using var culture = new CultureScope("de-DE");

        // Blanks around names and values are trimmed, and the empty pieces left by the trailing
        // commas add nothing. The format is kept beside the value and not applied: 2.5 stays "2.5"
        // with "F2" next to it.
        var (items, errors) = Read(" a = 1 ; b=#0:F2,, ");

        Assert.Equal([new("a", "1", null), new("b", "2.5", "F2")], items);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData("#9", "Fern")]
    [InlineData("#-4", "2.5")]
    [InlineData("##1", "7")]
    [InlineData("#Hero.Power", "7")]
    [InlineData("#Shop.Power", "2.5")]
    [InlineData("#Data.Power", "2.5")]
    [InlineData("#Name:upper", "Fern")]
    public void References_FindTheirParameter(string reference, string value)
    {
        // Indexes outside the array are clamped, not wrapped: 9 gives the last entry, "Fern", and
        // -4 gives the first, 2.5. A doubled "#" still reads as index 1.
        var (items, _) = Read("x=" + reference);

        Assert.Equal(value, Assert.Single(items).Value);
    }

    [Fact]
    public void ReferenceThatFindsNothing_AddsNoItem()
    {
        var (items, errors) = Read("x=#Missing; y=#Hero.Missing");

        Assert.Empty(items);
        Assert.Empty(errors);
    }

    [Fact]
    public void ItemWithoutEquals_IsReported_AndAddsNothing()
    {
        // The faulty item is reported and skipped, and reading goes on with the one after it.
        var (items, errors) = Read("lonely; a=1");

        Assert.Equal([new("a", "1", null)], items);
        Assert.Equal(["Bad description DescriptionData: lonely; a=1 with no right side after '=' for lonely"], errors);
    }

    [Fact]
    public void IndexReferenceIntoNoParameters_IsReported_AndTheItemHasNoValue()
    {
        // In contrast to a name that finds nothing, an index into an empty array reports an error
        // and still adds the item, with a null value.
        var (items, errors) = Read("x=#0", []);

        Assert.Equal([new("x", null, null)], items);
        Assert.StartsWith("Exception reading data Exception:", Assert.Single(errors));
    }

    [Fact]
    public void CustomSplits_ReplaceTheDefaults()
    {
        // Once "|" is the only separator, the comma belongs to the value and "1,5" stays whole.
        var (items, _) = Read("a=1,5|b=2", splits: ["|"]);

        Assert.Equal(["1,5", "2"], items.Select(i => i.Value));
    }

    [Fact]
    public void MissingParametersOrErrorCallback_EndTheCall()
    {
        Assert.Throws<KeyNotFoundException>(() => ParameterInfo.ReadDescriptions(
            new Dictionary<int, string> { [1] = "a=1" }, new Dictionary<int, ParameterInfo[]>(), (_, _) => { }, null));
        Assert.Throws<InvalidOperationException>(() => ParameterInfo.ReadDescriptions(
            new Dictionary<int, string> { [1] = "a" }, new Dictionary<int, ParameterInfo[]> { [1] = [] }, (_, _) => { }, null));
        // This throws although Read supplies an error callback, because the parameter found has
        // neither a source object nor a value.
        Assert.Throws<InvalidOperationException>(() => Read("x=#Power", [new(null, "Power", null)]));
    }
}
