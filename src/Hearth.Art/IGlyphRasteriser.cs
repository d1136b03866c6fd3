using Hearth.Text;

namespace Hearth.Art;

/// <summary>Draws one glyph of a font face as a coverage image, for a window's glyph atlas.</summary>
public interface IGlyphRasteriser : IDisposable
{
    /// <summary>
    /// The image of glyph index <paramref name="glyph"/> of <paramref name="face"/> at <paramref name="pixelSize"/>,
    /// with <paramref name="pad"/> empty pixels round it; null when the glyph has nothing to draw or the face's
    /// file cannot be read. The image's coverage is only valid until the next call.
    /// </summary>
    GlyphImage? Rasterise(FontFace face, int glyph, int pixelSize, int pad);
}

/// <summary>A glyph's coverage image and how it sits against the pen.</summary>
/// <param name="Width">The image's width in pixels.</param>
/// <param name="Height">The image's height in pixels.</param>
/// <param name="Left">The image's left edge right of the pen, in pixels.</param>
/// <param name="Top">The image's top edge below the baseline (negative above it), in pixels.</param>
/// <param name="Coverage">One byte of coverage a pixel, row by row, <paramref name="Width"/> bytes a row (the array may be longer).</param>
public readonly record struct GlyphImage(int Width, int Height, int Left, int Top, byte[] Coverage);
