using Hearth.Mathematics;

namespace Hearth.UI.Layout;

/// <summary>
/// The base of the row and column groups: children one after another along the main axis with
/// <see cref="Spacing"/> between them, each sized and aligned on the other axis.
/// </summary>
/// <remarks>
/// <para>
/// With <see cref="ChildControlWidth"/> (or height) the group sets each child's size from its layout sizes:
/// along the main axis every child gets its minimum, then its preferred size as far as room allows, then a
/// share of the room still left in proportion to its flexible size; across it a child fills the room between
/// the paddings, between its minimum and (unless flexible) its preferred size. Without control the children keep
/// their sizes and only move. Force-expand counts each child as flexible (at least 1), so the spare room is
/// spread over all of them. With the scale options a child's extent counts at its local scale.
/// </para>
/// <para>Spare room that no child takes is placed by <see cref="LayoutGroup.ChildAlignment"/>.</para>
/// </remarks>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childScaleWidth;
    private bool _childScaleHeight;
    private bool _reverseArrangement;

    /// <summary>The gap between neighbouring children along the main axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Whether every child counts as flexible in width (at least 1).</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    /// <summary>Whether every child counts as flexible in height (at least 1).</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets the children's widths.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    /// <summary>Whether the group sets the children's heights.</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Whether a child's width counts at its local X scale.</summary>
    public bool ChildScaleWidth
    {
        get => _childScaleWidth;
        set => Set(ref _childScaleWidth, value);
    }

    /// <summary>Whether a child's height counts at its local Y scale.</summary>
    public bool ChildScaleHeight
    {
        get => _childScaleHeight;
        set => Set(ref _childScaleHeight, value);
    }

    /// <summary>Whether the children are placed last sibling first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Set(ref _reverseArrangement, value);
    }

    /// <summary>Computes the group's sizes along an axis from its children.</summary>
    /// <param name="axis">0 horizontal, 1 vertical.</param>
    /// <param name="isVertical">Whether the main axis is vertical (a column).</param>
    protected void CalculateAlongAxis(int axis, bool isVertical)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var across = isVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? ScaleOf(child, axis) : 1f;
            min *= scale;
            preferred *= scale;
            flexible *= scale;
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    /// <summary>Places (and with control, sizes) the children along an axis.</summary>
    /// <param name="axis">0 horizontal, 1 vertical.</param>
    /// <param name="isVertical">Whether the main axis is vertical (a column).</param>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectTransform.Size.Index(axis);
        var controlSize = axis == 0 ? _childControlWidth : _childControlHeight;
        var useScale = axis == 0 ? _childScaleWidth : _childScaleHeight;
        var forceExpand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                var scale = useScale ? ScaleOf(child, axis) : 1f;
                var required = HMath.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxisWithScale(child, axis, start, required, scale);
                }
                else
                {
                    var offset = (required - child.SizeDelta.Index(axis)) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offset, scale);
                }
            }

            return;
        }

        var position = (float)(axis == 0 ? Padding.Left : Padding.Top);
        var flexMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                flexMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        var minToPreferred = 0f;
        var totalMin = GetTotalMinSize(axis);
        var totalPreferred = GetTotalPreferredSize(axis);
        if (totalMin != totalPreferred)
        {
            minToPreferred = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        }

        for (var k = 0; k < count; k++)
        {
            var child = children[_reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var scale = useScale ? ScaleOf(child, axis) : 1f;
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexMultiplier;
            if (controlSize)
            {
                SetChildAlongAxisWithScale(child, axis, position, childSize, scale);
            }
            else
            {
                var offset = (childSize - child.SizeDelta.Index(axis)) * alignment;
                SetChildAlongAxisWithScale(child, axis, position + offset, scale);
            }

            position += childSize * scale + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            GetChildLayoutSizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            min = child.SizeDelta.Index(axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }

    private static float ScaleOf(RectTransform child, int axis)
    {
        var s = child.Transform.LocalScale;
        return axis == 0 ? s.X : s.Y;
    }
}
