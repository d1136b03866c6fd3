using Hearth.Mathematics;
using Hearth.Objects;
using SDL;
using static SDL.SDL3;

namespace Hearth.Rendering;

/// <summary>
/// The GPU copies of <see cref="Texture2D"/>s, keyed by <see cref="Texture2D.Id"/>: uploaded on first draw,
/// uploaded again when <see cref="Texture2D.Version"/> changes, unloaded once the texture is destroyed or
/// collected or has not been drawn for <see cref="IdleFrames"/> frames, and all unloaded on dispose. Window
/// thread only.
/// </summary>
internal sealed unsafe class TextureCache(SDL_Renderer* renderer) : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed.</summary>
    public const int IdleFrames = 600;

    private const int SweepEvery = 120;

    private readonly Dictionary<int, Entry> _entries = [];
    private Color32[] _scratch = [];

    public int Count => _entries.Count;

    /// <summary>
    /// The GPU texture to draw <paramref name="texture"/> with in frame <paramref name="frame"/>, or null when it
    /// could not be made (the quad is then drawn untextured). <paramref name="opaque"/> tells whether every pixel
    /// uploaded is fully opaque, so that drawing it without blending changes nothing.
    /// </summary>
    public SDL_Texture* Get(Texture2D texture, int frame, out bool opaque)
    {
        opaque = false;
        if (!_entries.TryGetValue(texture.Id, out var entry))
        {
            var gpu = SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.Width, texture.Height);
            if (gpu is not null)
            {
                SDL_SetTextureBlendMode(gpu, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            }

            entry = new Entry(new WeakReference<Texture2D>(texture), gpu) { Version = texture.Version - 1 };
            _entries.Add(texture.Id, entry);
        }

        if (entry.Gpu is null)
        {
            return null;
        }

        if (entry.Version != texture.Version)
        {
            Upload(entry.Gpu, texture.Width, Bleed(texture, out var whole));
            entry.Version = texture.Version;
            entry.Opaque = whole;
        }

        if (entry.Filter != texture.FilterMode)
        {
            entry.Filter = texture.FilterMode;
            SDL_SetTextureScaleMode(entry.Gpu, entry.Filter == FilterMode.Point ? SDL_ScaleMode.SDL_SCALEMODE_NEAREST : SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        }

        entry.LastFrame = frame;
        opaque = entry.Opaque;
        return entry.Gpu;
    }

    /// <summary>Frees the copies of textures collected or idle; cheap to call every frame.</summary>
    public void Sweep(int frame)
    {
        if (frame % SweepEvery != 0)
        {
            return;
        }

        foreach (var (id, entry) in _entries)
        {
            if (frame - entry.LastFrame > IdleFrames || !entry.Source.TryGetTarget(out var texture) || !EngineObject.IsAlive(texture))
            {
                Destroy(entry);
                _entries.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Destroy(entry);
        }

        _entries.Clear();
    }

    private static void Destroy(Entry entry)
    {
        if (entry.Gpu is not null)
        {
            SDL_DestroyTexture(entry.Gpu);
        }
    }

    private static void Upload(SDL_Texture* gpu, int width, ReadOnlySpan<Color32> pixels)
    {
        fixed (Color32* data = pixels)
        {
            SDL_UpdateTexture(gpu, null, (IntPtr)data, width * 4);
        }
    }

    /// <summary>
    /// The pixels to upload: the texture's own, with each fully transparent pixel next to a visible one given
    /// that neighbour's colour (alpha stays 0). Filtering blends neighbouring texels, colour included, so a
    /// transparent black border would otherwise draw a dark fringe around every sprite. <paramref name="opaque"/>
    /// tells whether every pixel is fully opaque.
    /// </summary>
    private ReadOnlySpan<Color32> Bleed(Texture2D texture, out bool opaque)
    {
        opaque = true;
        var source = texture.Pixels;
        if (_scratch.Length < source.Length)
        {
            _scratch = new Color32[source.Length];
        }

        var pixels = _scratch.AsSpan(0, source.Length);
        source.CopyTo(pixels);
        int w = texture.Width, h = texture.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var alpha = source[y * w + x].A;
                if (alpha != 0)
                {
                    opaque &= alpha == 255;
                    continue;
                }

                opaque = false;

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    var ny = y + dy;
                    if ((uint)ny >= (uint)h)
                    {
                        continue;
                    }

                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        if ((uint)nx < (uint)w && source[ny * w + nx] is { A: > 0 } c)
                        {
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    pixels[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
            }
        }

        return pixels;
    }

    private sealed class Entry(WeakReference<Texture2D> source, SDL_Texture* gpu)
    {
        public WeakReference<Texture2D> Source { get; } = source;

        public SDL_Texture* Gpu { get; } = gpu;

        public int Version { get; set; }

        public FilterMode? Filter { get; set; }

        public bool Opaque { get; set; }

        public int LastFrame { get; set; }
    }
}
