/*
 * Builds a face from plain shapes in a fixed order: eyes with their shine, cheeks, then the mouth,
 * so later shapes lie over earlier ones. Offsets and sizes are fractions of the face's width,
 * apart from a floor on the stroke, so the same method serves a small dish and a larger
 * ingredient. The mood picks only the eye and mouth shapes. The painter is handed back so that
 * calls can be chained.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>Simple friendly faces painted onto creatures: two eyes with a shine, a mouth and rosy cheeks.</summary>
public static class Faces
{
    private static readonly Color32 Shine = new(255, 255, 255, 235);
    private static readonly Color32 Blush = new(255, 128, 140, 110);

    /// <summary>
    /// Paints a face centred on <paramref name="center"/>, <paramref name="width"/> pixels from cheek to cheek,
    /// in an ink colour (eyes, mouth).
    /// </summary>
    public static Painter Face(this Painter painter, Vector2 center, float width, FaceMood mood, Color32 ink)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var eyeGap = width * 0.22f;
        var eyeRadius = width * 0.085f;
        var eyeY = center.Y - width * 0.06f;
        var left = new Vector2(center.X - eyeGap, eyeY);
        var right = new Vector2(center.X + eyeGap, eyeY);
        // The floor keeps thin lines visible on small faces: at width 20 the fraction gives 1
        // pixel and 1.5 is used; above width 30 the fraction wins.
        var stroke = MathF.Max(1.5f, width * 0.05f);

        if (mood == FaceMood.Sleepy)
        {
            painter.Arc(left, new Vector2(eyeRadius), 20f, 140f, stroke, ink);
            painter.Arc(right, new Vector2(eyeRadius), 20f, 140f, stroke, ink);
        }
        else
        {
            // Surprise enlarges the eyes by a fifth, and the shine grows and shifts with them
            // because it is measured from the same radius.
            var r = mood == FaceMood.Surprised ? eyeRadius * 1.2f : eyeRadius;
            painter.Ellipse(left, new Vector2(r * 0.9f, r * 1.1f), ink);
            painter.Ellipse(right, new Vector2(r * 0.9f, r * 1.1f), ink);
            painter.Circle(left + new Vector2(r * 0.3f, -r * 0.4f), r * 0.35f, Shine);
            painter.Circle(right + new Vector2(r * 0.3f, -r * 0.4f), r * 0.35f, Shine);
        }

        var cheekY = center.Y + width * 0.1f;
        painter.Ellipse(new Vector2(center.X - width * 0.36f, cheekY), new Vector2(width * 0.1f, width * 0.065f), Blush);
        painter.Ellipse(new Vector2(center.X + width * 0.36f, cheekY), new Vector2(width * 0.1f, width * 0.065f), Blush);

        var mouth = new Vector2(center.X, center.Y + width * 0.08f);
        switch (mood)
        {
            case FaceMood.Happy:
                painter.Arc(mouth, new Vector2(width * 0.13f, width * 0.1f), 15f, 150f, stroke, ink);
                break;
            case FaceMood.Surprised:
                painter.Ellipse(mouth + new Vector2(0f, width * 0.05f), new Vector2(width * 0.06f, width * 0.075f), ink);
                break;
            // Content and Sleepy share this narrower smile; their faces differ only in the eyes.
            default:
                painter.Arc(mouth, new Vector2(width * 0.08f, width * 0.06f), 30f, 120f, stroke, ink);
                break;
        }

        return painter;
    }
}
