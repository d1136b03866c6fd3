/*
 * Checks that GuidEncoder turns a Guid, or its text form, into 22 URL-safe characters and back,
 * and that Decode answers other text with a FormatException.
 */
using Quarn.Text.Encoding;

namespace Quarn.Core.Tests.Text.Encoding;

public sealed class GuidEncoderTests
{
    [Fact]
    public void Encode_ZeroGuid_GivesTwentyTwoA()
    {
        Assert.Equal(new string('A', 22), GuidEncoder.Encode(Guid.Empty));
        Assert.Equal(Guid.Empty, GuidEncoder.Decode(new string('A', 22)));
    }

    [Fact]
    public void Encode_UsesUrlSafeAlphabet_AndDecodesBack()
    {
        // Nearly all bits are set, so plain Base64 would consist mostly of slashes; underscores
        // must stand in their place.
        var guid = new Guid("fbffffff-ffff-ffff-ffff-ffffffffffff");

        var text = GuidEncoder.Encode(guid.ToString("B"));

        Assert.Equal(22, text.Length);
        Assert.DoesNotContain('/', text);
        Assert.Contains('_', text);
        Assert.Equal(guid, GuidEncoder.Decode(text));
    }

    [Theory]
    [InlineData("AAAA")]
    [InlineData("AAAAAAAAAAAAAAAAAAAA**")]
    public void Decode_NotAnEncodedGuid_RaisesFormatError(string text)
    {
        Assert.Throws<FormatException>(() => GuidEncoder.Decode(text));
    }
}
