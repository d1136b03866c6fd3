/*
 * Paints the demo's sprites with vector shapes and packs them into one named atlas. Build adds
 * every picture as a name, a size and a painting callback, and the private methods are those
 * callbacks, except AddFox, which adds a whole set of fox parts for one fur colour. The foxes and
 * the chest are split into parts with their own pivots, so that each part can be placed and turned
 * separately. Painting coordinates start at the top left with y going down, while sprite pivots
 * are shares of the size with y going up.
 */
using System.Numerics;
using Fernhollow.Content.Art;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Demos.ContentDemo;

/// <summary>
/// The content demo's pictures, painted by code into one atlas: grass tiles, the parts of two small foxes (an
/// orange one and a blue-grey one), a chest, sparkles and token icons. Every picture is 80 pixels a world unit.
/// </summary>
internal static class ContentArt
{
    public const string AtlasName = "content-demo";
    /// <summary>
    /// At this scale a 96-pixel tile is 1.2 world units wide.
    /// </summary>
    public const float PixelsPerUnit = 80f;

    public static readonly Color32 Sky = new(150, 205, 235, 255);
    /// <summary>
    /// Each grass colour is paired with a slightly darker bottom one; Tile blends the two from top
    /// to bottom.
    /// </summary>
    public static readonly Color32 LightGrass = new(150, 206, 104, 255);
    public static readonly Color32 LightGrassBottom = new(136, 194, 92, 255);
    public static readonly Color32 DarkGrass = new(116, 178, 84, 255);
    public static readonly Color32 DarkGrassBottom = new(104, 166, 74, 255);
    public static readonly Color32 Soil = new(98, 150, 72, 255);
    public static readonly Color32 Fur = new(238, 150, 70, 255);
    public static readonly Color32 FurLight = new(250, 176, 96, 255);
    public static readonly Color32 BlueFur = new(150, 170, 200, 255);
    public static readonly Color32 BlueFurLight = new(176, 194, 222, 255);
    public static readonly Color32 Gold = new(255, 214, 64, 255);
    public static readonly Color32 Garland = new(210, 90, 110, 255);
    public static readonly Color32 Cloud = new(250, 252, 255, 255);
    public static readonly Color32 CloudRim = new(232, 242, 250, 255);
    public static readonly Color32 Firefly = new(214, 255, 160, 255);

    private static readonly Color32 Ink = new(64, 40, 38, 255);
    private static readonly Color32 Cream = new(255, 240, 220, 255);
    private static readonly Color32 Wood = new(176, 112, 64, 255);
    private static readonly Color32 WoodDark = new(142, 86, 46, 255);
    private static readonly Color32 WoodLight = new(200, 136, 80, 255);
    private static readonly Color32 Iron = new(92, 98, 114, 255);
    private static readonly Color32 Silver = new(206, 214, 228, 255);

