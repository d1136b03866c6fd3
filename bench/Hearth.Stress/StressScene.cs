/*
 * Registers a scene builder under the name "Stress" before loading the scene by that name, since
 * the load finds it by that name. The builder sets up a camera whose units match window pixels,
 * sprites sharing one generated texture and each moved by its own Bouncer, and a canvas of
 * identical labels. The random seed is fixed, so runs with equal counts start from the same
 * positions and velocities.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Hearth.Stress;

/// <summary>The floors' scene: a pixel camera over 1280×800, bouncing rotated sprites and rows of short labels.</summary>
internal static class StressScene
{
    public const int Width = 1280;
    public const int Height = 800;
    private const int Side = 64;
    private const float Drawn = 48f;

    public static void Load(int sprites, int texts)
    {
        SceneDirector.Register("Stress", scene => Build(sprites, texts));
        SceneDirector.Load("Stress");
    }

    private static void Build(int sprites, int texts)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color32(245, 245, 245, 255);
        // Half the visible height: 400 shows 800 units over 800 pixels. Centring the camera then
        // puts world (0, 0) at a window corner, matching the 0 to Width and 0 to Height range that
        // Bouncer tests.
        camera.OrthographicSize = Height / 2f;
        camera.Transform.Position = new Vector3(Width / 2f, Height / 2f, -10f);

        // One texture, as the floors draw: a 48-unit sprite is 48 pixels on screen.
        var sprite = Sprite.Create(Gradient(), pixelsPerUnit: Side / Drawn);
        var random = new Random(7);
        for (var i = 0; i < sprites; i++)
        {
            var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            var mover = renderer.SceneObject.AddComponent<Bouncer>();
            mover.Index = i;
            mover.Position = new Vector2(random.Next(Width), Height - random.Next(Height));
            mover.Velocity = new Vector2((random.NextSingle() * 2) - 1, (random.NextSingle() * 2) - 1);
        }

        var canvas = UIBuilder.Canvas("Texts", new Vector2(Width, Height), matchWidthOrHeight: 0.5f);
        for (var t = 0; t < texts; t++)
        {
            // Ten labels to a row, measured from the top-left corner, so y is negative going down.
            // Label 23 is in column 3 of row 2, at x = 10 + 360 = 370 and y = -(10 + 76) = -86.
            canvas.Child("Text").Anchor(0f, 1f).Pivot(0f, 1f).Size(120f, 24f)
                .Position(10 + (t % 10 * 120), -(10 + (t / 10 * 38)))
                .Text("Gold 1.25K", size: 20, color: new Color32(0, 82, 172, 255), horizontal: HorizontalTextAlignment.Left, vertical: VerticalTextAlignment.Top);
        }
    }

    /// <summary>A 64×64 radial gradient from gold to dark green, like the floors' texture.</summary>
    private static Texture2D Gradient()
    {
        var texture = new Texture2D(Side, Side, "gradient");
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var d = MathF.Min(1f, MathF.Sqrt(((x - 32) * (x - 32)) + ((y - 32) * (y - 32))) / 32f);
                // Flat gold out to 0.3 of the radius, then a linear blend: d = 0.65 gives t = 0.5
                // and the colour (127, 160, 22).
                var t = MathF.Max(0f, (d - 0.3f) / 0.7f);
                texture.SetPixel(x, y, new Color32((byte)(255 * (1 - t)), (byte)((203 * (1 - t)) + (117 * t)), (byte)(44 * t), 255));
            }
        }

        texture.Apply();
        return texture;
    }
}
