using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Hearth.Bench;

/// <summary>One frame, draw list included, of a scene of sprites spread over three sorting layers under a camera.</summary>
public class DrawListBenchmark : FrameBenchmark
{
    [Params(1000)]
    public int SpriteCount { get; set; }

    protected override bool BuildsDrawList => true;

    protected override void BuildScene()
    {
        SortingLayers.Set("Back", "Default", "Front");
        new SceneObject("camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var sprite = Sprite.Create(new Texture2D(16, 16), 16);
        string[] layers = ["Back", "Default", "Front"];
        for (var i = 0; i < SpriteCount; i++)
        {
            var renderer = new SceneObject("sprite " + i).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = layers[i % 3];
            renderer.SortingOrder = i % 17;
            renderer.Transform.Position = new Vector3(i % 40 * 0.2f - 4, i / 40 * 0.2f - 2.5f, 0);
        }
    }
}
