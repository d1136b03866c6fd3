using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Content.Art;

/// <summary>
/// The fortune wheel's pieces in the painted set's style: a sector (white, so each sector is tinted with its prize
/// kind's colour), the rim with its pins, the hub and the pointer.
/// </summary>
public static class WheelArt
{
    public const string AtlasName = "wheel";

    /// <summary>One eighth of the wheel, pointing up from the wheel's centre at the picture's centre.</summary>
    public const string Sector = "Wheel/Sector";
    public const string Rim = "Wheel/Rim";
    public const string Hub = "Wheel/Hub";
    public const string Pointer = "Wheel/Pointer";
    public const string Spark = "Wheel/Spark";

    /// <summary>The side of the wheel's pictures, in pixels.</summary>
    public const int Size = 400;

    private static readonly AtlasSlot Slot = new(Build);

    /// <summary>The atlas, painted on first use.</summary>
    public static SpriteAtlas Atlas => Slot.Atlas;

    /// <summary>A picture of this atlas.</summary>
    /// <exception cref="KeyNotFoundException">No picture has that name.</exception>
    public static Sprite Get(string name) => Atlas.Get(name) ?? throw new KeyNotFoundException("The wheel atlas has no picture '" + name + "'.");

    /// <summary>Forgets the atlas (for tests that reset the engine).</summary>
    public static void Reset() => Slot.Reset();

    /// <summary>Starts building the atlas on a worker thread, so that its first use finds it built.</summary>
    public static void BuildAhead() => Slot.BuildAhead();

    private static SpriteAtlas Build()
    {
        var b = new SpriteAtlasBuilder(AtlasName, maxPageSize: 2048) { DefaultPixelsPerUnit = 100f };
        var centre = new Vector2(Size / 2f, Size / 2f);
        var radius = (Size / 2f) - 14f;
        b.Add(Sector, Size, Size, p =>
        {
            Span<Vector2> wedge = stackalloc Vector2[18];
            wedge[0] = centre;
            for (var i = 0; i < wedge.Length - 1; i++)
            {
                // Up in the window is towards the picture's top row.
                var angle = (67.5f + (45f * i / (wedge.Length - 2))) * MathF.PI / 180f;
                wedge[i + 1] = centre + new Vector2(MathF.Cos(angle) * radius, -MathF.Sin(angle) * radius);
            }

            p.Polygon(wedge, ShapeStyle.Solid(new Color32(255, 255, 255, 255)).WithOutline(new Color32(255, 250, 236, 255), 4f));
        });
        b.Add(Rim, Size, Size, p =>
        {
            p.Circle(centre, radius + 4f, ShapeStyle.Stroked(new Color32(150, 92, 52, 255), 16f));
            p.Circle(centre, radius + 4f, ShapeStyle.Stroked(new Color32(250, 200, 60, 255), 6f));
            for (var i = 0; i < 8; i++)
            {
                var angle = (22.5f + (45f * i)) * MathF.PI / 180f;
                ArtKit.Ball(p, centre + new Vector2(MathF.Cos(angle) * (radius + 4f), MathF.Sin(angle) * (radius + 4f)), 8f, new Color32(255, 236, 170, 255), 2f);
            }
        });
        b.Add(Hub, 96, 96, p =>
        {
            ArtKit.Ball(p, new Vector2(48f, 48f), 40f, new Color32(250, 200, 60, 255));
            ArtKit.Gleam(p, new Vector2(48f, 48f), 30f);
        });
        b.Add(Pointer, 72, 96, p =>
        {
            Span<Vector2> arrow = [new(8f, 10f), new(64f, 10f), new(36f, 88f)];
            ArtKit.Poly(p, arrow, new Color32(214, 72, 72, 255), 4f);
            ArtKit.Ball(p, new Vector2(36f, 26f), 10f, new Color32(255, 236, 170, 255), 2f);
        });
        b.Add(Spark, 32, 32, p => ArtKit.Ball(p, new Vector2(16f, 16f), 12f, new Color32(255, 255, 255, 255), 0f));
        return b.Build();
    }
}
