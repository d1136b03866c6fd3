using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    private uint[] _visible = [];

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
            Upload(entry.Gpu, texture.Width, Bleed(texture));
            entry.Version = texture.Version;
            entry.Opaque = IsOpaque(texture.Pixels);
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

    /// <summary>Whether every pixel of <paramref name="pixels"/> is fully opaque.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool IsOpaque(ReadOnlySpan<Color32> pixels)
    {
        // Alpha's bits in a pixel's word, as Color32 is R, G, B, A in memory.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu;
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        var x = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var alphas = new Vector<uint>(alpha);
            for (; x + Vector<uint>.Count <= words.Length; x += Vector<uint>.Count)
            {
                if ((new Vector<uint>(words[x..]) & alphas) != alphas)
                {
                    return false;
                }
            }
        }

        for (; x < words.Length; x++)
        {
            if ((words[x] & alpha) != alpha)
            {
                return false;
            }
        }

        return true;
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

        if (_visible.Length < texture.Width)
        {
            _visible = new uint[texture.Width];
        }

        var pixels = _scratch.AsSpan(0, source.Length);
        Bleed(source, pixels, texture.Width, texture.Height, _visible);
        return pixels;
    }

    /// <summary>
    /// Writes <paramref name="source"/>'s pixels bled (see <see cref="Bleed(Texture2D)"/>) to
    /// <paramref name="target"/>; <paramref name="columns"/> holds at least one row's width of scratch.
    /// </summary>
    /// <remarks>
    /// Most transparent pixels of an atlas lie in empty space: a row's alpha, OR-ed with the rows above and below,
    /// rules those out without visiting their neighbours, so that only the pixels along a sprite's edge average
    /// their neighbourhood.
    /// </remarks>
    // Run once per upload, mostly at the start: compiled fully at once (as are its helpers), not first as the
    // slow code the runtime starts with, which a single pass over a large atlas would otherwise run in whole.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Bleed(ReadOnlySpan<Color32> source, Span<Color32> target, int w, int h, Span<uint> columns)
    {
        // Alpha's bits in a pixel's word, as Color32 is R, G, B, A in memory.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu;
        source.CopyTo(target);
        var words = MemoryMarshal.Cast<Color32, uint>(source);
        var column = columns[..w];
        var lanes = Vector<uint>.Count;
        var alphas = new Vector<uint>(alpha);
        for (var y = 0; y < h; y++)
        {
            var row = words.Slice(y * w, w);
            row.CopyTo(column);
            if (y > 0)
            {
                Or(column, words.Slice((y - 1) * w, w));
            }

            if (y + 1 < h)
            {
                Or(column, words.Slice((y + 1) * w, w));
            }

            // A pixel is bled when it is transparent and its column or one beside it holds a visible pixel; lanes
            // of pixels without any such are passed over together.
            var x = 0;
            if (Vector.IsHardwareAccelerated)
            {
                for (x = 1; x + lanes < w; x += lanes)
                {
                    var near = (new Vector<uint>(column[(x - 1)..]) | new Vector<uint>(column[x..]) | new Vector<uint>(column[(x + 1)..])) & alphas;
                    var bled = Vector.Equals(new Vector<uint>(row[x..]) & alphas, Vector<uint>.Zero) & ~Vector.Equals(near, Vector<uint>.Zero);
                    if (bled == Vector<uint>.Zero)
                    {
                        continue;
                    }

                    for (var lane = 0; lane < lanes; lane++)
                    {
                        if (bled[lane] != 0)
                        {
                            target[y * w + x + lane] = Average(source, w, h, x + lane, y);
                        }
                    }
                }

                BleedScalar(source, target, row, column, alpha, h, y, 0, Math.Min(1, w));
            }

            BleedScalar(source, target, row, column, alpha, h, y, x, w);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedScalar(ReadOnlySpan<Color32> source, Span<Color32> target, ReadOnlySpan<uint> row, ReadOnlySpan<uint> column, uint alpha, int h, int y, int from, int to)
    {
        var w = row.Length;
        for (var x = from; x < to; x++)
        {
            var near = column[x] | (x > 0 ? column[x - 1] : 0u) | (x + 1 < w ? column[x + 1] : 0u);
            if ((row[x] & alpha) == 0 && (near & alpha) != 0)
            {
                target[y * w + x] = Average(source, w, h, x, y);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Or(Span<uint> into, ReadOnlySpan<uint> row)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i <= into.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                (new Vector<uint>(into[i..]) | new Vector<uint>(row[i..])).CopyTo(into[i..]);
            }
        }

        for (; i < into.Length; i++)
        {
            into[i] |= row[i];
        }
    }

    // The mean colour of the visible pixels around (x, y), with alpha 0.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color32 Average(ReadOnlySpan<Color32> source, int w, int h, int x, int y)
    {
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

        return new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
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
