namespace Hearth.UI.Graphics;

/// <summary>
/// How a filled <see cref="Image"/> shows its fill amount. The meaning of <see cref="Image.FillOrigin"/>:
/// horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 90 the corner the sweep turns about (0
/// bottom-left, 1 top-left, 2 top-right, 3 bottom-right); radial 180 the edge whose middle it turns about (0
/// bottom, 1 left, 2 top, 3 right); radial 360 the direction from the centre it starts at (0 down, 1 right, 2
/// up, 3 left).
/// </summary>
public enum ImageFillMethod
{
    /// <summary>A part of the width, from the origin edge.</summary>
    Horizontal,

    /// <summary>A part of the height, from the origin edge.</summary>
    Vertical,

    /// <summary>A quarter-turn sweep about a corner.</summary>
    Radial90,

    /// <summary>A half-turn sweep about the middle of an edge.</summary>
    Radial180,

    /// <summary>A full-turn sweep about the centre.</summary>
    Radial360,
}
