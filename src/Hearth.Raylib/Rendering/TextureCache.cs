using Hearth.Mathematics;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Hearth.Rendering;

/// <summary>
/// The GPU copies of <see cref="Texture2D"/>s, keyed by <see cref="Texture2D.Id"/>: uploaded on first draw,
/// uploaded again when <see cref="Texture2D.Version"/> changes, unloaded once the texture is collected or has
/// not been drawn for <see cref="IdleFrames"/> frames, and all unloaded on dispose. Window thread only.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed.</summary>
    public const int IdleFrames = 600;

    private const int SweepEvery = 120;

    private readonly Dictionary<int, Entry> _entries = [];
    private Color32[] _scratch = [];

    public int Count => _entries.Count;

    /// <summary>The GPU texture id to draw <paramref name="texture"/> with in frame <paramref name="frame"/>.</summary>
    public uint Get(Texture2D texture, int frame)
    {
        if (!_entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(new WeakReference<Texture2D>(texture), Upload(texture, Bleed(texture)));
            entry.Version = texture.Version;
            _entries.Add(texture.Id, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, Bleed(texture));
            entry.Version = texture.Version;
        }

        if (entry.Filter != texture.FilterMode)
        {
            entry.Filter = texture.FilterMode;
            Raylib.SetTextureFilter(entry.Gpu, entry.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }

        entry.LastFrame = frame;
        return entry.Gpu.Id;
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
            if (frame - entry.LastFrame > IdleFrames || !entry.Source.TryGetTarget(out _))
            {
                Raylib.UnloadTexture(entry.Gpu);
                _entries.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static unsafe RlTexture Upload(Texture2D texture, ReadOnlySpan<Color32> pixels)
    {
        RlTexture gpu;
        fixed (Color32* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        // Clamped, so the edge texels of a sprite never blend with the opposite edge when filtered.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// The pixels to upload: the texture's own, with each fully transparent pixel next to a visible one given
    /// that neighbour's colour (alpha stays 0). Filtering blends neighbouring texels, colour included, so a
    /// transparent black border would otherwise draw a dark fringe around every sprite.
    /// </summary>
    private ReadOnlySpan<Color32> Bleed(Texture2D texture)
    {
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
                if (source[y * w + x].A != 0)
                {
                    continue;
                }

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

    private sealed class Entry(WeakReference<Texture2D> source, RlTexture gpu)
    {
        public WeakReference<Texture2D> Source { get; } = source;

        public RlTexture Gpu { get; } = gpu;

        public int Version { get; set; }

        public FilterMode? Filter { get; set; }

        public int LastFrame { get; set; }
    }
}
