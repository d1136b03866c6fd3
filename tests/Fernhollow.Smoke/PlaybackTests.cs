using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using SDL;
using static SDL.SDL3;

namespace Fernhollow.Smoke;

/// <summary>
/// The desktop host's draw-list playback on SDL's software renderer into an offscreen surface (no display):
/// commands of one texture and clip become one geometry call, and what is drawn lands where the list says.
/// </summary>
public sealed unsafe class PlaybackTests : IDisposable
{
    private const int Width = 200;
    private const int Height = 100;
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    private readonly SDL_Surface* _surface;
    private readonly SDL_Renderer* _renderer;
    private readonly DrawListPlayer _player;
    private readonly DrawList _list = new() { ClearColor = new Color32(0, 0, 0, 255) };

    public PlaybackTests()
    {
        _surface = SDL_CreateSurface(Width, Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        _renderer = SDL_CreateSoftwareRenderer(_surface);
        Assert.True(_renderer is not null, SDL_GetError());
        _player = new DrawListPlayer(_renderer);
    }

    public void Dispose()
    {
        _player.Dispose();
        SDL_DestroyRenderer(_renderer);
        SDL_DestroySurface(_surface);
    }

    [Fact]
    public void RunsSplitOnlyWhereTextureOrClipChanges()
    {
        var texture = new Texture2D(4, 4, "white");
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        for (var i = 0; i < 50; i++)
        {
            _list.AddRect(new Rect(i, 0, 2, 2), Red, texture);
        }

        _list.AddLine(new Vector2(0, 50), new Vector2(100, 50), 2, Blue);
        _list.AddCircle(new Vector2(150, 50), 10, Blue);
        _list.AddRect(new Rect(0, 60, 10, 10), Blue);
        _list.PushClip(new Rect(0, 0, 100, 100));
        _list.AddRect(new Rect(50, 50, 10, 10), Red, texture);
        _list.AddRect(new Rect(70, 50, 10, 10), Red, texture);
        _list.PopClip();

        Play();

        // The quads of one texture, the flat line, circle and rectangle, then the clipped quads.
        Assert.Equal(3, _player.LastRunCount);
    }

    // Regression: each new glyph changed the atlas under the text's queued run, splitting it (and making the
    // renderer finish the frame's drawing) once per glyph.
    [Fact]
    public void NewTexts_AreDrawnInOneRun_TheirGlyphsAddedBeforeTheFrame()
    {
        _list.AddText("Hearth", new Vector2(10, 90), 20, Red);
        _list.AddText("quiz 0123", new Vector2(10, 50), 24, Blue);

        Play();

        Assert.Equal(1, _player.LastRunCount);
        var inked = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                inked += Pixel(x, y).R > 0 || Pixel(x, y).B > 0 ? 1 : 0;
            }
        }

