using System.Numerics;
using Fernhollow.Gameplay.Scene.Input;
using Fernhollow.Utils;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Scene;

/// <summary>
/// Moves and zooms the board's orthographic camera: a one-finger (or mouse) drag pans it, a pinch or the wheel
/// zooms it, and <see cref="MoveToTarget"/> glides it to a point. x and y stay inside
/// [<see cref="MinBounds"/>, <see cref="MaxBounds"/>], the orthographic size inside [<see cref="MinZoom"/>,
/// <see cref="MaxZoom"/>]. The scene's facade initialises it and calls <see cref="PostTick"/> every frame.
/// </summary>
/// <remarks>
/// A glide ends when the camera is within <see cref="ArriveDistance"/> of its target, or at the latest after
/// <see cref="MaxGlideSec"/>; it then lands exactly on the target. Single-precision steps could otherwise stall
/// short of a far target and keep drag and zoom suspended for good. Main thread only.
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
    private Func<bool> _isMovementAvailable = static () => true;
    private Camera? _camera;
    private bool _isDragging;
    private bool _isDraggingBlocked;
    private Vector3 _targetPosition;
    private Vector3 _startPosition;
    private bool _needMovingToTarget;
    private float _glideSec;
    private float _zoomSpeed;

    /// <summary>The lower corner of the rectangle the camera's x and y stay in.</summary>
    public Vector2 MinBounds { get; set; }

    /// <summary>The upper corner of the rectangle the camera's x and y stay in.</summary>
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

    /// <summary>Whether a glide is in progress.</summary>
    public bool IsMovingToTarget => _needMovingToTarget;

    /// <summary>Where the camera is heading.</summary>
    public Vector3 TargetPosition => _targetPosition;

    /// <summary>
    /// Keeps the services and the camera; the camera's position becomes the home, the target and the last press
    /// point. <paramref name="isMovementAvailable"/> is asked every frame (the tutorial may hold the camera); always
    /// true when null.
    /// </summary>
    public void Init(Camera camera, IGameplaySceneInputManager inputManager, IGameplaySceneTimeManager timeManager, Func<bool>? isMovementAvailable = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(inputManager);
        ArgumentNullException.ThrowIfNull(timeManager);
        _camera = camera;
        _inputManager = inputManager;
        _timeManager = timeManager;
        _isMovementAvailable = isMovementAvailable ?? (static () => true);
        var position = camera.Transform.Position;
        _startPosition = position;
        InitialPosition = position;
        _targetPosition = position;
        _zoomSpeed = PlatformUtils.IsMobilePlatform ? MobileZoomSpeed : PcZoomSpeed;
    }

    /// <summary>The per-frame step: a glide step, or else a zoom step and a drag step; nothing while movement is held.</summary>
    public void PostTick()
    {
        if (_camera is null || _inputManager is null || _timeManager is null || !_isMovementAvailable())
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

    /// <summary>Glides to <paramref name="position"/> clamped into the bounds; nothing when the camera is there already.</summary>
    public void MoveToTarget(Vector3 position)
    {
        if (_camera is null)
        {
            return;
        }

        var target = ClampTargetPosition(position);
        if (Vector3.DistanceSquared(_camera.Transform.Position, target) < AtGoalSquared)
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

    /// <summary><paramref name="position"/> with x and y clamped into the bounds and the target's z.</summary>
    public Vector3 ClampTargetPosition(Vector3 position) =>
        new(Clamp(position.X, MinBounds.X, MaxBounds.X), Clamp(position.Y, MinBounds.Y, MaxBounds.Y), _targetPosition.Z);

    // A value below the lower bound becomes it; otherwise one above the upper bound becomes that.
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    private static void Follow(Camera camera, Vector3 goal, float rate, float deltaTime)
    {
        var position = camera.Transform.Position;
        var f = Math.Clamp(rate * deltaTime, 0f, 1f);
        camera.Transform.Position = position + ((goal - position) * f);
    }

    private void GlideStep(Camera camera, float deltaTime)
    {
        Follow(camera, _targetPosition, TargetSpeed, deltaTime);
        _glideSec += deltaTime;
        if (Vector3.Distance(camera.Transform.Position, _targetPosition) <= ArriveDistance || _glideSec >= MaxGlideSec)
        {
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

        camera.OrthographicSize = Clamp(camera.OrthographicSize - (delta * _zoomSpeed), MinZoom, MaxZoom);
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
            var world = input.GetClickWorldPosition();
            var moved = _targetPosition + _startPosition - world;
            _targetPosition = ClampTargetPosition(moved);
            _startPosition = world;
        }
        else if (input.IsClickFinished())
        {
            _isDragging = false;
        }

        Follow(camera, _targetPosition, Speed, deltaTime);
    }
}
