/*
 * Draws small icons by stacking simple painter shapes, so later calls cover earlier ones and their
 * order is part of each picture. The icons placed by a top-left corner write their sizes as
 * fractions of the side, which makes them scale as one; the star and sparkle take a centre and
 * radii instead. Each method checks the painter, draws at once and hands the same painter back for
 * chaining. The coin and the sparkle build on the star, and the heart and leaf derive their
 * outline colour from the fill through the darkening helper.
 */
using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Art;

/// <summary>
/// Small readable icons painted into a square (given by its top-left corner and side): coins, gems, bones,
/// stars, hearts, leaves and sparkles, each with a soft outline and a shine.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Alpha 200 lets some of the colour beneath show through, so a shine has to be painted after
    /// the body it lies on.
    /// </summary>
    private static readonly Color32 Shine = new(255, 255, 255, 200);

    /// <summary>A gold coin with a rim and an embossed star.</summary>
    public static Painter Coin(this Painter painter, Vector2 topLeft, float side)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var c = topLeft + new Vector2(side * 0.5f);
        // With a side of 100 the radius is 44, which leaves 6 units around the disc for the
        // outline and the lowered edge.
        var r = side * 0.44f;
        // The dark disc sits 3% lower than the face painted over it, so only a thin crescent shows
        // at the bottom and gives the coin thickness. At side 100 it ends at 50 + 3 + 44 = 97,
        // still inside the square.
        painter.Circle(c + new Vector2(0f, side * 0.03f), r, new Color32(150, 96, 20, 255));
        // The gradient is centred up and to the left of the middle, on the same side as the shine,
        // so the light seems to come from one direction.
        painter.Circle(c, r, ShapeStyle.Filled(Brush.Radial(c - new Vector2(r * 0.3f), r * 1.4f, new Color32(255, 226, 110, 255), new Color32(232, 164, 36, 255)))
            .WithOutline(new Color32(176, 112, 22, 255), side * 0.045f));
        painter.Circle(c, r * 0.72f, ShapeStyle.Stroked(new Color32(206, 140, 30, 255), side * 0.035f));
        painter.Star(c, r * 0.45f, r * 0.2f, 5, new Color32(250, 200, 70, 255));
        painter.Arc(c, new Vector2(r * 0.82f), 200f, 70f, side * 0.05f, Shine);
        return painter;
    }

    /// <summary>A faceted blue-violet gem.</summary>
    public static Painter Gem(this Painter painter, Vector2 topLeft, float side)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var s = side;
        var o = topLeft;
        // Corners run in order around the gem: the flat top, the right shoulder, the bottom tip
        // and the left shoulder. The facets below repeat some of these fractions, so moving a
        // corner means moving them too.
        Span<Vector2> outline =
        [
            o + new Vector2(s * 0.28f, s * 0.14f), o + new Vector2(s * 0.72f, s * 0.14f), o + new Vector2(s * 0.94f, s * 0.38f),
            o + new Vector2(s * 0.5f, s * 0.92f), o + new Vector2(s * 0.06f, s * 0.38f),
        ];
        painter.Polygon(outline, ShapeStyle.Filled(Brush.Linear(o + new Vector2(0f, s * 0.14f), o + new Vector2(0f, s * 0.92f), new Color32(150, 214, 255, 255), new Color32(92, 88, 230, 255)))
            .WithOutline(new Color32(60, 52, 150, 255), s * 0.045f));
        // The upper edge reuses the two top corners of the outline, and the lower edge lies at
        // 0.38, the height of the shoulders.
        Span<Vector2> table = [o + new Vector2(s * 0.28f, s * 0.14f), o + new Vector2(s * 0.72f, s * 0.14f), o + new Vector2(s * 0.62f, s * 0.38f), o + new Vector2(s * 0.38f, s * 0.38f)];
        painter.Polygon(table, new Color32(200, 240, 255, 200));
        // Both facet lines start at the table's lower corners and meet at 0.9, just short of the
        // tip at 0.92.
        painter.Line(o + new Vector2(s * 0.38f, s * 0.38f), o + new Vector2(s * 0.5f, s * 0.9f), s * 0.03f, new Color32(120, 110, 240, 200));
        painter.Line(o + new Vector2(s * 0.62f, s * 0.38f), o + new Vector2(s * 0.5f, s * 0.9f), s * 0.03f, new Color32(120, 110, 240, 200));
        painter.Line(o + new Vector2(s * 0.2f, s * 0.3f), o + new Vector2(s * 0.26f, s * 0.24f), s * 0.05f, Shine);
        return painter;
    }

    /// <summary>A cream bone lying diagonally.</summary>
    public static Painter Bone(this Painter painter, Vector2 topLeft, float side)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var c = topLeft + new Vector2(side * 0.5f);
        var ink = new Color32(150, 120, 90, 255);
        var fill = new Color32(250, 240, 220, 255);
        // Turns everything drawn until Pop by 35 degrees about the centre, so the bone below can
        // be laid out as if it were horizontal.
        painter.Push(Vector2.Zero, -35f, null, c);
        var half = side * 0.3f;
        var knob = side * 0.12f;
        var style = ShapeStyle.Solid(fill).WithOutline(ink, side * 0.045f);
        // Each end gets two knobs, one above and one below the axis. At side 100 they have radius
        // 12 and centres 9.6 off the axis, so the pair overlaps and leaves a notch at the outer
        // end.
        foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            painter.Circle(c + new Vector2(sx * half, -knob * 0.8f), knob, style);
            painter.Circle(c + new Vector2(sx * half, knob * 0.8f), knob, style);
        }

        // The shaft has no outline of its own: its fill hides the knob outlines where they cross
        // the inside of the bone.
        painter.RoundRect(new Rect(c.X - half, c.Y - knob * 0.7f, half * 2f, knob * 1.4f), knob * 0.5f, fill);
        // Only the long edges are inked, since closed ends would draw a line across the knobs. At
        // side 100 the lines stop 21 from the centre, inside the knobs, which reach in to 18.
        painter.Line(c + new Vector2(-half * 0.7f, -knob * 0.7f), c + new Vector2(half * 0.7f, -knob * 0.7f), side * 0.045f, ink);
        painter.Line(c + new Vector2(-half * 0.7f, knob * 0.7f), c + new Vector2(half * 0.7f, knob * 0.7f), side * 0.045f, ink);
        // Must match the Push above, or the rotation would stay on the painter for whatever the
        // caller draws next.
        painter.Pop();
        return painter;
    }

    /// <summary>A star of <paramref name="points"/> points between two radii.</summary>
    public static Painter Star(this Painter painter, Vector2 center, float outerRadius, float innerRadius, int points, in ShapeStyle style)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // Two points are the least that enclose an area: they give four corners, a rhombus.
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Starts at minus 90 degrees, straight up because y grows downwards, and steps by half
            // a point. Five points give ten corners 36 degrees apart: outer at -90, inner at -54,
            // outer at -18.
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
        // Starts at the bottom tip, climbs the left side to the dip at (0.5, 0.3) and returns down
        // the right. The right half mirrors the left (x becomes 1 - x), so a changed control point
        // needs its partner changed too.
        var path = new PaintPath()
            .MoveTo(o + new Vector2(s * 0.5f, s * 0.88f))
            .CubicTo(o + new Vector2(s * 0.1f, s * 0.6f), o + new Vector2(s * 0.02f, s * 0.3f), o + new Vector2(s * 0.26f, s * 0.18f))
            .CubicTo(o + new Vector2(s * 0.4f, s * 0.12f), o + new Vector2(s * 0.5f, s * 0.24f), o + new Vector2(s * 0.5f, s * 0.3f))
            .CubicTo(o + new Vector2(s * 0.5f, s * 0.24f), o + new Vector2(s * 0.6f, s * 0.12f), o + new Vector2(s * 0.74f, s * 0.18f))
            .CubicTo(o + new Vector2(s * 0.98f, s * 0.3f), o + new Vector2(s * 0.9f, s * 0.6f), o + new Vector2(s * 0.5f, s * 0.88f))
            .Close();
        // Darker keeps alpha, so a translucent heart gets an equally translucent outline. Channels
        // are truncated: 150 becomes 100.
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
        // Two curves join the same stem and tip, one bulging up and left, the other down and
        // right.
        var path = new PaintPath()
            .MoveTo(stem)
            .CubicTo(o + new Vector2(s * 0.05f, s * 0.4f), o + new Vector2(s * 0.4f, s * 0.1f), tip)
            .CubicTo(o + new Vector2(s * 0.9f, s * 0.6f), o + new Vector2(s * 0.6f, s * 0.9f), stem)
            .Close();
        painter.Shape(path, ShapeStyle.Solid(color).WithOutline(Darker(color), s * 0.04f));
        // The vein is drawn over the fill and ends at (0.7, 0.3), before the tip.
        painter.Line(stem, o + new Vector2(s * 0.7f, s * 0.3f), s * 0.035f, Darker(color));
        return painter;
    }

    /// <summary>A four-pointed sparkle for glints and particles.</summary>
    public static Painter Sparkle(this Painter painter, Vector2 center, float radius, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(painter);
        // A soft glow at a third of the alpha, by whole-number division (255 gives 85), painted
        // first so the star stays crisp on top.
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
