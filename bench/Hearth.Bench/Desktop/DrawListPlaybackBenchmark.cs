using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Mathematics;
using Hearth.Rendering;
using SDL;
using static SDL.SDL3;

namespace Hearth.Bench.Desktop;

/// <summary>
/// The desktop host's playback of a draw list, on SDL's software renderer into an offscreen 1280×800 surface (no
/// window or display needed): rotated textured quads of one texture, ten-glyph texts, a mesh and nested clips,
/// converted to geometry runs and flushed. The rasterising is SDL's; the rest is the player.
/// </summary>
[MemoryDiagnoser]
public unsafe class DrawListPlaybackBenchmark
{
    private const int Width = 1280;
    private const int Height = 800;

    private readonly DrawList _list = new();
    private SDL_Surface* _surface;
    private SDL_Renderer* _renderer;
    private DrawListPlayer? _player;

    [Params(100, 1000, 10000)]
    public int Quads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _surface = SDL_CreateSurface(Width, Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        _renderer = SDL_CreateSoftwareRenderer(_surface);
        if (_renderer is null)
        {
            throw new InvalidOperationException("No software renderer: " + SDL_GetError());
        }

        _player = new DrawListPlayer(_renderer);
        var texture = new Texture2D(64, 64, "sprite");
        texture.Fill(new Color32(255, 200, 40, 255));
        texture.Apply();
        var random = new Random(7);
        _list.ClearColor = new Color32(245, 245, 245, 255);
        for (var i = 0; i < Quads; i++)
        {
            var c = new Vector2(random.Next(Width), random.Next(Height));
            var a = i * 0.1f;
            var (s, k) = MathF.SinCos(a);
            Vector2 Corner(float x, float y) => c + new Vector2((x * k) - (y * s), (x * s) + (y * k));
            _list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Texture = texture,
                P0 = Corner(-24, -24),
                P1 = Corner(24, -24),
                P2 = Corner(24, 24),
                P3 = Corner(-24, 24),
                Uv = new Rect(0, 0, 1, 1),
                Color = new Color32(255, 255, 255, 255),
            });
        }

        _list.PushClip(new Rect(0, 0, Width, Height));
        _list.PushClip(new Rect(100, 100, 1000, 600));
        for (var t = 0; t < Quads / 10; t++)
        {
            _list.AddText("Gold 1.25K", new Vector2(10 + (t % 10 * 120), Height - 10 - (t / 10 % 20 * 38)), 20, new Color32(0, 82, 172, 255));
        }

        _list.PopClip();
        _list.AddCircle(new Vector2(640, 400), 40, new Color32(200, 60, 60, 255));
        _list.PopClip();

        // The first frame loads the texture and rasterises the glyphs.
        Play();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _player?.Dispose();
        SDL_DestroyRenderer(_renderer);
        SDL_DestroySurface(_surface);
    }

    [Benchmark]
    public void Play()
    {
        _player!.Play(_list, Width, Height);
        SDL_FlushRenderer(_renderer);
    }
}
