using Hearth.Scenes;

namespace Hearth.UI.Layout;

/// <summary>
/// Sizes its own object to what its layout elements ask for (for example a scroll view's content to fit its
/// column of items, or a label to fit its text), per axis, keeping the current anchors and pivot.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>What the width follows.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (Change.Set(ref _horizontalFit, value))
            {
                SetDirty();
            }
        }
    }

    /// <summary>What the height follows.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            if (Change.Set(ref _verticalFit, value))
            {
                SetDirty();
            }
        }
    }

    /// <inheritdoc />
    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);

    /// <inheritdoc />
    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _verticalFit);

    internal override void OnEnabledInternal() => SetDirty();

    internal override void OnDisabledInternal() => SetDirty();

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    private void SetDirty()
    {
        if (Owner is not null && GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }
}
