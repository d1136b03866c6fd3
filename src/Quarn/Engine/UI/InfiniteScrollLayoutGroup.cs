using System.Numerics;
using Hearth.Mathematics;
using Hearth.UI;
using Hearth.UI.Layout;

namespace Quarn.Engine.UI;

/// <summary>
/// A layout group for a scroll view's content that holds a small set of child views in one column (or row)
/// and recycles them: a child that has left the visible band at the front is moved behind the last one, and one
/// that has left it at the back is moved in front of the first when there is a gap there. Each move is
/// announced, so that the owner can fill the moved view with the next (or previous) item.
/// </summary>
/// <remarks>
/// Front means top (column) or left (row); back means bottom or right. Moves made during the layout pass are
/// announced at the start of the next frame, moves made by the per-frame handling at once. A change in the number
/// of children taking part in layout lays everything out again from the start. Main thread only.
/// </remarks>
public sealed class InfiniteScrollLayoutGroup : LayoutGroup
{
    private readonly EngineRectEvent _onRepositionedBefore = new();
    private readonly EngineRectEvent _onRepositionedAfter = new();
    private readonly List<RectTransform> _children = [];
    private readonly List<RectTransform> _arranged = [];
    private readonly Queue<RectTransform> _onPositionBeforeCallbackQueue = new();
    private readonly Queue<RectTransform> _onPositionAfterCallbackQueue = new();
    private bool _childForceExpandWidth = true;
    private bool _isRebuildingLayout;

    /// <summary>The space the children need, given to the start-offset computation.</summary>
    public float StartOffset { get; set; }

    /// <summary>The gap between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>Column (true) or row (false).</summary>
    public bool IsVertical { get; set; } = true;

    /// <summary>In a column, stretch each placed child's width to the group (true at first).</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    /// <summary>Raised with a child moved to the front.</summary>
    public EngineRectEvent OnRepositionBefore => _onRepositionedBefore;

    /// <summary>Raised with a child moved to the back.</summary>
    public EngineRectEvent OnRepositionAfter => _onRepositionedAfter;

    /// <summary>While true, no child is moved to the front.</summary>
    public bool DisableRepositioningBefore { get; set; }

    /// <summary>While true, no child is moved to the back.</summary>
    public bool DisableRepositioningAfter { get; set; }

    /// <summary>The placed children in layout order, front first.</summary>
    public IReadOnlyList<RectTransform> Arranged => _arranged;

