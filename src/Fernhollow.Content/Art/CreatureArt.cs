/*
 * Paints animal heads, whole workers and the level collar as strokes on a Painter. Worker turns a
 * kind into an animal name and layers shadow, feet, tail, body, scarf, Head, crown and Tool from
 * back to front; BuildingArt calls Head by itself for the owl and the bear. Worker and Head both
 * read Look, the table of fur, belly colour and ear shape, so a new animal starts with a row
 * there. Head and Tail then branch on certain names for extra marks. Nothing is kept between
 * calls, and y grows downwards.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>The game's animals: workers, pets and avatar faces, each a soft round head with ears and a friendly face.</summary>
internal static class CreatureArt
{
    /// <summary>
    /// Chosen by Look and drawn by the switch in Head; a new value needs a case there, or the head
    /// is painted bare.
    /// </summary>
    private enum Ears
    {
        Pointy,
        Round,
        Long,
        Spiky,
        Tufts,
        Antlers,
        /// <summary>
        /// Still draws something: two bumps on top of the head, closer together than the Round
        /// ears.
        /// </summary>
        None,
    }

    /// <summary>
    /// Scarf colours, picked by the worker's kind and not by its band. The index wraps at three, so
    /// kind 3 wears the same colour as kind 0.
    /// </summary>
    private static readonly Color32[] BandColours = [new(214, 96, 88, 255), new(90, 150, 220, 255), new(250, 196, 60, 255)];

    /// <summary>Paints a whole worker (body, head and tool) of a kind in a level band, from the front or the back.</summary>
    public static void Worker(Painter p, int kind, int band, bool back)
    {
        // The kind must be a valid index into WorkerAnimals, or this throws before anything is
        // painted.
        var animal = SpriteNames.WorkerAnimals[kind];
        // The ears are dropped here because Head looks them up again from the name.
        var (fur, belly, _) = Look(animal);
        var w = p.Width;
        var body = new Vector2(w * 0.5f, w * 0.7f);
        ArtKit.GroundShadow(p, new Vector2(w * 0.5f, w * 0.93f), w * 0.3f);
        ArtKit.Blob(p, body + new Vector2(-w * 0.14f, w * 0.18f), new Vector2(w * 0.08f, w * 0.05f), Icons.Darker(fur, 0.1f));
        ArtKit.Blob(p, body + new Vector2(w * 0.14f, w * 0.18f), new Vector2(w * 0.08f, w * 0.05f), Icons.Darker(fur, 0.1f));
        if (back)
        {
            // Painted before the body, which covers the tail's root, so only what reaches past the
            // body's edge is seen.
            Tail(p, animal, body + new Vector2(0f, w * 0.06f), w, fur);
        }

        ArtKit.Blob(p, body, new Vector2(w * 0.22f, w * 0.2f), fur);
        if (!back)
        {
            // Seen only from the front; from the back the body stays plain fur.
            p.Ellipse(body + new Vector2(0f, w * 0.04f), new Vector2(w * 0.13f, w * 0.12f), belly);
        }

        // Higher bands wear a scarf, and the highest a little crown as well.
        if (band >= 2)
        {
            var scarf = BandColours[kind % BandColours.Length];
            // Painted between body and head. The head reaches down to 0.61 of the width, so it
            // hides the scarf's middle and leaves the lower corners showing.
            p.RoundRect(new Rect(w * 0.3f, w * 0.5f, w * 0.4f, w * 0.08f), w * 0.04f, ShapeStyle.Solid(scarf).WithOutline(ArtKit.Edge(scarf), 2f));
        }

        // The head's top lies at 0.11 (0.36 less a radius of 0.25). The crown below relies on
        // this, so move the two together.
        Head(p, animal, new Vector2(w * 0.5f, w * 0.36f), w * 0.5f, face: !back);
        if (band >= 3)
        {
            // Runs from the left foot over three spikes with two notches to the right foot. The
            // feet at 0.14 lie 0.03 below the head's top, so the crown sits on the head and does
            // not float; it has to be painted after the head.
            Span<Vector2> crown =
            [
                new(w * 0.38f, w * 0.14f), new(w * 0.4f, w * 0.04f), new(w * 0.45f, w * 0.1f), new(w * 0.5f, w * 0.02f),
                new(w * 0.55f, w * 0.1f), new(w * 0.6f, w * 0.04f), new(w * 0.62f, w * 0.14f),
            ];
            ArtKit.Poly(p, crown, ArtKit.Gold, 2f);
        }

        // Painted last, so the tool stays in front of the body in both views.
        Tool(p, kind, new Vector2(w * 0.78f, w * 0.66f), w * 0.3f, back);
    }

    /// <summary>
    /// The colours of the levels within a level band, in order: a worker's collar shows its level's colour, so
    /// workers of one look but different levels differ at a glance.
    /// </summary>
    public static readonly IReadOnlyList<Color32> LevelColours =
    [
        new(120, 86, 60, 255), new(226, 72, 64, 255), new(246, 140, 40, 255), new(248, 210, 50, 255), new(130, 200, 60, 255),
        new(40, 160, 90, 255), new(50, 190, 200, 255), new(60, 110, 230, 255), new(140, 80, 220, 255), new(236, 100, 190, 255),
    ];

    /// <summary>A collar with a round tag, in pale tones with a dark edge, for a level's colour to tint.</summary>
    public static void Collar(Painter p)
    {
        // Unlike the workers, the collar takes heights from the canvas height, so it need not be
        // square.
        var w = p.Width;
        var h = p.Height;
        var edge = new Color32(70, 70, 70, 255);
        // A corner radius of 0.18 is half the band's height of 0.36, which gives it round ends.
        p.RoundRect(new Rect(w * 0.06f, h * 0.12f, w * 0.88f, h * 0.36f), h * 0.18f, ShapeStyle.Solid(new Color32(240, 240, 240, 255)).WithOutline(edge, 2.5f));
        // The tag spans heights 0.34 to 0.94 and the band ends at 0.48, so the tag overlaps it and
        // hangs below.
        var tag = new Vector2(w * 0.5f, h * 0.64f);
        p.Circle(tag, h * 0.3f, ShapeStyle.Solid(new Color32(255, 255, 255, 255)).WithOutline(edge, 2.5f));
        p.Circle(tag - new Vector2(h * 0.09f, h * 0.09f), h * 0.08f, new Color32(255, 255, 255, 255));
    }

    /// <summary>A round head of an animal centred on <paramref name="c"/>, <paramref name="size"/> pixels wide.</summary>
    public static void Head(Painter p, string animal, Vector2 c, float size, bool face = true)
    {
        // An unknown name does not fail: Look answers with beige fur and round ears.
        var (fur, belly, ears) = Look(animal);
        // The size covers the round head alone. Ears go beyond it, with long ones reaching 1.7 r
        // above the centre and antlers 1.6 r, so callers must leave room at the top.
        var r = size * 0.5f;
        // Grows with the head but stays at least 2 pixels: a size of 100 gives 4, and anything
        // below 50 gives 2.
        var outline = MathF.Max(2f, size * 0.04f);
        // Ears are painted before the head so that it covers their roots and they seem to grow
        // from behind it.
        switch (ears)
        {
            case Ears.Pointy:
                foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Multiplying x by sx mirrors the triangle, so one set of points serves both
                    // ears.
                    Span<Vector2> ear = [c + new Vector2(sx * r * 0.85f, -r * 0.2f), c + new Vector2(sx * r * 0.75f, -r * 1.15f), c + new Vector2(sx * r * 0.2f, -r * 0.75f)];
                    ArtKit.Poly(p, ear, fur, outline);
                }

                break;
            case Ears.Round:
                ArtKit.Ball(p, c + new Vector2(-r * 0.7f, -r * 0.72f), r * 0.3f, fur, outline);
                ArtKit.Ball(p, c + new Vector2(r * 0.7f, -r * 0.72f), r * 0.3f, fur, outline);
                break;
            case Ears.Long:
                ArtKit.Blob(p, c + new Vector2(-r * 0.38f, -r * 1.15f), new Vector2(r * 0.2f, r * 0.55f), fur, outline);
                ArtKit.Blob(p, c + new Vector2(r * 0.38f, -r * 1.15f), new Vector2(r * 0.2f, r * 0.55f), fur, outline);
                // The inner ear is narrower and shorter than the outer one (0.09 by 0.38 against
                // 0.2 by 0.55), which leaves a rim of fur around it.
                p.Ellipse(c + new Vector2(-r * 0.38f, -r * 1.12f), new Vector2(r * 0.09f, r * 0.38f), belly);
                p.Ellipse(c + new Vector2(r * 0.38f, -r * 1.12f), new Vector2(r * 0.09f, r * 0.38f), belly);
                break;
            case Ears.Spiky:
                for (var i = 0; i < 7; i++)
                {
                    // Runs from 189 to 351 degrees in steps of 27. With y growing downwards these
                    // angles fan over the upper half, and the fourth spike (270 degrees) points
                    // straight up.
                    var angle = MathF.PI * (1.05f + (i * 0.15f));
                    var (sin, cos) = MathF.SinCos(angle);
                    var dir = new Vector2(cos, sin);
                    // At right angles to the spike's direction, so adding and taking it away gives
                    // a base 0.4 r wide. The base lies at 0.7 r, under the head, and the tip at
                    // 1.3 r.
                    var side = new Vector2(-sin, cos) * r * 0.2f;
                    Span<Vector2> spike = [c + (dir * r * 0.7f) - side, c + (dir * r * 1.3f), c + (dir * r * 0.7f) + side];
                    ArtKit.Poly(p, spike, Icons.Darker(fur, 0.25f), outline);
                }

                break;
            case Ears.Tufts:
                foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Span<Vector2> tuft = [c + new Vector2(sx * r * 0.9f, -r * 0.4f), c + new Vector2(sx * r * 1.0f, -r * 1.05f), c + new Vector2(sx * r * 0.35f, -r * 0.8f)];
                    ArtKit.Poly(p, tuft, Icons.Darker(fur, 0.15f), outline);
                }

                break;
            case Ears.Antlers:
                foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var root = c + new Vector2(sx * r * 0.4f, -r * 0.8f);
                    var tip = root + new Vector2(sx * r * 0.5f, -r * 0.8f);
                    p.Line(root, tip, r * 0.14f, ArtKit.Wood);
                    // A side branch from the middle of the antler, leaning back towards the head:
                    // the main beam goes outwards by sx, this one by -sx.
                    p.Line(root + ((tip - root) * 0.5f), root + ((tip - root) * 0.5f) + new Vector2(-sx * r * 0.25f, -r * 0.35f), r * 0.12f, ArtKit.Wood);
                }

                // Antlers do not replace ears, so this case adds a small pair lower on the sides.
                ArtKit.Ball(p, c + new Vector2(-r * 0.85f, -r * 0.35f), r * 0.22f, fur, outline);
                ArtKit.Ball(p, c + new Vector2(r * 0.85f, -r * 0.35f), r * 0.22f, fur, outline);
                break;
            case Ears.None:
                ArtKit.Ball(p, c + new Vector2(-r * 0.45f, -r * 0.75f), r * 0.32f, fur, outline);
                ArtKit.Ball(p, c + new Vector2(r * 0.45f, -r * 0.75f), r * 0.32f, fur, outline);
                break;
        }

        ArtKit.Ball(p, c, r, fur, outline);
        if (animal is "Badger")
        {
            // The stripe is outside the face check, so it shows from the back too. It comes before
            // the muzzle, which overlaps its lower end.
            p.Ellipse(c + new Vector2(0f, -r * 0.45f), new Vector2(r * 0.18f, r * 0.5f), ArtKit.White);
        }

        if (face)
        {
            // The layers matter: the muzzle lies under the see-through cheeks, and the eyes and
            // mouth go on top of both.
            p.Ellipse(c + new Vector2(0f, r * 0.3f), new Vector2(r * 0.55f, r * 0.4f), belly);
            p.Circle(c + new Vector2(-r * 0.55f, r * 0.25f), r * 0.14f, new Color32(255, 150, 150, 110));
            p.Circle(c + new Vector2(r * 0.55f, r * 0.25f), r * 0.14f, new Color32(255, 150, 150, 110));
            p.Face(c + new Vector2(0f, r * 0.1f), size * 0.62f, animal is "Owl" ? FaceMood.Surprised : FaceMood.Happy, ArtKit.Ink);
            if (animal is "Beaver")
            {
                // Painted after the face so that the teeth lie over the mouth and are not crossed
                // by it.
                p.RoundRect(new Rect(c.X - (r * 0.14f), c.Y + (r * 0.42f), r * 0.28f, r * 0.22f), r * 0.04f, ShapeStyle.Solid(ArtKit.White).WithOutline(ArtKit.Ink, 1.5f));
            }
        }
        else
        {
            // From the back there is no face, so a gleam keeps the head from looking flat.
            ArtKit.Gleam(p, c, r);
        }
    }

    /// <summary>The fur, belly colour and ears of an animal.</summary>
    private static (Color32 Fur, Color32 Belly, Ears Ears) Look(string animal) => animal switch
    {
        "Cat" => (new Color32(246, 170, 90, 255), new Color32(255, 232, 204, 255), Ears.Pointy),
        "Beaver" => (new Color32(170, 110, 70, 255), new Color32(230, 196, 160, 255), Ears.Round),
        "Badger" => (new Color32(130, 130, 140, 255), new Color32(236, 236, 240, 255), Ears.Round),
        "Rabbit" => (new Color32(236, 226, 214, 255), new Color32(255, 250, 244, 255), Ears.Long),
        "Fox" => (new Color32(240, 128, 60, 255), new Color32(255, 240, 226, 255), Ears.Pointy),
        "Wolf" => (new Color32(150, 160, 178, 255), new Color32(230, 234, 240, 255), Ears.Pointy),
        "Hedgehog" => (new Color32(190, 150, 110, 255), new Color32(250, 226, 196, 255), Ears.Spiky),
        "Owl" => (new Color32(176, 130, 90, 255), new Color32(244, 222, 186, 255), Ears.Tufts),
        "Frog" => (new Color32(120, 196, 100, 255), new Color32(220, 244, 190, 255), Ears.None),
        "Bear" => (new Color32(150, 100, 64, 255), new Color32(224, 186, 140, 255), Ears.Round),
        "Mole" => (new Color32(96, 84, 90, 255), new Color32(250, 190, 190, 255), Ears.None),
        "Raccoon" => (new Color32(140, 140, 150, 255), new Color32(60, 60, 70, 255), Ears.Pointy),
        "Salamander" => (new Color32(246, 120, 60, 255), new Color32(255, 220, 120, 255), Ears.None),
        "Skunk" => (new Color32(70, 64, 80, 255), new Color32(250, 250, 250, 255), Ears.Round),
        "Sparrow" => (new Color32(190, 140, 100, 255), new Color32(246, 230, 210, 255), Ears.Tufts),
        "Stag" => (new Color32(196, 130, 80, 255), new Color32(250, 226, 196, 255), Ears.Antlers),
        "Turtle" => (new Color32(130, 190, 110, 255), new Color32(230, 220, 150, 255), Ears.None),
        _ => (new Color32(200, 180, 150, 255), new Color32(250, 240, 220, 255), Ears.Round),
    };

    private static void Tail(Painter p, string animal, Vector2 at, float w, Color32 fur)
    {
        switch (animal)
        {
            case "Beaver":
                ArtKit.Blob(p, at + new Vector2(0f, w * 0.12f), new Vector2(w * 0.12f, w * 0.16f), new Color32(110, 80, 60, 255));
                break;
            case "Rabbit":
                ArtKit.Ball(p, at + new Vector2(0f, w * 0.08f), w * 0.07f, ArtKit.White);
                break;
            default:
                // Curls up on the right and ends 0.26 of the width from the middle, past the
                // body's half width of 0.22, so the end stays visible. In this view the tool is on
                // the left, out of its way.
                p.Polyline([at, at + new Vector2(w * 0.2f, -w * 0.05f), at + new Vector2(w * 0.26f, -w * 0.2f)], w * 0.06f, Icons.Darker(fur, 0.2f));
                break;
        }
    }

    /// <summary>The tool of each kind of work: a fishing rod, an axe, a hammer, a pitchfork.</summary>
    private static void Tool(Painter p, int kind, Vector2 at, float size, bool back)
    {
        if (back)
        {
            // Seen from behind, the tool changes sides: 0.78 of the width becomes 0.22. Only the
            // place is mirrored, so the rod's line and the axe's blade still point right. The
            // parameter is a copy, so the caller's value is unchanged.
            at.X = p.Width - at.X;
        }

        var handle = new Color32(150, 100, 60, 255);
        // The given point is the handle's lower end; the tool heads below are placed from its top.
        var top = at + new Vector2(0f, -size);
        p.Line(at, top, size * 0.1f, handle);
        switch (kind)
        {
            case 0:
                p.Polyline([top, top + new Vector2(size * 0.3f, size * 0.1f), top + new Vector2(size * 0.32f, size * 0.6f)], 1.5f, ArtKit.Ink);
                // The float's centre lies 0.05 below the line's end and its radius is 0.07, so the
                // two touch.
                ArtKit.Ball(p, top + new Vector2(size * 0.32f, size * 0.65f), size * 0.07f, ShellArt.Berry, 1.5f);
                break;
            case 1:
                Span<Vector2> blade = [top + new Vector2(0f, size * 0.05f), top + new Vector2(size * 0.32f, -size * 0.05f), top + new Vector2(size * 0.32f, size * 0.35f), top + new Vector2(0f, size * 0.28f)];
                ArtKit.Poly(p, blade, ArtKit.Stone, 2f);
                break;
            case 2:
                ArtKit.Box(p, new Rect(top.X - (size * 0.25f), top.Y - (size * 0.05f), size * 0.5f, size * 0.24f), size * 0.05f, ArtKit.Grey, 2f);
                break;
            // Takes kind 3 and any other number without a case, so a new kind carries a pitchfork
            // until it gets its own.
            default:
                for (var i = -1; i <= 1; i++)
                {
                    // The prongs stand at -0.12, 0 and 0.12 of the size; the crossbar painted next
                    // reaches 0.14 each way, just enough to join them.
                    p.Line(top + new Vector2(i * size * 0.12f, 0f), top + new Vector2(i * size * 0.12f, -size * 0.25f), size * 0.06f, ArtKit.Grey);
                }

                p.Line(top + new Vector2(-size * 0.14f, 0f), top + new Vector2(size * 0.14f, 0f), size * 0.06f, ArtKit.Grey);
                break;
        }
    }
}
