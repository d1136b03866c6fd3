using System.Numerics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Hearth.UI.Events;

/// <summary>
/// Lets pointer events reach world objects through their 2D colliders: put it on a camera's object, and the event
/// system, when no UI graphic is under the pointer first, asks it for the colliders at the pointer's world point
/// (nearest the camera first), whose objects then receive the handlers' calls like UI elements.
/// </summary>
/// <remarks>
/// It uses the camera on its own object, or the main camera without one, and hits only through that camera's
/// viewport and on the layers it draws (its culling mask within <see cref="EventMask"/>), so each of several
/// cameras finds what it shows. Triggers are hit too; disabled colliders are not. Several enabled raycasters are
/// asked in the order they were enabled.
/// </remarks>
public sealed class Physics2DRaycaster : Component, IWorldRaycaster
{
    [NotCopied]
    private readonly List<Collider> _colliders = new(8);

    /// <summary>The layers whose colliders can be hit (<see cref="PhysicsWorld.AllLayers"/> by default).</summary>
    public int EventMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The camera the pointer is seen through: the one on this object, else the main camera.</summary>
    public Camera? EventCamera => GetComponent<Camera>() is { IsActiveAndEnabled: true } own ? own : Camera.Main;

    /// <inheritdoc />
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (EventCamera is not { } camera || !camera.ContainsScreenPoint(screenPoint))
        {
            return;
        }

        var world = camera.ScreenToWorld(new Vector3(screenPoint, 0f));
        var point = new Vector2(world.X, world.Y);
        PhysicsWorld.OverlapPointAll(point, _colliders, QueryFilter.Layers(EventMask & camera.CullingMask));
        var eye = camera.Transform.Position;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var obj = collider.SceneObject;
            var z = collider.Transform.Position.Z;
            var renderer = obj.GetComponent<Renderer>();
            results.Add(new RaycastResult(
                obj,
                null,
                null,
                camera,
                screenPoint,
                new Vector3(point, z),
                -Vector3.UnitZ,
                z - eye.Z,
                renderer?.SortingLayerIndex ?? 0,
                renderer?.SortingOrder ?? 0,
                results.Count));
        }

        _colliders.Clear();
    }

    internal override void OnEnabledInternal() => EventSystem.AddWorldRaycaster(this);

    internal override void OnDisabledInternal() => EventSystem.RemoveWorldRaycaster(this);
}
