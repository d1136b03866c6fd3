using System.Numerics;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Timing;

namespace Fernhollow.Demos.Demo;

/// <summary>
/// Lays the demo scene out for the current screen every frame: the camera shows one world unit per pixel with
/// the origin at the bottom-left corner, and every object goes where <see cref="DemoLayout"/> puts it; the chick
/// walks with the game clock.
/// </summary>
internal sealed class DemoDirector : Component
{
    // Set by DemoScene right after the component is added.
    public Camera Camera { get; set; } = null!;

    public BoxShape Lawn { get; set; } = null!;

    public BoxShape Clouds { get; set; } = null!;

    public SpriteRenderer House { get; set; } = null!;

    public SpriteRenderer Tree { get; set; } = null!;

    public SpriteRenderer Chick { get; set; } = null!;

    protected override void OnUpdate()
    {
        var layout = DemoLayout.For(Application.ScreenWidth, Application.ScreenHeight);
        Camera.OrthographicSize = layout.Height / 2f;
        Camera.Transform.Position = new Vector3(layout.Width / 2f, layout.Height / 2f, -10f);

        PlaceBox(Lawn, layout.Lawn);
        PlaceBox(Clouds, layout.CloudBand);
        PlaceSprite(House, layout.House);
        PlaceSprite(Tree, layout.Tree);
        PlaceSprite(Chick, layout.ChickAt((float)GameTime.Time));
    }

    private static void PlaceBox(BoxShape box, Hearth.Mathematics.Rect rect)
    {
        box.Size = rect.Size;
        box.Transform.Position = new Vector3(rect.Center, 0f);
    }

    private static void PlaceSprite(SpriteRenderer renderer, Hearth.Mathematics.Rect rect) =>
        DemoScene.Place(renderer.Transform, rect, renderer.Sprite!.Size);
}
