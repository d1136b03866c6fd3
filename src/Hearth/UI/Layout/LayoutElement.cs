using Hearth.Scenes;

namespace Hearth.UI.Layout;

/// <summary>
/// Sizes given by hand to the layout: any of the minimum, preferred and flexible sizes (a negative value leaves
/// it to the other elements of the object), with a priority over them, or <see cref="IgnoreLayout"/> to take the
/// object out of its parent's group. Changing a value lays the parent out again.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    private int _layoutPriority = 1;

    /// <inheritdoc />
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    /// <inheritdoc />
    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    /// <inheritdoc />
    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    /// <inheritdoc />
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    /// <inheritdoc />
    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    /// <inheritdoc />
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    /// <inheritdoc />
    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    /// <inheritdoc />
    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    internal override void OnEnabledInternal() => SetDirty();

    internal override void OnDisabledInternal() => SetDirty();

    private void Set<T>(ref T field, T value)
    {
        if (Change.Set(ref field, value))
        {
            SetDirty();
        }
    }

    private void SetDirty()
    {
        if (Owner is not null && GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect.Parent ?? rect);
        }
    }
}
