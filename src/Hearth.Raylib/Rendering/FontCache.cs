using Hearth.Diagnostics;
using Hearth.Text;
using Raylib_cs;

namespace Hearth.Rendering;

/// <summary>
/// The window's rasterised fonts: each <see cref="FontFace"/> of <see cref="FontLibrary"/> loaded once, with
/// exactly the face's code points, so glyph indices and advances agree with headless measurement. Window thread only.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>The pixel height glyphs are rasterised at; smaller text samples the mipmaps.</summary>
    public const int BaseSize = 64;

    private readonly Dictionary<FontFace, LoadedFont?> _fonts = [];

    /// <summary>The loaded font for a face, or null when it could not be loaded (logged once).</summary>
    public LoadedFont? Get(FontFace face)
    {
        if (_fonts.TryGetValue(face, out var font))
        {
            return font;
        }

        font = Load(face);
        _fonts.Add(face, font);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            if (font is not null)
            {
                Raylib.UnloadFont(font.Font);
            }
        }

        _fonts.Clear();
    }

    private static unsafe LoadedFont? Load(FontFace face)
    {
        var codepoints = new int[face.Codepoints.Count];
        for (var i = 0; i < codepoints.Length; i++)
        {
            codepoints[i] = face.Codepoints[i];
        }

        // A few combining marks overhang the pixel height, which the loader warns about for every one of them.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(face.FilePath, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            EngineConsole.LogError($"Could not load the font {face.FilePath} into the window; its text is not drawn.");
            return null;
        }

        // Mipmaps keep text smooth when it is drawn well below the rasterised size.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);

        var byCodepoint = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            byCodepoint.TryAdd(font.Glyphs[i].Value, i);
        }

        var fallback = byCodepoint.GetValueOrDefault(GlyphRanges.Fallback, 0);
        var remap = new int[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            remap[i] = byCodepoint.GetValueOrDefault(codepoints[i], fallback);
        }

        return new LoadedFont(face, font, remap, face.LineHeight - face.LineGap);
    }

    /// <summary>A face rasterised into the window.</summary>
    /// <param name="Face">The metrics it was loaded from.</param>
    /// <param name="Font">The window's font.</param>
    /// <param name="GlyphIndex">The window font's glyph index for each of the face's glyph indices.</param>
    /// <param name="PixelHeightPerEm">(Ascent + descent) per em: the rasteriser's pixel height for an em of 1.</param>
    internal sealed record LoadedFont(FontFace Face, Font Font, int[] GlyphIndex, float PixelHeightPerEm);
}
