using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>The shared strokes of the game's painted set: soft shaded shapes with a darker outline of their own colour.</summary>
internal static class ArtKit
{
    public static readonly Color32 Ink = ShellArt.Ink;
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Shadow = new(40, 30, 20, 60);
    public static readonly Color32 Wood = new(176, 118, 70, 255);
    public static readonly Color32 Stone = new(170, 170, 180, 255);
    public static readonly Color32 Gold = new(250, 200, 60, 255);
    public static readonly Color32 Grey = new(168, 160, 150, 255);

    /// <summary>The outline of a shape of <paramref name="fill"/>.</summary>
    public static Color32 Edge(Color32 fill) => Icons.Darker(fill, 0.45f);

    /// <summary>A rounded rectangle shaded from a lighter top to a darker bottom, outlined.</summary>
    public static void Box(Painter p, Rect rect, float radius, Color32 fill, float outline = 3f) =>
        p.RoundRect(rect, radius, ShapeStyle.Filled(Brush.Vertical(rect, Icons.Lighter(fill, 0.15f), Icons.Darker(fill, 0.12f))).WithOutline(Edge(fill), outline));

    /// <summary>An ellipse lit from its top left, outlined.</summary>
    public static void Blob(Painter p, Vector2 centre, Vector2 radii, Color32 fill, float outline = 3f) =>
        p.Ellipse(centre, radii, ShapeStyle.Filled(Brush.Radial(centre - (radii * 0.35f), MathF.Max(radii.X, radii.Y) * 1.5f, Icons.Lighter(fill, 0.25f), fill)).WithOutline(Edge(fill), outline));

    /// <summary>A circle lit from its top left, outlined.</summary>
    public static void Ball(Painter p, Vector2 centre, float radius, Color32 fill, float outline = 3f) => Blob(p, centre, new Vector2(radius), fill, outline);

    /// <summary>A polygon of one colour, outlined.</summary>
    public static void Poly(Painter p, ReadOnlySpan<Vector2> points, Color32 fill, float outline = 3f) => p.Polygon(points, ShapeStyle.Solid(fill).WithOutline(Edge(fill), outline));

    /// <summary>A flat shadow under a thing standing at <paramref name="centre"/>.</summary>
    public static void GroundShadow(Painter p, Vector2 centre, float halfWidth) => p.Ellipse(centre, new Vector2(halfWidth, halfWidth * 0.28f), Shadow);

    /// <summary>A short white gleam on the upper left of a round shape.</summary>
    public static void Gleam(Painter p, Vector2 centre, float radius) => p.Arc(centre, new Vector2(radius * 0.75f), 200f, 60f, MathF.Max(2f, radius * 0.12f), Icons.Shine);

    /// <summary>A colour picked by a name, so that pictures of one family differ steadily.</summary>
    public static Color32 Tint(string name, ReadOnlySpan<Color32> palette)
    {
        var hash = 0u;
        foreach (var ch in name)
        {
            hash = (hash * 31u) + ch;
        }

        return palette[(int)(hash % (uint)palette.Length)];
    }
}
