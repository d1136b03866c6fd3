/*
 * Checks the int and float ranges and the start-and-length span: reading them from text, writing
 * them back, measuring and drawing random values. TryParse reports bad text through its result,
 * whereas SpanInt.Parse throws. The random tests draw from the engine's global generator, so the
 * one that needs particular values seeds it first.
 */
using Hearth.Randomness;
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class RangeTests : GlobalStateTest
{
    /// <summary>
    /// A lone number becomes both ends and a third piece is ignored. A leading minus is a sign, yet
    /// "-5-2" is refused while "-5|2" works. In "1-x" the first end is already stored when the
    /// second fails, so Min stays 1.
    /// </summary>
    [Theory]
    [InlineData("3|7", true, 3, 7)]
    [InlineData("3-7", true, 3, 7)]
    [InlineData("5", true, 5, 5)]
    [InlineData("-5", true, -5, -5)]
    [InlineData("-5|2", true, -5, 2)]
    [InlineData(" 4 | 6 ", true, 4, 6)]
    [InlineData("1|2|3", true, 1, 2)]
    [InlineData("-5-2", false, 0, 0)]
    [InlineData("x", false, 0, 0)]
    [InlineData("1-x", false, 1, 0)]
    [InlineData("", false, 0, 0)]
    public void RangeInt_TryParse(string text, bool ok, int min, int max)
    {
        Assert.Equal(ok, RangeInt.TryParse(text, out var range));
        Assert.Equal((min, max), (range.Min, range.Max));
    }

    [Theory]
    [InlineData("1.5|2", true, 1.5f, 2f)]
    [InlineData("0.5-1.5", true, 0.5f, 1.5f)]
    [InlineData("-2.5", true, -2.5f, -2.5f)]
    [InlineData("a|1", false, 0f, 0f)]
    public void RangeFloat_TryParse(string text, bool ok, float min, float max)
    {
        Assert.Equal(ok, RangeFloat.TryParse(text, out var range));
        Assert.Equal((min, max), (range.Min, range.Max));
    }

    [Fact]
    public void RangeFloat_ToString_JoinsEndsWithBar() => Assert.Equal("1.5|2", new RangeFloat(1.5f, 2f).ToString());

    [Fact]
    public void RangeInt_Random_IncludesBothEnds()
    {
        // The fixed seed makes the 200 draws repeatable; they must hit 2, 3 and 4, upper end
        // included.
        GlobalRandom.InitState(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            seen.Add(new RangeInt(2, 4).Random());
        }

        Assert.Equal([2, 3, 4], seen.Order());
        Assert.Equal(3, new RangeInt(3).Random());
    }

    [Fact]
    public void RangeMeasures()
    {
        // Length is 6 - 2 = 4, not the count of integers, so 3 normalizes to (3 - 2) / 4 = 0.25.
        Assert.Equal(4, new RangeInt(2, 6).Length);
        Assert.Equal(0.25f, new RangeInt(2, 6).GetNormalized(3));
        // GetCoef does not clamp: (4 - 1) / (3 - 1) = 1.5.
        Assert.Equal(1.5f, new RangeFloat(1f, 3f).GetCoef(4f));
        Assert.True(new RangeFloat(1f, 3f).InRange(3f));
        Assert.False(new RangeFloat(1f, 3f).InRange(3.1f));
        Assert.InRange(new RangeFloat(1f, 3f).Random(), 1f, 3f);
    }

    [Theory]
    [InlineData("4|9", 4f, 9f)]
    [InlineData("4", 4f, 4f)]
    public void SpanInt_Parse_ReadsStartAndLength(string text, float start, float length)
    {
        var span = SpanInt.Parse(text);

        Assert.Equal((start, length), (span.Start, span.Length));
    }

    [Fact]
    public void SpanInt_Parse_RejectsNonIntegers()
    {
        Assert.Throws<FormatException>(() => SpanInt.Parse("4|"));
        Assert.Throws<FormatException>(() => SpanInt.Parse("1.5"));
    }
}
