using System.Numerics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Follows the main camera's movement, scaled by the factors in x and y and unscaled in depth, every frame after all updates.</summary>
public sealed class ParallaxLayer : Component
{
    private Vector3 _prevCameraPosition;

    public float ParallaxFactorX { get; set; }

    public float ParallaxFactorY { get; set; }

    protected override void OnEnable()
    {
        if (Camera.Main is { } camera)
        {
            _prevCameraPosition = camera.Transform.Position;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var position = camera.Transform.Position;
        var d = position - _prevCameraPosition;
        Transform.Position += new Vector3(d.X * ParallaxFactorX, d.Y * ParallaxFactorY, d.Z);
        _prevCameraPosition = position;
    }
}
