using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Events;
using Quarn.Engine;

#pragma warning disable IDE0130 // The component library keeps its own namespace while it lives in this project.
namespace Dunvar.Lib.Cameras;
#pragma warning restore IDE0130

/// <summary>
/// Pans a large object (a map, a background) behind a fixed camera with drags of the primary pointer, glides it
/// on after release, and keeps it covering the whole view. Nothing happens without <see cref="ConstraintCamera"/>.
/// </summary>
public sealed class BoundedDraggableObject : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler
{
    private readonly DragGlide _glide = new();
    private bool _locked;

    /// <summary>Whether drags move the object along x.</summary>
    public bool AllowXAxisDrag { get; set; } = true;

    /// <summary>Whether drags move the object along y.</summary>
    public bool AllowYAxisDrag { get; set; } = true;

    /// <summary>The ease of the glide and of <see cref="MoveTo"/>.</summary>
    public Ease IntertiaEasing { get; set; }

    /// <summary>How long the glide and <see cref="MoveTo"/> take, in seconds.</summary>
    public float IntertiaFalloff { get; set; } = 2f;

    /// <summary>The period, in seconds of game time, whose movements make the glide; must be above 0.</summary>
    public float AverageOffsetMeasureTime { get; set; } = 0.3f;

    /// <summary>The factor of the glide distance.</summary>
    public float InertiaFactor { get; set; } = 0.3f;

    /// <summary>The part of the object that must cover the view: centre and extents relative to the object's position.</summary>
    public Bounds ObjectBorderBounds { get; set; }

    /// <summary>The camera whose view the object covers.</summary>
    public Camera? ConstraintCamera { get; set; }

    /// <summary>Called on every pointer down.</summary>
    public Action? OnPointerDownHandler { get; set; }

    /// <summary>Raised after a begin drag has been handled.</summary>
    public event Action<PointerEventData>? BeginDrag;

    /// <summary>Raised after a drag step has moved and clamped the object.</summary>
    public event Action<PointerEventData>? Drag;

    /// <summary>Raised after the glide has started.</summary>
    public event Action<PointerEventData>? EndDrag;

    /// <summary>The running glide or move, default when none.</summary>
    public Tween InertiaTween => _glide.Tween;

    /// <summary>Moves the object to <paramref name="position"/> over the glide's time, also while locked; the clamp keeps acting.</summary>
    public void MoveTo(Vector3 position, Action? callBack = null) =>
        _glide.MoveTo(Transform, position, IntertiaFalloff, IntertiaEasing, callBack);

    /// <summary>Ignores drags until unlocked and stops a glide.</summary>
    public void LockObjectDragging()
    {
        _locked = true;
        _glide.Stop();
    }

    public void UnlockObjectMoving() => _locked = false;

    /// <summary>The world movement of the pointer: the object follows it.</summary>
    public Vector3 GetDragDelta(Vector2 current, Vector2 prev)
    {
        var camera = ConstraintCamera!;
        return camera.ScreenToWorld(new Vector3(current, 0f)) - camera.ScreenToWorld(new Vector3(prev, 0f));
    }

    /// <summary>Moves the object back so that it covers the camera's view; an object smaller than the view ends with its right (top) edge on the view's.</summary>
    public void Clamp()
    {
        if (!EngineObject.IsAlive(ConstraintCamera) || _locked)
        {
            return;
        }

        // Each axis tests its far edge against where the near-edge test left the object, so an object narrower
        // (lower) than the view settles with its right (top) edge on the view instead of flipping between the two.
        var view = CameraUtil.GetOrthographicBounds(ConstraintCamera);
        var p = Transform.Position;
        var o = ObjectBorderBounds;
        var x = p.X;
        var y = p.Y;
        if (x + o.Min.X > view.Min.X)
        {
            x = view.Min.X - o.Center.X + o.Extents.X;
            TransformUtil.SetX(Transform, x);
        }

        if (y + o.Min.Y > view.Min.Y)
        {
            y = view.Min.Y - o.Center.Y + o.Extents.Y;
            TransformUtil.SetY(Transform, y);
        }

        if (x + o.Max.X < view.Max.X)
        {
            TransformUtil.SetX(Transform, view.Max.X - o.Center.X - o.Extents.X);
        }

        if (y + o.Max.Y < view.Max.Y)
        {
            TransformUtil.SetY(Transform, view.Max.Y - o.Center.Y - o.Extents.Y);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }

        _glide.Begin(eventData.PressPosition);
        Clamp();
        BeginDrag?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }

        var delta = GetDragDelta(eventData.Position, _glide.Advance(eventData.Position));
        _glide.Step(Transform, delta, AllowXAxisDrag, AllowYAxisDrag);
        Clamp();
        Drag?.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!Accepts(eventData))
        {
            return;
        }

        _glide.Release(Transform, AverageOffsetMeasureTime, InertiaFactor, IntertiaFalloff, IntertiaEasing);
        Clamp();
        EndDrag?.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _glide.Stop();
        OnPointerDownHandler?.Invoke();
    }

    protected override void OnLateUpdate() => Clamp();

    protected override void OnDestroy() => Tweens.TryKill(_glide.Tween);

    private bool Accepts(PointerEventData eventData) =>
        EngineObject.IsAlive(ConstraintCamera) && DraggableCamera.IsPrimary(eventData) && !_locked;
}
