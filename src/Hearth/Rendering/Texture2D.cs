using Hearth.Mathematics;
using Hearth.Objects;

namespace Hearth.Rendering;

/// <summary>
/// A texture whose pixels live in memory (RGBA, 8 bits a channel, row 0 at the top). The desktop host uploads
/// it on first draw and again whenever <see cref="Version"/> changes; headless hosts never upload. Destroying
/// it tells the host to release its copy.
/// </summary>
public sealed class Texture2D : EngineObject
{
    private static int _nextId;

    /// <summary>Creates a transparent texture.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is below 1.</exception>
    public Texture2D(int width, int height, string name = "")
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A shared opaque white 1 × 1 texture (made again if destroyed), for flat-coloured quads that need a texture.</summary>
    public static Texture2D White
    {
        get
        {
            if (!IsAlive(S.White))
            {
                var white = new Texture2D(1, 1, "White");
                white.Fill(new Color32(255, 255, 255, 255));
                white.Apply();
                S.White = white;
            }

            return S.White;
        }
    }

    /// <summary>A process-unique id the host keys its uploaded copy by.</summary>
    public int Id { get; }

    /// <summary>The width in pixels.</summary>
    public int Width { get; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row-major from the top-left; call <see cref="Apply"/> after changing them.</summary>
    public Color32[] Pixels { get; }

    /// <summary>How the texture is sampled.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel at (x, y), y counted from the top row.</summary>
    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    /// <summary>Sets the pixel at (x, y), y counted from the top row; call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    /// <summary>Fills every pixel with one colour; call <see cref="Apply"/> when done.</summary>
    public void Fill(Color32 color) => Array.Fill(Pixels, color);

    /// <summary>Marks the pixels as changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = new Texture2D(Width, Height, Name) { FilterMode = FilterMode, HideFlags = HideFlags };
        Array.Copy(Pixels, copy.Pixels, Pixels.Length);
        context.Add(this, copy);
        return copy;
    }

    private static readonly EngineLocal<WhiteState> WhiteStateLocal = new(static () => new());

    private static WhiteState S => WhiteStateLocal.Value;

    private sealed class WhiteState
    {
        public Texture2D? White;
    }
}
