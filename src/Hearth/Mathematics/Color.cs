using System.Numerics;

namespace Hearth.Mathematics;

/// <summary>A colour of four float channels, nominally 0 to 1 (red, green, blue, alpha).</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, 0 to 1.</summary>
    public float R;

    /// <summary>Green, 0 to 1.</summary>
    public float G;

    /// <summary>Blue, 0 to 1.</summary>
    public float B;

    /// <summary>Alpha (opacity), 0 to 1.</summary>
    public float A;

    /// <summary>Creates a colour; alpha defaults to opaque.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Opaque red.</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow (1, 0.92, 0.016).</summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);

    /// <summary>Opaque cyan.</summary>
    public static Color Cyan => new(0f, 1f, 1f);

    /// <summary>Opaque magenta.</summary>
    public static Color Magenta => new(1f, 0f, 1f);

    /// <summary>Opaque middle grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => default;

    /// <summary>The channel at an index: 0 red, 1 green, 2 blue, 3 alpha.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is not 0 to 3.</exception>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => R,
            1 => G,
            2 => B,
            3 => A,
            _ => throw new IndexOutOfRangeException(),
        };
        set
        {
            switch (index)
            {
                case 0: R = value; break;
                case 1: G = value; break;
                case 2: B = value; break;
                case 3: A = value; break;
                default: throw new IndexOutOfRangeException();
            }
        }
    }

    /// <summary>The brightest of the three colour channels.</summary>
    public readonly float MaxColorComponent => MathF.Max(R, MathF.Max(G, B));

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>Adds channel-wise.</summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Subtracts channel-wise.</summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Multiplies channel-wise (tinting).</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales every channel.</summary>
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);

    /// <summary>Divides every channel.</summary>
    public static Color operator /(Color a, float s) => new(a.R / s, a.G / s, a.B / s, a.A / s);

    /// <summary>Approximate equality: channels within 1e-5 of each other, as the engine compares colours.</summary>
    public static bool operator ==(Color a, Color b) => ((Vector4)a - (Vector4)b).LengthSquared() < 9.99999944E-11f;

    /// <summary>Negation of approximate equality.</summary>
    public static bool operator !=(Color a, Color b) => !(a == b);

    /// <summary>The channels as a vector (R, G, B, A).</summary>
    public static implicit operator Vector4(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A colour from a vector (X red … W alpha).</summary>
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>Interpolates without clamping <paramref name="t"/>.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>This colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Converts hue, saturation and value (each 0 to 1) to an opaque colour.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        if (s <= 0f)
        {
            return new Color(v, v, v);
        }

        h = (h - MathF.Floor(h)) * 6f;
        var sector = (int)h;
        var f = h - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Converts to hue, saturation and value, each 0 to 1.</summary>
    public readonly void ToHsv(out float h, out float s, out float v)
    {
        var max = MaxColorComponent;
        var min = MathF.Min(R, MathF.Min(G, B));
        var delta = max - min;
        v = max;
        s = max <= 0f ? 0f : delta / max;
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        if (R >= max)
        {
            h = (G - B) / delta;
        }
        else if (G >= max)
        {
            h = 2f + (B - R) / delta;
        }
        else
        {
            h = 4f + (R - G) / delta;
        }

        h /= 6f;
        if (h < 0f)
        {
            h += 1f;
        }
    }

    /// <inheritdoc />
    public readonly bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>"RGBA(r, g, b, a)" with three decimals, invariant culture.</summary>
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
