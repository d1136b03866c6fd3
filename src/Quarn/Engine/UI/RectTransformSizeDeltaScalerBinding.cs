using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UI;

/// <summary>
/// Scales its rectangle's size delta on the chosen axes by the value: from the size delta it had when created, or
/// from its parent's size, so that 1 fills the stretched anchors and 0.5 takes away half of the parent's size. The
/// parent-based form follows the rectangle's dimension changes once bound.
/// </summary>
public sealed class RectTransformSizeDeltaScalerBinding : BindingBase<float>, IRectChangeListener
{
    private Axis _axis = Axis.Horizontal;
    private ScaleMode _scaleMode = ScaleMode.ScaleInitial;
    private Vector2 _initialDelta;
    private RectTransform? _rectTransform;
    private bool _applying;

    /// <summary>The axes scaled.</summary>
    [Flags]
    public enum Axis
    {
        Horizontal = 1,
        Vertical = 2,
    }

    /// <summary>What the value scales.</summary>
    public enum ScaleMode
    {
        ScaleInitial = 0,
        ScaleFromParentRect = 1,
    }

    public Axis Axes
    {
        get => _axis;
        set => _axis = value;
    }

    public ScaleMode Scaling
    {
        get => _scaleMode;
        set => _scaleMode = value;
    }

    /// <summary>The size delta the rectangle had when the component was created.</summary>
    public Vector2 InitialDelta => _initialDelta;

    /// <summary>Scales again from the parent's new size (parent-based form, once bound).</summary>
    public void OnRectDimensionsChanged()
    {
        if (IsInitialized && _scaleMode == ScaleMode.ScaleFromParentRect && Property is not null)
        {
            OnUpdateValue();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _rectTransform = GetComponent<RectTransform>();
        _initialDelta = _rectTransform?.SizeDelta ?? Vector2.Zero;
    }

    protected override void OnUpdateValue()
    {
        if (_rectTransform is not { } rect || _applying)
        {
            return;
        }

        var value = Property!.Value;
        var delta = rect.SizeDelta;
        if (_scaleMode == ScaleMode.ScaleInitial)
        {
            delta = new Vector2(
                (_axis & Axis.Horizontal) != 0 ? value * _initialDelta.X : delta.X,
                (_axis & Axis.Vertical) != 0 ? value * _initialDelta.Y : delta.Y);
        }
        else
        {
            var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
            var size = parent?.Size ?? Vector2.Zero;
            delta = new Vector2(
                (_axis & Axis.Horizontal) != 0 ? (1f - value) * -size.X : delta.X,
                (_axis & Axis.Vertical) != 0 ? (1f - value) * -size.Y : delta.Y);
        }

        // Setting the delta reports a dimension change at once; that report must not apply again.
        _applying = true;
        try
        {
            rect.SizeDelta = delta;
        }
        finally
        {
            _applying = false;
        }
    }
}
