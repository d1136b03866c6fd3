/*
 * Paints the board's houses, resource points and building sites as layered strokes on a Painter.
 * Building is the main way in: it sends prefixed ids to ResourcePoint, gives Owl and Bear a tree
 * or den with a head from CreatureArt, and turns other ids into a House with a RoofOf colour and
 * an Emblem. Info calls it again over a backdrop, while Construction stands alone. Positions are
 * fractions of the canvas width on both axes, with y growing downwards, so a square canvas is
 * expected. Later strokes cover earlier ones, so the order of calls is the layering.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>The buildings of the board: cosy houses with an emblem of their trade, resource points and building sites.</summary>
internal static class BuildingArt
{
    /// <summary>
    /// Reached only through RoofOf's default arm, so an id without its own colour still gets a
    /// roof.
    /// </summary>
    private static readonly Color32 Roof = new(200, 90, 70, 255);
    /// <summary>
    /// Shared by the house walls and the round sign of a resource point; the window bars take their
    /// darker tone from it too.
    /// </summary>
    private static readonly Color32 Wall = new(250, 228, 186, 255);

    /// <summary>Paints a building of an id in a level band; higher bands grow a chimney, flowers and a flag.</summary>
    public static void Building(Painter p, string id, int band)
    {
        // Resource points leave here, so they get neither a house nor the band 3 flag. What
        // follows the prefix is the home's id, which picks the emblem on the sign. The match is
        // ordinal, so case counts.
        if (id.StartsWith(SpriteNames.ResourcePointPrefix, StringComparison.Ordinal))
        {
            ResourcePoint(p, id[SpriteNames.ResourcePointPrefix.Length..], band);
            return;
        }

        var w = p.Width;
        ArtKit.GroundShadow(p, new Vector2(w * 0.5f, w * 0.9f), w * 0.42f);
        switch (id)
        {
            case "Owl":
                Tree(p, w);
                // The head grows with the band, from 0.34 of the width at band 1 to 0.42 at band
                // 3. Its radius of 0.21 still lies well inside the crown's 0.34, so leaves frame
                // the face.
                CreatureArt.Head(p, "Owl", new Vector2(w * 0.5f, w * 0.42f), w * (0.3f + (band * 0.04f)));
                break;
            case "Bear":
                Den(p, w);
                // Drawn after the den and centred at 0.62, a little above the middle of the dark
                // opening at 0.72, so the bear seems to look out of it.
                CreatureArt.Head(p, "Bear", new Vector2(w * 0.5f, w * 0.62f), w * (0.28f + (band * 0.04f)));
                break;
            default:
                House(p, w, RoofOf(id), id is "TownHall" ? 1.15f : 1f, band);
                // Must follow House, because it lies on the gable: with a radius of 0.1 it spans
                // heights 0.3 to 0.5, between the roof's tip at 0.16 and its eaves at 0.52.
                Emblem(p, id, new Vector2(w * 0.5f, w * 0.4f), w * 0.2f);
                break;
        }

        // Reached by houses, the owl's tree and the bear's den alike.
        if (band >= 3)
        {
            Flag(p, new Vector2(w * 0.82f, w * 0.3f), w * 0.2f);
        }
    }

    /// <summary>A building site: a stack of planks under a wooden frame, a hammer and a little sign.</summary>
    public static void Construction(Painter p)
    {
        var w = p.Width;
        ArtKit.GroundShadow(p, new Vector2(w * 0.5f, w * 0.9f), w * 0.42f);
        var wood = ArtKit.Wood;
        // The posts lean inwards, from 0.22 and 0.78 at the ground to 0.3 and 0.7 at the top. The
        // frame is painted before the planks so that the stack stands in front of it.
        p.Line(new Vector2(w * 0.22f, w * 0.88f), new Vector2(w * 0.3f, w * 0.3f), w * 0.05f, wood);
        p.Line(new Vector2(w * 0.78f, w * 0.88f), new Vector2(w * 0.7f, w * 0.3f), w * 0.05f, wood);
        p.Line(new Vector2(w * 0.26f, w * 0.32f), new Vector2(w * 0.74f, w * 0.32f), w * 0.05f, wood);
        p.Line(new Vector2(w * 0.25f, w * 0.6f), new Vector2(w * 0.75f, w * 0.6f), w * 0.04f, Icons.Darker(wood, 0.1f));
        p.Line(new Vector2(w * 0.28f, w * 0.35f), new Vector2(w * 0.72f, w * 0.85f), w * 0.03f, Icons.Darker(wood, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            // Each plank is 0.07 high and starts 0.07 above the last (0.8, 0.73, 0.66), so they
            // stack without gaps. The shift to the right and the lighter tone keep them apart to
            // the eye.
            ArtKit.Box(p, new Rect(w * (0.32f + (i * 0.03f)), w * (0.8f - (i * 0.07f)), w * 0.36f, w * 0.07f), w * 0.02f, Icons.Lighter(wood, 0.1f * i), 2f);
        }

        ArtKit.Box(p, new Rect(w * 0.08f, w * 0.62f, w * 0.2f, w * 0.14f), w * 0.02f, new Color32(250, 220, 90, 255), 2f);
        // The post starts at 0.76, the board's lower edge (0.62 + 0.14), under its middle at 0.18.
        // Moving the board means moving this line and the dark stroke at 0.69 with it.
        p.Line(new Vector2(w * 0.18f, w * 0.76f), new Vector2(w * 0.18f, w * 0.9f), w * 0.03f, wood);
        p.Line(new Vector2(w * 0.12f, w * 0.69f), new Vector2(w * 0.24f, w * 0.69f), w * 0.025f, ArtKit.Ink);
    }

    /// <summary>A passive building's info picture: the top-band building on a soft round backdrop.</summary>
    public static void Info(Painter p, string id)
    {
        var w = p.Width;
        p.Circle(p.Center, w * 0.48f, ShapeStyle.Filled(Brush.Radial(p.Center, w * 0.5f, new Color32(255, 250, 220, 255), new Color32(200, 230, 170, 255))));
        // Comes after the circle, since Building only adds strokes and would otherwise be hidden
        // by the backdrop.
        Building(p, id, SpriteNames.LevelBands);
    }

    /// <summary>The emblem of a building's trade, centred on <paramref name="c"/>.</summary>
    public static void Emblem(Painter p, string id, Vector2 c, float size)
    {
        // Shapes scale with r, but some reach past it: the fish's fin goes to 1.3 r on the right.
        // Callers must leave that room. On a resource point's sign r is 0.085 of the width, so the
        // fin ends about 0.11 from the centre, inside the sign's 0.13.
        var r = size * 0.5f;
        switch (id)
        {
            case "FishingHut":
                ArtKit.Blob(p, c, new Vector2(r, r * 0.55f), new Color32(110, 170, 230, 255), 2f);
                Span<Vector2> fin = [c + new Vector2(r * 0.8f, 0f), c + new Vector2(r * 1.3f, -r * 0.5f), c + new Vector2(r * 1.3f, r * 0.5f)];
                ArtKit.Poly(p, fin, new Color32(110, 170, 230, 255), 2f);
                p.Circle(c + new Vector2(-r * 0.45f, -r * 0.1f), r * 0.12f, ArtKit.Ink);
                break;
            case "Sawmill":
                ArtKit.Ball(p, c, r, ArtKit.Stone, 2f);
                p.Circle(c, r * 0.25f, ArtKit.Wood);
                break;
            case "Quarry":
                Span<Vector2> rock = [c + new Vector2(-r, r * 0.6f), c + new Vector2(-r * 0.6f, -r * 0.6f), c + new Vector2(r * 0.3f, -r * 0.8f), c + new Vector2(r, r * 0.6f)];
                ArtKit.Poly(p, rock, ArtKit.Grey, 2f);
                break;
            case "Farmstead":
                p.Line(c + new Vector2(0f, r), c + new Vector2(0f, -r), size * 0.08f, new Color32(200, 160, 60, 255));
                for (var i = 0; i < 3; i++)
                {
                    ArtKit.Blob(p, c + new Vector2(0f, -r * 0.6f + (i * r * 0.45f)), new Vector2(r * 0.35f, r * 0.2f), ArtKit.Gold, 1.5f);
                }

                break;
            case "WheelHouse":
                p.Circle(c, r, ShapeStyle.Solid(new Color32(250, 230, 150, 255)).WithOutline(ArtKit.Wood, size * 0.08f));
                // Each line is a full diameter, so four of them, 45 degrees apart, make eight
                // spokes; a fifth would repeat the first.
                for (var i = 0; i < 4; i++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.PI * i / 4f);
                    p.Line(c - (new Vector2(cos, sin) * r), c + (new Vector2(cos, sin) * r), size * 0.06f, ArtKit.Wood);
                }

                break;
            case "GooseHouse":
                ArtKit.Blob(p, c + new Vector2(0f, r * 0.2f), new Vector2(r * 0.8f, r * 0.55f), ArtKit.White, 2f);
                ArtKit.Ball(p, c + new Vector2(r * 0.6f, -r * 0.5f), r * 0.32f, ArtKit.White, 2f);
                Span<Vector2> beak = [c + new Vector2(r * 0.85f, -r * 0.55f), c + new Vector2(r * 1.25f, -r * 0.45f), c + new Vector2(r * 0.85f, -r * 0.35f)];
                ArtKit.Poly(p, beak, new Color32(250, 160, 50, 255), 1.5f);
                break;
            case "GiftHouse":
                ArtKit.Box(p, new Rect(c.X - r, c.Y - (r * 0.6f), r * 2f, r * 1.6f), r * 0.15f, ShellArt.Berry, 2f);
                // The ribbon shares the box's top and height, so it runs from edge to edge; change
                // both together.
                p.Rect(new Rect(c.X - (r * 0.15f), c.Y - (r * 0.6f), r * 0.3f, r * 1.6f), ArtKit.Gold);
                p.Circle(c + new Vector2(-r * 0.3f, -r * 0.75f), r * 0.25f, ShapeStyle.Stroked(ArtKit.Gold, size * 0.08f));
                p.Circle(c + new Vector2(r * 0.3f, -r * 0.75f), r * 0.25f, ShapeStyle.Stroked(ArtKit.Gold, size * 0.08f));
                break;
            case "MiniGameHouse":
                ArtKit.Blob(p, c + new Vector2(0f, r * 0.2f), new Vector2(r, r * 0.7f), new Color32(90, 90, 100, 255), 2f);
                p.Ellipse(c + new Vector2(0f, -r * 0.35f), new Vector2(r * 0.8f, r * 0.2f), new Color32(240, 140, 80, 255));
                break;
            case "TownHall":
                ArtKit.Ball(p, c, r, ArtKit.White, 2f);
                // The longer hand points up and the shorter one right, so the clock shows three.
                p.Line(c, c + new Vector2(0f, -r * 0.7f), size * 0.07f, ArtKit.Ink);
                p.Line(c, c + new Vector2(r * 0.5f, 0f), size * 0.07f, ArtKit.Ink);
                break;
            default:
                // An id without a case gets a star. RoofOf lists the same ids as this switch, so a
                // new trade needs an entry in both to get its own look.
                p.Star(c, r, r * 0.45f, 5, ArtKit.Gold);
                break;
        }
    }

    private static Color32 RoofOf(string id) => id switch
    {
        "FishingHut" => new Color32(80, 140, 210, 255),
        "Sawmill" => new Color32(120, 170, 80, 255),
        "Quarry" => new Color32(140, 130, 150, 255),
        "Farmstead" => new Color32(220, 170, 60, 255),
        "WheelHouse" => new Color32(230, 120, 160, 255),
        "GooseHouse" => new Color32(100, 180, 190, 255),
        "GiftHouse" => new Color32(210, 80, 110, 255),
        "MiniGameHouse" => new Color32(230, 140, 70, 255),
        "TownHall" => new Color32(90, 110, 190, 255),
        _ => Roof,
    };

    private static void House(Painter p, float w, Color32 roof, float scale, int band)
    {
        // Scale widens the house but leaves its heights alone: half is 0.3 at scale 1 and 0.345
        // for the town hall.
        var half = w * 0.3f * scale;
        var cx = w * 0.5f;
        var wallTop = w * 0.5f;
        var wall = new Rect(cx - half, wallTop, half * 2f, w * 0.38f);
        if (band >= 2)
        {
            // Painted before the gable, which hides its foot. At scale 1 it spans 0.62 to 0.71
            // across, where the roof's slope falls from 0.28 to 0.37; its base at 0.38 lies just
            // below that, so a shorter chimney would show a gap.
            ArtKit.Box(p, new Rect(cx + (half * 0.4f), w * 0.18f, w * 0.09f, w * 0.2f), 2f, new Color32(180, 110, 90, 255), 2f);
        }

        ArtKit.Box(p, wall, w * 0.04f, Wall);
        // The eaves stand out 0.06 on each side and hang 0.02 below the wall's top, so no gap
        // shows between wall and roof.
        Span<Vector2> gable = [new(cx - half - (w * 0.06f), wallTop + (w * 0.02f)), new(cx, w * 0.16f), new(cx + half + (w * 0.06f), wallTop + (w * 0.02f))];
        p.Polygon(gable, ShapeStyle.Filled(Brush.Vertical(new Rect(cx - half, w * 0.16f, half * 2f, w * 0.36f), Icons.Lighter(roof, 0.2f), roof)).WithOutline(ArtKit.Edge(roof), 3f));
        // 0.7 + 0.18 puts the door's foot at 0.88, level with the wall's (0.5 + 0.38).
        var door = new Rect(cx - (w * 0.07f), w * 0.7f, w * 0.14f, w * 0.18f);
        ArtKit.Box(p, door, w * 0.06f, ArtKit.Wood, 2f);
        p.Circle(new Vector2(door.X + (door.Width * 0.75f), door.Y + (door.Height * 0.55f)), w * 0.012f, ArtKit.Gold);
        foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The sign of sx mirrors the window. At scale 1 the left one spans 0.254 to 0.374,
            // clear of the door, which begins at 0.43.
            var window = new Rect(cx + (sx * half * 0.62f) - (w * 0.06f), w * 0.64f, w * 0.12f, w * 0.1f);
            ArtKit.Box(p, window, w * 0.02f, new Color32(255, 236, 150, 255), 2f);
            p.Line(new Vector2(window.X + (window.Width * 0.5f), window.Y), new Vector2(window.X + (window.Width * 0.5f), window.Y + window.Height), 1.5f, ArtKit.Edge(Wall));
        }

        if (band >= 2)
        {
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector2(cx - half + (i * half * 0.66f), w * 0.88f);
                // Keeps flowers off the door: its half width of 0.07 plus a flower's radius of
                // 0.025 is just under 0.1. At scale 1 the flowers fall at 0.2, 0.398, 0.596 and
                // 0.794, and the third, 0.096 from the middle, is left out; the wider town hall
                // keeps four.
                if (MathF.Abs(at.X - cx) > w * 0.1f)
                {
                    p.Circle(at, w * 0.025f, i % 2 == 0 ? ShellArt.Berry : ArtKit.Gold);
                }
            }
        }
    }

    private static void Tree(Painter p, float w)
    {
        // The trunk goes first so that the crown covers its upper end.
        ArtKit.Box(p, new Rect(w * 0.42f, w * 0.55f, w * 0.16f, w * 0.35f), w * 0.04f, ArtKit.Wood);
        ArtKit.Ball(p, new Vector2(w * 0.5f, w * 0.4f), w * 0.34f, ShellArt.Leaf);
        ArtKit.Ball(p, new Vector2(w * 0.3f, w * 0.5f), w * 0.16f, Icons.Darker(ShellArt.Leaf, 0.1f));
        ArtKit.Ball(p, new Vector2(w * 0.7f, w * 0.5f), w * 0.16f, Icons.Darker(ShellArt.Leaf, 0.1f));
    }

    private static void Den(Painter p, float w)
    {
        // The height of 0.6 is twice the corner radius of 0.3 used below, which rounds the sides
        // into half circles.
        var rect = new Rect(w * 0.08f, w * 0.3f, w * 0.84f, w * 0.6f);
        p.RoundRect(rect, w * 0.3f, ShapeStyle.Filled(Brush.Vertical(rect, Icons.Lighter(ArtKit.Stone, 0.1f), Icons.Darker(ArtKit.Stone, 0.15f))).WithOutline(ArtKit.Edge(ArtKit.Stone), 3f));
        p.Ellipse(new Vector2(w * 0.5f, w * 0.72f), new Vector2(w * 0.25f, w * 0.2f), new Color32(70, 56, 50, 255));
        p.Circle(new Vector2(w * 0.25f, w * 0.38f), w * 0.06f, ShellArt.Leaf);
    }

    private static void Flag(Painter p, Vector2 foot, float height)
    {
        // Subtracting moves up, as y grows downwards.
        var top = foot - new Vector2(0f, height);
        p.Line(foot, top, 2.5f, ArtKit.Ink);
        Span<Vector2> cloth = [top, top + new Vector2(height * 0.6f, height * 0.18f), top + new Vector2(0f, height * 0.36f)];
        ArtKit.Poly(p, cloth, ShellArt.Berry, 2f);
    }

    // Every resource point pays gold, so each shows gold coins on its rock; the sign of its home's trade in front
    // tells which workers mine it.
    private static void ResourcePoint(Painter p, string home, int band)
    {
        var w = p.Width;
        ArtKit.GroundShadow(p, new Vector2(w * 0.5f, w * 0.88f), w * 0.4f);
        var mound = ArtKit.Grey;
        Span<Vector2> hill = [new(w * 0.1f, w * 0.86f), new(w * 0.25f, w * 0.5f), new(w * 0.5f, w * 0.38f), new(w * 0.78f, w * 0.48f), new(w * 0.92f, w * 0.86f)];
        p.Polygon(hill, ShapeStyle.Filled(Brush.Vertical(new Rect(0, w * 0.38f, w, w * 0.5f), Icons.Lighter(mound, 0.15f), Icons.Darker(mound, 0.1f))).WithOutline(ArtKit.Edge(mound), 3f));
        var count = 1 + band;
        var side = w * 0.3f;
        for (var i = 0; i < count; i++)
        {
            // Spreads the coins' middles evenly from 0.2 to 0.8: band 1 gives 0.2 and 0.8, band 2
            // adds 0.5. Math.Max matters at band 0, where a single coin would otherwise divide
            // zero by zero and get no valid position.
            var x = w * (0.2f + (0.6f * i / Math.Max(1, count - 1))) - (side * 0.5f);
            // Odd coins sit 0.1 lower, which makes a zigzag instead of a flat row.
            var y = w * (0.44f + (0.1f * (i % 2))) - (side * 0.3f);
            p.Coin(new Vector2(x, y), side);
        }

        // Comes after the coins so that they cannot cover the emblem.
        var sign = new Vector2(w * 0.5f, w * 0.72f);
        p.Circle(sign, w * 0.13f, ShapeStyle.Solid(Wall).WithOutline(ArtKit.Wood, 3f));
        Emblem(p, home, sign, w * 0.17f);
    }
}
