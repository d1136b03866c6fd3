using Hearth.Meshes;
using Hearth.Scenes;

/// <summary>Puts the shared material of the first mesh renderer under its object (inactive ones included) in render queue 3000.</summary>
public sealed class RenderQueueSetter : Component
{
    private const int TransparentQueue = 3000;

    protected override void OnStart()
    {
        if (GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial is { } material)
        {
            material.RenderQueue = TransparentQueue;
        }
    }
}
