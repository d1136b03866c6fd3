using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.UI.Layout;

/// <summary>
/// The base of components that place the children of their object: it collects the children taking part in
/// layout, reports the group's own sizes to the layout above it, and offers the placement steps concrete groups
/// are made of. Disabling the group stops it arranging; the children stay where they are.
/// </summary>
/// <remarks>
/// <para>
/// The children taking part (<see cref="RectChildren"/>) are the active direct children with a rectangle that no
/// <see cref="ILayoutIgnorer"/> takes out, in sibling order; they are collected by
/// <see cref="CalculateLayoutInputHorizontal"/>, which a subclass overriding it must call first.
/// </para>
/// <para>
/// Positions along an axis are measured from the group's leading edge inwards: from the left edge rightwards
/// (axis 0) and from the top edge downwards (axis 1). Placing a child anchors it to the group's top-left corner
/// on that axis. The group marks itself for a rebuild when its settings change, when it is enabled or disabled,
/// and when the set or order of its children changes.
/// </para>
/// </remarks>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private RectPadding _padding;
    private LayoutAlignment _childAlignment;

    [NotCopied]
    private readonly List<RectTransform> _rectChildren = [];

    [NotCopied]
    private Vector2 _totalMin;

    [NotCopied]
    private Vector2 _totalPreferred;

    [NotCopied]
    private Vector2 _totalFlexible;

    [NotCopied]
    private int _childrenSignature;

    /// <summary>The room kept free inside the group's edges.</summary>
    public RectPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the children go inside the room they leave.</summary>
    public LayoutAlignment ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <inheritdoc />
    public virtual float MinWidth => _totalMin.X;

    /// <inheritdoc />
    public virtual float PreferredWidth => _totalPreferred.X;

    /// <inheritdoc />
    public virtual float FlexibleWidth => _totalFlexible.X;

    /// <inheritdoc />
    public virtual float MinHeight => _totalMin.Y;

    /// <inheritdoc />
    public virtual float PreferredHeight => _totalPreferred.Y;

    /// <inheritdoc />
    public virtual float FlexibleHeight => _totalFlexible.Y;

    /// <inheritdoc />
    public virtual int LayoutPriority => 0;

    /// <summary>The group's own rectangle (added when missing).</summary>
    protected RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The children taking part in layout, as the last horizontal input pass collected them.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    /// <summary>Collects the children taking part in layout; subclasses computing widths call this first.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.IsActive || LayoutUtility.IsIgnored(child) || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            _rectChildren.Add(rect);
        }

        _childrenSignature = ComputeSignature();
    }

    /// <inheritdoc />
    public abstract void CalculateLayoutInputVertical();

    /// <inheritdoc />
    public abstract void SetLayoutHorizontal();

    /// <inheritdoc />
    public abstract void SetLayoutVertical();

    /// <summary>Marks the group's layout for the next rebuild.</summary>
    public void SetDirty()
    {
        if (Owner is not null && IsAlive(this))
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    /// <summary>Notices children added, removed, activated, reordered or taken out of layout since the last collection.</summary>
    internal void CheckChildren()
    {
        if (ComputeSignature() != _childrenSignature)
        {
            SetDirty();
        }
    }

    internal override void OnEnabledInternal() => SetDirty();

    internal override void OnDisabledInternal() => SetDirty();

    /// <summary>Stores a setting and marks the layout when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (Change.Set(ref field, value))
        {
            SetDirty();
        }
    }

    /// <summary>The group's reported sizes along an axis (0 horizontal, 1 vertical), for the layout above it.</summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin = _totalMin.With(axis, min);
        _totalPreferred = _totalPreferred.With(axis, preferred);
        _totalFlexible = _totalFlexible.With(axis, flexible);
    }

    /// <summary>The reported minimum size along an axis.</summary>
    protected float GetTotalMinSize(int axis) => _totalMin.Index(axis);

    /// <summary>The reported preferred size along an axis.</summary>
    protected float GetTotalPreferredSize(int axis) => _totalPreferred.Index(axis);

    /// <summary>The reported flexible size along an axis.</summary>
    protected float GetTotalFlexibleSize(int axis) => _totalFlexible.Index(axis);

    /// <summary>The alignment's share (0, 0.5 or 1) of the free room along an axis: 0 is left or top.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        var a = (int)_childAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>
    /// Where content needing <paramref name="requiredSpaceWithoutPadding"/> starts along an axis: the leading
    /// padding plus the alignment's share of whatever room is left.
    /// </summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectTransform.Size.Index(axis);
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="position"/> from the leading edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxisWithScale(child, axis, position, 1f);

    /// <summary>Places a child along an axis and sets its size there.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        SetChildAlongAxisWithScale(child, axis, position, size, 1f);

    /// <summary>Places a child along an axis, keeping its size, whose extent counts <paramref name="scaleFactor"/> times.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform child, int axis, float position, float scaleFactor)
    {
        ArgumentNullException.ThrowIfNull(child);
        AnchorToLeadingEdge(child, axis);
        var size = child.SizeDelta.Index(axis);
        SetPosition(child, axis, position, size, scaleFactor);
    }

    /// <summary>Places a child along an axis and sets its size there; its extent counts <paramref name="scaleFactor"/> times.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform child, int axis, float position, float size, float scaleFactor)
    {
        ArgumentNullException.ThrowIfNull(child);
        AnchorToLeadingEdge(child, axis);
        child.SizeDelta = child.SizeDelta.With(axis, size);
        SetPosition(child, axis, position, size, scaleFactor);
    }

    /// <summary>A child's minimum, preferred and flexible sizes along an axis, as <see cref="LayoutUtility"/> reads them.</summary>
    protected static void GetChildLayoutSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible) =>
        LayoutUtility.GetSizes(child, (RectAxis)axis, out min, out preferred, out flexible);

    private static void AnchorToLeadingEdge(RectTransform child, int axis)
    {
        var edge = axis == 0 ? 0f : 1f;
        child.SetAnchors(child.AnchorMin.With(axis, edge), child.AnchorMax.With(axis, edge));
    }

    private static void SetPosition(RectTransform child, int axis, float position, float size, float scaleFactor)
    {
        var pivot = child.Pivot.Index(axis);
        var value = axis == 0
            ? position + size * pivot * scaleFactor
            : -position - size * (1f - pivot) * scaleFactor;
        child.AnchoredPosition = child.AnchoredPosition.With(axis, value);
    }

    private int ComputeSignature()
    {
        var hash = new HashCode();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.IsActive && !LayoutUtility.IsIgnored(child))
            {
                hash.Add(child.InstanceId);
            }
        }

        return hash.ToHashCode();
    }
}
