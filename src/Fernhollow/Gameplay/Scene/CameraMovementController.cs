using System.Numerics;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;
using Fernhollow.Gameplay.Scene.Input;
using Fernhollow.Utils;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// Moves and zooms the board's orthographic camera: a one-finger (or mouse) drag pans it, a pinch or the wheel
/// zooms it, and <see cref="MoveToTarget(Vector3)"/> glides it to a point. The scene's facade initialises it and calls
/// <see cref="PostTick"/> every frame.
/// </summary>
/// <remarks>
/// <para>
/// The camera aims at the middle of the part of the screen the HUD leaves free (<see cref="ScreenFreeArea"/>), not
/// at the middle of the screen: that point, the focus, stays inside [<see cref="MinBounds"/>,
/// <see cref="MaxBounds"/>], so every part of the board within the bounds can be brought out from under the HUD,
/// and a glide brings its point to the focus. The orthographic size stays inside [<see cref="MinZoom"/>,
/// <see cref="MaxZoom"/>].
/// </para>
/// <para>
/// A drag keeps the board point first pressed under the pointer (once the camera has caught up), at every zoom;
/// the wheel and a pinch zoom around the pointer or the pinch's middle, which stays where it is on the screen.
/// </para>
/// <para>
/// A glide ends when the camera is within <see cref="ArriveDistance"/> of its target, or at the latest after
/// <see cref="MaxGlideSec"/>; it then lands exactly on the target. Single-precision steps could otherwise stall
/// short of a far target and keep drag and zoom suspended for good. Main thread only.
/// </para>
/// </remarks>
public sealed class CameraMovementController : Component
{
    /// <summary>The distance at which a glide has arrived, in world units.</summary>
    public const float ArriveDistance = 0.001f;

    /// <summary>The longest a glide runs before it lands on its target, in seconds.</summary>
    public const float MaxGlideSec = 3f;

    private const float AtGoalSquared = 9.99999944e-11f;

    private IGameplaySceneInputManager? _inputManager;
    private IGameplaySceneTimeManager? _timeManager;
    private IBlockingManager? _blockingManager;
    private Camera? _camera;
    private Transform? _hud;
    private bool _isDragging;
    private bool _isDraggingBlocked;
    private Vector3 _targetPosition;
    private Vector3 _startPosition;
    private Vector3 _targetFocus;
    private bool _needMovingToTarget;
    private float _glideSec;
    private float _targetSize = float.NaN;
    private float _zoomSpeed;

    /// <summary>The lower corner of the rectangle the focus (the free part's middle) stays in.</summary>
    public Vector2 MinBounds { get; set; }

    /// <summary>The upper corner of the rectangle the focus stays in.</summary>
    public Vector2 MaxBounds { get; set; }

    /// <summary>The follow rate while dragging, per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The follow rate of a glide, per second.</summary>
    public float TargetSpeed { get; set; } = 1f;

    /// <summary>The smallest orthographic size.</summary>
    public float MinZoom { get; set; }

    /// <summary>The largest orthographic size.</summary>
    public float MaxZoom { get; set; }

    /// <summary>The zoom speed on phones.</summary>
    public float MobileZoomSpeed { get; set; } = 0.1f;

    /// <summary>The zoom speed elsewhere.</summary>
    public float PcZoomSpeed { get; set; } = 0.1f;

    /// <summary>Whether the zoom step is damped by <see cref="ZoomSmoothingFactor"/>.</summary>
    public bool NeedZoomSmoothing { get; set; } = true;

    /// <summary>The damping factor of the zoom step (clamped to [0, 1]).</summary>
    public float ZoomSmoothingFactor { get; set; } = 0.1f;

    /// <summary>Whether zoom steps smaller than <see cref="ZoomThreshold"/> are dropped.</summary>
    public bool NeedZoomThreshold { get; set; } = true;

    /// <summary>The smallest zoom step applied.</summary>
    public float ZoomThreshold { get; set; } = 0.05f;

