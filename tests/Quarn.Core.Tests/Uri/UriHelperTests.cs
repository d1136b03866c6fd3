/*
 * Checks how query parameters are read from a Uri object or from plain text into a dictionary of
 * strings. Both overloads are compared through Flatten, which turns the dictionary into one line.
 * The page functions are checked where there is no page address, and there they report nothing
 * found instead of throwing.
 */
using Quarn.Uri;

namespace Quarn.Core.Tests.Uri;

public sealed class UriHelperTests
{
    /// <summary>
    /// Both &amp; and ; separate pieces, and a repeated key joins its values with a comma. Extra
    /// question marks and equals signs before a value are dropped, a piece without a key such as
    /// "=v" makes v the key, keys keep their case, and %20 stays encoded.
    /// </summary>
    [Theory]
    [InlineData("https://x.org/p?a=1&b=2;a=3", "a=1,3|b=2")]
    [InlineData("https://x.org/p??x=y=z", "x=y=z")]
    [InlineData("https://x.org/p?x==y&flag&=v", "x=y|flag=|v=")]
    [InlineData("https://x.org/p?a=%20b&A=c#frag", "a=%20b|A=c")]
    [InlineData("https://x.org/p", "")]
    [InlineData("rel/p?a=1#f", "a=1")]
    public void DecodeQueryParameters_FromAddress(string address, string expected) =>
        Assert.Equal(expected, Flatten(UriHelper.DecodeQueryParameters(new System.Uri(address, UriKind.RelativeOrAbsolute))));

    /// <summary>
    /// Parameters start after the question mark or, without one, after "://". Text with neither
    /// yields an empty dictionary.
    /// </summary>
    [Theory]
    [InlineData("app://a=1&b=2", "a=1|b=2")]
    [InlineData("web://h/p?a=1&b=2", "a=1|b=2")]
    [InlineData("web://h/p?a=1#top", "a=1")]
    [InlineData("no scheme a=1", "")]
    [InlineData("app://", "")]
    public void DecodeQueryParameters_FromText(string text, string expected) =>
        Assert.Equal(expected, Flatten(UriHelper.DecodeQueryParameters(text)));

    [Fact]
    public void DecodeQueryParameters_PieceOfEqualsSignsOnly_IsSkipped()
    {
        // Such a piece has no key and used to fail the whole call.
        Assert.Equal("a=1|b=2", Flatten(UriHelper.DecodeQueryParameters("app://a=1&==&=;b=2")));
    }

    [Fact]
    public void DecodeQueryParameters_OwnSeparators()
    {
        // With these separators the semicolon does not split, so this is one entry: key a, value
        // "1;b=2".
        Assert.Equal("a=1;b=2", Flatten(UriHelper.DecodeQueryParameters("app://a=1;b=2", UriHelper.ParameterSplitters2)));
        Assert.Throws<ArgumentNullException>("uri", () => UriHelper.DecodeQueryParameters((System.Uri)null!));
    }

    [Fact]
    public void PageOperations_SeeAnEmptyAddress()
    {
        Assert.Equal("", UriHelper.GetURLFromPage());
        Assert.False(UriHelper.TryGetUrlQueryParameter("a", out var value));
        Assert.Null(value);
        Assert.Null(UriHelper.GetURLWithoutParameters());
    }

    /// <summary>
    /// The expected texts rely on the dictionary listing its keys in the order they were added.
    /// </summary>
    private static string Flatten(Dictionary<string, string> parameters) =>
        string.Join("|", parameters.Select(p => p.Key + "=" + p.Value));
}
