using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Dunvar.Zeptra.Components;

/// <summary>Follows a camera's movement, scaled by the factors in x and y and unscaled in depth, every frame after all updates.</summary>
public sealed class ParallaxLayerComponent : Component
{
    private Camera? _targetCamera;
    private Vector3 _prevCameraPosition;

    public float ParallaxFactorX { get; set; }

    public float ParallaxFactorY { get; set; }

    public void Init(Camera targetCamera)
    {
        _targetCamera = targetCamera;
        _prevCameraPosition = targetCamera.Transform.Position;
    }

    protected override void OnLateUpdate()
    {
        if (!Quarn.Engine.EngineUtil.IsAlive(_targetCamera))
        {
            return;
        }

        var position = _targetCamera.Transform.Position;
        var d = position - _prevCameraPosition;
        Transform.Position += new Vector3(d.X * ParallaxFactorX, d.Y * ParallaxFactorY, d.Z);
        _prevCameraPosition = position;
    }
}
