using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Demos.Demo;

/// <summary>The demo scene's objects: a camera, the lawn, a cloud band, a house, a tree and a walking chick.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Registers the scene and loads it as the only one.</summary>
    public static void Load()
    {
        SceneDirector.Register(Name, Build);
        SceneDirector.Load(Name);
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = DemoArt.Sky;

        var lawn = new SceneObject("Lawn").AddComponent<BoxShape>();
        lawn.Color = DemoArt.Grass;
        var clouds = new SceneObject("Clouds").AddComponent<BoxShape>();
        clouds.Color = DemoArt.Cloud;

        var director = new SceneObject("Demo").AddComponent<DemoDirector>();
        director.Camera = camera;
        director.Lawn = lawn;
        director.Clouds = clouds;
        director.House = Sprite("House", DemoArt.House(), 1);
        director.Tree = Sprite("Tree", DemoArt.Tree(), 1);
        director.Chick = Sprite("Chick", DemoArt.Chick48(), 2);
    }

    private static SpriteRenderer Sprite(string name, Texture2D texture, int order)
    {
        // One texture pixel per world unit: the director scales each sprite to its place on screen.
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Hearth.Rendering.Sprite.Create(texture, pixelsPerUnit: 1f);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>Places a renderer's object so a sprite of <paramref name="pixels"/> fills <paramref name="rect"/>.</summary>
    public static void Place(Transform transform, Rect rect, Vector2 pixels)
    {
        transform.Position = new Vector3(rect.Center, 0f);
        transform.LocalScale = new Vector3(rect.Width / pixels.X, rect.Height / pixels.Y, 1f);
    }
}
