/*
 * Checks that MinMaxProperty.Parse reads bar-separated limits, uses a single number for both and
 * ignores a third.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class MinMaxPropertyTests
{
    [Theory]
    [InlineData("2|8", 2f, 8f)]
    [InlineData("3", 3f, 3f)]
    [InlineData("1|4|9", 1f, 4f)]
    public void Parse_ReadsOneOrTwoNumbers(string text, float min, float max)
    {
        var property = MinMaxProperty.Parse(text);

        Assert.Equal((min, max), (property.Min.Float, property.Max.Float));
    }
}
