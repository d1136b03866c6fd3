using System.Numerics;
using Hearth.Scenes;
using Hearth.Testing;

namespace Hearth.Tests.Tweening;

/// <summary>An engine stepping 0.25 s frames (exact in binary) and a few things to animate.</summary>
internal sealed class TweenFixture : IDisposable
{
    public TweenFixture(float frame = 0.25f)
    {
        Engine = EngineFixture.Build().WithFrameDelta(frame).WithDrawList(false).Start();
        Object = new SceneObject("Animated");
    }

    public EngineFixture Engine { get; }

    public SceneObject Object { get; }

    public Transform Transform => Object.Transform;

    public float Value { get; set; }

    public Vector3 Vector { get; set; }

    public void Step(int frames = 1) => Engine.Step(frames);

    public void Dispose() => Engine.Dispose();
}