    /// <summary>The home position: where the camera was when initialised.</summary>
    public Vector3 InitialPosition { get; set; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool IsDragging => _isDragging;

    /// <summary>Whether dragging is blocked (a worker is being dragged).</summary>
    public bool IsDraggingBlocked => _isDraggingBlocked;

    /// <summary>Whether a glide is in progress.</summary>
    public bool IsMovingToTarget => _needMovingToTarget;

    /// <summary>Whether the camera may move now: the tutorial may hold it.</summary>
    public bool IsMovementAvailable => _blockingManager?.IsMovementAvailable ?? true;

    /// <summary>Where the camera is heading.</summary>
    public Vector3 TargetPosition => _targetPosition;

    /// <summary>The part of the screen the HUD leaves free, in screen pixels (origin bottom-left).</summary>
    public Rect FreeScreenArea => _camera is null ? default : ScreenFreeArea.Find(_hud, _camera.PixelRect);

    /// <summary>
    /// Keeps the services, the scene's camera and its HUD; the camera's position becomes the home, the target and
    /// the last press point. The blocking manager may hold the camera (the tutorial); none never holds it.
    /// </summary>
    public void Init(GameplaySceneData sceneData, IGameplaySceneInputManager inputManager, IGameplaySceneTimeManager timeManager, IBlockingManager? blockingManager)
    {
        ArgumentNullException.ThrowIfNull(sceneData);
        ArgumentNullException.ThrowIfNull(inputManager);
        ArgumentNullException.ThrowIfNull(timeManager);
        var camera = sceneData.Camera ?? throw new ArgumentException("The scene has no camera.", nameof(sceneData));
        _camera = camera;
        _hud = sceneData.Screen?.Transform;
        _inputManager = inputManager;
        _timeManager = timeManager;
        _blockingManager = blockingManager;
        var position = camera.Transform.Position;
        _startPosition = position;
        InitialPosition = position;
        _targetPosition = position;
        _zoomSpeed = PlatformUtils.IsMobilePlatform ? MobileZoomSpeed : PcZoomSpeed;
    }

    /// <summary>The per-frame step: a glide step, or else a zoom step and a drag step; nothing while movement is held.</summary>
    public void PostTick()
    {
        if (_camera is null || _inputManager is null || _timeManager is null || !IsMovementAvailable)
        {
            return;
        }

        if (_needMovingToTarget)
        {
            GlideStep(_camera, _timeManager.DeltaTime);
            return;
        }

        ZoomStep(_camera, _inputManager);
        DragStep(_camera, _inputManager, _timeManager.DeltaTime);
    }

    /// <summary>
    /// Glides until <paramref name="position"/> (clamped into the bounds) lies at the focus, the middle of the
    /// screen's free part; nothing when it lies there already.
    /// </summary>
    public void MoveToTarget(Vector3 position) => MoveToTarget(position, float.NaN);

    /// <summary>
    /// Glides as <see cref="MoveToTarget(Vector3)"/> does while the orthographic size moves to
    /// <paramref name="orthographicSize"/> (kept inside the zoom range; NaN keeps the size).
    /// </summary>
    public void MoveToTarget(Vector3 position, float orthographicSize) => MoveToTarget(position, orthographicSize, Vector2.Zero);

    /// <summary>
    /// Glides as <see cref="MoveToTarget(Vector3, float)"/> does, letting the focus pass the bounds by up to
    /// <paramref name="slack"/> (world units on each axis): a target aimed beside a part of the screen that is
    /// covered (the tutorial's hint text) may need the board's edge to come that far in.
    /// </summary>
    public void MoveToTarget(Vector3 position, float orthographicSize, Vector2 slack)
    {
        if (_camera is null)
        {
            return;
        }

        _targetSize = float.IsNaN(orthographicSize) ? float.NaN : Clamp(orthographicSize, MinZoom, MaxZoom);
        _targetFocus = new Vector3(
            Clamp(position.X, MinBounds.X - MathF.Abs(slack.X), MaxBounds.X + MathF.Abs(slack.X)),
            Clamp(position.Y, MinBounds.Y - MathF.Abs(slack.Y), MaxBounds.Y + MathF.Abs(slack.Y)),
            _targetPosition.Z);
        var target = CameraFor(_camera, _targetFocus);
        if (Vector3.DistanceSquared(_camera.Transform.Position, target) < AtGoalSquared
            && (float.IsNaN(_targetSize) || MathF.Abs(_camera.OrthographicSize - _targetSize) < ArriveDistance))
        {
            return;
        }

        _targetPosition = target;
        _needMovingToTarget = true;
        _glideSec = 0f;
    }

    /// <summary>Blocks or frees dragging; blocking ends an ongoing drag.</summary>
    public void BlockDragging(bool isBlocked)
    {
        _isDraggingBlocked = isBlocked;
        if (isBlocked)
        {
            _isDragging = false;
        }
    }

    /// <summary>
    /// The camera position nearest <paramref name="position"/> (x and y) whose focus lies inside the bounds, with the
    /// target's z.
    /// </summary>
    public Vector3 ClampTargetPosition(Vector3 position)
    {
        var offset = _camera is null ? Vector2.Zero : FocusOffset(_camera);
        var focus = ClampFocus(new Vector3(position.X + offset.X, position.Y + offset.Y, 0f));
        return new Vector3(focus.X - offset.X, focus.Y - offset.Y, _targetPosition.Z);
    }

    // A value below the lower bound becomes it; otherwise one above the upper bound becomes that.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static void Follow(Camera camera, Vector3 goal, float rate, float deltaTime)
    {
        var position = camera.Transform.Position;
        var f = Math.Clamp(rate * deltaTime, 0f, 1f);
        camera.Transform.Position = position + ((goal - position) * f);
    }

    private Vector3 ClampFocus(Vector3 point) =>
        new(Clamp(point.X, MinBounds.X, MaxBounds.X), Clamp(point.Y, MinBounds.Y, MaxBounds.Y), _targetPosition.Z);

    /// <summary>The camera position that puts <paramref name="focus"/> at the free part's middle.</summary>
    private Vector3 CameraFor(Camera camera, Vector3 focus)
    {
        var offset = FocusOffset(camera);
        return new Vector3(focus.X - offset.X, focus.Y - offset.Y, _targetPosition.Z);
    }

    /// <summary>How far the free part's middle lies from the camera's own point, in world units at the current zoom.</summary>
    private Vector2 FocusOffset(Camera camera)
    {
        var screen = camera.PixelRect;
        var free = ScreenFreeArea.Find(_hud, screen);
        if (free.Width <= 0f || free.Height <= 0f)
        {
            return Vector2.Zero;
        }

        var middle = camera.ScreenToWorld(new Vector3(screen.Center, 0f));
        var focus = camera.ScreenToWorld(new Vector3(free.Center, 0f));
        return new Vector2(focus.X - middle.X, focus.Y - middle.Y);
    }

    private void GlideStep(Camera camera, float deltaTime)
    {
        var isZooming = !float.IsNaN(_targetSize);
        if (isZooming)
        {
            var size = camera.OrthographicSize;
            camera.OrthographicSize = size + ((_targetSize - size) * Math.Clamp(TargetSpeed * deltaTime, 0f, 1f));
        }

        // The HUD may change while the glide runs (a button shows up): the point stays aimed at the focus.
        _targetPosition = CameraFor(camera, _targetFocus);
        Follow(camera, _targetPosition, TargetSpeed, deltaTime);
        _glideSec += deltaTime;
        var isSized = !isZooming || MathF.Abs(camera.OrthographicSize - _targetSize) <= ArriveDistance;
        if ((isSized && Vector3.Distance(camera.Transform.Position, _targetPosition) <= ArriveDistance) || _glideSec >= MaxGlideSec)
        {
            if (isZooming)
            {
                camera.OrthographicSize = _targetSize;
                _targetPosition = CameraFor(camera, _targetFocus);
            }

            camera.Transform.Position = _targetPosition;
            _needMovingToTarget = false;
        }
    }

    private void ZoomStep(Camera camera, IGameplaySceneInputManager input)
    {
        var delta = input.GetScrollDelta();
        if (NeedZoomSmoothing)
        {
            delta *= Math.Clamp(ZoomSmoothingFactor, 0f, 1f);
        }

        if (NeedZoomThreshold && MathF.Abs(delta) < ZoomThreshold)
        {
            return;
        }

        var size = camera.OrthographicSize;
        var zoomed = Clamp(size - (delta * _zoomSpeed), MinZoom, MaxZoom);
        if (zoomed == size || size <= 0f)
        {
            camera.OrthographicSize = zoomed;
            return;
        }

        // The point under the pointer (or the pinch's middle) keeps its place on the screen.
        var pivot = input.GetZoomWorldPosition();
        var before = camera.Transform.Position;
        var ratio = zoomed / size;
        camera.OrthographicSize = zoomed;
        var kept = new Vector3(pivot.X + ((before.X - pivot.X) * ratio), pivot.Y + ((before.Y - pivot.Y) * ratio), before.Z);
        var placed = ClampTargetPosition(kept) with { Z = before.Z };
        camera.Transform.Position = placed;
        _targetPosition = ClampTargetPosition(_targetPosition + (placed - before));
    }

    private void DragStep(Camera camera, IGameplaySceneInputManager input, float deltaTime)
    {
        if (input.IsMultiClick() || _isDraggingBlocked)
        {
            _targetPosition = camera.Transform.Position;
            _isDragging = false;
            return;
        }

        if (input.IsClickStarted())
        {
            _startPosition = input.GetClickWorldPosition();
            _isDragging = !input.IsPointerOverUIElement();
        }
        else if (input.IsClicked() && _isDragging)
        {
            PanTo(camera, input.GetClickWorldPosition());
        }

        if (input.IsClickFinished())
        {
            // The pointer may have moved on before it was let go within the same frame.
            if (_isDragging)
            {
                PanTo(camera, input.GetClickWorldPosition());
            }

            _isDragging = false;
        }

        Follow(camera, _targetPosition, Speed, deltaTime);
    }

    /// <summary>Aims the camera where the pressed board point lies under <paramref name="pointer"/> (seen with the camera where it is now).</summary>
    private void PanTo(Camera camera, Vector3 pointer)
    {
        var moved = camera.Transform.Position + _startPosition - pointer;
        _targetPosition = ClampTargetPosition(moved);
    }
}
