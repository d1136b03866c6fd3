/*
 * Draws three icons as chainable extension methods on a painter, each returning the painter it was
 * given. Measures are fractions of the side, so the same code serves the shell atlas at 64 pixels
 * and the price button's coin at 32. Later shapes cover earlier ones, so the order of the calls is
 * part of each picture.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>The game's token icons painted into a square (given by its top-left corner and side): gold, gems and bones.</summary>
public static class TokenIcons
{
    /// <summary>A gold coin with a rim and an embossed star.</summary>
    public static Painter Coin(this Painter painter, Vector2 topLeft, float side)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var c = topLeft + new Vector2(side * 0.5f);
        var r = side * 0.44f;
        // The dark disc sits 3% of the side lower and is painted first, so only a thin crescent
        // shows under the coin as its thickness.
        painter.Circle(c + new Vector2(0f, side * 0.03f), r, new Color32(150, 96, 20, 255));
        // The highlight lies 0.3r left and up, about 0.42r from the centre, so a gradient radius
        // of 1.4r just about reaches the opposite rim.
        painter.Circle(c, r, ShapeStyle.Filled(Brush.Radial(c - new Vector2(r * 0.3f), r * 1.4f, new Color32(255, 226, 110, 255), new Color32(232, 164, 36, 255)))
            .WithOutline(new Color32(176, 112, 22, 255), side * 0.045f));
        painter.Circle(c, r * 0.72f, ShapeStyle.Stroked(new Color32(206, 140, 30, 255), side * 0.035f));
        painter.Star(c, r * 0.45f, r * 0.2f, 5, new Color32(250, 200, 70, 255));
        painter.Arc(c, new Vector2(r * 0.82f), 200f, 70f, side * 0.05f, Icons.Shine);
        return painter;
    }

    /// <summary>A faceted blue-violet gem.</summary>
    public static Painter Gem(this Painter painter, Vector2 topLeft, float side)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var s = side;
        var o = topLeft;
        Span<Vector2> outline =
        [
            o + new Vector2(s * 0.28f, s * 0.14f), o + new Vector2(s * 0.72f, s * 0.14f), o + new Vector2(s * 0.94f, s * 0.38f),
            o + new Vector2(s * 0.5f, s * 0.92f), o + new Vector2(s * 0.06f, s * 0.38f),
        ];
        painter.Polygon(outline, ShapeStyle.Filled(Brush.Linear(o + new Vector2(0f, s * 0.14f), o + new Vector2(0f, s * 0.92f), new Color32(150, 214, 255, 255), new Color32(92, 88, 230, 255)))
            .WithOutline(new Color32(60, 52, 150, 255), s * 0.045f));
        // The table shares the outline's top edge, and its lower corners at 0.38 and 0.62 are
        // where the two facet lines start; move them together.
        Span<Vector2> table = [o + new Vector2(s * 0.28f, s * 0.14f), o + new Vector2(s * 0.72f, s * 0.14f), o + new Vector2(s * 0.62f, s * 0.38f), o + new Vector2(s * 0.38f, s * 0.38f)];
        painter.Polygon(table, new Color32(200, 240, 255, 200));
        painter.Line(o + new Vector2(s * 0.38f, s * 0.38f), o + new Vector2(s * 0.5f, s * 0.9f), s * 0.03f, new Color32(120, 110, 240, 200));
        painter.Line(o + new Vector2(s * 0.62f, s * 0.38f), o + new Vector2(s * 0.5f, s * 0.9f), s * 0.03f, new Color32(120, 110, 240, 200));
        painter.Line(o + new Vector2(s * 0.2f, s * 0.3f), o + new Vector2(s * 0.26f, s * 0.24f), s * 0.05f, Icons.Shine);
        return painter;
    }

    /// <summary>A cream bone lying diagonally.</summary>
    public static Painter Bone(this Painter painter, Vector2 topLeft, float side)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var c = topLeft + new Vector2(side * 0.5f);
        var ink = new Color32(150, 120, 90, 255);
        var fill = new Color32(250, 240, 220, 255);
        // Turns what follows by 35 degrees about the icon's centre, so the bone can be laid out
        // horizontally. The Pop below must match, or the caller's later shapes would be turned
        // too.
        painter.Push(Vector2.Zero, -35f, null, c);
        var half = side * 0.3f;
        var knob = side * 0.12f;
        var style = ShapeStyle.Solid(fill).WithOutline(ink, side * 0.045f);
        foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            painter.Circle(c + new Vector2(sx * half, -knob * 0.8f), knob, style);
            painter.Circle(c + new Vector2(sx * half, knob * 0.8f), knob, style);
        }

        // The shaft has no outline and comes after the knobs, to hide the parts of their outlines
        // that would cross the bone.
        painter.RoundRect(new Rect(c.X - half, c.Y - knob * 0.7f, half * 2f, knob * 1.4f), knob * 0.5f, fill);
        // These two lines give the shaft its long edges back, stopping at 0.7 of its half length
        // so that they run into the knobs' outlines without crossing the knobs.
        painter.Line(c + new Vector2(-half * 0.7f, -knob * 0.7f), c + new Vector2(half * 0.7f, -knob * 0.7f), side * 0.045f, ink);
        painter.Line(c + new Vector2(-half * 0.7f, knob * 0.7f), c + new Vector2(half * 0.7f, knob * 0.7f), side * 0.045f, ink);
        painter.Pop();
        return painter;
    }
}
