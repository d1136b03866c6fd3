using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Scenes;
using Hearth.Timing;

namespace Hearth.Bench;

/// <summary>
/// One frame of a scene of objects with two updating components each (a spinner and a bobbing counter), over
/// sizes; the per-item columns show whether the cost grows linearly.
/// </summary>
[PerItemColumns]
public class SceneUpdateBenchmark : FrameBenchmark
{
    [Params(100, 1000, 10000)]
    public int ObjectCount { get; set; }

    protected override void BuildScene()
    {
        for (var i = 0; i < ObjectCount; i++)
        {
            var obj = new SceneObject("object " + i);
            obj.Transform.Position = new Vector3(i % 40, i / 40, 0);
            obj.AddComponent<Spinner>();
            obj.AddComponent<Bobber>();
        }
    }

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, 0, 90f * GameTime.DeltaTime));
    }

    private sealed class Bobber : Component
    {
        private float _phase;

        protected override void OnUpdate()
        {
            _phase += GameTime.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, MathF.Sin(_phase));
        }

        protected override void OnLateUpdate() => _ = Transform.Position;
    }
}
