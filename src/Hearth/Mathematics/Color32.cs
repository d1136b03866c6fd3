namespace Hearth.Mathematics;

/// <summary>A colour of four 8-bit channels (red, green, blue, alpha): the form of vertex and pixel data.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red, 0 to 255.</summary>
    public byte R;

    /// <summary>Green, 0 to 255.</summary>
    public byte G;

    /// <summary>Blue, 0 to 255.</summary>
    public byte B;

    /// <summary>Alpha, 0 to 255.</summary>
    public byte A;

    /// <summary>Creates a colour from its channels.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Converts a float colour: each channel clamped to [0, 1], times 255, rounded to nearest.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Converts to a float colour (channel / 255).</summary>
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Exact channel equality.</summary>
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    /// <summary>Exact channel inequality.</summary>
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    /// <summary>Interpolates each channel with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>The channels packed as 0xRRGGBBAA.</summary>
    public readonly uint ToRgba() => ((uint)R << 24) | ((uint)G << 16) | ((uint)B << 8) | A;

    /// <inheritdoc />
    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => (int)ToRgba();

    /// <summary>"RGBA(r, g, b, a)".</summary>
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R}, {G}, {B}, {A})");

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
