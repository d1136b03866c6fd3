/*
 * Checks the conversion between RGB and HSL, with hue in degrees and the other parts from 0 to 1,
 * along with the helpers that change lightness or convert bytes. Converted floats are compared to
 * a few decimals, because the arithmetic is not exact.
 */
using Hearth.Mathematics;
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public sealed class HslColorTests
{
    /// <summary>
    /// Red with half blue gives a raw hue of -30 degrees, which must wrap to 330. Grey has no hue,
    /// so hue and saturation are both 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 240f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f, 120f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0.5f, 330f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0f, 60f, 1f, 0.5f)]
    public void FromRgb_GivesHueSaturationLightness(float r, float g, float b, float h, float s, float l)
    {
        var hsl = HslColor.FromRgb(r, g, b);

        Assert.Equal(h, hsl.H, 3);
        Assert.Equal(s, hsl.S, 3);
        Assert.Equal(l, hsl.L, 3);
        Assert.Equal(1f, hsl.A);
    }

    /// <summary>
    /// In the last row the spread is (1 - |2 * 0.75 - 1|) * 0.5 = 0.25, centred on 0.75, hence
    /// 0.625 and 0.875.
    /// </summary>
    [Theory]
    [InlineData(120f, 1f, 0.5f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(240f, 0.5f, 0.75f, 0.625f, 0.625f, 0.875f)]
    public void ToColor_ConvertsBack(float h, float s, float l, float r, float g, float b)
    {
        new HslColor { H = h, S = s, L = l, A = 0.5f }.ToColor(out var color);

        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(0.5f, color.A);
    }

    [Fact]
    public void ColorProperty_RoundTripsThroughHsl()
    {
        var hsl = new HslColor { Color = new Color(0.2f, 0.4f, 0.6f, 0.8f) };

        var back = hsl.Color;

        Assert.Equal(0.2f, back.R, 4);
        Assert.Equal(0.4f, back.G, 4);
        Assert.Equal(0.6f, back.B, 4);
        Assert.Equal(0.8f, hsl.A);
    }

    [Fact]
    public void LightenAndDarken_ClampLightness()
    {
        var hsl = new HslColor { L = 0.5f, H = 10f, S = 0.3f };

        // 0.5 + 0.8 would be 1.3 and 0.5 - 0.8 would be -0.3; both are held at the limits.
        Assert.Equal(1f, hsl.Lighten(0.8f).L);
        Assert.Equal(0f, hsl.Darken(0.8f).L);
        Assert.Equal(10f, hsl.Lighten(0.1f).H);
    }

    /// <summary>
    /// 0.5 * 255 is 127.5, which rounds up to 128.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 255)]
    [InlineData(-0.1f, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    public void PctToByte_RoundsAndClamps(float pct, byte expected) => Assert.Equal(expected, HslColor.PctToByte(pct));

    [Fact]
    public void FromArgbBytes_ScalesAlpha() => Assert.Equal(1f, HslColor.FromArgb(255, 0, 0, 0).A, 5);
}
