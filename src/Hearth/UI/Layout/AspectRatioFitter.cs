using System.Numerics;
using Hearth.Scenes;

namespace Hearth.UI.Layout;

/// <summary>
/// Keeps its object's width-to-height ratio (<see cref="AspectRatio"/>) in the chosen way, during layout and
/// whenever its rectangle or its parent changes size. The parent modes anchor the object to the parent's whole
/// rectangle and size it inside (or around) it, centred.
/// </summary>
public sealed class AspectRatioFitter : Component, ILayoutSelfController, IRectChangeListener
{
    private AspectMode _mode;
    private float _aspectRatio = 1f;
    private bool _applying;

    /// <summary>How the ratio is kept.</summary>
    public AspectMode Mode
    {
        get => _mode;
        set
        {
            if (Change.Set(ref _mode, value))
            {
                Apply();
            }
        }
    }

    /// <summary>Width divided by height; values at or below 0 are stored as a tiny positive ratio.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set
        {
            var v = value > 0f ? value : 0.001f;
            if (Change.Set(ref _aspectRatio, v))
            {
                Apply();
            }
        }
    }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Apply();

    /// <inheritdoc />
    public void SetLayoutVertical() => Apply();

    /// <inheritdoc />
    public void OnRectDimensionsChanged() => Apply();

    internal override void OnEnabledInternal() => Apply();

    private void Apply()
    {
        if (_applying || Owner is null || !Enabled || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        _applying = true;
        try
        {
            switch (_mode)
            {
                case AspectMode.WidthControlsHeight:
                    rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, rect.Width / _aspectRatio);
                    break;
                case AspectMode.HeightControlsWidth:
                    rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, rect.Height * _aspectRatio);
                    break;
                case AspectMode.FitInParent:
                case AspectMode.EnvelopeParent:
                    var parent = rect.Parent?.Size ?? Vector2.Zero;
                    var size = new Vector2(parent.X, parent.X / _aspectRatio);
                    if ((size.Y > parent.Y) == (_mode == AspectMode.FitInParent))
                    {
                        size = new Vector2(parent.Y * _aspectRatio, parent.Y);
                    }

                    rect.SetAnchors(Vector2.Zero, Vector2.One);
                    rect.AnchoredPosition = Vector2.Zero;
                    rect.SizeDelta = size - parent;
                    break;
            }
        }
        finally
        {
            _applying = false;
        }
    }
}
