/*
 * Converts between colour text and colours, with Color32 as the middle form in both directions.
 * Parsing goes through TryParse32, which sends text to the name table or the hex decoder by its
 * first character; TryParse only widens that result to floats. Formatting first narrows the float
 * colour to bytes, then prints two hex digits per channel. The only shared state is the name
 * table, which the methods here only read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Hearth.Mathematics;

/// <summary>HTML colour text both ways: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" and the common colour names.</summary>
public static class HtmlColor
{
    /// <summary>
    /// Keys match in any letter case, but text is not trimmed, so " red" is not found. Each entry
    /// is opaque.
    /// </summary>
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color32(255, 0, 0, 255),
        ["cyan"] = new Color32(0, 255, 255, 255),
        ["blue"] = new Color32(0, 0, 255, 255),
        ["darkblue"] = new Color32(0, 0, 160, 255),
        ["lightblue"] = new Color32(173, 216, 230, 255),
        ["purple"] = new Color32(128, 0, 128, 255),
        ["yellow"] = new Color32(255, 255, 0, 255),
        ["lime"] = new Color32(0, 255, 0, 255),
        ["fuchsia"] = new Color32(255, 0, 255, 255),
        ["white"] = new Color32(255, 255, 255, 255),
        ["silver"] = new Color32(192, 192, 192, 255),
        ["grey"] = new Color32(128, 128, 128, 255),
        ["gray"] = new Color32(128, 128, 128, 255),
        ["black"] = new Color32(0, 0, 0, 255),
        ["orange"] = new Color32(255, 165, 0, 255),
        ["brown"] = new Color32(165, 42, 42, 255),
        ["maroon"] = new Color32(128, 0, 0, 255),
        ["green"] = new Color32(0, 128, 0, 255),
        ["olive"] = new Color32(128, 128, 0, 255),
        ["navy"] = new Color32(0, 0, 128, 255),
        ["teal"] = new Color32(0, 128, 128, 255),
        ["aqua"] = new Color32(0, 255, 255, 255),
        ["magenta"] = new Color32(255, 0, 255, 255),
    };

    /// <summary>Parses colour text. A leading "#" marks hex; without it the text is a colour name.</summary>
    /// <returns>False (and transparent black) when the text is null, malformed or an unknown name.</returns>
    public static bool TryParse([NotNullWhen(true)] string? text, out Color color)
    {
        if (TryParse32(text, out var c32))
        {
            // The implicit conversion divides each channel by 255, so 128 becomes about 0.502.
            color = c32;
            return true;
        }

        color = default;
        return false;
    }

    /// <summary>Parses colour text into 8-bit channels; see <see cref="TryParse(string?, out Color)"/>.</summary>
    public static bool TryParse32([NotNullWhen(true)] string? text, out Color32 color)
    {
        // Set up front so that each failing return below leaves transparent black.
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (text[0] != '#')
        {
            return Names.TryGetValue(text, out color);
        }

        var hex = text.AsSpan(1);
        // Fails on a lone "#", a non-hex digit, or a value too large for 32 bits.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        // The digit count picks the layout because the number alone is ambiguous: "#00F" and
        // "#000F" both parse to 15, yet mean blue and opaque black.
        switch (hex.Length)
        {
            case 3:
                color = new Color32(Dup((v >> 8) & 0xF), Dup((v >> 4) & 0xF), Dup(v & 0xF), 255);
                return true;
            case 4:
                color = new Color32(Dup((v >> 12) & 0xF), Dup((v >> 8) & 0xF), Dup((v >> 4) & 0xF), Dup(v & 0xF));
                return true;
            case 6:
                // Each cast keeps the low 8 bits: for "#FFA500", v >> 8 is 0xFFA5 and yields 0xA5.
                color = new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255);
                return true;
            case 8:
                color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>"RRGGBB" in upper-case hex, without "#".</summary>
    public static string ToHtmlRgb(Color color)
    {
        // The conversion clamps and rounds, so 0.5 prints as "80". Alpha is dropped. Prepend "#"
        // before parsing the result, or it is looked up as a name.
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}");
    }

    /// <summary>"RRGGBBAA" in upper-case hex, without "#".</summary>
    public static string ToHtmlRgba(Color color)
    {
        Color32 c = color;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    /// <summary>
    /// Repeats a hex digit, since 17 is 0x11: 0xA gives 0xAA. The input must be 0 to 15 to fit a
    /// byte, hence the callers' masks.
    /// </summary>
    private static byte Dup(uint nibble) => (byte)(nibble * 17);
}
