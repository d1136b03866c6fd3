using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Components;

/// <summary>Sizes the camera on its object so that the view is as wide as a renderer times a factor, before the first frame.</summary>
public sealed class CameraOrthographicSizeSetter : Component
{
    /// <summary>The renderer whose world width sets the size.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>The factor of the renderer's width.</summary>
    public float Coef { get; set; } = 1f;

    /// <summary>Sets the orthographic size to the renderer's world width times <see cref="Coef"/>; without a camera or renderer it does nothing.</summary>
    public void UpdateSize()
    {
        if (!EngineObject.IsAlive(Renderer) || GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        camera.OrthographicSize = 2f * Renderer.WorldBounds.Extents.X * Coef;
    }

    protected override void OnStart() => UpdateSize();
}
