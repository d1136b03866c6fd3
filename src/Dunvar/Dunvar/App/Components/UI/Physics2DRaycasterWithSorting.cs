using System.Numerics;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Events;

namespace Dunvar.App.Components.UI;

/// <summary>
/// Reports the 2D colliders under a pointer to the pointer event system, each with the sorting layer and order of
/// the sprite renderer on its object (0 and 0 without one). While enabled it serves as the current event system's
/// world raycaster when that has none.
/// </summary>
public sealed class Physics2DRaycasterWithSorting : Component, IWorldRaycaster
{
    private readonly List<Collider> _colliders = new(8);

    public int EventMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The camera on the same object when enabled, else the main camera.</summary>
    public Camera? EventCamera => GetComponent<Camera>() is { IsActiveAndEnabled: true } own ? own : Camera.Main;

    /// <remarks>
    /// The cameras are orthographic and look along +Z, so the pointer's ray meets the 2D plane at one point: every
    /// collider containing it is hit, in the order the physics world returns them.
    /// </remarks>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (EventCamera is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorld(new Vector3(screenPoint, 0f));
        var point = new Vector2(world.X, world.Y);
        PhysicsWorld.OverlapPointAll(point, _colliders, QueryFilter.Layers(EventMask));
        var eyeZ = camera.Transform.Position.Z;
        foreach (var collider in _colliders)
        {
            var obj = collider.SceneObject;
            var sprite = obj.GetComponent<SpriteRenderer>();
            results.Add(new RaycastResult(
                obj,
                null,
                null,
                camera,
                screenPoint,
                new Vector3(point, 0f),
                Vector3.Zero,
                MathF.Abs(eyeZ - collider.Transform.Position.Z),
                sprite is null ? 0 : SortingLayers.IndexOf(sprite.SortingLayerName),
                sprite?.SortingOrder ?? 0,
                results.Count));
        }

        _colliders.Clear();
    }

    protected override void OnEnable()
    {
        if (EventSystem.Current is { WorldRaycaster: null } events)
        {
            events.WorldRaycaster = this;
        }
    }

    protected override void OnDisable()
    {
        if (EventSystem.Current is { } events && ReferenceEquals(events.WorldRaycaster, this))
        {
            events.WorldRaycaster = null;
        }
    }
}
