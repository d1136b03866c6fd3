/*
 * Turns a glyph's outline into a coverage image by painting it white on a transparent bitmap sized
 * to fit and copying out the alpha. Rasterise asks Font for a cached SKFont, which is built on a
 * typeface loaded once per face. The caches, the paint and the coverage buffer are shared between
 * calls without a lock, so calls must not overlap.
 */
using Hearth.Diagnostics;
using Hearth.Text;
using SkiaSharp;

namespace Hearth.Art;

/// <summary>Glyphs drawn from their outlines with antialiasing and no hinting, so they keep the widths layout measured.</summary>
public sealed class SkiaGlyphRasteriser : IGlyphRasteriser
{
    /// <summary>
    /// A null value records a face whose file failed to load, so it is neither retried nor logged
    /// again.
    /// </summary>
    private readonly Dictionary<FontFace, SKTypeface?> _typefaces = [];
    private readonly Dictionary<(FontFace Face, int Size), SKFont> _fonts = [];
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };
    /// <summary>
    /// Reused by each call and handed out in the returned image; it grows when needed and does not
    /// shrink.
    /// </summary>
    private byte[] _coverage = [];

    /// <inheritdoc/>
    public unsafe GlyphImage? Rasterise(FontFace face, int glyph, int pixelSize, int pad)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (Font(face, pixelSize) is not { } font)
        {
            return null;
        }

        // The glyph number indexes the face's own codepoint list, so it is mapped to a character
        // before Skia looks up its glyph id.
        var id = font.GetGlyph(face.Codepoints[glyph]);
        using var path = font.GetGlyphPath(id);
        // Characters such as a space have no outline.
        if (path is null || path.IsEmpty)
        {
            return null;
        }

        var bounds = path.Bounds;
        // Rounds outwards so that partly covered edge pixels are kept. Bounds from -0.4 to 7.2
        // with a pad of 1 give a left of -2 and a width of 8 + 1 + 2 = 11.
        var left = (int)MathF.Floor(bounds.Left) - pad;
        var top = (int)MathF.Floor(bounds.Top) - pad;
        var width = (int)MathF.Ceiling(bounds.Right) + pad - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + pad - top;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Moves the outline, which is relative to the pen, so that the image's corner lands on
            // pixel (0, 0).
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, _paint);
        }

        var count = width * height;
        if (_coverage.Length < count)
        {
            _coverage = new byte[Math.Max(count, 64 * 64)];
        }

        var source = (byte*)bitmap.GetPixels();
        for (var row = 0; row < height; row++)
        {
            var line = source + row * bitmap.RowBytes;
            for (var col = 0; col < width; col++)
            {
                // Alpha is the fourth byte of an RGBA pixel. Source rows step by RowBytes, while
                // the output is packed at width bytes a row.
                _coverage[row * width + col] = line[col * 4 + 3];
            }
        }

        return new GlyphImage(width, height, left, top, _coverage);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        // Fonts go before the typefaces they were built on.
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        foreach (var typeface in _typefaces.Values)
        {
            typeface?.Dispose();
        }

        _paint.Dispose();
        _fonts.Clear();
        _typefaces.Clear();
    }

    private SKFont? Font(FontFace face, int pixelSize)
    {
        if (_fonts.TryGetValue((face, pixelSize), out var font))
        {
            return font;
        }

        if (!_typefaces.TryGetValue(face, out var typeface))
        {
            typeface = SKTypeface.FromFile(face.FilePath);
            _typefaces.Add(face, typeface);
            if (typeface is null)
            {
                EngineConsole.LogError($"Could not load the font {face.FilePath} into the window; its text is not drawn.");
            }
        }

        if (typeface is null)
        {
            return null;
        }

        font = new SKFont(typeface, pixelSize) { Hinting = SKFontHinting.None, Subpixel = true, Edging = SKFontEdging.Antialias };
        _fonts.Add((face, pixelSize), font);
        return font;
    }
}
