using System.Globalization;
using Hearth.Mathematics;
using Quarn.Types;

namespace Quarn.Util;

/// <summary>Hexadecimal colour texts, the hex reader, byte and named-colour constructors.</summary>
public static class ColorUtils
{
    /// <summary>The bytes 165, 42, 42 with full alpha.</summary>
    public static readonly Color Brown = new(0.64705884f, 0.16470589f, 0.16470589f, 1f);

    /// <summary>"#RRGGBB" in upper-case hex; each channel is clamped to [0, 1] and rounded half to even; alpha is not written.</summary>
    public static string ToRGBHex(Color c) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", ToByte(c.R), ToByte(c.G), ToByte(c.B));

    /// <summary>"#" and the engine's HTML colour text without alpha.</summary>
    public static string ColorToHex(Color color) => "#" + HtmlColor.ToHtmlRgb(color);

    /// <summary>"#" and the engine's HTML colour text with alpha (RRGGBBAA).</summary>
    public static string ToRGBAHex(Color c) => "#" + HtmlColor.ToHtmlRgba(c);

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA", with any "0x" and "#" removed first; alpha is 255 unless exactly eight
    /// characters remain.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than six characters remain.</exception>
    /// <exception cref="FormatException">A pair is not hexadecimal.</exception>
    public static Color ToColor32(string hex)
    {
        hex = hex.Replace("0x", string.Empty, StringComparison.Ordinal).Replace("#", string.Empty, StringComparison.Ordinal);
        if (hex.Length < 6)
        {
            throw new ArgumentOutOfRangeException(nameof(hex));
        }

        var r = ReadByte(hex, 0);
        var g = ReadByte(hex, 2);
        var b = ReadByte(hex, 4);
        var a = hex.Length == 8 ? ReadByte(hex, 6) : (byte)255;
        return FromByte(r, g, b, a);
    }

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, alpha);

    public static Color FromByte(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour the console's rich text shows for the name.</summary>
    public static Color ToColor(Colors color) =>
        HtmlColor.TryParse(color.ToString(), out var value) ? value : Brown;

    private static byte ToByte(float channel) => (byte)MathF.Round(float.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven);

    private static byte ReadByte(string hex, int start) =>
        byte.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
