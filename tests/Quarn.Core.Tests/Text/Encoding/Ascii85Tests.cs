/*
 * Checks the Ascii85 codec in both directions: zero groups, partial tails, line breaks, the <~ and
 * ~> marks, and the messages raised for bad input. Four bytes become five digits, and a tail of n
 * bytes becomes n + 1 digits.
 */
using Quarn.Text.Encoding;

namespace Quarn.Core.Tests.Text.Encoding;

public sealed class Ascii85Tests
{
    /// <summary>
    /// The short form "z" stands for a full group of four zero bytes; a lone zero byte is written
    /// as "!!", so five zeros give "z!!".
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 }, "z")]
    [InlineData(new byte[] { 0 }, "!!")]
    [InlineData(new byte[] { 0, 0, 0, 0, 0 }, "z!!")]
    [InlineData(new byte[] { (byte)'M', (byte)'a', (byte)'n', (byte)' ' }, "9jqo^")]
    [InlineData(new byte[] { (byte)'M', (byte)'a' }, "9jn")]
    public void Encode_WritesGroupsAndPartialTail(byte[] bytes, string expected)
    {
        Assert.Equal(expected, new Ascii85().Encode(bytes));
    }

    [Theory]
    [InlineData(new byte[] { 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(new byte[] { 255, 255, 255, 255, 0, 0, 0, 0, 9 })]
    public void Decode_ReadsBackEncoding(byte[] bytes)
    {
        var codec = new Ascii85();

        Assert.Equal(bytes, codec.Decode(codec.Encode(bytes)));
    }

    [Fact]
    public void Encode_BreaksLines_AndPutsMarkThatDoesNotFitOnNewLine()
    {
        byte[] bytes = [(byte)'M', (byte)'a', (byte)'n', (byte)' ', (byte)'M'];
        var digits = new Ascii85 { LineLength = 0 }.Encode(bytes);
        var codec = new Ascii85 { LineLength = 5, EnforceMarks = true };

        var text = codec.Encode(bytes);

        Assert.Equal(7, digits.Length);
        // The opening mark uses two of the five columns, leaving room for three digits. The other
        // four fill the second line, and since 4 + 2 exceeds 5 the closing mark moves to a third.
        Assert.Equal("<~" + digits[..3] + "\n" + digits[3..] + "\n~>", text);
        Assert.Equal(bytes, codec.Decode(text));
    }

    [Fact]
    public void Decode_SkipsOnlyControlWhitespace()
    {
        var codec = new Ascii85();

        Assert.Equal(new byte[] { 0 }, codec.Decode("<~!\r\n\t\f\b\0!~>"));
        // A space is not among the skipped characters and is reported like any other bad one.
        var error = Assert.ThrowsAny<Exception>(() => codec.Decode("! !"));
        Assert.Equal("Bad character ' ' found. ASCII85 only allows characters '!' to 'u'.", error.Message);
    }

    [Theory]
    [InlineData("!z", "The character 'z' is invalid inside an ASCII85 block.")]
    [InlineData("!!!!!!", "The last block of ASCII85 data cannot be a single byte.")]
    [InlineData("!!v", "Bad character 'v' found. ASCII85 only allows characters '!' to 'u'.")]
    public void Decode_BadInput_RaisesFixedMessage(string text, string message)
    {
        var error = Assert.ThrowsAny<Exception>(() => new Ascii85().Decode(text));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Decode_EnforcedMarksMissing_Raises()
    {
        var codec = new Ascii85 { EnforceMarks = true };

        // The closing mark is present but the opening one is not; both are required.
        var error = Assert.ThrowsAny<Exception>(() => codec.Decode("!!~>"));

        Assert.Equal("ASCII85 encoded data should begin with '<~' and end with '~>'", error.Message);
    }
}
