/*
 * Converts colours between red, green, blue and hue, saturation, lightness, and shifts lightness.
 * The factories and the Color setter all end in the float FromRgb, which derives hue from the
 * strongest channel; ToColor goes back, asking _getComponent for each channel. Byte input is first
 * scaled to fractions by ByteToPct. The conversions themselves do not clamp, while Lighten and
 * Darken do.
 */
using Hearth.Mathematics;

namespace Quarn.Types;

/// <summary>A colour as hue (degrees, 0 up to 360), saturation, lightness and alpha (each 0 to 1).</summary>
[Serializable]
public struct HslColor
{
    private const float OneThird = 0.33333334f;
    private const float OneSixth = 0.16666667f;
    private const float TwoThirds = 0.6666667f;

    public float A;
    public float H;
    public float S;
    public float L;

    /// <summary>The engine colour of this value; setting it replaces all four channels.</summary>
    public Color Color
    {
        readonly get
        {
            ToColor(out var color);
            return color;
        }
        set
        {
            var hsl = FromRgb(value.R, value.G, value.B);
            H = hsl.H;
            S = hsl.S;
            L = hsl.L;
            A = value.A;
        }
    }

    public static HslColor FromRgb(float r, float g, float b)
    {
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var result = new HslColor { A = 1f, L = (max + min) * 0.5f };
        // Greys leave here because the spread d would be 0 and is a divisor below; black and white
        // would also zero the saturation divisor.
        if (max == min)
        {
            result.H = 0f;
            result.S = 0f;
            return result;
        }

        var d = max - min;
        if (max == r && g >= b)
        {
            result.H = (g - b) / d * 60f;
        }
        else if (max == r)
        {
            // Blue exceeds green, so the quotient is negative and a full turn is added: (1, 0,
            // 0.5) gives -30 + 360 = 330.
            result.H = (g - b) / d * 60f + 360f;
        }
        else if (max == g)
        {
            result.H = (b - r) / d * 60f + 120f;
        }
        else
        {
            result.H = (r - g) / d * 60f + 240f;
        }

        // Divides by the widest spread possible at this lightness: (1, 0.5, 0.5) has L 0.75 and d
        // 0.5, so S is 0.5 / 0.5 = 1.
        result.S = result.L <= 0.5f ? d / (2f * result.L) : d / (2f - 2f * result.L);
        return result;
    }

    public static HslColor FromArgb(float a, float r, float g, float b)
    {
        var hsl = FromRgb(r, g, b);
        hsl.A = a;
        return hsl;
    }

    public static HslColor FromColor(Color c) => FromArgb(c.A, c.R, c.G, c.B);

    public static HslColor FromRgb(byte r, byte g, byte b) => FromRgb(ByteToPct(r), ByteToPct(g), ByteToPct(b));

    public static HslColor FromArgb(byte a, byte r, byte g, byte b) =>
        FromArgb(ByteToPct(a), ByteToPct(r), ByteToPct(g), ByteToPct(b));

    public readonly void ToColor(out Color color)
    {
        // q is the highest channel level and p the lowest, averaging L; with S 0 both equal L,
        // which gives grey.
        var q = L < 0.5f ? L * (1f + S) : L + S - L * S;
        var p = 2f * L - q;
        var h = H / 360f;
        var r = _getComponent(_norm(h + OneThird), p, q);
        var g = _getComponent(_norm(h), p, q);
        var b = _getComponent(_norm(h - OneThird), p, q);
        color = new Color(r, g, b, A);
    }

    /// <summary>A copy with the lightness raised by <paramref name="pct"/> and clamped to [0, 1].</summary>
    public readonly HslColor Lighten(float pct)
    {
        var copy = this;
        copy.L = MathF.Min(MathF.Max(L + pct, 0f), 1f);
        return copy;
    }

    public readonly HslColor Darken(float pct) => Lighten(-pct);

    public static float ByteToPct(byte v) => v * 0.003921569f;

    /// <summary>The channel as a byte, rounded and clamped to [0, 255].</summary>
    public static byte PctToByte(float pct) => (byte)MathF.Min(MathF.Max(pct * 255f + 0.5f, 0f), 255f);

#pragma warning disable IDE1006 // Names kept from the framework's colour maths.
    /// <summary>
    /// Adds or removes a single turn, enough for a hue of 0 to 360 degrees shifted by a third.
    /// </summary>
    private static float _norm(float d) => d < 0f ? d + 1f : d > 1f ? d - 1f : d;

    /// <summary>
    /// Rises from p to q over the first sixth of the turn, holds q until half, falls back by two
    /// thirds, then stays at p.
    /// </summary>
    private static float _getComponent(float tc, float p, float q)
    {
        if (tc < OneSixth)
        {
            return p + (q - p) * 6f * tc;
        }

        if (tc < 0.5f)
        {
            return q;
        }

        if (tc < TwoThirds)
        {
            return p + (q - p) * 6f * (TwoThirds - tc);
        }

        return p;
    }
#pragma warning restore IDE1006
}
