using System.Numerics;
using Fernhollow.Atlas;
using Hearth.Art;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Content.Art;

/// <summary>
/// The kitchen window's own pieces in the painted set's style: the plate of a slot, the stains of wrong
/// ingredients, the mark of a right one, the pot and the cook. The ingredients and dishes come from the game
/// atlas (<see cref="GameArt"/>); <see cref="Sprites"/> answers both.
/// </summary>
public static class KitchenArt
{
    public const string AtlasName = "kitchen";

    public const string Plate = "Kitchen/Plate";
    public const string Check = "Kitchen/Check";
    public const string Pot = "Kitchen/Pot";
    public const string Counter = "Kitchen/Counter";
    public const string CookBody = "Kitchen/CookBody";
    public const string CookHead = "Kitchen/CookHead";
    public const string CookHat = "Kitchen/CookHat";

    /// <summary>The stains, one drawn at random for each slot.</summary>
    public static readonly IReadOnlyList<string> Stains = ["Kitchen/Stain1", "Kitchen/Stain2", "Kitchen/Stain3"];

    private static readonly AtlasSlot Slot = new(Build);

    /// <summary>The atlas, painted (or read from the data folder's cache) on first use.</summary>
    public static SpriteAtlas Atlas => Slot.Atlas;

    /// <summary>The kitchen's pictures first, then the game's.</summary>
    public static ISpriteSource Sprites { get; } = new Source();

    /// <summary>A picture of this atlas.</summary>
    /// <exception cref="KeyNotFoundException">No picture has that name.</exception>
    public static Sprite Get(string name) => Atlas.Get(name) ?? throw new KeyNotFoundException("The kitchen atlas has no picture '" + name + "'.");

    /// <summary>Forgets the atlas (for tests that reset the engine).</summary>
    public static void Reset() => Slot.Reset();

    /// <summary>Starts building the atlas on a worker thread, so that its first use finds it built.</summary>
    public static void BuildAhead() => Slot.BuildAhead();

    private static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder(AtlasName, maxPageSize: 1024) { DefaultPixelsPerUnit = 100f };
        b.Add(Plate, 88, 88, p =>
        {
            p.Ellipse(new Vector2(44f, 50f), new Vector2(40f, 36f), new Color32(40, 30, 20, 50));
            ArtKit.Ball(p, new Vector2(44f, 44f), 38f, new Color32(250, 250, 246, 255));
            p.Circle(new Vector2(44f, 44f), 26f, ShapeStyle.Stroked(new Color32(214, 206, 196, 255), 3f));
        });
        b.Add(Check, 88, 88, p =>
        {
            p.Circle(new Vector2(44f, 44f), 40f, ShapeStyle.Stroked(new Color32(96, 180, 84, 255), 6f));
            Span<Vector2> tick = [new(26f, 46f), new(40f, 60f), new(64f, 30f)];
            p.Polyline(tick, 8f, new Color32(96, 180, 84, 255));
        });
        for (var i = 0; i < Stains.Count; i++)
        {
            var seed = i;
            b.Add(Stains[i], 88, 88, p => Stain(p, seed));
        }

        b.Add(Pot, 160, 120, p =>
        {
            ArtKit.GroundShadow(p, new Vector2(80f, 110f), 62f);
            ArtKit.Box(p, new Rect(22f, 40f, 116f, 68f), 20f, new Color32(120, 128, 140, 255));
            ArtKit.Box(p, new Rect(14f, 30f, 132f, 18f), 8f, new Color32(150, 158, 170, 255));
            ArtKit.Box(p, new Rect(2f, 52f, 22f, 12f), 5f, new Color32(90, 96, 106, 255));
            ArtKit.Box(p, new Rect(136f, 52f, 22f, 12f), 5f, new Color32(90, 96, 106, 255));
            p.Arc(new Vector2(60f, 22f), new Vector2(8f, 12f), 180f, 180f, 3f, new Color32(255, 255, 255, 160));
            p.Arc(new Vector2(96f, 18f), new Vector2(8f, 12f), 180f, 180f, 3f, new Color32(255, 255, 255, 160));
        });
        b.Add(Counter, 96, 96, p => ArtKit.Box(p, new Rect(4f, 4f, 88f, 88f), 20f, new Color32(214, 170, 120, 255)), new SpriteOptions { Border = new Vector4(28, 28, 28, 28) });
        b.Add(CookBody, 120, 130, p =>
        {
            ArtKit.Blob(p, new Vector2(60f, 78f), new Vector2(46f, 50f), new Color32(250, 250, 246, 255));
            ArtKit.Box(p, new Rect(34f, 60f, 52f, 60f), 12f, new Color32(214, 96, 88, 255));
            ArtKit.Ball(p, new Vector2(14f, 80f), 12f, new Color32(226, 170, 120, 255));
            ArtKit.Ball(p, new Vector2(106f, 80f), 12f, new Color32(226, 170, 120, 255));
        }, new SpriteOptions { Pivot = new Vector2(0.5f, 0.05f) });
        b.Add(CookHead, 100, 100, p =>
        {
            ArtKit.Ball(p, new Vector2(50f, 54f), 40f, new Color32(226, 170, 120, 255));
            ArtKit.Ball(p, new Vector2(18f, 26f), 14f, new Color32(210, 150, 100, 255));
            ArtKit.Ball(p, new Vector2(82f, 26f), 14f, new Color32(210, 150, 100, 255));
            p.Face(new Vector2(50f, 58f), 40f, FaceMood.Happy, ArtKit.Ink);
        }, new SpriteOptions { Pivot = new Vector2(0.5f, 0.1f) });
        b.Add(CookHat, 100, 80, p =>
        {
            ArtKit.Ball(p, new Vector2(30f, 36f), 22f, ArtKit.White);
            ArtKit.Ball(p, new Vector2(70f, 36f), 22f, ArtKit.White);
            ArtKit.Ball(p, new Vector2(50f, 26f), 24f, ArtKit.White);
            ArtKit.Box(p, new Rect(22f, 48f, 56f, 26f), 6f, ArtKit.White);
        }, new SpriteOptions { Pivot = new Vector2(0.5f, 0.1f) });
        return b.Build();
    }

    private static void Stain(Painter p, int seed)
    {
        // White, so the slot tints it with the wrong ingredient's colour.
        var fill = new Color32(255, 255, 255, 220);
        p.Ellipse(new Vector2(44f, 46f), new Vector2(30f + (seed * 3f), 26f), fill);
        for (var i = 0; i < 5; i++)
        {
            var angle = (i * 72f + seed * 25f) * MathF.PI / 180f;
            var r = 30f + ((i + seed) % 3 * 4f);
            p.Circle(new Vector2(44f + (MathF.Cos(angle) * r), 46f + (MathF.Sin(angle) * r)), 7f + ((i + seed) % 2 * 3f), fill);
        }
    }

    private sealed class Source : ISpriteSource
    {
        public Sprite? GetSprite(string name) => Atlas.Get(name) ?? GameArt.Find(name);
    }
}