    /// <summary>Builds the atlas, reading it from the data folder's cache when it was painted before.</summary>
    public static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlasBuilder(AtlasName, maxPageSize: 1024) { DefaultPixelsPerUnit = PixelsPerUnit };
        atlas.Add("tile_light", 96, 96, p => Tile(p, LightGrass, LightGrassBottom, flowers: true));
        atlas.Add("tile_dark", 96, 96, p => Tile(p, DarkGrass, DarkGrassBottom, flowers: false));
        AddFox(atlas, "", Fur, FurLight);
        // The suffix keeps the second fox's names apart in the shared atlas: "fox_body" + "_2"
        // becomes "fox_body_2".
        AddFox(atlas, "_2", BlueFur, BlueFurLight);
        // The ellipse stops 6 pixels short of the sides and 4 short of the top and bottom, which
        // leaves room for the soft edge.
        atlas.Add("shadow", 112, 28, p => p.Ellipse(p.Center, new Vector2(50, 10), ShapeStyle.Solid(new Color32(40, 90, 40, 90)).WithSoftness(4)));
        atlas.Add("chest_shadow", 150, 30, p => p.Ellipse(p.Center, new Vector2(68, 10), ShapeStyle.Solid(new Color32(40, 80, 40, 100)).WithSoftness(4)));
        // A pivot on the bottom edge makes the chest stand on its position instead of being
        // centred on it.
        atlas.Add("chest_base", 128, 72, ChestBase, new SpriteOptions { Pivot = new Vector2(0.5f, 0f) });
        // The pivot is 5.6 pixels (0.1 of 56) above the lower edge, so a rotated lid turns about
        // its base rather than its middle.
        atlas.Add("chest_lid", 136, 56, ChestLid, new SpriteOptions { Pivot = new Vector2(0.5f, 0.1f) });
        atlas.Add("chest_lock", 28, 32, ChestLock);
        atlas.Add("chest_glow", 124, 76, p => p.Ellipse(p.Center, new Vector2(54, 28), ShapeStyle.Solid(new Color32(255, 236, 150, 220)).WithSoftness(12)));
        atlas.Add("sparkle", 32, 32, p => p.Sparkle(p.Center, 15f, Gold));
        // The icon helpers take the top left corner and a size, so zero and 48 fill the whole
        // picture; the shapes above take a centre instead.
        atlas.Add("coin", 48, 48, p => p.Coin(Vector2.Zero, 48));
        atlas.Add("gem", 48, 48, p => p.Gem(Vector2.Zero, 48));
        atlas.Add("bone", 48, 48, p => p.Bone(Vector2.Zero, 48));
        atlas.Add("heart", 48, 48, p => p.Heart(Vector2.Zero, 48, new Color32(240, 96, 120, 255)));
        atlas.Add("leaf", 48, 48, p => p.Leaf(Vector2.Zero, 48, new Color32(96, 170, 80, 255)));
        return atlas.Build();
    }

    private static void Tile(Painter p, Color32 top, Color32 bottom, bool flowers)
    {
        // The tile is 94 pixels inside a 96-pixel picture, so a one-pixel margin stays clear
        // around it.
        var rect = new Rect(1, 1, 94, 94);
        p.RoundRect(rect, 10, ShapeStyle.Filled(Brush.Vertical(rect, top, bottom)));

        // Details keep to the corners, so the middle of every tile shows its plain colour.
        var blade = Icons.Darker(top, 0.15f);
        // These are the top left, bottom right and top right corners. The bottom left one is left
        // out because the flowers go there.
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(14, 16), new(80, 76), new(78, 18)])
        {
            p.Line(corner, corner + new Vector2(-3, -8), 2.2f, blade);
            p.Line(corner + new Vector2(4, 0), corner + new Vector2(5, -9), 2.2f, blade);
        }

        if (flowers)
        {
            // The yellow centre must follow the white petals, since later shapes cover earlier
            // ones.
            p.Circle(new Vector2(18, 80), 3.5f, new Color32(255, 255, 255, 255));
            p.Circle(new Vector2(18, 80), 1.6f, new Color32(255, 210, 80, 255));
            p.Circle(new Vector2(28, 86), 3f, new Color32(255, 190, 210, 255));
        }
    }

    private static void AddFox(SpriteAtlasBuilder atlas, string suffix, Color32 fur, Color32 light)
    {
        var outline = Icons.Darker(fur, 0.3f);
        // Shades a round part as if lit from the upper left: the light colour starts off centre
        // and fades into the fur colour. For the body, with centre (52, 44) and radius 44, the
        // gradient starts at (38.8, 26.4) and reaches 66 pixels.
        ShapeStyle Fluffy(Vector2 centre, float radius) =>
            ShapeStyle.Filled(Brush.Radial(centre - new Vector2(radius * 0.3f, radius * 0.4f), radius * 1.5f, light, fur)).WithOutline(outline, 3f);

        atlas.Add("fox_body" + suffix, 104, 84, p =>
        {
            var c = new Vector2(52, 44);
            p.Ellipse(c, new Vector2(47, 38), Fluffy(c, 44));
            p.Ellipse(new Vector2(52, 54), new Vector2(26, 22), Cream);
        });
        atlas.Add("fox_head" + suffix, 92, 80, p =>
        {
            var c = new Vector2(46, 42);
            // The order matters: fur first, then the cream muzzle over it, then the face, and the
            // nose last so that nothing hides it.
            p.Ellipse(c, new Vector2(42, 35), Fluffy(c, 40));
            p.Ellipse(new Vector2(46, 58), new Vector2(22, 14), Cream);
            p.Face(new Vector2(46, 44), 64, FaceMood.Happy, Ink);
            // The pivot below is 20 pixels above the lower edge, painted y 60, so the head tilts
            // from its lower part.
            p.Ellipse(new Vector2(46, 53), new Vector2(5, 3.5f), Ink);
        }, new SpriteOptions { Pivot = new Vector2(0.5f, 0.25f) });
        atlas.Add("fox_ear" + suffix, 34, 44, p =>
        {
            // The outer and inner ear are both symmetric about x = 17, so one picture can serve as
            // either ear. The pivot sits near the wide base, about painted y 39.6, where the ear
            // joins the head.
            var ear = new PaintPath().MoveTo(new(3, 42)).QuadTo(new(6, 4), new(17, 2)).QuadTo(new(28, 4), new(31, 42)).Close();
            p.Shape(ear, ShapeStyle.Solid(fur).WithOutline(outline, 3f));
            var inner = new PaintPath().MoveTo(new(10, 40)).QuadTo(new(12, 14), new(17, 12)).QuadTo(new(22, 14), new(24, 40)).Close();
            p.Shape(inner, new Color32(255, 196, 200, 255));
        }, new SpriteOptions { Pivot = new Vector2(0.5f, 0.1f) });
        atlas.Add("fox_tail" + suffix, 72, 80, p =>
        {
            // The control points at x -4 and 76 lie outside the 72-pixel picture, but they only
            // pull the curve, which itself stays between about x 7 and 65. The path starts at the
            // tail's root (10, 76), and the pivot, at about (10.8, 72), keeps that root in place
            // when the tail swings.
            var tail = new PaintPath().MoveTo(new(10, 76)).CubicTo(new(-4, 40), new(30, 2), new(60, 6)).CubicTo(new(76, 30), new(56, 70), new(10, 76)).Close();
            p.Shape(tail, ShapeStyle.Solid(fur).WithOutline(outline, 3f));
            p.Ellipse(new Vector2(56, 14), new Vector2(12, 9), Cream);
        }, new SpriteOptions { Pivot = new Vector2(0.15f, 0.1f) });
        atlas.Add("fox_foot" + suffix, 34, 22, p => p.Ellipse(p.Center, new Vector2(15, 9), ShapeStyle.Solid(Icons.Darker(fur, 0.1f)).WithOutline(outline, 2.5f)));
    }

    private static void ChestBase(Painter p)
    {
        var rect = new Rect(4, 2, 120, 68);
        p.RoundRect(rect, 8, ShapeStyle.Filled(Brush.Vertical(rect, Wood, WoodDark)).WithOutline(new Color32(90, 56, 30, 255), 3.5f));
        // The plank lines come before the iron bands so that the bands cover them where they
        // cross.
        p.Line(new Vector2(8, 26), new Vector2(120, 26), 2f, new Color32(120, 72, 38, 255));
        p.Line(new Vector2(8, 48), new Vector2(120, 48), 2f, new Color32(120, 72, 38, 255));
        // The band centres are 40 pixels either side of the middle, and the lid's are 42. Both
        // pictures have a centred horizontal pivot, so the bands nearly line up when the lid is
        // on; move them together.
        p.RoundRect(new Rect(18, 3, 12, 66), 3, ShapeStyle.Solid(Iron).WithOutline(new Color32(60, 64, 76, 255), 2f));
        p.RoundRect(new Rect(98, 3, 12, 66), 3, ShapeStyle.Solid(Iron).WithOutline(new Color32(60, 64, 76, 255), 2f));
    }

    private static void ChestLid(Painter p)
    {
        // The lid is 130 pixels wide against the base's 120, so it overhangs by 5 on each side.
        var rect = new Rect(3, 3, 130, 50);
        p.RoundRect(rect, 18, ShapeStyle.Filled(Brush.Vertical(rect, WoodLight, Wood)).WithOutline(new Color32(90, 56, 30, 255), 3.5f));
        p.RoundRect(new Rect(20, 4, 12, 48), 3, ShapeStyle.Solid(Iron));
        p.RoundRect(new Rect(104, 4, 12, 48), 3, ShapeStyle.Solid(Iron));
        // Painted last and partly transparent, so the highlight runs over the wood and the bands
        // alike.
        p.Arc(new Vector2(68, 40), new Vector2(54, 30), 200, 140, 3, new Color32(230, 170, 110, 160));
    }

    private static void ChestLock(Painter p)
    {
        var rect = new Rect(2, 2, 24, 28);
        p.RoundRect(rect, 6, ShapeStyle.Filled(Brush.Vertical(rect, new Color32(236, 240, 248, 255), Silver)).WithOutline(Iron, 2f));
        p.Circle(new Vector2(14, 13), 4, Iron);
        // The slot starts at y 14, inside the circle that ends at y 17, so the two join into one
        // keyhole; both are centred on x = 14, the middle of the plate.
        p.Rect(new Rect(12.5f, 14, 3, 9), Iron);
    }
}
