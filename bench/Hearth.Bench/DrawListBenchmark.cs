using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;

namespace Hearth.Bench;

/// <summary>
/// One frame, draw list included, of a village beside a battle: two cameras side by side, each drawing its own
/// layer; sprites over three sorting layers, a tenth of them outside the views; world-space labels among the
/// sprites; a screen-camera HUD sorted between the layers; an overlay on top. Sizes are sprite counts; the
/// per-item columns show whether the cost grows linearly.
/// </summary>
[PerItemColumns]
public class DrawListBenchmark : FrameBenchmark
{
    private const int Village = 8;
    private const int Battle = 9;

    [Params(100, 1000, 10000)]
    public int SpriteCount { get; set; }

    protected override bool BuildsDrawList => true;

    protected override void BuildScene()
    {
        SortingLayers.Set("Back", "Default", "Front");
        var village = MakeCamera("village camera", Village, new Rect(0f, 0f, 0.6f, 1f), 0f);
        MakeCamera("battle camera", Battle, new Rect(0.6f, 0f, 0.4f, 1f), 1f);
        var sprite = Sprite.Create(new Texture2D(16, 16), 16);
        string[] layers = ["Back", "Default", "Front"];
        for (var i = 0; i < SpriteCount; i++)
        {
            var layer = i % 4 == 0 ? Battle : Village;
            var obj = new SceneObject("sprite " + i) { Layer = layer };
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = layers[i % 3];
            renderer.SortingOrder = i % 17;

            // Every tenth sprite lies outside its camera's view and is culled.
            var outside = i % 10 == 9 ? 100f : 0f;
            obj.Transform.Position = new Vector3(layer * 100f + (i % 40 * 0.2f) - 4f + outside, (i / 40 % 50 * 0.2f) - 4.5f, 0f);
            if (i % 50 == 0)
            {
                var label = UIBuilder.WorldCanvas("label " + i, new Vector2(120, 40));
                label.Object.Layer = layer;
                label.Position(obj.Transform.Position.X, obj.Transform.Position.Y + 0.5f);
                label.Object.GetComponent<Canvas>()!.SortingLayerName = "Default";
                label.Image(new Color(0f, 0f, 0f, 0.5f)).Text("Lv " + (i % 9));
            }
        }

        var hud = UIBuilder.Canvas("hud", new Vector2(1280, 720), sortingOrder: 5);
        var canvas = hud.Object.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = village;
        for (var i = 0; i < 10; i++)
        {
            hud.Child("counter " + i).Size(120, 40).Position(-500 + (i * 110), 320).Image(Color.White).Text("1,234");
        }

        var overlay = UIBuilder.Canvas("overlay", new Vector2(1280, 720), sortingOrder: 100);
        overlay.Child("window").Size(400, 300).Image(new Color(0.2f, 0.2f, 0.2f, 0.9f)).Text("A window");
    }

    private static Camera MakeCamera(string name, int layer, Rect viewport, float depth)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(layer * 100f, 0f, -10f);
        camera.ViewportRect = viewport;
        camera.Depth = depth;
        camera.CullingMask = Layers.ToMask(layer);
        return camera;
    }
}
