/*
 * Pins the TextUtil helpers by exact input and output, from line breaks and byte sizes to word
 * joining and spreadsheet links. FormatBytes reads the current culture, so its tests set
 * CultureInfo.CurrentCulture first and restore it in a finally block; otherwise a failed assertion
 * would leak the culture into later code.
 */
using System.Globalization;
using Quarn.Text;

namespace Quarn.Core.Tests.Text;

public sealed class TextUtilTests
{
    [Fact]
    public void NormalizeLineEndings_WritesEveryBreakAsCrLf()
    {
        // The reversed pair \n\r between d and e counts as one break, not two.
        Assert.Equal("a\r\nb\r\nc\r\nd\r\ne", TextUtil.NormalizeLineEndings("a\rb\nc\r\nd\n\re"));
    }

    [Fact]
    public void TrimUnicodeBom_RemovesMarksAtBothEndsOnly()
    {
        Assert.Equal("a\uFEFFb", TextUtil.TrimUnicodeBom("\uFEFF\uFEFFa\uFEFFb\uFEFF"));
    }

    /// <summary>
    /// A tag broken across lines is left as it stands.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> text", "bold text")]
    [InlineData("a <i\n>b", "a <i\n>b")]
    public void StripHTML_RemovesSingleLineTags(string input, string expected)
    {
        Assert.Equal(expected, TextUtil.StripHTML(input));
    }

    /// <summary>
    /// The unit is chosen before rounding: 1048575 is one byte short of 1 MB, so it stays in KB and
    /// rounds up to 1024. long.MinValue is -8 * 2^60, and its positive counterpart does not fit in
    /// a long.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(-2048L, "-2 KB")]
    [InlineData(1048575L, "1024 KB")]
    [InlineData(1073741824L, "1 GB")]
    [InlineData(long.MinValue, "-8 EB")]
    public void FormatBytes_PicksUnitThenRounds(long bytes, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, TextUtil.FormatBytes(bytes));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void FormatBytes_UsesCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,5 KB", TextUtil.FormatBytes(1536));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The form with a display name is a well-formed mailbox, yet it is refused because the value
    /// must be the address alone.
    /// </summary>
    [Theory]
    [InlineData("someone@example.com", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(" someone@example.com", false)]
    [InlineData("Someone <someone@example.com>", false)]
    [InlineData("not an address", false)]
    public void IsValidEmail_AcceptsOnlyBareAddresses(string? value, bool expected)
    {
        Assert.Equal(expected, TextUtil.IsValidEmail(value));
    }

    /// <summary>
    /// A run of capitals is not split, so XMLReader becomes one lower-case word, while a digit ends
    /// a word and makes the next letter upper-case.
    /// </summary>
    [Theory]
    [InlineData("hello_world", false, "helloWorld")]
    [InlineData("helloWorld", true, "HelloWorld")]
    [InlineData("XMLReader", false, "xmlreader")]
    [InlineData("item2name", false, "item2Name")]
    [InlineData("some-long.name", true, "SomeLongName")]
    [InlineData(null, true, null)]
    public void ToCamelCase_JoinsWords(string? input, bool firstUpper, string? expected)
    {
        Assert.Equal(expected, TextUtil.ToCamelCase(input, firstUpper));
    }

    /// <summary>
    /// Unlike ToCamelCase, the last capital of a run opens a new word here: XMLReader2Go splits
    /// into xml, reader2 and go.
    /// </summary>
    [Theory]
    [InlineData("HelloWorld", "hello_world")]
    [InlineData("XMLReader2Go", "xml_reader2_go")]
    [InlineData("a-b c", "a_b_c")]
    [InlineData(null, null)]
    public void ToSnakeCase_JoinsWordsWithUnderscores(string? input, string? expected)
    {
        Assert.Equal(expected, TextUtil.ToSnakeCase(input));
    }

    [Fact]
    public void ConvertGoogleTableLinkToWebViewUrl_KeepsSheetAndTab()
    {
        var url = TextUtil.ConvertGoogleTableLinkToWebViewUrl(
            "https://docs.google.com/spreadsheets/d/abc123/export?format=csv&gid=42");

        Assert.Equal("https://docs.google.com/spreadsheets/d/abc123/edit#gid=42", url);
    }

    /// <summary>
    /// The first link lacks the /d/ part with the document id, the second lacks the gid.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/export?gid=1")]
    [InlineData("https://example.com/d/abc/export")]
    public void ConvertGoogleTableLinkToWebViewUrl_MissingPart_RaisesIndexError(string url)
    {
        Assert.Throws<IndexOutOfRangeException>(() => TextUtil.ConvertGoogleTableLinkToWebViewUrl(url));
    }
}
