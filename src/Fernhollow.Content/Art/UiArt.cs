/*
 * Paints single pictures, each method filling the canvas of the painter it is given and keeping
 * nothing between calls. Positions come from the canvas size, partly as fixed pixel insets and
 * partly as fractions of the width. The locked, notified and price buttons first call the common
 * button face and then lay a padlock, a dot or a coin over it. Shapes are painted from back to
 * front, so reordering calls changes what stays visible. Colours come from the shell's palette,
 * the art kit and the few fields here.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Content.Art;

/// <summary>The board's markings, the reward pictures and the pieces of the HUD and windows.</summary>
internal static class UiArt
{
    public static readonly Color32 Green = ShellArt.Leaf;
    public static readonly Color32 Blue = new(90, 160, 230, 255);
    public static readonly Color32 Muted = new(178, 170, 160, 255);
    public static readonly Color32 Orange = new(246, 160, 60, 255);

    /// <summary>
    /// The highlight yellow of a marked slot. The cell highlight's outline and the slot's disc
    /// repeat its red, green and blue with a lower alpha, so change them together.
    /// </summary>
    private static readonly Color32 Glow = new(255, 240, 140, 255);

    /// <summary>A rounded button face of a colour; pressed faces sit lower and darker.</summary>
    public static void ButtonFace(Painter p, Color32 colour, bool pressed = false)
    {
        // Only a pressed face uses this rectangle: on a canvas 72 high it runs from 5 to 69. An
        // unpressed face replaces it below.
        var lift = pressed ? 2f : 0f;
        var rect = new Rect(3, 3 + lift, p.Width - 6, p.Height - 6 - lift);
        var face = pressed ? Icons.Darker(colour, 0.12f) : colour;
        if (!pressed)
        {
            // The dark base runs from 7 to 69 on a canvas 72 high and the face over it from 3 to
            // 65, which leaves a 4 pixel lip. The base ends where a pressed face ends, so the
            // button's foot stays put when the two pictures are swapped.
            p.RoundRect(new Rect(3, 7, p.Width - 6, p.Height - 10), 22, Icons.Darker(colour, 0.45f));
            rect = new Rect(3, 3, p.Width - 6, p.Height - 10);
        }

        // The outline takes the plain colour, not the darkened face, so the edge is the same in
        // both states.
        p.RoundRect(rect, 22, ShapeStyle.Filled(Brush.Vertical(rect, Icons.Lighter(face, 0.12f), Icons.Darker(face, 0.15f))).WithOutline(ArtKit.Edge(colour), 4f));
        p.RoundRect(new Rect(rect.X + 10, rect.Y + 6, rect.Width - 20, rect.Height * 0.3f), 10, new Color32(255, 255, 255, 60));
    }

    /// <summary>A grey button face with a padlock.</summary>
    public static void LockedButton(Painter p)
    {
        ButtonFace(p, Muted);
        // The padlock goes on after the face, centred 22 pixels from the top and right edges. Its
        // body reaches 0.38 of 26, about 10 pixels, to each side, which keeps it inside the face.
        LockIcon(p, new Vector2(p.Width - 22, 22), 26);
    }

    /// <summary>A button face with a red dot in its top right corner.</summary>
    public static void NotifiedButton(Painter p)
    {
        ButtonFace(p, Green);
        BadgeDot(p, new Vector2(p.Width - 16, 16), 12);
    }

    /// <summary>A price button: a small coin on a coloured face.</summary>
    public static void PriceButton(Painter p, Color32 colour)
    {
        ButtonFace(p, colour);
        // The coin is placed by its top-left corner. On a canvas 72 high it runs from 18 to 50, so
        // its middle is at 34, the middle of the raised face (3 to 65) and not of the canvas.
        p.Coin(new Vector2(8, (p.Height * 0.5f) - 18), 32);
    }

    public static void WalletBar(Painter p)
    {
        var rect = new Rect(3, 3, p.Width - 6, p.Height - 6);
        p.RoundRect(rect, rect.Height * 0.5f, ShapeStyle.Filled(Brush.Vertical(rect, new Color32(110, 80, 60, 220), new Color32(80, 56, 42, 220))).WithOutline(new Color32(60, 40, 30, 255), 3f));
        p.RoundRect(new Rect(rect.X + 8, rect.Y + 5, rect.Width - 16, 6), 3, new Color32(255, 255, 255, 40));
    }

    public static void Tab(Painter p, bool selected)
    {
        var colour = selected ? ShellArt.Cream : Icons.Darker(ShellArt.Cream, 0.15f);
        // Both states end exactly at the bottom of the canvas; only the top moves, from 9 up to 3
        // when selected.
        var rect = new Rect(3, selected ? 3 : 9, p.Width - 6, p.Height - (selected ? 3 : 9));
        p.RoundRect(rect, 18, ShapeStyle.Filled(Brush.Vertical(rect, colour, Icons.Darker(colour, 0.06f))).WithOutline(ArtKit.Edge(ShellArt.Cream), 4f));
    }

    public static void ProgressBar(Painter p, bool fill)
    {
        // The trough and the fill share this inset and the half-height radius, so pictures of
        // equal size line up when one is laid over the other.
        var rect = new Rect(2, 2, p.Width - 4, p.Height - 4);
        if (fill)
        {
            p.RoundRect(rect, rect.Height * 0.5f, ShapeStyle.Filled(Brush.Vertical(rect, Icons.Lighter(Green, 0.25f), Green)));
            p.RoundRect(new Rect(rect.X + 6, rect.Y + 4, rect.Width - 12, rect.Height * 0.25f), 4, new Color32(255, 255, 255, 90));
        }
        else
        {
            p.RoundRect(rect, rect.Height * 0.5f, ShapeStyle.Solid(new Color32(90, 64, 50, 200)).WithOutline(new Color32(60, 40, 30, 255), 3f));
        }
    }

    /// <summary>A cream window with a wooden rim and a ribbon along its top.</summary>
    public static void WindowFrame(Painter p)
    {
        var rect = new Rect(4, 4, p.Width - 8, p.Height - 8);
        p.RoundRect(rect, 30, ShapeStyle.Filled(Brush.Vertical(rect, ShellArt.Cream, Icons.Darker(ShellArt.Cream, 0.06f))).WithOutline(ArtKit.Wood, 7f));
        // The ribbon has a fixed height of 30 pixels and only its width follows the canvas.
        p.RoundRect(new Rect(14, 14, p.Width - 28, 30), 14, new Color32(236, 200, 150, 255));
    }

    public static void CloseButton(Painter p)
    {
        ArtKit.Ball(p, p.Center, (p.Width * 0.5f) - 4, ShellArt.Berry, 4f);
        var d = p.Width * 0.17f;
        // A vector made from one number has it in both components, so this is the falling
        // diagonal; the next line flips one sign for the rising one.
        p.Line(p.Center - new Vector2(d), p.Center + new Vector2(d), p.Width * 0.1f, ArtKit.White);
        p.Line(p.Center + new Vector2(-d, d), p.Center + new Vector2(d, -d), p.Width * 0.1f, ArtKit.White);
    }

    public static void BadgeDot(Painter p, Vector2 c, float r)
    {
        // The last measure is a fifth of the radius but at least 2: a radius of 12 gives 2.4, a
        // radius of 8 gives 2 and not 1.6.
        ArtKit.Ball(p, c, r, new Color32(232, 70, 60, 255), MathF.Max(2f, r * 0.2f));
        ArtKit.Gleam(p, c, r);
    }

    public static void LockIcon(Painter p, Vector2 c, float size)
    {
        // The shackle is the upper half of a circle whose centre lies on the body's top edge, 0.1
        // of the size above c. Its ends therefore meet the body, which is painted over them.
        p.Arc(c - new Vector2(0f, size * 0.1f), new Vector2(size * 0.25f), 180f, 180f, size * 0.1f, ArtKit.Edge(ArtKit.Gold));
        ArtKit.Box(p, new Rect(c.X - (size * 0.38f), c.Y - (size * 0.1f), size * 0.76f, size * 0.56f), size * 0.1f, ArtKit.Gold, 2f);
        p.Circle(c + new Vector2(0f, size * 0.15f), size * 0.08f, ArtKit.Ink);
    }

    /// <summary>A white glove pointing down at what it hints at.</summary>
    public static void HintFinger(Painter p)
    {
        var w = p.Width;
        var glove = ShapeStyle.Solid(ArtKit.White).WithOutline(ArtKit.Ink, 3f);
        // The finger comes first, so the hand, which reaches down to 0.54, hides its upper end
        // from 0.42 on. Heights are fractions of the width too, so the canvas must be about as
        // tall as it is wide.
        p.RoundRect(new Rect(w * 0.42f, w * 0.42f, w * 0.16f, w * 0.5f), w * 0.08f, glove);
        p.RoundRect(new Rect(w * 0.25f, w * 0.12f, w * 0.5f, w * 0.42f), w * 0.16f, glove);
        p.Line(new Vector2(w * 0.42f, w * 0.2f), new Vector2(w * 0.42f, w * 0.34f), 2f, ArtKit.Ink);
        p.Line(new Vector2(w * 0.58f, w * 0.2f), new Vector2(w * 0.58f, w * 0.34f), 2f, ArtKit.Ink);
    }

    public static void Speaker(Painter p, bool forbidden)
    {
        var w = p.Width;
        Span<Vector2> cone = [new(w * 0.18f, w * 0.38f), new(w * 0.35f, w * 0.38f), new(w * 0.55f, w * 0.2f), new(w * 0.55f, w * 0.8f), new(w * 0.35f, w * 0.62f), new(w * 0.18f, w * 0.62f)];
        if (forbidden)
        {
            // The forbidden picture is the ring and the slash alone: the method returns before the
            // cone and the waves are painted.
            p.Circle(p.Center, w * 0.42f, ShapeStyle.Stroked(new Color32(220, 60, 50, 255), w * 0.08f));
            p.Line(new Vector2(w * 0.2f, w * 0.2f), new Vector2(w * 0.8f, w * 0.8f), w * 0.08f, new Color32(220, 60, 50, 255));
            return;
        }

        ArtKit.Poly(p, cone, ArtKit.White);
        // Both waves start 45 degrees above the horizontal and sweep 90, so they are symmetric
        // about the middle of the cone's mouth.
        p.Arc(new Vector2(w * 0.55f, w * 0.5f), new Vector2(w * 0.15f), -45f, 90f, w * 0.05f, ArtKit.White);
        p.Arc(new Vector2(w * 0.55f, w * 0.5f), new Vector2(w * 0.28f), -45f, 90f, w * 0.05f, ArtKit.White);
    }

    public static void BlockedCell(Painter p)
    {
        var rect = new Rect(1, 1, p.Width - 2, p.Height - 2);
        p.RoundRect(rect, 12, ShapeStyle.Filled(Brush.Vertical(rect, new Color32(120, 150, 90, 255), new Color32(100, 126, 76, 255))));
        ArtKit.Ball(p, new Vector2(p.Width * 0.36f, p.Height * 0.6f), p.Width * 0.2f, ArtKit.Grey);
        ArtKit.Ball(p, new Vector2(p.Width * 0.64f, p.Height * 0.52f), p.Width * 0.16f, Icons.Darker(ShellArt.Leaf, 0.1f));
    }

    public static void CellHighlight(Painter p)
    {
        var rect = new Rect(4, 4, p.Width - 8, p.Height - 8);
        p.RoundRect(rect, 12, ShapeStyle.Solid(new Color32(255, 250, 200, 70)).WithOutline(new Color32(255, 240, 140, 230), 5f));
    }

    public static void SlotMarker(Painter p, bool highlighted)
    {
        var colour = highlighted ? Glow : new Color32(255, 255, 255, 170);
        for (var i = 0; i < 12; i++)
        {
            // Twelve dashes start 30 degrees apart and cover 18 each, leaving gaps of 12.
            p.Arc(p.Center, new Vector2(p.Width * 0.36f), i * 30f, 18f, 4f, colour);
        }

        var d = p.Width * 0.14f;
        p.Line(p.Center - new Vector2(d, 0f), p.Center + new Vector2(d, 0f), 5f, colour);
        p.Line(p.Center - new Vector2(0f, d), p.Center + new Vector2(0f, d), 5f, colour);
        if (highlighted)
        {
            // Painted last but nearly transparent, so it tints the dashes and the plus without
            // hiding them.
            p.Circle(p.Center, p.Width * 0.42f, new Color32(255, 240, 140, 60));
        }
    }

    /// <summary>A card back: a blue rounded card with a star.</summary>
    public static void CardBack(Painter p)
    {
        ArtKit.Box(p, new Rect(4, 4, p.Width - 8, p.Height - 8), 12, Blue, 4f);
        p.RoundRect(new Rect(12, 12, p.Width - 24, p.Height - 24), 8, ShapeStyle.Stroked(new Color32(255, 255, 255, 140), 3f));
        p.Star(p.Center, p.Width * 0.22f, p.Width * 0.1f, 5, ArtKit.Gold);
    }

    /// <summary>A soft bubble that holds a reward icon over a building.</summary>
    public static void RewardBubble(Painter p)
    {
        var w = p.Width;
        Span<Vector2> tail = [new(w * 0.42f, w * 0.8f), new(w * 0.5f, w * 0.97f), new(w * 0.58f, w * 0.8f)];
        // The tail goes under the bubble: the circle reaches down to 0.88 of the width and covers
        // the tail's flat top at 0.8, so only the tip down to 0.97 shows.
        p.Polygon(tail, ShapeStyle.Solid(ArtKit.White).WithOutline(ArtKit.Edge(ShellArt.Cream), 3f));
        p.Circle(new Vector2(w * 0.5f, w * 0.46f), w * 0.42f, ShapeStyle.Filled(Brush.Radial(new Vector2(w * 0.4f, w * 0.36f), w * 0.6f, ArtKit.White, ShellArt.Cream)).WithOutline(ArtKit.Edge(ShellArt.Cream), 3f));
        ArtKit.Gleam(p, new Vector2(w * 0.5f, w * 0.46f), w * 0.42f);
    }

    /// <summary>A chest of a colour, closed, half open with a glow, or open with its lid thrown back.</summary>
    public static void Chest(Painter p, Color32 colour, int state)
    {
        var w = p.Width;
        ArtKit.GroundShadow(p, new Vector2(w * 0.5f, w * 0.9f), w * 0.4f);
        // The state must be 0 (closed), 1 (half open) or 2 (open), the order of
        // SpriteNames.ChestStates; it is not checked. The glow is painted before the body and lid
        // so that it shines from behind them.
        if (state > 0)
        {
            p.Circle(new Vector2(w * 0.5f, w * 0.45f), w * (state == 1 ? 0.3f : 0.42f), new Color32(255, 240, 150, (byte)(state == 1 ? 120 : 170)));
        }

        var body = new Rect(w * 0.15f, w * 0.48f, w * 0.7f, w * 0.4f);
        ArtKit.Box(p, body, w * 0.06f, colour);
        p.Rect(new Rect(w * 0.15f, w * 0.58f, w * 0.7f, w * 0.06f), ArtKit.Gold);
        // At a width of 100 the body starts at 48. The closed lid spans 30 to 50 and overlaps it,
        // the half open one 22 to 42 and leaves a gap for the glow, and the open one 10 to 24.
        var lidY = state switch { 0 => w * 0.3f, 1 => w * 0.22f, _ => w * 0.1f };
        var lid = new Rect(w * 0.13f, lidY, w * 0.74f, state == 2 ? w * 0.14f : w * 0.2f);
        ArtKit.Box(p, lid, w * 0.08f, Icons.Lighter(colour, 0.1f));
        if (state == 2)
        {
            p.Sparkle(new Vector2(w * 0.3f, w * 0.38f), w * 0.06f, ArtKit.White);
            p.Sparkle(new Vector2(w * 0.7f, w * 0.32f), w * 0.05f, ArtKit.White);
        }
        else
        {
            // The latch hangs from the lid, so it rises with it: at a width of 100 it starts at 42
            // when closed and at 34 when half open.
            ArtKit.Box(p, new Rect(w * 0.44f, lidY + (lid.Height * 0.6f), w * 0.12f, w * 0.14f), w * 0.03f, ArtKit.Gold, 2f);
        }
    }

    /// <summary>The crate a new worker comes in, with a leaf tied on top.</summary>
    public static void Pack(Painter p)
    {
        var w = p.Width;
        ArtKit.GroundShadow(p, new Vector2(w * 0.5f, w * 0.9f), w * 0.38f);
        var rect = new Rect(w * 0.16f, w * 0.3f, w * 0.68f, w * 0.58f);
        ArtKit.Box(p, rect, w * 0.06f, ArtKit.Wood);
        p.Line(new Vector2(rect.X + 6, rect.Y + 6), new Vector2(rect.X + rect.Width - 6, rect.Y + rect.Height - 6), w * 0.05f, Icons.Darker(ArtKit.Wood, 0.15f));
        p.Line(new Vector2(rect.X, w * 0.5f), new Vector2(rect.X + rect.Width, w * 0.5f), w * 0.03f, ArtKit.Edge(ArtKit.Wood));
        // The strap spans the crate's full height and follows the plank lines, so it covers them
        // where they cross; the face comes last and lies over the strap.
        p.Rect(new Rect(w * 0.45f, w * 0.3f, w * 0.1f, w * 0.58f), ShellArt.Berry);
        p.Leaf(new Vector2(w * 0.38f, w * 0.12f), w * 0.24f, ShellArt.Leaf);
        p.Face(new Vector2(w * 0.5f, w * 0.7f), w * 0.3f, FaceMood.Sleepy, ArtKit.Ink);
    }
}
