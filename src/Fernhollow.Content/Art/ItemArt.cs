/*
 * Paints the pictures that GameArt registers in its atlas, each entry method drawing one picture
 * into the painter it is given and taking its layout from the painter's size or from the centre
 * and size passed in. Mostly the sprite's name decides what is drawn: cards are read by prefix,
 * suffix and contained words, the rest by exact name, and a name without a case of its own gets a
 * default drawing. Dish reuses Ingredient, cards and icons share the small plus and bolt marks,
 * and heads and emblems come from CreatureArt and BuildingArt. The tables are only read, so the
 * methods can run in any order.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>The windows' pictures: card faces, the cook's ingredients and dishes, boosters, avatars and small icons.</summary>
internal static class ItemArt
{
    /// <summary>
    /// Positions here must line up with SpriteNames.WorkerAnimals, because Card uses the index
    /// found in this table to pick the worker's animal. Reorder both or neither.
    /// </summary>
    private static readonly string[] Kinds = ["Fisherman", "Woodcutter", "Stonemason", "Farmer"];
    /// <summary>
    /// Matched as prefixes of a card's title, the first match winning. The entry itself is then
    /// passed on as the emblem's name, except ResourcePoint, which Card replaces.
    /// </summary>
    private static readonly string[] HomeRewards = ["FishingHut", "Sawmill", "Quarry", "Farmstead", "Bear", "ResourcePoint"];
    /// <summary>
    /// Avatar wraps around this table and the backdrops separately. With eight animals and five
    /// backdrops, index 8 shows the Cat again but on the fourth backdrop, and a pairing repeats
    /// only after 40 avatars.
    /// </summary>
    private static readonly string[] AvatarAnimals = ["Cat", "Beaver", "Badger", "Rabbit", "Fox", "Owl", "Frog", "Hedgehog"];

    private static readonly Color32[] Backdrops =
    [
        new(250, 214, 160, 255), new(190, 226, 170, 255), new(180, 214, 246, 255), new(240, 190, 210, 255), new(220, 200, 250, 255),
    ];

    /// <summary>A card's picture: the worker, pet or building it concerns and a corner mark of what it gives.</summary>
    public static void Card(Painter p, string name)
    {
        // Cuts six characters without checking what they are, so the name must carry the folder
        // prefix; a name shorter than six characters throws.
        var title = name["Cards/".Length..];
        var w = p.Width;
        var h = p.Height;
        ArtKit.Box(p, new Rect(3, 3, w - 6, h - 6), 12, ArtKit.Tint(title, Backdrops), 3f);
        var c = new Vector2(w * 0.5f, h * 0.48f);
        // The index is -1 when no worker kind starts the title. Comparison is ordinal, so upper
        // and lower case matter here and in the tests below.
        var kind = Array.FindIndex(Kinds, k => title.StartsWith(k, StringComparison.Ordinal));
        var home = Array.Find(HomeRewards, b => title.StartsWith(b, StringComparison.Ordinal));
        // The order of these branches decides titles that fit several: a pet comes first, then a
        // worker unless the title contains "Point", then a building, then a worker's point, and
        // last a gold star.
        if (title.StartsWith("Pet", StringComparison.Ordinal))
        {
            // Everything after the three letters of "Pet" goes on as the animal, so "PetFox" asks
            // for the head of "Fox".
            CreatureArt.Head(p, title[3..], c, w * 0.6f);
        }
        else if (kind >= 0 && !title.Contains("Point", StringComparison.Ordinal))
        {
            CreatureArt.Head(p, SpriteNames.WorkerAnimals[kind], c, w * 0.6f);
        }
        else if (home is not null)
        {
            BuildingArt.Emblem(p, home == "ResourcePoint" ? "Quarry" : home, c, w * 0.45f);
        }
        else if (kind >= 0)
        {
            // Reached by titles such as "FarmerPoint", which start with a worker kind but were
            // kept out of the head branch by "Point". They share the Quarry emblem with
            // ResourcePoint.
            BuildingArt.Emblem(p, "Quarry", c, w * 0.45f);
        }
        else
        {
            p.Star(c, w * 0.28f, w * 0.12f, 5, ArtKit.Gold);
        }

        var mark = new Vector2(w * 0.8f, h * 0.82f);
        // Only the title's ending chooses the corner mark, independently of the main picture. An
        // ending not listed here gets the bolt.
        if (title.EndsWith("Gems", StringComparison.Ordinal))
        {
            // The offset is half the size passed, which centres on the mark a picture placed by
            // its corner. On a 96 by 128 card the mark is at about (76.8, 105) and the corner at
            // about (63.4, 91.5).
            p.Gem(mark - new Vector2(w * 0.14f), w * 0.28f);
        }
        else if (title.EndsWith("Chest", StringComparison.Ordinal))
        {
            ArtKit.Box(p, new Rect(mark.X - (w * 0.12f), mark.Y - (w * 0.08f), w * 0.24f, w * 0.16f), 3, ArtKit.Wood, 2f);
        }
        else if (title.EndsWith("Reward", StringComparison.Ordinal))
        {
            p.Coin(mark - new Vector2(w * 0.14f), w * 0.28f);
        }
        else if (title.EndsWith("Slot", StringComparison.Ordinal))
        {
            Plus(p, mark, w * 0.12f);
        }
        else
        {
            Bolt(p, mark, w * 0.14f);
        }

        // Added on top of the corner mark rather than instead of it, so a title with "Double" that
        // ends in "Gems" shows both the gem and these two bolts.
        if (title.Contains("Double", StringComparison.Ordinal))
        {
            Bolt(p, new Vector2(w * 0.18f, h * 0.18f), w * 0.1f);
            Bolt(p, new Vector2(w * 0.3f, h * 0.18f), w * 0.1f);
        }
    }

    /// <summary>An ingredient with a little smiling face.</summary>
    public static void Ingredient(Painter p, string name, Vector2 c, float size, bool face = true)
    {
        // Shapes are placed in multiples of this half size around the centre, with negative y
        // pointing up, so an ingredient scales as a whole.
        var r = size * 0.5f;
        switch (name)
        {
            case "Apple":
                ArtKit.Ball(p, c, r * 0.85f, new Color32(226, 70, 60, 255));
                // The leaf starts 1.25 r above the centre, beyond the nominal size. With size 64
                // that is 40 pixels; GameArt's centre at y 44 of an 80 pixel picture leaves 4
                // pixels above it.
                p.Leaf(c + new Vector2(0f, -r * 1.25f), r * 0.6f, ShellArt.Leaf);
                break;
            case "Berries":
                ArtKit.Ball(p, c + new Vector2(-r * 0.35f, r * 0.2f), r * 0.45f, new Color32(120, 70, 170, 255));
                ArtKit.Ball(p, c + new Vector2(r * 0.35f, r * 0.2f), r * 0.45f, new Color32(120, 70, 170, 255));
                ArtKit.Ball(p, c + new Vector2(0f, -r * 0.3f), r * 0.45f, new Color32(140, 80, 190, 255));
                break;
            case "Carrot":
                Span<Vector2> root = [c + new Vector2(-r * 0.5f, -r * 0.5f), c + new Vector2(r * 0.5f, -r * 0.5f), c + new Vector2(0f, r)];
                ArtKit.Poly(p, root, new Color32(246, 140, 50, 255));
                p.Leaf(c + new Vector2(-r * 0.3f, -r * 1.1f), r * 0.6f, ShellArt.Leaf);
                break;
            case "Cheese":
                Span<Vector2> wedge = [c + new Vector2(-r * 0.9f, r * 0.6f), c + new Vector2(r * 0.9f, r * 0.6f), c + new Vector2(r * 0.9f, -r * 0.3f), c + new Vector2(-r * 0.6f, -r * 0.6f)];
                ArtKit.Poly(p, wedge, new Color32(252, 214, 80, 255));
                p.Circle(c + new Vector2(r * 0.5f, r * 0.25f), r * 0.12f, new Color32(220, 170, 50, 255));
                break;
            case "Egg":
                ArtKit.Blob(p, c, new Vector2(r * 0.7f, r * 0.9f), new Color32(252, 246, 236, 255));
                break;
            case "Fish":
                ArtKit.Blob(p, c, new Vector2(r * 0.8f, r * 0.5f), new Color32(110, 170, 230, 255));
                // The tail's point lies at 0.7 r, inside the body that ends at 0.8 r, so the two
                // shapes overlap and no gap shows between them.
                Span<Vector2> tail = [c + new Vector2(r * 0.7f, 0f), c + new Vector2(r * 1.05f, -r * 0.45f), c + new Vector2(r * 1.05f, r * 0.45f)];
                ArtKit.Poly(p, tail, new Color32(110, 170, 230, 255));
                break;
            case "Flour":
                ArtKit.Box(p, new Rect(c.X - (r * 0.7f), c.Y - (r * 0.6f), r * 1.4f, r * 1.5f), r * 0.3f, new Color32(240, 226, 200, 255));
                break;
            case "Herbs":
                p.Leaf(c + new Vector2(-r * 0.9f, -r * 0.9f), r * 1.1f, ShellArt.Leaf);
                p.Leaf(c + new Vector2(-r * 0.1f, -r * 0.7f), r * 1.0f, Icons.Darker(ShellArt.Leaf, 0.15f));
                break;
            case "Honey":
                ArtKit.Box(p, new Rect(c.X - (r * 0.65f), c.Y - (r * 0.5f), r * 1.3f, r * 1.4f), r * 0.3f, new Color32(240, 170, 40, 255));
                ArtKit.Box(p, new Rect(c.X - (r * 0.75f), c.Y - (r * 0.75f), r * 1.5f, r * 0.35f), r * 0.1f, ShellArt.Berry, 2f);
                break;
            case "Milk":
                ArtKit.Box(p, new Rect(c.X - (r * 0.55f), c.Y - (r * 0.6f), r * 1.1f, r * 1.5f), r * 0.2f, ArtKit.White);
                p.Rect(new Rect(c.X - (r * 0.55f), c.Y, r * 1.1f, r * 0.3f), UiArt.Blue);
                break;
            case "Mushroom":
                ArtKit.Box(p, new Rect(c.X - (r * 0.3f), c.Y - (r * 0.1f), r * 0.6f, r * 0.9f), r * 0.2f, new Color32(250, 236, 214, 255));
                ArtKit.Blob(p, c + new Vector2(0f, -r * 0.3f), new Vector2(r * 0.95f, r * 0.55f), new Color32(220, 70, 60, 255));
                p.Circle(c + new Vector2(-r * 0.4f, -r * 0.45f), r * 0.13f, ArtKit.White);
                p.Circle(c + new Vector2(r * 0.35f, -r * 0.5f), r * 0.1f, ArtKit.White);
                // Overrides the caller's choice: a mushroom gets no face even when one is asked
                // for.
                face = false;
                break;
            // Serves "Tomato", which Dish passes and which has no case of its own. A misspelt or
            // new name is drawn the same way instead of failing.
            default:
                ArtKit.Ball(p, c, r * 0.85f, new Color32(236, 80, 60, 255));
                p.Star(c + new Vector2(0f, -r * 0.8f), r * 0.35f, r * 0.15f, 5, ShellArt.Leaf);
                break;
        }

        if (face)
        {
            p.Face(c + new Vector2(0f, r * 0.1f), size * 0.4f, FaceMood.Happy, ArtKit.Ink);
        }
    }

    /// <summary>A dish: its main ingredient served on a plate, steaming.</summary>
    public static void Dish(Painter p, string name)
    {
        var w = p.Width;
        // The height is measured in widths too, so the layout expects a square picture.
        var c = new Vector2(w * 0.5f, w * 0.62f);
        p.Ellipse(c + new Vector2(0f, w * 0.1f), new Vector2(w * 0.44f, w * 0.16f), ShapeStyle.Solid(ArtKit.White).WithOutline(ArtKit.Edge(ShellArt.Cream), 3f));
        // The food's colour and the main ingredient come from two separate switches. A new dish
        // needs an arm in both, or it is shown as yellow food with a tomato.
        var food = name switch
        {
            "AppleCrumble" or "BerryPie" or "Pizza" or "HoneyCake" or "Pancakes" or "CheeseToast" => new Color32(228, 170, 90, 255),
            "FishSoup" or "MushroomStew" => new Color32(200, 120, 70, 255),
            "GardenSalad" => ShellArt.Leaf,
            _ => new Color32(250, 220, 110, 255),
        };
        ArtKit.Blob(p, c, new Vector2(w * 0.32f, w * 0.14f), food);
        var main = name switch
        {
            "AppleCrumble" => "Apple",
            "BerryPie" => "Berries",
            "CheeseToast" => "Cheese",
            "FishSoup" => "Fish",
            "GardenSalad" => "Tomato",
            "HoneyCake" => "Honey",
            "MushroomStew" => "Mushroom",
            "Omelette" => "Egg",
            "Pancakes" => "Flour",
            _ => "Tomato",
        };
        // The ingredient's own face is turned off because the dish gets one of its own just after,
        // painted over the food.
        Ingredient(p, main, c - new Vector2(0f, w * 0.12f), w * 0.34f, face: false);
        p.Face(c + new Vector2(0f, w * 0.03f), w * 0.18f, FaceMood.Happy, ArtKit.Ink);
        // Steps through -1, 0 and 1 to set three wisps of steam evenly about the middle: at width
        // 96 they start at about x 34.6, 48 and 61.4.
        for (var i = -1; i <= 1; i++)
        {
            var x = (w * 0.5f) + (i * w * 0.14f);
            p.Polyline([new(x, w * 0.3f), new(x + (w * 0.03f), w * 0.22f), new(x, w * 0.14f)], 3f, new Color32(255, 255, 255, 170));
        }
    }

    /// <summary>A booster: a round badge with the booster's sign; the window's picture is larger with rays.</summary>
    public static void Booster(Painter p, string name, bool window)
    {
        var w = p.Width;
        var c = p.Center;
        var colour = name switch
        {
            "AutoMerge" => new Color32(140, 110, 220, 255),
            "PackRain" => UiArt.Blue,
            "PowerBoost" => ShellArt.Berry,
            "ResourcePointRush" => UiArt.Orange,
            _ => UiArt.Green,
        };
        // The rays must come before the ball, which covers their inner ends. At width 160 they run
        // from 48 to 76.8 pixels from the centre, while the ball's radius is 51.2.
        if (window)
        {
            for (var i = 0; i < 12; i++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * i / 12f);
                p.Line(c + (new Vector2(cos, sin) * w * 0.3f), c + (new Vector2(cos, sin) * w * 0.48f), w * 0.04f, new Color32(255, 240, 160, 160));
            }
        }

        // The window's badge takes a smaller share of its picture to leave room for the rays. The
        // signs below are sized from this radius, so they shrink with it.
        var r = w * (window ? 0.32f : 0.44f);
        ArtKit.Ball(p, c, r, colour, 4f);
        ArtKit.Gleam(p, c, r);
        switch (name)
        {
            case "AutoMerge":
                p.Sparkle(c, r * 0.55f, ArtKit.White);
                break;
            case "PackRain":
                ArtKit.Box(p, new Rect(c.X - (r * 0.35f), c.Y - (r * 0.1f), r * 0.7f, r * 0.55f), r * 0.08f, ArtKit.Wood, 2f);
                p.Circle(c + new Vector2(-r * 0.3f, -r * 0.4f), r * 0.08f, ArtKit.White);
                p.Circle(c + new Vector2(r * 0.25f, -r * 0.5f), r * 0.08f, ArtKit.White);
                break;
            case "PowerBoost":
                Bolt(p, c, r * 0.6f);
                break;
            case "ResourcePointRush":
                p.Gem(c - new Vector2(r * 0.45f), r * 0.9f);
                break;
            default:
                p.Coin(c - new Vector2(r * 0.45f), r * 0.9f);
                break;
        }
    }

    /// <summary>An avatar: an animal face on a coloured round backdrop.</summary>
    public static void Avatar(Painter p, int index)
    {
        var w = p.Width;
        // The remainder lets any index from zero up find a backdrop; a negative one would fall
        // outside the table and throw.
        p.Circle(p.Center, (w * 0.5f) - 2, ShapeStyle.Solid(Backdrops[index % Backdrops.Length]).WithOutline(ArtKit.Edge(Backdrops[index % Backdrops.Length]), 3f));
        CreatureArt.Head(p, AvatarAnimals[index % AvatarAnimals.Length], p.Center + new Vector2(0f, w * 0.08f), w * 0.56f);
    }

    /// <summary>A battle pet's portrait: its head over a soft green round.</summary>
    public static void Pet(Painter p, string animal)
    {
        var w = p.Width;
        // The gradient's radius is 3 pixels larger than the circle's, so the rim stops just short
        // of the darkest green.
        p.Circle(p.Center, (w * 0.5f) - 3, ShapeStyle.Filled(Brush.Radial(p.Center, w * 0.5f, new Color32(226, 244, 200, 255), new Color32(170, 214, 140, 255))).WithOutline(ArtKit.Edge(ShellArt.Leaf), 3f));
        CreatureArt.Head(p, animal, p.Center + new Vector2(0f, w * 0.1f), w * 0.56f);
    }

    /// <summary>The small icons of the referral and quest windows.</summary>
    public static void Icon(Painter p, string name)
    {
        var w = p.Width;
        var c = p.Center;
        // Names are compared whole, group prefix included. A new referral or quest name without a
        // case here is painted as the crown.
        switch (name)
        {
            case "Referral/Friend":
                CreatureArt.Head(p, "Fox", c + new Vector2(0f, w * 0.08f), w * 0.6f);
                break;
            case "Referral/PremiumFriend":
                CreatureArt.Head(p, "Fox", c + new Vector2(0f, w * 0.12f), w * 0.55f);
                p.Star(new Vector2(w * 0.78f, w * 0.22f), w * 0.16f, w * 0.07f, 5, ArtKit.Gold);
                break;
            case "Referral/Claim":
                BuildingArt.Emblem(p, "GiftHouse", c + new Vector2(0f, w * 0.08f), w * 0.6f);
                break;
            case "Referral/Bonus":
                p.Star(c, w * 0.44f, w * 0.22f, 8, ShapeStyle.Solid(ArtKit.Gold).WithOutline(ArtKit.Edge(ArtKit.Gold), 3f));
                Plus(p, c, w * 0.14f);
                break;
            case "Quests/Calendar":
                ArtKit.Box(p, new Rect(w * 0.14f, w * 0.18f, w * 0.72f, w * 0.68f), w * 0.08f, ArtKit.White);
                p.RoundRect(new Rect(w * 0.14f, w * 0.18f, w * 0.72f, w * 0.18f), w * 0.06f, ShellArt.Berry);
                for (var i = 0; i < 6; i++)
                {
                    // The remainder gives the column and the whole-number division the row, making
                    // two rows of three. For i = 4 that is the middle of the second row, at (0.5
                    // w, 0.68 w), the one day marked in the berry colour.
                    p.Circle(new Vector2(w * (0.3f + (0.2f * (i % 3))), w * (0.5f + (0.18f * (i / 3)))), w * 0.05f, i == 4 ? ShellArt.Berry : UiArt.Muted);
                }
                break;
            case "Quests/Partner":
                p.Heart(new Vector2(w * 0.08f, w * 0.2f), w * 0.5f, ShellArt.Berry);
                p.Heart(new Vector2(w * 0.42f, w * 0.3f), w * 0.5f, new Color32(250, 150, 170, 255));
                break;
            default:
                // The corners follow the outline from lower left over the three peaks to lower
                // right, and closing the shape draws the base. Keep them in this order, or the
                // edges cross.
                Span<Vector2> crown =
                [
                    new(w * 0.15f, w * 0.75f), new(w * 0.15f, w * 0.3f), new(w * 0.33f, w * 0.5f), new(w * 0.5f, w * 0.22f),
                    new(w * 0.67f, w * 0.5f), new(w * 0.85f, w * 0.3f), new(w * 0.85f, w * 0.75f),
                ];
                ArtKit.Poly(p, crown, ArtKit.Gold, 3f);
                p.Circle(new Vector2(w * 0.5f, w * 0.6f), w * 0.07f, ShellArt.Berry);
                break;
        }
    }

    private static void Plus(Painter p, Vector2 c, float r)
    {
        // The disc reaches 1.2 r while each arm ends at 0.6 r, so the white cross stays well
        // inside the green. It is painted first for the cross to lie on it.
        ArtKit.Ball(p, c, r * 1.2f, UiArt.Green, 2f);
        p.Line(c - new Vector2(r * 0.6f, 0f), c + new Vector2(r * 0.6f, 0f), r * 0.35f, ArtKit.White);
        p.Line(c - new Vector2(0f, r * 0.6f), c + new Vector2(0f, r * 0.6f), r * 0.35f, ArtKit.White);
    }

    private static void Bolt(Painter p, Vector2 c, float r)
    {
        // Here r is half the bolt's height, from -r at the top to r at the tip, and the width is r
        // in all. The corners run around the outline in order, so a moved entry would make the
        // edges cross.
        Span<Vector2> bolt =
        [
            c + new Vector2(r * 0.2f, -r), c + new Vector2(-r * 0.5f, r * 0.15f), c + new Vector2(-r * 0.05f, r * 0.15f),
            c + new Vector2(-r * 0.25f, r), c + new Vector2(r * 0.5f, -r * 0.2f), c + new Vector2(r * 0.05f, -r * 0.2f),
        ];
        ArtKit.Poly(p, bolt, ArtKit.Gold, 2f);
    }
}
