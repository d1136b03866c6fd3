using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn.Engine;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Lib.Cameras;
#pragma warning restore IDE0130

/// <summary>
/// Keeps the view of the camera on its object inside a world box, every frame after all updates. A view wider
/// (taller) than the box ends with its right (top) edge on the box's edge and stays there.
/// </summary>
public sealed class BoundedCamera : Component
{
    private Camera? _camera;
    private bool _warned;

    /// <summary>The world box the view must stay inside.</summary>
    public Bounds CameraBounds { get; set; }

    /// <summary>Clamps the camera now. Without a camera on the object it says so once and does nothing.</summary>
    public void InvokeLateUpdate()
    {
        if (!EngineObject.IsAlive(_camera))
        {
            if (!_warned)
            {
                _warned = true;
                EngineConsole.LogWarning($"{nameof(BoundedCamera)} on \"{SceneObject.Name}\" has no camera on its object; it does nothing.");
            }

            return;
        }

        // Each axis tests its far edge against where the near-edge test left the view, so a view wider (taller)
        // than the box settles with its right (top) edge on the box instead of flipping between the two edges.
        var view = CameraUtil.GetOrthographicBounds(_camera);
        var bounds = CameraBounds;
        var transform = _camera.Transform;
        var x = view.Center.X;
        var y = view.Center.Y;
        if (x - view.Extents.X < bounds.Min.X)
        {
            x = bounds.Min.X + view.Extents.X;
            TransformUtil.SetX(transform, x);
        }

        if (y - view.Extents.Y < bounds.Min.Y)
        {
            y = bounds.Min.Y + view.Extents.Y;
            TransformUtil.SetY(transform, y);
        }

        if (x + view.Extents.X > bounds.Max.X)
        {
            TransformUtil.SetX(transform, bounds.Max.X - view.Extents.X);
        }

        if (y + view.Extents.Y > bounds.Max.Y)
        {
            TransformUtil.SetY(transform, bounds.Max.Y - view.Extents.Y);
        }
    }

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnLateUpdate() => InvokeLateUpdate();
}
