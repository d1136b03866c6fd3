/*
 * Checks conversions between float colours, byte colours, hex texts and the named colours. Writing
 * clamps and rounds each channel; reading accepts several prefixes and an optional alpha pair.
 * Expected byte colours are built with FromByte, so those tests depend on it too.
 */
using Hearth.Mathematics;
using Quarn.Types;
using Quarn.Util;

namespace Quarn.Core.Tests.Util;

public sealed class ColorUtilsTests
{
    /// <summary>
    /// 0.5 * 255 = 127.5 rounds to the even 128, written as 80. Channels of -1 and 2 are clamped to
    /// 00 and FF.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.2f, "#FF8000")]
    [InlineData(-1f, 2f, 0f, 1f, "#00FF00")]
    [InlineData(0f, 0f, 0f, 0f, "#000000")]
    public void ToRGBHex_ClampsRoundsHalfToEvenAndDropsAlpha(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, ColorUtils.ToRGBHex(new Color(r, g, b, a)));

    [Fact]
    public void HtmlHexTexts_HaveHashAndUpperCase()
    {
        var color = new Color(1f, 0f, 0.5f, 0.5f);

        Assert.Equal("#FF0080", ColorUtils.ColorToHex(color));
        Assert.Equal("#FF008080", ColorUtils.ToRGBAHex(color));
    }

    /// <summary>
    /// Alpha is 255 unless two more digits follow the blue pair: 80 gives 128, while the single
    /// trailing 8 in the last row is ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("0xFF0000", 255, 0, 0, 255)]
    [InlineData("FF0000", 255, 0, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    [InlineData("#0000FF8", 0, 0, 255, 255)]
    public void ToColor32_ReadsPairsAndOptionalAlpha(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(ColorUtils.FromByte(r, g, b, a), ColorUtils.ToColor32(hex));

    [Fact]
    public void ToColor32_RejectsShortAndNonHexTexts()
    {
        // The three-digit short form is not supported and fails for lack of digits, whereas six
        // characters that are not hex fail in number parsing.
        Assert.Throws<ArgumentOutOfRangeException>(() => ColorUtils.ToColor32("#FFF"));
        Assert.Throws<FormatException>(() => ColorUtils.ToColor32("GG0000"));
    }

    // Every name but blue used to come back brown.
    [Theory]
    [InlineData(Colors.blue, 0, 0, 255)]
    [InlineData(Colors.red, 255, 0, 0)]
    [InlineData(Colors.green, 0, 128, 0)]
    [InlineData(Colors.grey, 128, 128, 128)]
    [InlineData(Colors.brown, 165, 42, 42)]
    [InlineData(Colors.darkblue, 0, 0, 160)]
    public void ToColor_MapsEachNameToItsOwnColour(Colors name, byte r, byte g, byte b) =>
        Assert.Equal(ColorUtils.FromByte(r, g, b, 255), ColorUtils.ToColor(name));

    [Fact]
    public void ToColor_DistinguishesAllNamesButTheSynonyms()
    {
        // Distinct merges names that map to the same colour, so a name added to Colors changes the
        // expected count unless it is another synonym.
        var colours = Enum.GetValues<Colors>().Select(ColorUtils.ToColor).Distinct().Count();

        // aqua and cyan, fuchsia and magenta name the same colours.
        Assert.Equal(19, colours);
    }

    [Fact]
    public void WithAlpha_KeepsChannels() =>
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), ColorUtils.WithAlpha(new Color(0.1f, 0.2f, 0.3f, 1f), 0.4f));
}
