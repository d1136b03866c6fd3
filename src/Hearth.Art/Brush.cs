using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Art;

/// <summary>
/// What fills a painted shape: nothing, one colour, or a two-colour gradient. Gradient points are in the
/// painter's pixels (origin top-left, Y down) and clamp beyond their ends.
/// </summary>
public readonly record struct Brush
{
    /// <summary>The kind of fill.</summary>
    public BrushKind Kind { get; init; }

    /// <summary>The colour of a solid brush, or a gradient's colour at its start (or centre).</summary>
    public Color32 From { get; init; }

    /// <summary>A gradient's colour at its end (or rim); equal to <see cref="From"/> for a solid brush.</summary>
    public Color32 To { get; init; }

    /// <summary>A linear gradient's start point, or a radial gradient's centre.</summary>
    public Vector2 Start { get; init; }

    /// <summary>A linear gradient's end point; a radial gradient keeps its radius in X.</summary>
    public Vector2 End { get; init; }

    /// <summary>No fill.</summary>
    public static Brush None => default;

    /// <summary>A solid colour.</summary>
    public static Brush Solid(Color32 color) => new() { Kind = BrushKind.Solid, From = color, To = color };

    /// <summary>A gradient from <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>.</summary>
    public static Brush Linear(Vector2 start, Vector2 end, Color32 from, Color32 to) =>
        new() { Kind = BrushKind.Linear, Start = start, End = end, From = from, To = to };

    /// <summary>A top-to-bottom gradient over a rectangle (top-left origin).</summary>
    public static Brush Vertical(Rect rect, Color32 top, Color32 bottom) =>
        Linear(new Vector2(rect.X, rect.Y), new Vector2(rect.X, rect.Y + rect.Height), top, bottom);

    /// <summary>A gradient from <paramref name="inner"/> at <paramref name="center"/> to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Brush Radial(Vector2 center, float radius, Color32 inner, Color32 outer) =>
        new() { Kind = BrushKind.Radial, Start = center, End = new Vector2(radius, 0f), From = inner, To = outer };

    /// <summary>A solid brush of a colour.</summary>
    public static implicit operator Brush(Color32 color) => Solid(color);

    internal void Write(ref ArtHasher hasher)
    {
        hasher.Add((int)Kind);
        hasher.Add(From);
        hasher.Add(To);
        hasher.Add(Start);
        hasher.Add(End);
    }
}
