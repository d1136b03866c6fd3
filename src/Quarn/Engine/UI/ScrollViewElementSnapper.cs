using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI;
using Hearth.UI.Events;
using Hearth.UI.Widgets;
using Quarn.Collections;

namespace Quarn.Engine.UI;

/// <summary>
/// Brings one element of its scroll view's content to a chosen point of the viewport with a critically damped
/// motion: the nearest element when a drag and its inertia end, or an element, index or neighbour on request.
/// It reports the candidate element while the user drags and the element that ended up centred.
/// </summary>
/// <remarks>
/// Elements are the content's direct children that are active in the hierarchy, in child order. Normalized
/// positions are fractions of the viewport along the snapper's axis, measured from its left (bottom) edge to the
/// element's centre, on the world rectangles of <see cref="RectTransformUtil.GetWorldRect"/>. Main thread only.
/// </remarks>
public sealed class ScrollViewElementSnapper : Component, IBeginDragHandler, IEndDragHandler
{
    private const float SettleDistance = 10f;

    private readonly EngineRectEvent _onItemCentered = new();
    private readonly EngineRectEvent _snapCandidateChanged = new();
    private ScrollView? _scrollRect;
    private bool _wantSnapOnAwake;
    private RectTransform? _snapTarget;
    private RectTransform? _snapCandidate;
    private bool _isSnapping;
    private Vector2 _snapVelocity;
    private Vector2 _targetAnchor;
    private bool _isDragging;
    private RectTransform? _centeredItem;
    private RectTransform? _nextToCenter;
    private bool _snapOnInertiaEnd;

    /// <summary>Raised when a drag begins.</summary>
    public event Action? BeginDrag;

    /// <summary>Raised with the snapper and the element when a centring completes on an element.</summary>
    public event Action<ScrollViewElementSnapper, RectTransform>? Centered;

    /// <summary>Whether the nearest element is centred once, at the end of the first frame.</summary>
    public bool SnapOnAwake { get; set; }

    /// <summary>The smoothing time of the motion, in seconds (0.5 at first).</summary>
    public float SmoothTime { get; set; } = 0.5f;

    /// <summary>The snap point: the normalized position on which elements are centred (0.5 at first).</summary>
    public float NormalizedSnapTargetPosition { get; set; } = 0.5f;

    /// <summary>The content speed (units per second, on each axis) below which the inertia after a drag hands over to snapping.</summary>
    public float InertiaLimitAfterScrollTillSnap { get; set; } = 100f;

    /// <summary>The axis: false measures and moves along x, true along y.</summary>
    public bool IsVertical { get; set; }

    /// <summary>Raised with the centred element (after <see cref="Centered"/>).</summary>
    public EngineRectEvent OnItemCentered => _onItemCentered;

    /// <summary>
    /// Raised with each new snap candidate. While the user drags, candidates are followed only when this event has
    /// authored listeners.
    /// </summary>
    public EngineRectEvent SnapCandidateChanged => _snapCandidateChanged;

    /// <summary>The scroll view on the same object.</summary>
    public ScrollView? ScrollRect => _scrollRect;

    /// <summary>True from the start of a drag until the next centring starts.</summary>
    public bool IsDragging => _isDragging;

    /// <summary>Whether a centring is in progress.</summary>
    public bool IsSnapping => _isSnapping;

    /// <summary>The last reported candidate.</summary>
    public RectTransform? SnapCandidate => _snapCandidate;

    /// <summary>The element of the last completed centring.</summary>
    public RectTransform? CenteredItem => _centeredItem;

    /// <summary>
    /// The horizontal scroll position: how far the viewport's left edge lies past the content's, over the distance
    /// the content can move; 0 when the content is no wider than the viewport.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (_scrollRect?.Content is not { } content)
            {
                return 0f;
            }

