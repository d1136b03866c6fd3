using System.Numerics;
using Dunvar.App.Orvanel.Activities;
using Dunvar.Wordlark.Drawing;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Events;
using Quarn.Components.Events;

namespace Fernhollow.Demos.ColouringDemo;

/// <summary>
/// The colouring demo: a line-art picture (a frame around a circle split in two) on paper, with a row of colour
/// swatches below it. Clicking a swatch picks its pencil; clicking inside a zone of the picture fills it with a
/// half-second fade. One world unit is 100 window pixels in the 540 × 960 window; the picture is 400 × 400 pixels
/// in the middle of it. Each fill logs "Colouring demo filled zone N".
/// </summary>
internal static class ColouringDemoScene
{
    public const string SceneName = "Colouring Demo";
    public const string LogPrefix = "Colouring demo ";

    /// <summary>The picture's size in texture pixels (one texture pixel is one window pixel).</summary>
    public const int PictureSize = 400;

    private static readonly Color Paper = new Color32(250, 246, 236, 255);
    private static readonly Color Table = new Color32(72, 104, 84, 255);

    private static readonly Color[] Swatches =
    [
        new Color32(220, 80, 60, 255),
        new Color32(92, 158, 229, 255),
        new Color32(76, 174, 92, 255),
        new Color32(245, 200, 66, 255),
    ];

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
        camera.SceneObject.AddComponent<Physics2DRaycaster>();
        UIBuilder.EnsureEventSystem();

        Quad("Paper", Vector3.Zero, new Vector2(4.2f, 4.2f), Paper, -10);
        var borders = new SceneObject("Line Art").AddComponent<SpriteRenderer>();
        borders.Sprite = Sprite.Create(LineArt(), 100f);
        borders.SortingOrder = 0;

        var touch = new SceneObject("Touch Area");
        touch.AddComponent<BoxCollider>().Size = new Vector2(4f, 4f);
        var proxy = touch.AddComponent<PointerEventProxyComponent>();
        var painter = new FillPainter(borders, proxy, null, [new Vector2Int(0, 0)], camera);
        painter.OnFillZoneAndApplyMarkedChanges += (_, _, zone) => EngineConsole.Log($"{LogPrefix}filled zone {zone}");
        touch.AddComponent<PainterOwner>().Painter = painter;

        for (var i = 0; i < Swatches.Length; i++)
        {
            var pencil = new DrawingPencil { Color = Swatches[i] };
            var swatch = Quad($"Swatch {i + 1}", new Vector3(-1.5f + i, -3f, 0f), new Vector2(0.8f, 0.8f), Swatches[i], 0);
            swatch.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            swatch.AddComponent<PointerEventProxyComponent>().PointerDown += _ =>
            {
                painter.SetPencil(pencil);
                EngineConsole.Log($"{LogPrefix}picked swatch {Array.IndexOf(Swatches, pencil.Color) + 1}");
            };
        }

        painter.SetPencil(new DrawingPencil { Color = Swatches[0] });
        EngineConsole.Log($"{LogPrefix}ready with {painter.TotalZoneCount} zones");
    }

    private static SceneObject Quad(string name, Vector3 position, Vector2 size, Color colour, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(Texture2D.White, 1f);
        renderer.Color = colour;
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = new Vector3(size, 1f);
        return renderer.SceneObject;
    }

    /// <summary>A frame 16 to 24 pixels in from the edges around a ring of radius 100 to 108 split by a vertical bar.</summary>
    private static Texture2D LineArt()
    {
        var texture = new Texture2D(PictureSize, PictureSize, "Colouring line art");
        const float c = (PictureSize - 1) / 2f;
        for (var y = 0; y < PictureSize; y++)
        {
            for (var x = 0; x < PictureSize; x++)
            {
                var edge = Math.Min(Math.Min(x, y), Math.Min(PictureSize - 1 - x, PictureSize - 1 - y));
                var r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                var line = edge is >= 16 and < 24 || r is >= 100f and < 108f || (MathF.Abs(x - c) < 4f && r < 104f);
                texture.SetPixel(x, y, line ? new Color32(40, 44, 52, 255) : default);
            }
        }

        return texture;
    }

    /// <summary>Disposes the painter with the scene.</summary>
    private sealed class PainterOwner : Component
    {
        public FillPainter? Painter { get; set; }

        protected override void OnDestroy() => Painter?.Dispose();
    }
}
