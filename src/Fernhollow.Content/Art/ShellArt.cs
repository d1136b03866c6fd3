using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>
/// The shell's pictures, painted by code into one atlas: soft rounded panels and buttons with outlines (nine-sliced),
/// the loading spinner, the board's grass tiles and the token icons. The atlas is painted once and cached.
/// </summary>
public static class ShellArt
{
    public const string AtlasName = "shell";

    public const string Panel = "panel";
    public const string Button = "button";
    public const string QuietButton = "button_quiet";
    public const string Bar = "bar";
    public const string Spinner = "spinner";
    public const string TileLight = "tile_light";
    public const string TileDark = "tile_dark";
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Bone = "bone";

    /// <summary>World units per board cell; the tiles are painted at this many pixels a unit.</summary>
    public const float TilePixelsPerUnit = 96f;

    public static readonly Color32 SkyTop = new(140, 200, 236, 255);
    public static readonly Color32 SkyBottom = new(196, 232, 214, 255);
    public static readonly Color32 Meadow = new(112, 176, 84, 255);
    public static readonly Color32 Cream = new(255, 247, 230, 255);
    public static readonly Color32 Ink = new(70, 48, 40, 255);
    public static readonly Color32 Bark = new(150, 98, 60, 255);
    public static readonly Color32 Leaf = new(96, 168, 84, 255);
    public static readonly Color32 Berry = new(214, 96, 88, 255);

    private static readonly Color32 LightGrass = new(150, 206, 104, 255);
    private static readonly Color32 LightGrassBottom = new(138, 196, 94, 255);
    private static readonly Color32 DarkGrass = new(120, 182, 88, 255);
    private static readonly Color32 DarkGrassBottom = new(108, 170, 78, 255);
    private static readonly Color32 Outline = new(120, 80, 52, 255);

    private static readonly AtlasSlot Slot = new(Build);

    /// <summary>The atlas, painted (or read from the data folder's cache) on first use.</summary>
    public static SpriteAtlas Atlas => Slot.Atlas;

    /// <summary>A sprite of the atlas.</summary>
    /// <exception cref="KeyNotFoundException">No picture has that name.</exception>
    public static Hearth.Rendering.Sprite Get(string name) => Atlas.Get(name) ?? throw new KeyNotFoundException("The shell atlas has no picture '" + name + "'.");

    /// <summary>Forgets the atlas (for tests that reset the engine).</summary>
    public static void Reset() => Slot.Reset();

    /// <summary>Starts building the atlas on a worker thread, so that its first use finds it built.</summary>
    public static void BuildAhead() => Slot.BuildAhead();

    private static SpriteAtlas Build()
    {
        var sliced = new SpriteOptions { Border = new Vector4(28, 28, 28, 28) };
        var atlas = new SpriteAtlasBuilder(AtlasName, maxPageSize: 1024) { DefaultPixelsPerUnit = 100f };
        atlas.Add(Panel, 96, 96, p => Rounded(p, Cream, Icons.Darker(Cream, 0.06f), Outline), sliced);
        atlas.Add(Button, 96, 72, p => Rounded(p, Leaf, Icons.Darker(Leaf, 0.18f), Icons.Darker(Leaf, 0.45f)), sliced);
        atlas.Add(QuietButton, 96, 72, p => Rounded(p, Berry, Icons.Darker(Berry, 0.15f), Icons.Darker(Berry, 0.45f)), sliced);
        atlas.Add(Bar, 96, 72, p => Rounded(p, new Color32(255, 250, 240, 230), new Color32(240, 226, 200, 230), Outline), sliced);
        atlas.Add(Spinner, 128, 128, PaintSpinner);
        atlas.Add(TileLight, 96, 96, p => Tile(p, LightGrass, LightGrassBottom, flowers: true), new SpriteOptions { PixelsPerUnit = TilePixelsPerUnit });
        atlas.Add(TileDark, 96, 96, p => Tile(p, DarkGrass, DarkGrassBottom, flowers: false), new SpriteOptions { PixelsPerUnit = TilePixelsPerUnit });
        atlas.Add(Coin, 64, 64, p => p.Coin(Vector2.Zero, 64));
        atlas.Add(Gem, 64, 64, p => p.Gem(Vector2.Zero, 64));
        atlas.Add(Bone, 64, 64, p => p.Bone(Vector2.Zero, 64));
        return atlas.Build();
    }

    private static void Rounded(Painter p, Color32 top, Color32 bottom, Color32 outline)
    {
        var rect = new Rect(3, 3, p.Width - 6, p.Height - 6);
        p.RoundRect(rect, 22, ShapeStyle.Filled(Brush.Vertical(rect, top, bottom)).WithOutline(outline, 4f));
    }

    /// <summary>A wreath of eight leaves and berries, fading round the circle so that its turning shows.</summary>
    private static void PaintSpinner(Painter p)
    {
        const int Count = 8;
        for (var i = 0; i < Count; i++)
        {
            var angle = MathF.Tau * i / Count;
            var (sin, cos) = MathF.SinCos(angle);
            var centre = p.Center + new Vector2(cos, sin) * 44f;
            var alpha = (byte)(70 + (185 * i / (Count - 1)));
            var color = i % 2 == 0 ? Leaf : Berry;
            p.Circle(centre, 11f + (i * 0.6f), ShapeStyle.Solid(new Color32(color.R, color.G, color.B, alpha)).WithOutline(new Color32(Ink.R, Ink.G, Ink.B, alpha), 2.5f));
        }
    }

    private static void Tile(Painter p, Color32 top, Color32 bottom, bool flowers)
    {
        var rect = new Rect(1, 1, 94, 94);
        p.RoundRect(rect, 12, ShapeStyle.Filled(Brush.Vertical(rect, top, bottom)));
        var blade = Icons.Darker(top, 0.15f);
        p.Line(new Vector2(16, 20), new Vector2(13, 12), 2.2f, blade);
        p.Line(new Vector2(20, 20), new Vector2(21, 11), 2.2f, blade);
        p.Line(new Vector2(78, 80), new Vector2(75, 72), 2.2f, blade);
        if (flowers)
        {
            p.Circle(new Vector2(76, 22), 3.5f, new Color32(255, 255, 255, 255));
            p.Circle(new Vector2(76, 22), 1.6f, new Color32(255, 210, 80, 255));
        }
    }
}
