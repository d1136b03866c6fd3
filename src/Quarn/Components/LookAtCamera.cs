using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Components;

/// <summary>Faces the way the main camera faces, every frame.</summary>
public sealed class LookAtCamera : Component
{
    protected override void OnUpdate()
    {
        if (Camera.Main is { } camera)
        {
            Transform.Forward = camera.Transform.Forward;
        }
    }
}
