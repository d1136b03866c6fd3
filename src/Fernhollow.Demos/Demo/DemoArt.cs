/*
 * Paints the demo scene's sprites and holds the palette that goes with them. Each picture method
 * chains shapes on a PixelPainter, with y growing downwards, and finishes with Done to get the
 * texture. Later shapes cover earlier ones, so the order of calls decides what is in front.
 * DemoFrameSource takes its sun, fence and pond colours from here as well.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Demos.Demo;

/// <summary>The demo scene's pictures, painted by code: a little house, a tree and a chick.</summary>
internal static class DemoArt
{
    public static readonly Color32 Sky = new(142, 200, 240, 255);
    public static readonly Color32 Grass = new(112, 178, 84, 255);
    public static readonly Color32 HouseWall = new(240, 200, 140, 255);
    /// <summary>
    /// The roof's base at y = 62 reaches six pixels below the top of the walls at 56, so it hides
    /// their upper edge.
    /// </summary>
    public static readonly Color32 Roof = new(196, 72, 60, 255);
    public static readonly Color32 Leaves = new(56, 142, 72, 255);
    public static readonly Color32 Chick = new(250, 212, 56, 255);
    public static readonly Color32 Cloud = new(236, 244, 250, 255);
    public static readonly Color32 Sun = new(255, 236, 150, 255);
    public static readonly Color32 Halo = new(255, 250, 215, 255);
    public static readonly Color32 Fence = new(226, 212, 180, 255);
    /// <summary>
    /// DemoFrameSource puts these on the pond's vertices, and the colour blends from the middle to
    /// the rim.
    /// </summary>
    public static readonly Color32 PondRim = new(64, 132, 196, 255);
    public static readonly Color32 PondMiddle = new(128, 196, 236, 255);

    /// <summary>
    /// Used for the chimney, door and trunk. The chimney is painted before the roof, which covers
    /// its lower end.
    /// </summary>
    private static readonly Color32 Wood = new(132, 86, 52, 255);
    private static readonly Color32 Window = new(170, 220, 250, 255);
    private static readonly Color32 Frame = new(250, 244, 230, 255);
    /// <summary>
    /// Painted first and larger, radius 44 against 38. The lighter circle sits up and to the left,
    /// so the dark shows as shade at the lower right.
    /// </summary>
    private static readonly Color32 DarkLeaves = new(40, 112, 58, 255);
    private static readonly Color32 Beak = new(240, 140, 40, 255);
    private static readonly Color32 Eye = new(40, 30, 30, 255);

    /// <summary>A house 128 × 128: walls with a door and a window under a red roof with a chimney.</summary>
    public static Texture2D House() => new PixelPainter(128, 128, "DemoHouse")
        .Rect(88, 14, 14, 30, Wood)
        .Rect(18, 56, 92, 72, HouseWall)
        .Triangle(new Vector2(4, 62), new Vector2(64, 8), new Vector2(124, 62), Roof)
        .Rect(52, 86, 24, 42, Wood)
        .Circle(71, 108, 2.5f, Frame)
        .Rect(26, 72, 22, 22, Frame)
        .Rect(29, 75, 16, 16, Window)
        .Rect(84, 72, 22, 22, Frame)
        .Rect(87, 75, 16, 16, Window)
        .Done();

    /// <summary>A round tree 96 × 128 on a short trunk.</summary>
    public static Texture2D Tree() => new PixelPainter(96, 128, "DemoTree")
        .Rect(40, 80, 16, 48, Wood)
        .Circle(48, 50, 44, DarkLeaves)
        .Circle(44, 44, 38, Leaves)
        .Circle(34, 30, 10, new Color32(96, 176, 96, 255))
        .Done();

    /// <summary>A chick 48 × 48 looking right.</summary>
    public static Texture2D Chick48() => new PixelPainter(48, 48, "DemoChick")
        .Ellipse(22, 30, 19, 15, Chick)
        .Circle(32, 16, 11, Chick)
        .Triangle(new Vector2(41, 13), new Vector2(48, 17), new Vector2(41, 20), Beak)
        .Circle(35, 13, 2.2f, Eye)
        .Rect(18, 44, 3, 4, Beak)
        .Rect(27, 44, 3, 4, Beak)
        .Done();
}
