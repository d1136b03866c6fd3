using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>
/// Small readable icons painted into a square (given by its top-left corner and side): stars, hearts, leaves and
/// sparkles, each with a soft outline and a shine, and the colour helpers icons are shaded with.
/// </summary>
public static class Icons
{
    /// <summary>The white of an icon's shine.</summary>
    public static readonly Color32 Shine = new(255, 255, 255, 200);

    /// <summary>A star of <paramref name="points"/> points between two radii.</summary>
    public static Painter Star(this Painter painter, Vector2 center, float outerRadius, float innerRadius, int points, in ShapeStyle style)
    {
        ArgumentNullException.ThrowIfNull(painter);
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return painter.Polygon(corners, style);
    }

    /// <summary>A heart filling most of the square.</summary>
    public static Painter Heart(this Painter painter, Vector2 topLeft, float side, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var s = side;
        var o = topLeft;
        var path = new PaintPath()
            .MoveTo(o + new Vector2(s * 0.5f, s * 0.88f))
            .CubicTo(o + new Vector2(s * 0.1f, s * 0.6f), o + new Vector2(s * 0.02f, s * 0.3f), o + new Vector2(s * 0.26f, s * 0.18f))
            .CubicTo(o + new Vector2(s * 0.4f, s * 0.12f), o + new Vector2(s * 0.5f, s * 0.24f), o + new Vector2(s * 0.5f, s * 0.3f))
            .CubicTo(o + new Vector2(s * 0.5f, s * 0.24f), o + new Vector2(s * 0.6f, s * 0.12f), o + new Vector2(s * 0.74f, s * 0.18f))
            .CubicTo(o + new Vector2(s * 0.98f, s * 0.3f), o + new Vector2(s * 0.9f, s * 0.6f), o + new Vector2(s * 0.5f, s * 0.88f))
            .Close();
        painter.Shape(path, ShapeStyle.Solid(color).WithOutline(Darker(color), s * 0.045f));
        painter.Arc(o + new Vector2(s * 0.3f, s * 0.34f), new Vector2(s * 0.1f), 190f, 70f, s * 0.05f, Shine);
        return painter;
    }

    /// <summary>A leaf pointing up and to the right, with a vein.</summary>
    public static Painter Leaf(this Painter painter, Vector2 topLeft, float side, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var s = side;
        var o = topLeft;
        var tip = o + new Vector2(s * 0.88f, s * 0.12f);
        var stem = o + new Vector2(s * 0.14f, s * 0.86f);
        var path = new PaintPath()
            .MoveTo(stem)
            .CubicTo(o + new Vector2(s * 0.05f, s * 0.4f), o + new Vector2(s * 0.4f, s * 0.1f), tip)
            .CubicTo(o + new Vector2(s * 0.9f, s * 0.6f), o + new Vector2(s * 0.6f, s * 0.9f), stem)
            .Close();
        painter.Shape(path, ShapeStyle.Solid(color).WithOutline(Darker(color), s * 0.04f));
        painter.Line(stem, o + new Vector2(s * 0.7f, s * 0.3f), s * 0.035f, Darker(color));
        return painter;
    }

    /// <summary>A four-pointed sparkle for glints and particles.</summary>
    public static Painter Sparkle(this Painter painter, Vector2 center, float radius, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(painter);
        painter.Circle(center, radius * 0.5f, ShapeStyle.Solid(color with { A = (byte)(color.A / 3) }).WithSoftness(radius * 0.4f));
        return painter.Star(center, radius, radius * 0.22f, 4, color);
    }

    /// <summary>A colour a third darker, for outlines.</summary>
    public static Color32 Darker(Color32 c, float amount = 0.33f) =>
        new((byte)(c.R * (1f - amount)), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - amount)), c.A);

    /// <summary>A colour moved towards white, for highlights.</summary>
    public static Color32 Lighter(Color32 c, float amount = 0.33f) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);
}
