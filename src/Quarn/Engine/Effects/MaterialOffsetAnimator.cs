using System.Numerics;
using Hearth.Meshes;
using Hearth.Scenes;
using Hearth.Timing;

namespace Quarn.Engine.Effects;

/// <summary>Scrolls the main texture of its renderer's own material, wrapping each coordinate into −1…1.</summary>
public sealed class MaterialOffsetAnimator : Component
{
    /// <summary>Texture units per second.</summary>
    public Vector2 MainTextureOffsetAnimationSpeed { get; set; }

    protected override void OnUpdate()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        var material = renderer.Material;
        var offset = material.MainTextureOffset + MainTextureOffsetAnimationSpeed * GameTime.DeltaTime;
        material.MainTextureOffset = new Vector2(Wrap(offset.X), Wrap(offset.Y));
    }

    private static float Wrap(float value) => value > 1f ? value - 1f : value < -1f ? value + 1f : value;
}