    /// <summary>
    /// A child's minimum, preferred and flexible sizes on an axis: the layout system's with
    /// <paramref name="controlSize"/>, else its size delta with no flexibility; at least 1 flexible with
    /// <paramref name="childForceExpand"/>.
    /// </summary>
    public static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool childForceExpand, out float min, out float preferred, out float flexible)
    {
        if (controlSize)
        {
            GetChildLayoutSizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            min = preferred = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            flexible = 0f;
        }

        if (childForceExpand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }

    /// <summary>Lays all active children out again from the start offset.</summary>
    public void Rearrange()
    {
        if (IsVertical)
        {
            CalculateLayoutInputVertical();
        }
        else
        {
            CalculateLayoutInputHorizontal();
        }

        if (_children.Count == 0)
        {
            return;
        }

        _arranged.Clear();
        var axis = IsVertical ? 1 : 0;
        var p = GetStartOffset(axis, StartOffset);
        foreach (var child in _children)
        {
            if (!child.SceneObject.IsActiveInHierarchy)
            {
                continue;
            }

            var rect = RectTransformUtil.GetLocalRect(child);
            var size = IsVertical ? rect.Height : rect.Width;
            if (IsVertical)
            {
                SetChildAlongAxisWithScale(child, p + Spacing, -1f);
                p -= size + Spacing;
            }
            else
            {
                SetChildAlongAxisWithScale(child, 0, p + Spacing, -1f);
                p += size + Spacing;
            }

            _arranged.Add(child);
        }
    }

    /// <summary>Collects the children taking part in layout and sorts them by ascending local x (less than a unit apart counts as equal).</summary>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        Collect();
        _children.Sort(static (a, b) => (int)(a.Transform.LocalPosition.X - b.Transform.LocalPosition.X));
    }

    /// <summary>Collects the children taking part in layout and sorts them by descending local y (less than a unit apart counts as equal).</summary>
    public override void CalculateLayoutInputVertical()
    {
        base.CalculateLayoutInputHorizontal();
        Collect();
        _children.Sort(static (a, b) => (int)(b.Transform.LocalPosition.Y - a.Transform.LocalPosition.Y));
    }

    /// <inheritdoc />
    public override void SetLayoutHorizontal()
    {
        _isRebuildingLayout = true;
        try
        {
            HandleHorizontalScroll();
        }
        finally
        {
            _isRebuildingLayout = false;
        }
    }

    /// <inheritdoc />
    public override void SetLayoutVertical()
    {
        _isRebuildingLayout = true;
        try
        {
            HandleVerticalScroll();
        }
        finally
        {
            _isRebuildingLayout = false;
        }
    }

    /// <summary>
    /// Places a child of a column: anchored to the group's top-left corner, its anchored y at
    /// <paramref name="position"/> plus its height times its pivot y (<paramref name="scaleFactor"/> above 0) or
    /// times one less its pivot y, and, with <see cref="ChildForceExpandWidth"/>, its width fitted to the group.
    /// </summary>
    public void SetChildAlongAxisWithScale(RectTransform child, float position, float scaleFactor)
    {
        child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        var h = child.SizeDelta.Y;
        var pivotY = child.Pivot.Y;
        child.AnchoredPosition = child.AnchoredPosition with { Y = position + h * (scaleFactor > 0f ? pivotY : 1f - pivotY) };
        if (!_childForceExpandWidth)
        {
            return;
        }

        var width = RectTransform.Width;
        GetChildSizes(child, 0, true, false, out var min, out var preferred, out var flexible);
        var max = flexible > 0f ? width : preferred;
        var available = width - Padding.Left - Padding.Right;
        child.SizeDelta = child.SizeDelta with { X = available < min ? min : MathF.Min(available, max) };
    }

    /// <summary>Whether the item lies wholly above the visible band (<paramref name="checkTop"/>) or wholly below it.</summary>
    public bool ReachedThresholdVertical(RectTransform item, bool checkTop, Rect viewRect, out Rect itemRect)
    {
        itemRect = RectTransformUtil.GetLocalRect(RectTransform, item);
        return checkTop
            ? viewRect.YMax - Padding.Top < itemRect.YMin
            : viewRect.YMin + Padding.Bottom >= itemRect.YMax;
    }

    /// <summary>Whether the item lies wholly right of the visible band (<paramref name="checkRight"/>) or wholly left of it.</summary>
    public bool ReachedThresholdHorizontal(RectTransform item, bool checkRight, Rect viewRect, out Rect itemRect)
    {
        itemRect = RectTransformUtil.GetLocalRect(RectTransform, item);
        return checkRight
            ? viewRect.XMax - Padding.Right < itemRect.XMin
            : viewRect.XMin + Padding.Left >= itemRect.XMax;
    }

    /// <inheritdoc />
    protected override void OnCreate() => Rearrange();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        while (_onPositionBeforeCallbackQueue.TryDequeue(out var before))
        {
            _onRepositionedBefore.Invoke(before);
        }

        while (_onPositionAfterCallbackQueue.TryDequeue(out var after))
        {
            _onRepositionedAfter.Invoke(after);
        }

        if (Transform.HasChanged)
        {
            if (IsVertical)
            {
                HandleVerticalScroll();
            }
            else
            {
                HandleHorizontalScroll();
            }
        }
    }

    private void Collect()
    {
        _children.Clear();
        _children.AddRange(RectChildren);
    }

    private Rect ViewRect() =>
        Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } parent
            ? RectTransformUtil.GetLocalRect(RectTransform, parent)
            : default;

    private void HandleVerticalScroll()
    {
        if (!IsVertical)
        {
            return;
        }

        CalculateLayoutInputVertical();
        if (_children.Count == 0)
        {
            return;
        }

        if (_arranged.Count == 0 || _arranged.Count != _children.Count)
        {
            Rearrange();
            return;
        }

        // Each pass moves one child; a fast scroll takes several passes in one call.
        for (var guard = 0; guard <= _arranged.Count * 4; guard++)
        {
            var first = _arranged[0];
            var last = _arranged[^1];
            var view = ViewRect();
            var firstOut = ReachedThresholdVertical(first, true, view, out var firstRect);
            var lastOut = ReachedThresholdVertical(last, false, view, out _);
            if (firstOut == lastOut || (lastOut && firstRect.YMax > view.YMax))
            {
                return;
            }

            if (lastOut)
            {
                if (DisableRepositioningBefore)
                {
                    return;
                }

                SetChildAlongAxisWithScale(last, RectTransformUtil.GetLocalRect(first).YMax + Spacing, 1f);
                Announce(last, front: true);
                _arranged.RemoveAt(_arranged.Count - 1);
                _arranged.Insert(0, last);
            }
            else
            {
                if (DisableRepositioningAfter)
                {
                    return;
                }

                SetChildAlongAxisWithScale(first, RectTransformUtil.GetLocalRect(last).YMin - Spacing, -1f);
                Announce(first, front: false);
                _arranged.RemoveAt(0);
                _arranged.Add(first);
            }
        }
    }

    private void HandleHorizontalScroll()
    {
        if (IsVertical)
        {
            return;
        }

        CalculateLayoutInputHorizontal();
        if (_children.Count == 0)
        {
            return;
        }

        var first = _children[0];
        var last = _children[^1];
        if (_arranged.Count == 0 || _arranged.Count != _children.Count)
        {
            Rearrange();
            return;
        }

        var view = ViewRect();
        var firstOut = ReachedThresholdHorizontal(first, false, view, out var firstRect);
        var lastOut = ReachedThresholdHorizontal(last, true, view, out _);
        if (firstOut == lastOut || (lastOut && view.XMin >= firstRect.XMin))
        {
            return;
        }

        if (lastOut)
        {
            if (DisableRepositioningBefore)
            {
                return;
            }

            SetChildAlongAxisWithScale(last, 0, RectTransformUtil.GetLocalRect(first).XMin - Spacing, -1f);
            Announce(last, front: true);
            _arranged.Remove(last);
            _arranged.Insert(0, last);
        }
        else
        {
            if (DisableRepositioningAfter)
            {
                return;
            }

            SetChildAlongAxisWithScale(first, 0, RectTransformUtil.GetLocalRect(last).XMax + Spacing, 1f);
            Announce(first, front: false);
            _arranged.Remove(first);
            _arranged.Add(first);
        }
    }

    private void Announce(RectTransform child, bool front)
    {
        if (_isRebuildingLayout)
        {
            (front ? _onPositionBeforeCallbackQueue : _onPositionAfterCallbackQueue).Enqueue(child);
        }
        else
        {
            (front ? _onRepositionedBefore : _onRepositionedAfter).Invoke(child);
        }
    }
}
