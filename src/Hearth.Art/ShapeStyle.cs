using Hearth.Mathematics;

namespace Hearth.Art;

/// <summary>
/// How a painted shape looks: its fill, an optional outline drawn over the fill's edge (centred on it), and a
/// softness that blurs the whole shape (a Gaussian of that many pixels), for shadows and glows.
/// </summary>
public readonly record struct ShapeStyle
{
    /// <summary>The fill.</summary>
    public Brush Fill { get; init; }

    /// <summary>The outline's colour; ignored when <see cref="OutlineWidth"/> is 0.</summary>
    public Color32 Outline { get; init; }

    /// <summary>The outline's width in pixels; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>The blur radius in pixels; 0 for crisp (antialiased) edges.</summary>
    public float Softness { get; init; }

    /// <summary>A shape filled with one colour.</summary>
    public static ShapeStyle Solid(Color32 color) => new() { Fill = Brush.Solid(color) };

    /// <summary>A shape filled with a brush.</summary>
    public static ShapeStyle Filled(Brush fill) => new() { Fill = fill };

    /// <summary>An outline only.</summary>
    public static ShapeStyle Stroked(Color32 color, float width) => new() { Outline = color, OutlineWidth = width };

    /// <summary>A copy with an outline.</summary>
    public ShapeStyle WithOutline(Color32 color, float width) => this with { Outline = color, OutlineWidth = width };

    /// <summary>A copy blurred by <paramref name="softness"/> pixels.</summary>
    public ShapeStyle WithSoftness(float softness) => this with { Softness = softness };

    /// <summary>A solid style of a colour.</summary>
    public static implicit operator ShapeStyle(Color32 color) => Solid(color);

    internal void Write(ref ArtHasher hasher)
    {
        Fill.Write(ref hasher);
        hasher.Add(Outline);
        hasher.Add(OutlineWidth);
        hasher.Add(Softness);
    }
}