            var view = RectTransformUtil.GetWorldRect(_scrollRect.ViewRect);
            var bounds = RectTransformUtil.GetWorldRect(content);
            var range = bounds.Width - view.Width;
            return range > 0f ? (view.XMin - bounds.XMin) / range : 0f;
        }
    }

    /// <summary>The content's anchored position that puts the target's pivot on the snap point <paramref name="p"/> of the viewport; the other axis is kept.</summary>
    public static Vector2 GetTargetAnchor(ScrollView scrollView, RectTransform target, float p, bool isVertical)
    {
        Canvas.ForceUpdateCanvases();
        var content = scrollView.Content ?? throw new ArgumentException("The scroll view has no content.", nameof(scrollView));
        var view = RectTransformUtil.GetWorldRect(scrollView.ViewRect);
        var w = target.Transform.Position;
        var anchored = content.AnchoredPosition;
        if (isVertical)
        {
            var local = scrollView.Transform.VectorToLocal(new Vector3(0f, view.YMin + view.Height * p - w.Y, -w.Z));
            return new Vector2(anchored.X, anchored.Y + local.Y);
        }

        var converted = scrollView.Transform.VectorToLocal(new Vector3(view.XMin + view.Width * p - w.X, 0f, -w.Z));
        return new Vector2(anchored.X + converted.X, anchored.Y);
    }

    /// <summary>Puts the content at once where the target's pivot sits on the snap point.</summary>
    public static void CenterItem(ScrollView scrollView, RectTransform target, float p, bool isVertical) =>
        (scrollView.Content ?? throw new ArgumentException("The scroll view has no content.", nameof(scrollView))).AnchoredPosition =
            GetTargetAnchor(scrollView, target, p, isVertical);

    /// <summary>The horizontal normalized scroll position at which the target's centre sits on snap point <paramref name="p"/>; 0 when the content cannot move.</summary>
    public static float GetTargetSnapH(ScrollView scrollView, RectTransform target, float p) =>
        TargetSnap(scrollView, target, p, vertical: false);

    /// <summary>Whether a normalized extent contains the snap point (both ends included).</summary>
    internal static bool ExtentContains(float min, float max, float point) => min <= point && point <= max;

    /// <summary>The horizontal normalized scroll position that centres the target on this snapper's snap point.</summary>
    public float GetTargetSnapH(RectTransform target) => GetTargetSnapH(RequireScrollRect(), target, NormalizedSnapTargetPosition);

    /// <summary>The vertical normalized scroll position that centres the target on this snapper's snap point; <paramref name="shift"/> is not read.</summary>
    public float GetTargetSnapV(RectTransform target, float shift)
    {
        _ = shift;
        return TargetSnap(RequireScrollRect(), target, NormalizedSnapTargetPosition, vertical: true);
    }

    /// <summary>The x of <see cref="GetTargetAnchor"/> for this snapper's scroll view, horizontally.</summary>
    public float GetTargetSnapH2(RectTransform target) => GetTargetAnchor(RequireScrollRect(), target, NormalizedSnapTargetPosition, false).X;

    /// <summary>
    /// This view's target for the point between the two elements of <paramref name="other"/> around its snap
    /// point, interpolated by the fraction between them; <paramref name="getTargetH"/> gives this view's target
    /// for an element of the other view and a fraction.
    /// </summary>
    public float GetHorizontalNormalizedSnapPosition(ScrollViewElementSnapper other, Func<RectTransform?, float, float> getTargetH)
    {
        var (before, after, t) = other.GetClosestTargets();
        if (IsAlive(before) && IsAlive(after))
        {
            var a = getTargetH(before, 0f);
            var b = getTargetH(after, 0f);
            return a + HMath.Clamp01(t) * (b - a);
        }

        return IsAlive(before) ? getTargetH(before, t) : getTargetH(after, t);
    }

    /// <summary>The content's direct children that are active in the hierarchy, in child order, read again on every enumeration.</summary>
    public IEnumerable<RectTransform> GetElements()
    {
        if (_scrollRect?.Content is not { } content)
        {
            yield break;
        }

        var parent = content.Transform;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.IsActiveInHierarchy && child.GetComponent<RectTransform>() is { } rect)
            {
                yield return rect;
            }
        }
    }

    /// <summary>The elements sorted by local x (elements less than one unit apart compare equal).</summary>
    public RectTransform[] GetElementsSortedH() => Sorted(static (a, b) => (int)(a.Transform.LocalPosition.X - b.Transform.LocalPosition.X));

    /// <summary>The elements sorted by local y (elements less than one unit apart compare equal).</summary>
    public RectTransform[] GetElementsSortedV() => Sorted(static (a, b) => (int)(a.Transform.LocalPosition.Y - b.Transform.LocalPosition.Y));

    /// <summary>The element whose normalized position is nearest the snap point; the first in child order among equals; null without elements.</summary>
    public RectTransform? GetSnappingCandidate()
    {
        if (_scrollRect is null)
        {
            return null;
        }

        var view = RectTransformUtil.GetWorldRect(_scrollRect.ViewRect);
        RectTransform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var element in GetElements())
        {
            var d = MathF.Abs(NormalizedSnapTargetPosition - NormalizedPosition(element, view));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = element;
            }
        }

        return best;
    }

    /// <summary>The first element whose normalized extent along the axis contains the snap point (ends included), or null.</summary>
    public RectTransform? GetPointerCandidate()
    {
        if (_scrollRect is null)
        {
            return null;
        }

        var view = RectTransformUtil.GetWorldRect(_scrollRect.ViewRect);
        var (viewMin, viewSize) = Axis(view);
        foreach (var element in GetElements())
        {
            var (min, size) = Axis(RectTransformUtil.GetWorldRect(element));
            if (ExtentContains((min - viewMin) / viewSize, (min + size - viewMin) / viewSize, NormalizedSnapTargetPosition))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>
    /// The element at or before the snap point nearest to it, the first element past it, and the fraction of the
    /// way between them; with only one of them, that element's normalized position as the third value.
    /// </summary>
    public (RectTransform? Before, RectTransform? After, float Fraction) GetClosestTargets()
    {
        if (_scrollRect is null)
        {
            return (null, null, 0f);
        }

        var view = RectTransformUtil.GetWorldRect(_scrollRect.ViewRect);
        var best = float.MaxValue;
        RectTransform? before = null;
        var q = 0f;
        foreach (var element in GetElements())
        {
            q = NormalizedPosition(element, view);
            var diff = NormalizedSnapTargetPosition - q;
            if (diff >= 0f)
            {
                if (diff < best)
                {
                    before = element;
                    best = diff;
                }
            }
            else
            {
                return IsAlive(before) ? (before, element, best / (best + MathF.Abs(diff))) : (null, element, q);
            }
        }

        return (before, null, q);
    }

    /// <summary>
    /// Starts centring <paramref name="element"/>; with <paramref name="immediately"/> the content jumps at once and
    /// the centred notifications are raised before the call returns.
    /// </summary>
    public void CenterToItem(RectTransform? element, bool immediately)
    {
        if (!ReferenceEquals(element, _snapCandidate))
        {
            UpdateCandidate(element, forced: true);
        }

        _snapTarget = element;
        _isSnapping = true;
        _isDragging = false;
        if (immediately)
        {
            RefreshTargetAnchor();
            FinishCentring();
        }
    }

    /// <summary>Centres the element at <paramref name="index"/> of <see cref="GetElements"/>; an index outside them does nothing.</summary>
    public void CenterToIndex(int index, bool immediately)
    {
        if (index < 0)
        {
            return;
        }

        var element = GetElements().Skip(index).FirstOrDefault();
        if (IsAlive(element))
        {
            CenterToItem(element, immediately);
        }
    }

    /// <summary>Centres the snapping candidate.</summary>
    public void StartSnapping() => CenterToItem(GetSnappingCandidate(), false);

    /// <summary>Stops a centring in progress; the content stays where it is.</summary>
    public void StopSnapping()
    {
        if (_isSnapping)
        {
            _snapTarget = null;
            _isSnapping = false;
        }
    }

    /// <summary>Centres the next element along the axis (no wrap-around).</summary>
    public void SelectNext()
    {
        StopSnapping();
        Step(1);
    }

    /// <summary>Centres the previous element along the axis (no wrap-around).</summary>
    public void SelectPrevious()
    {
        StopSnapping();
        Step(-1);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        StopSnapping();
        _isDragging = true;
        _snapOnInertiaEnd = false;
        BeginDrag?.Invoke();
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _snapOnInertiaEnd = true;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _scrollRect = SceneObject.GetComponent<ScrollView>();
        _wantSnapOnAwake = SnapOnAwake;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_scrollRect?.Content is not { } content)
        {
            return;
        }

        if (_isSnapping)
        {
            if (_isDragging)
            {
                return;
            }

            if (IsAlive(_snapTarget))
            {
                RefreshTargetAnchor();
            }

            content.AnchoredPosition = HMath.SmoothDamp(content.AnchoredPosition, _targetAnchor, ref _snapVelocity, SmoothTime, float.PositiveInfinity, GameTime.DeltaTime);
            var remaining = content.AnchoredPosition - _targetAnchor;
            if (Within(_snapVelocity) && Within(remaining))
            {
                FinishCentring();
            }

            return;
        }

        if (_isDragging && _snapCandidateChanged.AuthoredListenerCount > 0)
        {
            UpdateCandidate(null, forced: false);
        }

        var velocity = _scrollRect.Velocity;
        var limit = InertiaLimitAfterScrollTillSnap;
        if (_snapOnInertiaEnd && MathF.Abs(velocity.X) < limit && MathF.Abs(velocity.Y) < limit)
        {
            CenterToItem(GetSnappingCandidate(), false);
            _snapOnInertiaEnd = false;
            _snapVelocity = velocity;
            _scrollRect.Velocity = Vector2.Zero;
        }
    }

    /// <inheritdoc />
    protected override void OnEndOfFrame()
    {
        if (_wantSnapOnAwake)
        {
            _wantSnapOnAwake = false;
            CenterToItem(GetSnappingCandidate(), false);
        }
    }

    private static bool Within(Vector2 v) =>
        v.X > -SettleDistance && v.X < SettleDistance && v.Y > -SettleDistance && v.Y < SettleDistance;

    private static float TargetSnap(ScrollView scrollView, RectTransform target, float p, bool vertical)
    {
        if (scrollView.Content is not { } content)
        {
            return 0f;
        }

        var a = vertical ? RectTransformUtil.GetWorldRect(scrollView.ViewRect).Height : RectTransformUtil.GetWorldRect(scrollView.ViewRect).Width;
        var c = RectTransformUtil.GetWorldRect(content);
        var b = (vertical ? c.Height : c.Width) - a;
        if (b == 0f)
        {
            Hearth.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            c = RectTransformUtil.GetWorldRect(content);
            b = (vertical ? c.Height : c.Width) - a;
            if (b == 0f)
            {
                return 0f;
            }
        }

        var t = RectTransformUtil.GetWorldRect(target);
        var centre = vertical ? t.YMin + t.Height * 0.5f : t.XMin + t.Width * 0.5f;
        var cMin = vertical ? c.YMin : c.XMin;
        return (centre - cMin) / b - a * p / b;
    }

    private (float Min, float Size) Axis(Rect r) => IsVertical ? (r.YMin, r.Height) : (r.XMin, r.Width);

    private float NormalizedPosition(RectTransform element, Rect view)
    {
        var (viewMin, viewSize) = Axis(view);
        var (min, size) = Axis(RectTransformUtil.GetWorldRect(element));
        return (min + size * 0.5f - viewMin) / viewSize;
    }

    private RectTransform[] Sorted(Comparison<RectTransform> comparison)
    {
        var elements = GetElements().ToArray();
        elements.Quicksort(comparison);
        return elements;
    }

    private ScrollView RequireScrollRect() => _scrollRect ?? throw new InvalidOperationException("The snapper has no scroll view on its object.");

    private void UpdateCandidate(RectTransform? candidate, bool forced)
    {
        if (!forced)
        {
            candidate = GetSnappingCandidate();
        }

        if (ReferenceEquals(candidate, _snapCandidate))
        {
            return;
        }

        _snapCandidate = candidate;
        _snapCandidateChanged.Invoke(candidate);
    }

    private void RefreshTargetAnchor()
    {
        if (_scrollRect is not null && IsAlive(_snapTarget))
        {
            _targetAnchor = GetTargetAnchor(_scrollRect, _snapTarget, NormalizedSnapTargetPosition, IsVertical);
        }
    }

    private void FinishCentring()
    {
        _snapVelocity = Vector2.Zero;
        if (_scrollRect?.Content is { } content)
        {
            content.AnchoredPosition = _targetAnchor;
        }

        if (IsAlive(_snapTarget))
        {
            _centeredItem = _snapTarget;
            StopSnapping();
            Centered?.Invoke(this, _centeredItem);
            _onItemCentered.Invoke(_centeredItem);
            return;
        }

        StopSnapping();
    }

    private void Step(int delta)
    {
        var candidate = GetSnappingCandidate();
        if (IsAlive(_centeredItem) && IsAlive(candidate))
        {
            var sorted = IsVertical ? GetElementsSortedV() : GetElementsSortedH();
            RectTransform origin;
            if (IsAlive(_nextToCenter) && ReferenceEquals(_nextToCenter, candidate))
            {
                origin = _nextToCenter;
            }
            else if (ReferenceEquals(_centeredItem, candidate))
            {
                origin = _centeredItem;
            }
            else
            {
                CenterToItem(GetSnappingCandidate(), false);
                return;
            }

            var i = Array.IndexOf(sorted, origin);
            if (i >= 0)
            {
                var next = i + delta < 0 || i + delta >= sorted.Length ? i : i + delta;
                _nextToCenter = sorted[next];
                CenterToItem(_nextToCenter, false);
                return;
            }
        }

        CenterToItem(GetSnappingCandidate(), false);
    }
}
