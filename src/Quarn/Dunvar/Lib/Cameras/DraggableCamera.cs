using System.Numerics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Events;
using Quarn.Engine;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Lib.Cameras;
#pragma warning restore IDE0130

/// <summary>
/// Pans the camera on its object with drags of the primary pointer, per axis, and lets it glide on after release.
/// It gives the camera a full-view trigger child, "DragCollider", so that drags anywhere on screen reach it
/// (through a 2D physics raycaster on the camera).
/// </summary>
public sealed class DraggableCamera : Component, IDragHandler, IBeginDragHandler, IEndDragHandler, IPointerDownHandler
{
    /// <summary>The name of the trigger child that catches the drags.</summary>
    public const string DragColliderName = "DragCollider";

    private readonly DragGlide _glide = new();
    private Camera? _camera;
    private bool _locked;

    /// <summary>Whether drags move the camera along x.</summary>
    public bool AllowXAxisDrag { get; set; } = true;

    /// <summary>Whether drags move the camera along y.</summary>
    public bool AllowYAxisDrag { get; set; } = true;

    /// <summary>The ease of the glide after release.</summary>
    public Ease IntertiaEasing { get; set; }

    /// <summary>How long the glide takes, in seconds.</summary>
    public float IntertiaFalloff { get; set; } = 2f;

    /// <summary>The period, in seconds of game time, whose movements make the glide; must be above 0.</summary>
    public float AverageOffsetMeasureTime { get; set; } = 0.3f;

    /// <summary>The factor of the glide distance.</summary>
    public float InertiaFactor { get; set; } = 0.3f;

    /// <summary>Called on every pointer down.</summary>
    public Action? OnPointerDownHandler { get; set; }

    /// <summary>Called after a begin drag has been handled.</summary>
    public Action<PointerEventData>? BeginDrag { get; set; }

    /// <summary>Called after a drag step has moved the camera.</summary>
    public Action<PointerEventData>? Drag { get; set; }

    /// <summary>Called after the glide has started.</summary>
    public Action<PointerEventData>? EndDrag { get; set; }

    /// <summary>The camera on this object.</summary>
    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>The running glide, default when none.</summary>
    public Tween InertiaTween => _glide.Tween;

    /// <summary>Ignores drags until unlocked and stops a glide.</summary>
    public void LockCamera()
    {
        _locked = true;
        _glide.Stop();
    }

    public void UnlockCamera() => _locked = false;

    /// <summary>The world movement that keeps the picture under the pointer: the camera moves against the pointer.</summary>
    public Vector3 GetDragDelta(Vector2 current, Vector2 prev)
    {
        var camera = Camera!;
        return camera.ScreenToWorld(new Vector3(prev, 0f)) - camera.ScreenToWorld(new Vector3(current, 0f));
    }

    /// <summary>Makes the "DragCollider" child of the camera with its full-view trigger and an empty backmost sprite renderer.</summary>
    public void CreateDragCollider()
    {
        var obj = new SceneObject(DragColliderName);
        obj.Transform.SetParent(Transform, keepWorldPlacement: true);
        SetupDragCollider(obj.AddComponent<BoxCollider>());
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = SortingLayers.NameAt(0);
        renderer.SortingOrder = -1000;
    }

    /// <summary>Makes <paramref name="collider"/> a trigger of the camera's view size just inside its far plane.</summary>
    public void SetupDragCollider(BoxCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        collider.IsTrigger = true;
        if (Camera is not { } camera)
        {
            return;
        }

        collider.Size = CameraUtil.GetOrthographicSize(camera);
        collider.Transform.LocalPosition = new Vector3(0f, 0f, camera.FarClipPlane - 1f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsPrimary(eventData) || _locked || !EngineObject.IsAlive(Camera))
        {
            return;
        }

        var delta = GetDragDelta(eventData.Position, _glide.Advance(eventData.Position));
        _glide.Step(Transform, delta, AllowXAxisDrag, AllowYAxisDrag);
        Drag?.Invoke(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsPrimary(eventData) || _locked)
        {
            return;
        }

        _glide.Begin(eventData.PressPosition);
        BeginDrag?.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsPrimary(eventData) || _locked)
        {
            return;
        }

        _glide.Release(Transform, AverageOffsetMeasureTime, InertiaFactor, IntertiaFalloff, IntertiaEasing);
        EndDrag?.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _glide.Stop();
        OnPointerDownHandler?.Invoke();
    }

    internal static bool IsPrimary(PointerEventData eventData) => eventData.PointerId <= 0;

    protected override void OnCreate()
    {
        _camera = GetComponent<Camera>();
        CreateDragCollider();
    }

    protected override void OnDestroy() => Tweens.TryKill(_glide.Tween);
}
