/*
 * Eases a transform from the pose it has at start to the target pose, driven by one scalar
 * progress that runs from 0 towards 1. StartCore records the starting pose and resets the
 * progress; each Update then advances it with SmoothDamp and writes the enabled channels as blends
 * between start and target. Position and rotation go through helpers that pick local or world
 * space, while scale is local in both modes. The transform must be set before the start, since
 * StartCore reads it.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Timing;

namespace Quarn.Engine.Ulvo;

/// <summary>
/// Moves a transform's position, rotation and scale towards targets with a critically damped progress, setting
/// the targets exactly once the progress has come to rest. A pooled copy takes none of the template's settings:
/// callers set the targets, the flags and the transform before each start.
/// </summary>
public sealed class TransformSmoothTask : Task, ITransformTask, ITargetableTask
{
    private float _velocity;
    private Transform? _transform;
    private Quaternion _startRotation;
    private Quaternion _endRotation = Quaternion.Identity;
    private Vector3 _startPosition;
    private Vector3 _targetPosition;
    private Vector3 _startScale;
    private Vector3 _targetScale = Vector3.One;
    private bool _applyPosition;
    private bool _applyRotation;
    private bool _applyScale;
    private float _smoothTime;
    /// <summary>
    /// Selects the space both for reading the start pose and for each write, so changing it during
    /// a run would blend a start from one space with writes in the other.
    /// </summary>
    private bool _isLocal;
    private float _current;

    public bool ApplyPosition { get => _applyPosition; set => _applyPosition = value; }

    public bool ApplyRotation { get => _applyRotation; set => _applyRotation = value; }

    public bool ApplyScale { get => _applyScale; set => _applyScale = value; }

    public float SmoothTime { get => _smoothTime; set => _smoothTime = value; }

    public bool IsLocal { get => _isLocal; set => _isLocal = value; }

    public Vector3 TargetPosition { get => _targetPosition; set => _targetPosition = value; }

    public Quaternion TargetRotation { get => _endRotation; set => _endRotation = value; }

    public Vector3 TargetScale { get => _targetScale; set => _targetScale = value; }

    public Transform? Transform { get => _transform; set => _transform = value; }

    public object? TaskTarget => _transform;

    public ITransformTask With(Transform transform)
    {
        _transform = transform;
        return this;
    }

    public override void Update()
    {
        var transform = _transform!;
        _current = HMath.SmoothDamp(_current, 1f, ref _velocity, _smoothTime, float.PositiveInfinity, GameTime.DeltaTime);
        // Tested after SmoothDamp because StartCore leaves the velocity at 0: testing before the
        // call would end the task on its first pass.
        if (_velocity < 0.00001f)
        {
            if (_applyRotation)
            {
                SetRotation(transform, _endRotation);
            }

            if (_applyPosition)
            {
                SetPosition(transform, _targetPosition);
            }

            if (_applyScale)
            {
                transform.LocalScale = _targetScale;
            }

            Stop(false);
            // Leaves before the blend below, which would overwrite the exact targets with a
            // progress just short of 1.
            return;
        }

        // Keeps the blends between start and target even if the progress passes 1. With t = 0.25,
        // a coordinate going from 2 to 10 is written as 4.
        var t = HMath.Clamp01(_current);
        if (_applyRotation)
        {
            SetRotation(transform, Quaternion.Lerp(_startRotation, _endRotation, t));
        }

        if (_applyPosition)
        {
            SetPosition(transform, _startPosition + (_targetPosition - _startPosition) * t);
        }

        if (_applyScale)
        {
            transform.LocalScale = _startScale + (_targetScale - _startScale) * t;
        }
    }

    protected override void StartCore()
    {
        base.StartCore();
        // Clears what an earlier run left behind; a progress still near 1 would make the transform
        // jump straight to its targets.
        _velocity = 0f;
        _current = 0f;
        var transform = _transform!;
        _startRotation = _isLocal ? transform.LocalRotation : transform.Rotation;
        _startPosition = _isLocal ? transform.LocalPosition : transform.Position;
        _startScale = transform.LocalScale;
    }

    private void SetRotation(Transform transform, Quaternion rotation)
    {
        if (_isLocal)
        {
            transform.LocalRotation = rotation;
        }
        else
        {
            transform.Rotation = rotation;
        }
    }

    private void SetPosition(Transform transform, Vector3 position)
    {
        if (_isLocal)
        {
            transform.LocalPosition = position;
        }
        else
        {
            transform.Position = position;
        }
    }
}
