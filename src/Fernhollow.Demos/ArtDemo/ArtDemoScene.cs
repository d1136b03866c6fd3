using System.Numerics;
using Fernhollow.Content.Art;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Demos.ArtDemo;

/// <summary>
/// The art demo: every picture of the game's painted set in a grid on a meadow-green table, each fitted into its
/// cell, in the order the names are listed. Logs "Art demo showing N pictures" once laid out.
/// </summary>
internal static class ArtDemoScene
{
    public const string SceneName = "Art Demo";
    public const string LogPrefix = "Art demo ";

    private const int Columns = 12;
    private const float Cell = 0.44f;

    private static readonly Color Table = new Color32(200, 226, 190, 255);

    /// <summary>Registers the demo's scene and loads it as the only one.</summary>
    public static void Load()
    {
        SceneDirector.Register(SceneName, Build);
        SceneDirector.Load(SceneName);
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Table;
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var names = GameArt.PaintedNames;
        var left = -(Columns - 1) * Cell * 0.5f;
        var top = 4.8f - (Cell * 0.6f);
        for (var i = 0; i < names.Count; i++)
        {
            var sprite = GameArt.Get(names[i]);
            var renderer = new SceneObject(names[i]).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            var size = sprite.Rect.Size / sprite.PixelsPerUnit;
            var pivotOffset = (sprite.Pivot - new Vector2(0.5f)) * size;
            var scale = Cell * 0.92f / MathF.Max(size.X, size.Y);
            var centre = new Vector2(left + (i % Columns * Cell), top - (i / Columns * Cell));
            renderer.Transform.Position = new Vector3(centre + (pivotOffset * scale), 0f);
            renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        EngineConsole.Log($"{LogPrefix}showing {names.Count} pictures");
    }
}
