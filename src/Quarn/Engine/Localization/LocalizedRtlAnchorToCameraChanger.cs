using System.Numerics;
using Hearth.Scenes;

namespace Quarn.Engine.Localization;

/// <summary>
/// Mirrors a camera-edge anchor while the current language is written right to left: the offset's x is negated
/// and the anchor moves to the other edge. The offset and edge are saved once, on the first frame.
/// </summary>
public sealed class LocalizedRtlAnchorToCameraChanger : Component
{
    private ICameraEdgeAnchor? _anchor2Camera;
    private bool _initialized;
    private Vector3 _savedOffset;
    private bool _savedHorizontalAlign;
    private bool _isRightToLeft;

    /// <summary>The anchor mirrored; the object's own when null.</summary>
    public ICameraEdgeAnchor? Anchor2Camera { get; set; }

    /// <summary>Mirror the offset and the edge; off, a change of direction only updates <see cref="IsRightToLeft"/>.</summary>
    public bool FlipHorizontalAnchors { get; set; }

    /// <summary>The direction last applied.</summary>
    public bool IsRightToLeft => _isRightToLeft;

    /// <summary>The offset with x negated when right to left.</summary>
    public Vector2 FlipVector2(Vector2 o) => _isRightToLeft ? o with { X = -o.X } : o;

    /// <summary>The left-edge flag, flipped when right to left.</summary>
    public bool FlipAlign(bool left) => left ^ _isRightToLeft;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!_initialized)
        {
            _anchor2Camera = Anchor2Camera ?? SceneObject.GetComponent<ICameraEdgeAnchor>();
            if (_anchor2Camera is null)
            {
                return;
            }

            _initialized = true;
            var offset = _anchor2Camera.Offset;
            _savedOffset = new Vector3(offset.X, offset.Y, 0f);
            _savedHorizontalAlign = _anchor2Camera.Left;
        }

        if (!RightToLeftCheck.Changed(ref _isRightToLeft) || !FlipHorizontalAnchors || _anchor2Camera is null)
        {
            return;
        }

        var flipped = FlipVector2(new Vector2(_savedOffset.X, _savedOffset.Y));
        _anchor2Camera.Offset = new Vector3(flipped, 0f);
        _anchor2Camera.Left = FlipAlign(_savedHorizontalAlign);
    }
}
