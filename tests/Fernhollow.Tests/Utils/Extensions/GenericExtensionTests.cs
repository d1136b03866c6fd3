/*
 * Pins down how random picks and shuffles use their draws. Tests replace the global random source
 * with a scripted one, so each raw draw leads to one known result, or seed it where only the
 * contents matter.
 */
using Fernhollow.Utils.Extensions;
using Hearth.Randomness;

namespace Fernhollow.Tests.Utils.Extensions;

public sealed class GenericExtensionTests : GlobalStateTest
{
    /// <summary>
    /// Four elements allow draws 0 to 3, so the match is tried before, at and after the drawn
    /// position.
    /// </summary>
    [Theory]
    [InlineData(0u, "b")]
    [InlineData(1u, "b")]
    [InlineData(2u, "b")]
    [InlineData(3u, "b")]
    public void FindRandom_WithOneAcceptedElement_AlwaysFindsIt(uint draw, string expected)
    {
        GlobalRandom.Source = new ScriptedRandomSource(draw);

        Assert.Equal(expected, new[] { "a", "b", "c", "d" }.FindRandom(s => s == "b"));
    }

    /// <summary>
    /// Draw 1 lands on the rejected "b" and falls back to "a"; draw 2 lands on "c".
    /// </summary>
    [Theory]
    [InlineData(0u, "a")]
    [InlineData(1u, "a")]
    [InlineData(2u, "c")]
    public void FindRandom_TakesTheLastAcceptedElementUpToTheDraw(uint draw, string expected)
    {
        GlobalRandom.Source = new ScriptedRandomSource(draw);

        Assert.Equal(expected, new[] { "a", "b", "c" }.FindRandom(s => s != "b"));
    }

    [Fact]
    public void FindRandom_WithoutMatches_OrElements_GivesNone()
    {
        Assert.Null(new[] { "a", "b" }.FindRandom(_ => false));
        Assert.Null(Array.Empty<string>().FindRandom());
        GlobalRandom.Source = new ScriptedRandomSource(2u);
        Assert.Equal(30, new List<int> { 10, 20, 30 }.FindRandom());
    }

    /// <summary>
    /// Draw 0 keeps the order and draw 1 swaps.
    /// </summary>
    [Theory]
    [InlineData(0u, new[] { 1, 2 })]
    [InlineData(1u, new[] { 2, 1 })]
    public void Shuffle_OfTwo_SwapsOrKeepsByTheDraw(uint draw, int[] expected)
    {
        GlobalRandom.Source = new ScriptedRandomSource(draw);
        var list = new List<int> { 1, 2 };

        list.Shuffle();

        Assert.Equal(expected, list);
    }

    [Fact]
    public void Shuffle_KeepsTheElements()
    {
        GlobalRandom.InitState(7);
        var list = Enumerable.Range(0, 50).ToList();

        list.Shuffle();

        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // Empty and single-element lists must pass without an exception.
        new List<int>().Shuffle();
        new List<int> { 1 }.Shuffle();
    }
}
