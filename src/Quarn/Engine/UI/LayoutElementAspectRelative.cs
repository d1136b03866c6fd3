using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Layout;

namespace Quarn.Engine.UI;

/// <summary>
/// Keeps the minimum or preferred width and height of the layout element on its object proportional to the
/// parent's size. Requires a <see cref="LayoutElement"/> on the same object; a content size fitter is optional.
/// </summary>
public sealed class LayoutElementAspectRelative : Component
{
    private float _aspectRatio = 1f;
    private bool _updateMin;
    private bool _updatePreferred;
    private bool _isDirty;
    private Vector2 _lastParentSize;
    private RectTransform? _transform;
    private LayoutElement? _layoutElement;
    private ContentSizeFitter? _contentSizeFitter;

    /// <summary>Whether widths are driven.</summary>
    public bool X { get; set; }

    /// <summary>Whether heights are driven (true at first).</summary>
    public bool Y { get; set; } = true;

    /// <summary>The share of the parent's size given to the element.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            _aspectRatio = value;
            _isDirty = true;
        }
    }

    /// <summary>Whether the minimum sizes are driven.</summary>
    public bool UpdateMin
    {
        get => _updateMin;
        set
        {
            _updateMin = value;
            _isDirty = true;
        }
    }

    /// <summary>Whether the preferred sizes are driven.</summary>
    public bool UpdatePreferred
    {
        get => _updatePreferred;
        set
        {
            _updatePreferred = value;
            _isDirty = true;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate() => _contentSizeFitter = SceneObject.GetComponent<ContentSizeFitter>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _transform = SceneObject.GetComponent<RectTransform>();
        _layoutElement = SceneObject.GetComponent<LayoutElement>();
        _isDirty = true;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var parentSize = _transform?.Parent?.Size ?? Vector2.Zero;
        if (Vector2.DistanceSquared(parentSize, _lastParentSize) >= 1e-10f)
        {
            _lastParentSize = parentSize;
            Apply();
        }
        else if (_isDirty)
        {
            Apply();
        }
    }

    private void Apply()
    {
        _isDirty = false;
        if (_layoutElement is null)
        {
            return;
        }

        var x = _lastParentSize.X * _aspectRatio;
        var y = _lastParentSize.Y * _aspectRatio;
        if (_updateMin)
        {
            if (X)
            {
                _layoutElement.MinWidth = x;
            }

            if (Y)
            {
                _layoutElement.MinHeight = y;
            }
        }

        if (_updatePreferred)
        {
            if (X)
            {
                _layoutElement.PreferredWidth = x;
                if (_contentSizeFitter is not null)
                {
                    _contentSizeFitter.HorizontalFit = FitMode.Unconstrained;
                }
            }

            if (Y)
            {
                _layoutElement.PreferredHeight = y;
            }
        }
    }
}
