using System.Runtime.CompilerServices;
using Hearth.Art;
using Hearth.Text;
using SDL;
using static SDL.SDL3;

namespace Hearth.Rendering;

/// <summary>
/// Glyph images for the window, rasterised on first use at the whole pixel size they are drawn at and packed
/// into one atlas texture in shelves. Each glyph is the image of a <see cref="FontFace"/> glyph index, so what is
/// drawn is what headless layout measured. When the atlas is full it is emptied and refilled from what is drawn
/// next (logged once). Window thread only.
/// </summary>
internal sealed unsafe class GlyphCache : IDisposable
{
    /// <summary>The atlas's side in pixels.</summary>
    public const int AtlasSize = 2048;

    /// <summary>The largest pixel size glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int MaxPixelSize = 256;

    private const int Pad = 1;

    private readonly SDL_Renderer* _renderer;
    private readonly Dictionary<(FontFace Face, int Size), Slot?[]> _slots = [];
    private readonly IGlyphRasteriser _rasteriser;
    private SDL_Texture* _atlas;
    private uint[] _upload = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _warnedFull;

    // The texts whose glyphs were all in the atlas, by string instance (a label keeps its string while its text
    // stays), with the atlas's generation then: emptying the atlas starts a new one.
    private readonly ConditionalWeakTable<string, Complete> _complete = new();
    private int _generation;

    public GlyphCache(SDL_Renderer* renderer, IGlyphRasteriser rasteriser)
    {
        _renderer = renderer;
        _rasteriser = rasteriser;
        _atlas = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, AtlasSize, AtlasSize);
        if (_atlas is not null)
        {
            SDL_SetTextureBlendMode(_atlas, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            SDL_SetTextureScaleMode(_atlas, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        }
    }

    /// <summary>The atlas texture every glyph lives in; null when it could not be made (no text is drawn).</summary>
    public SDL_Texture* Atlas => _atlas;

    /// <summary>The pixel size a glyph of a text of font size <paramref name="size"/> is rasterised at.</summary>
    public static int PixelSize(float size) => Math.Clamp((int)MathF.Round(size), 1, MaxPixelSize);

    /// <summary>
    /// The slots of a face's glyphs at a pixel size, by glyph index: null where a glyph is not in the atlas yet.
    /// Look the table up once per text, then index it per glyph.
    /// </summary>
    public Slot?[] SlotsOf(FontFace face, int pixelSize)
    {
        if (!_slots.TryGetValue((face, pixelSize), out var slots))
        {
            slots = new Slot?[face.Codepoints.Count];
            _slots.Add((face, pixelSize), slots);
        }

        return slots;
    }

    /// <summary>
    /// Rasterises a glyph into the atlas, records its slot in <paramref name="slots"/> (from <see cref="SlotsOf"/>)
    /// and returns it. The atlas changes, so anything drawn with it and not yet submitted must be submitted first;
    /// when the atlas was full and had to be emptied, every table handed out before is cleared too. A glyph that
    /// does not fit even an empty atlas gets an empty slot.
    /// </summary>
    public Slot Add(Slot?[] slots, FontFace face, int glyph, int pixelSize)
    {
        var slot = Rasterise(face, glyph, pixelSize);
        if ((uint)glyph < (uint)slots.Length)
        {
            slots[glyph] = slot;
        }

        return slot;
    }

    /// <summary>
    /// Puts in the atlas, before anything of the frame is queued, the glyphs of the list's texts that it lacks.
    /// Changing the atlas while the frame's drawing is queued makes the renderer finish all of that drawing first,
    /// which a new text otherwise did once for each of its new glyphs (a screen of new texts took tens of
    /// milliseconds). A text string whose glyphs were all there at its size and font is passed over without
    /// laying it out again.
    /// </summary>
    public void AddMissing(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_atlas is null)
        {
            return;
        }

        foreach (ref readonly var command in list.AsSpan())
        {
            if (command.Kind != DrawKind.Text || string.IsNullOrEmpty(command.Text) || command.Size <= 0f)
            {
                continue;
            }

            var pixelSize = PixelSize(command.Size);
            if (_complete.TryGetValue(command.Text, out var seen) && seen.Generation == _generation && seen.PixelSize == pixelSize
                && string.Equals(seen.Font, command.Font, StringComparison.Ordinal))
            {
                continue;
            }

            FontFace face;
            try
            {
                face = FontLibrary.Get(command.Font);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                // Drawing the text reports the missing font.
                return;
            }

            var slots = SlotsOf(face, pixelSize);
            foreach (var glyph in face.Layout(command.Text, command.Size))
            {
                if ((uint)glyph.GlyphIndex < (uint)slots.Length && slots[glyph.GlyphIndex] is null)
                {
                    Add(slots, face, glyph.GlyphIndex, pixelSize);
                }
            }

            _complete.AddOrUpdate(command.Text, new Complete(command.Font, pixelSize, _generation));
        }
    }

    public void Dispose()
    {
        if (_atlas is not null)
        {
            SDL_DestroyTexture(_atlas);
            _atlas = null;
        }

        _rasteriser.Dispose();
        _slots.Clear();
    }

    private Slot Rasterise(FontFace face, int glyph, int pixelSize)
    {
        if (_atlas is null || (uint)glyph >= (uint)face.Codepoints.Count || _rasteriser.Rasterise(face, glyph, pixelSize, Pad) is not { } image)
        {
            return default;
        }

        var (width, height) = (image.Width, image.Height);
        if (width > AtlasSize || height > AtlasSize || !Place(width, height, out var x, out var y))
        {
            return default;
        }

        // White with the coverage as straight alpha, so the vertex colour tints it.
        var count = width * height;
        if (_upload.Length < count)
        {
            _upload = new uint[Math.Max(count, 64 * 64)];
        }

        for (var i = 0; i < count; i++)
        {
            _upload[i] = ((uint)image.Coverage[i] << 24) | 0x00FFFFFFu;
        }

        var rect = new SDL_Rect { x = x, y = y, w = width, h = height };
        fixed (uint* data = _upload)
        {
            SDL_UpdateTexture(_atlas, &rect, (IntPtr)data, width * 4);
        }

        return new Slot(x, y, width, height, image.Left, image.Top);
    }

    private bool Place(int width, int height, out int x, out int y)
    {
        if (_shelfX + width > AtlasSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        if (_shelfY + height > AtlasSize)
        {
            if (!_warnedFull)
            {
                _warnedFull = true;
                Diagnostics.EngineConsole.LogWarning("The glyph atlas is full; it is emptied and refilled with the glyphs drawn next.");
            }

            // Slots handed out before stay valid for what was already submitted this frame; new ones overwrite them.
            foreach (var table in _slots.Values)
            {
                Array.Clear(table);
            }

            _generation++;

            _shelfX = 0;
            _shelfY = 0;
            _shelfHeight = 0;
        }

        x = _shelfX;
        y = _shelfY;
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    private sealed record Complete(string? Font, int PixelSize, int Generation);

    /// <summary>Where a glyph image lies in the atlas and how it sits against the pen.</summary>
    /// <param name="X">The image's left column in the atlas.</param>
    /// <param name="Y">The image's top row in the atlas.</param>
    /// <param name="Width">The image's width; 0 for a glyph with nothing to draw.</param>
    /// <param name="Height">The image's height.</param>
    /// <param name="Left">The image's left edge right of the pen, in pixels at the rasterised size.</param>
    /// <param name="Top">The image's top edge below the baseline (negative above it), in pixels at the rasterised size.</param>
    internal readonly record struct Slot(int X, int Y, int Width, int Height, int Left, int Top);
}
