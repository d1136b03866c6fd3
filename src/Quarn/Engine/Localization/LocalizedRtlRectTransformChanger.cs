using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;

namespace Quarn.Engine.Localization;

/// <summary>
/// Mirrors a rectangle horizontally while the current language is written right to left: its scale, pivot,
/// anchors, positions and Z rotation, each by its own switch. The values are saved once and every flip is
/// computed from them, so switching back restores them exactly (the Z rotation is negated again instead).
/// </summary>
public sealed class LocalizedRtlRectTransformChanger : Component
{
    private bool _isRightToLeft;
    private RectTransform? _target;
    private Vector3 _savedScale;
    private Vector3 _savedPosition;
    private Vector2 _minAnchor;
    private Vector2 _maxAnchor;
    private Vector2 _savedPivot;
    private Vector2 _savedAnchoredPosition;
    private bool _initialized;

    /// <summary>The rectangle mirrored; the object's own when null.</summary>
    public RectTransform? TargetRectTransform { get; set; }

    /// <summary>Mirror the local scale's x.</summary>
    public bool FlipHorizontalScale { get; set; }

    /// <summary>Mirror the local position's x.</summary>
    public bool FlipHorizontalPosition { get; set; }

    /// <summary>Mirror the horizontal anchors.</summary>
    public bool FlipHorizontalAnchors { get; set; }

    /// <summary>Mirror the pivot's x.</summary>
    public bool FlipHorizontalPivot { get; set; }

    /// <summary>Mirror the anchored position's x.</summary>
    public bool FlipHorizontalAnchoredPosition { get; set; }

    /// <summary>Negate the rotation about Z at each change of direction.</summary>
    public bool FlipZRotation { get; set; }

    /// <summary>The direction last applied.</summary>
    public bool IsRightToLeft => _isRightToLeft;

    /// <summary>The vector with x negated when right to left.</summary>
    public Vector3 FlipVector3(Vector3 v) => _isRightToLeft ? v with { X = -v.X } : v;

    /// <summary>The vector with x negated when right to left.</summary>
    public Vector2 FlipVector2(Vector2 v) => _isRightToLeft ? v with { X = -v.X } : v;

    /// <summary>The pivot with x mirrored (1 − x) when right to left.</summary>
    public Vector2 FlipPivot(Vector2 p) => _isRightToLeft ? p with { X = 1f - p.X } : p;

    /// <summary>Right to left: (1 − <paramref name="secondAnchor"/> x, <paramref name="baseAnchor"/> y); else <paramref name="baseAnchor"/>.</summary>
    public Vector2 FlipAnchor(Vector2 baseAnchor, Vector2 secondAnchor) =>
        _isRightToLeft ? new Vector2(1f - secondAnchor.X, baseAnchor.Y) : baseAnchor;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!_initialized)
        {
            _target = TargetRectTransform ?? SceneObject.GetComponent<RectTransform>();
            if (_target is null)
            {
                return;
            }

            _initialized = true;
            _savedScale = _target.Transform.LocalScale;
            _savedPosition = _target.Transform.LocalPosition;
            _minAnchor = _target.AnchorMin;
            _maxAnchor = _target.AnchorMax;
            _savedPivot = _target.Pivot;
            _savedAnchoredPosition = _target.AnchoredPosition;
        }

        if (!RightToLeftCheck.Changed(ref _isRightToLeft) || !IsAlive(_target))
        {
            return;
        }

        var transform = _target.Transform;
        if (FlipHorizontalScale)
        {
            transform.LocalScale = FlipVector3(_savedScale);
        }

        if (FlipHorizontalPivot)
        {
            _target.Pivot = FlipPivot(_savedPivot);
        }

        if (FlipHorizontalAnchors)
        {
            _target.SetAnchors(FlipAnchor(_minAnchor, _maxAnchor), FlipAnchor(_maxAnchor, _minAnchor));
        }

        if (FlipHorizontalPosition)
        {
            transform.LocalPosition = FlipVector3(_savedPosition);
        }

        if (FlipHorizontalAnchoredPosition)
        {
            _target.AnchoredPosition = FlipVector2(_savedAnchoredPosition);
        }

        if (FlipZRotation)
        {
            var euler = transform.EulerAngles;
            transform.EulerAngles = euler with { Z = -euler.Z };
        }
    }
}