        Assert.True(inked > 50, $"Only {inked} pixels of text were drawn.");
    }

    [Fact]
    public void DrawsWhereTheListSays_YUp_AndClipsToTheRectangle()
    {
        _list.AddRect(new Rect(10, 10, 20, 20), Red);
        _list.PushClip(new Rect(100, 0, 50, 100));
        _list.AddRect(new Rect(80, 40, 100, 20), Blue);
        _list.PopClip();

        Play();

        // Y up in the list, rows from the top in the surface.
        Assert.Equal(Red, Pixel(20, Height - 20));
        Assert.Equal(new Color32(0, 0, 0, 255), Pixel(20, 20));
        Assert.Equal(Blue, Pixel(120, Height - 50));
        Assert.Equal(new Color32(0, 0, 0, 255), Pixel(90, Height - 50));
        Assert.Equal(new Color32(0, 0, 0, 255), Pixel(160, Height - 50));
    }

    /// <summary>A camera's filled viewport, the whole output or part of it, over the list's black clear, then a red square.</summary>
    [Theory]
    [InlineData(0, 0, Width, Height, true)]
    [InlineData(0, 0, Width, Height, false)]
    [InlineData(100, 0, 100, 100, true)]
    public void A_filled_viewport_holds_its_colour_under_what_is_drawn_in_it(int x, int y, int w, int h, bool blue)
    {
        var colour = blue ? Blue : new Color32(0, 0, 0, 255);
        _list.AddViewport(new Rect(x, y, w, h), colour, true);
        _list.AddRect(new Rect(150, 10, 10, 10), Red);

        Play();

        Assert.Equal(colour, Pixel(120, 50));
        Assert.Equal(Red, Pixel(155, Height - 15));
        Assert.Equal(x == 0 ? colour : new Color32(0, 0, 0, 255), Pixel(20, 50));
    }

    /// <summary>An opaque flat quad larger than the output (a scene's ground), drawn first or later, clipped or not, or without area.</summary>
    [Theory]
    [InlineData("first")]
    [InlineData("after a square")]
    [InlineData("clipped")]
    [InlineData("without area")]
    public void A_flat_quad_over_the_whole_output_paints_exactly_what_it_covers(string placing)
    {
        var ground = placing == "without area" ? new Rect(50, 50, 0, 0) : new Rect(-50, -50, Width + 100, Height + 100);
        var square = new Rect(150, 10, 10, 10);
        if (placing == "after a square")
        {
            _list.AddRect(square, Red);
        }

        if (placing == "clipped")
        {
            _list.PushClip(new Rect(100, 0, 100, 100));
        }

        _list.AddRect(ground, Blue);
        if (placing == "clipped")
        {
            _list.PopClip();
        }

        if (placing != "after a square")
        {
            _list.AddRect(square, Red);
        }

        Play();

        var black = new Color32(0, 0, 0, 255);
        Assert.Equal(placing == "without area" ? black : Blue, Pixel(120, 50));
        Assert.Equal(placing is "clipped" or "without area" ? black : Blue, Pixel(20, 50));
        Assert.Equal(placing == "after a square" ? Blue : Red, Pixel(155, Height - 15));
    }

    [Fact]
    public void Opaque_quads_split_runs_from_translucent_ones_and_the_list_order_holds_across_them()
    {
        var white = Solid(new Color32(255, 255, 255, 255));
        _list.AddRect(new Rect(10, 10, 40, 40), Red, white);
        _list.AddRect(new Rect(30, 10, 40, 40), new Color32(0, 0, 255, 128));
        _list.AddRect(new Rect(40, 10, 20, 20), new Color32(0, 255, 0, 255), white);

        Play();

        // Opaque, translucent, opaque again: three runs, each over the one before.
        Assert.Equal(3, _player.LastRunCount);
        Assert.Equal(Red, Pixel(20, Height - 40));
        Assert.Equal(new Color32(0, 255, 0, 255), Pixel(50, Height - 20));
        var mixed = Pixel(35, Height - 40);
        Assert.InRange(mixed.R, 120, 135);
        Assert.InRange(mixed.B, 120, 135);
        var over = Pixel(65, Height - 40);
        Assert.Equal(0, over.R);
        Assert.InRange(over.B, 120, 135);
    }

    /// <summary>A texture with one transparent pixel, or one drawn with a translucent tint, still shows what lies under it.</summary>
    [Theory]
    [InlineData(255, 0)]
    [InlineData(255, 128)]
    [InlineData(128, 255)]
    public void A_texture_not_wholly_opaque_is_blended(byte tint, byte corner)
    {
        var texture = new Texture2D(2, 2, "holed") { FilterMode = FilterMode.Point };
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.SetPixel(0, 0, new Color32(255, 255, 255, corner));
        texture.Apply();
        _list.AddViewport(new Rect(0, 0, Width, Height), Blue, true);
        _list.AddRect(new Rect(0, 0, 100, 100), new Color32(255, 0, 0, tint), texture);

        Play();

        // The texture's top-left texel covers the square's top-left quarter, rows from the window's top.
        var under = Pixel(25, Height - 75);
        Assert.True(under.B > 100, $"the blue under the texture shows at its corner, found {under}");
        var elsewhere = Pixel(75, Height - 25);
        if (tint == 255)
        {
            Assert.Equal(Red, elsewhere);
        }
        else
        {
            Assert.InRange(elsewhere.R, 120, 135);
            Assert.InRange(elsewhere.B, 120, 135);
        }
    }

    private static Texture2D Solid(Color32 colour)
    {
        var texture = new Texture2D(4, 4, "solid");
        texture.Fill(colour);
        texture.Apply();
        return texture;
    }

    private void Play()
    {
        _player.Play(_list, Width, Height);
        SDL_FlushRenderer(_renderer);
    }

    private Color32 Pixel(int x, int y) => ((Color32*)((byte*)_surface->pixels + (y * _surface->pitch)))[x];
}
