/*
 * Checks how TokenItem turns its amount text into a BigNumber: the text is parsed on the first
 * read of Amount and served from a cache after that, while Change replaces token, value and text
 * together.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Tests.Configs.Loading;

namespace Fernhollow.Tests.Configs.Tokens;

public sealed class TokenItemTests
{
    [Fact]
    public void Amount_OfZeroText_IsZero()
    {
        Assert.Equal(BigNumber.Zero, new TokenItem().Amount);
    }

    [Fact]
    public void Amount_IsParsedOnce_AndCached()
    {
        var source = new MemoryConfigSource().Add("A", """{ "_prices": [ { "_token": "Gem", "_amount": "2.5e40" } ] }""");
        var item = new ConfigLoader(source).Load<FixtureAsset>("A").Prices[0];
        // The private fields are found by name, so renaming one breaks this test at run time, not
        // at compile time.
        var cache = typeof(TokenItem).GetField("_cachedAmount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        Assert.Null(cache.GetValue(item));

        var first = item.Amount;
        typeof(TokenItem).GetField("_amount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(item, "7");

        // A second parse would give 7.
        Assert.Equal(first, item.Amount);
        Assert.Equal(BigNumber.Parse("2.5e40"), first);
    }

    [Theory]
    [InlineData("1234")]
    [InlineData("3.75e123")]
    [InlineData("-0.5")]
    public void Change_ReplacesTokenAndAmount_AndTheTextReadsBack(string amount)
    {
        var value = BigNumber.Parse(amount);
        // Starting from 1 Gold, any token, amount or text left over from before Change fails an
        // assert.
        var item = new TokenItem(TokenType.Gold, 1);

        item.Change(TokenType.Gem, value);

        Assert.Equal(TokenType.Gem, item.Token);
        Assert.Equal(value, item.Amount);
        Assert.Equal(value, BigNumber.Parse(item.AmountText));
    }
}
