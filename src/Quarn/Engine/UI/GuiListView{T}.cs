using System.Numerics;
using Hearth.Input;
using Hearth.Overlay;
using Hearth.Platform;
using Hearth.Timing;
using Quarn.Types;

namespace Quarn.Engine.UI;

/// <summary>
/// A long list of items of varying height in a scrolling area of the overlay GUI: every item is measured, only
/// those in the visible band are drawn, and the space of the others is reserved so that the scroll bar stays
/// right. It can stick to the bottom as items arrive (a log view), and a finger drag scrolls it.
/// </summary>
/// <remarks>
/// Call <see cref="Draw(float, OverlayStyle?, OverlayStyle?, OverlayOption[])"/> from an overlay drawer in both
/// passes. Following the bottom starts when the owner sets <see cref="ScrollingToBottom"/> or the content fits
/// above the bottom of the view, and ends when the user scrolls away from the bottom. Main thread only.
/// </remarks>
public sealed class GuiListView<T>
{
    private const float EndPadding = 10f;

    private readonly List<T> _items = [];
    private readonly List<float> _itemSizes = [];
    private int _startItem;
    private int _endItem;
    private float _startSpace;
    private float _endSpace;
    private float _totalHeight;
    private Vector2 _scrollPosition;
    private bool _isScrollingToBottom;
    private bool _scrollChangedManually;
    private Vector2 _areaMin;
    private Vector2 _areaMax;

    /// <summary>The items.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>Each item's last measured height (0 until measured).</summary>
    public IReadOnlyList<float> ItemSizes => _itemSizes;

    /// <summary>The owner's wish to stay at the bottom; updated from the user's scrolling.</summary>
    public bool ScrollingToBottom { get; set; }

    /// <summary>Measures an item's height.</summary>
    public Func<T, float>? LayoutItem { get; set; }

    /// <summary>Draws one item in its area.</summary>
    public ActionRefP2<T, DrawArea>? DrawItem { get; set; }

    /// <summary>Whether the user moved the scroll position since the owner last cleared it.</summary>
    public bool ScrollChangedManually
    {
        get => _scrollChangedManually;
        set => _scrollChangedManually = value;
    }

    /// <summary>The scroll offset; y grows downwards.</summary>
    public Vector2 ScrollPosition
    {
        get => _scrollPosition;
        set => _scrollPosition = value;
    }

    /// <summary>The first item drawn in the last pass.</summary>
    public int StartItem => _startItem;

    /// <summary>The last item drawn in the last pass (−1 for an empty list).</summary>
    public int EndItem => _endItem;

    /// <summary>The empty space reserved above the first drawn item.</summary>
    public float StartSpace => _startSpace;

    /// <summary>The empty space reserved below the last drawn item (10 more than the items there need).</summary>
    public float EndSpace => _endSpace;

    /// <summary>The height of all items plus 10.</summary>
    public float TotalHeight => _totalHeight;

    /// <summary>Whether the list currently follows the bottom.</summary>
    public bool IsScrollingToBottom => _isScrollingToBottom;

    /// <summary>Appends an item, not measured yet.</summary>
    public void Add(T item)
    {
        _items.Add(item);
        _itemSizes.Add(0f);
    }

    /// <summary>Empties the list.</summary>
    public void Clear()
    {
        _items.Clear();
        _itemSizes.Clear();
    }

    /// <summary>Replaces the items.</summary>
    public void Set(IEnumerable<T> items)
    {
        Clear();
        foreach (var item in items)
        {
            Add(item);
        }
    }

    /// <summary>Sorts the items; their heights keep their old order until the next layout pass measures them again.</summary>
    public void Sort(Comparison<T> compare) => _items.Sort(compare);

    /// <summary>Lays out and draws the list with <see cref="LayoutItem"/> and <see cref="DrawItem"/>.</summary>
    public void Draw(float height, OverlayStyle? horizontalScrollbar, OverlayStyle? verticalScrollbar, params OverlayOption[] options) =>
        Draw(
            LayoutItem ?? throw new InvalidOperationException("The list has no LayoutItem."),
            DrawItem ?? throw new InvalidOperationException("The list has no DrawItem."),
            height,
            horizontalScrollbar,
            verticalScrollbar,
            options);

    /// <summary>Lays out and draws the list in a scroll view <paramref name="height"/> pixels high; call once per overlay pass.</summary>
    public void Draw(Func<T, float> layoutItem, ActionRefP2<T, DrawArea> drawItem, float height, OverlayStyle? horizontalScrollbar, OverlayStyle? verticalScrollbar, params OverlayOption[] options)
    {
        ArgumentNullException.ThrowIfNull(layoutItem);
        ArgumentNullException.ThrowIfNull(drawItem);
        var viewHeight = height;
        height -= OverlayGui.Skin.ScrollView.Padding.Vertical;
        var layout = OverlayGui.Pass == OverlayPass.Layout;
        if (layout)
        {
            LayoutPass(layoutItem, height);
        }

        var viewOptions = new OverlayOption[options.Length + 1];
        viewOptions[0] = OverlayOption.Height(viewHeight);
        options.CopyTo(viewOptions, 1);
        var returned = horizontalScrollbar is not null
            ? OverlayGui.BeginScrollView(_scrollPosition, null, verticalScrollbar, null, viewOptions)
            : OverlayGui.BeginScrollView(_scrollPosition, null, viewOptions);
        if (layout && Vector2.DistanceSquared(returned, _scrollPosition) >= 1e-10f)
        {
            _scrollPosition = returned;
            _scrollChangedManually = true;
        }

        if (_scrollPosition.Y >= height + _totalHeight)
        {
            _scrollPosition.Y = height + _totalHeight;
        }

        if (_startSpace > 0f)
        {
            OverlayGui.Space(_startSpace);
        }

        var offset = _startSpace;
        for (var i = _startItem; i <= _endItem && i < _items.Count; i++)
        {
            var area = new DrawArea
            {
                StartX = offset,
                EndX = offset + _itemSizes[i],
                AreaStartX = _scrollPosition.Y,
                AreaEndX = height + _scrollPosition.Y,
            };
            drawItem(_items[i], ref area);
            offset += _itemSizes[i];
        }

        if (_endSpace > 0f)
        {
            OverlayGui.Space(_endSpace);
        }

        OverlayGui.EndScrollView();
        if (OverlayGui.Pass == OverlayPass.Repaint)
        {
            var rect = OverlayGui.GetLastRect();
            _areaMin = ToTopLeftScreen(new Vector2(rect.XMin, rect.YMin));
            _areaMax = ToTopLeftScreen(new Vector2(rect.XMax, rect.YMax));
        }
    }

    /// <summary>
    /// The layout step: touch scrolling inside the recorded area, then every item measured, the first and last
    /// items of the visible band found and the spaces around them computed.
    /// </summary>
    public void UpdateLayout(Func<T, float> layoutItem, float viewHeight)
    {
        ArgumentNullException.ThrowIfNull(layoutItem);
        ScrollByTouch();
        _totalHeight = 0f;
        _startSpace = 0f;
        _endSpace = 0f;

        var count = _items.Count;
        _startItem = count;
        var accumulated = 0f;
        for (var i = 0; i < count; i++)
        {
            var size = layoutItem(_items[i]);
            _itemSizes[i] = size;
            if (accumulated + size > _scrollPosition.Y)
            {
                _startItem = i;
                break;
            }

            accumulated += size;
        }

        _startSpace = accumulated;
        _totalHeight = accumulated;
        _endItem = count - 1;
        for (var i = _startItem; i < count; i++)
        {
            var size = layoutItem(_items[i]);
            _itemSizes[i] = size;
            _totalHeight += size;
            if (_totalHeight > _scrollPosition.Y + viewHeight)
            {
                _endItem = i;
                break;
            }
        }

        for (var i = _endItem + 1; i < count; i++)
        {
            var size = layoutItem(_items[i]);
            _itemSizes[i] = size;
            _endSpace += size;
        }

        _endSpace += EndPadding;
        _totalHeight += _endSpace;
    }

    private static Vector2 ToTopLeftScreen(Vector2 gui)
    {
        var screen = OverlayGui.GuiToScreenPoint(gui);
        return new Vector2(screen.X, Application.ScreenHeight - screen.Y);
    }

    private void LayoutPass(Func<T, float> layoutItem, float height)
    {
        UpdateLayout(layoutItem, height);
        bool follow;
        if (_scrollChangedManually)
        {
            follow = _totalHeight <= height + _scrollPosition.Y;
            ScrollingToBottom = follow;
            _isScrollingToBottom = follow;
            _scrollChangedManually = false;
        }
        else
        {
            follow = ScrollingToBottom;
        }

        if (follow || _isScrollingToBottom)
        {
            _isScrollingToBottom = true;
            _scrollPosition.Y = _totalHeight - height;
            UpdateLayout(layoutItem, height);
        }
        else if (_totalHeight <= height + _scrollPosition.Y)
        {
            _isScrollingToBottom = true;
            UpdateLayout(layoutItem, height);
        }
    }

    private void ScrollByTouch()
    {
        var touch = Touches.First;
        if (!touch.IsDown || touch.PressedThisFrame || touch.Delta == Vector2.Zero)
        {
            return;
        }

        var p = new Vector2(touch.Position.X, Application.ScreenHeight - touch.Position.Y);
        if (p.X < _areaMin.X || p.X > _areaMax.X || p.Y < _areaMin.Y || p.Y > _areaMax.Y)
        {
            return;
        }

        // Our touches carry no delta time of their own, so the frame's share is always 1: the raw delta.
        var factor = TouchFactor(GameTime.DeltaTime, 0f);
        _scrollPosition.X -= factor * touch.Delta.X;
        _scrollPosition.Y = MathF.Max(0f, _scrollPosition.Y + factor * touch.Delta.Y);
        _scrollChangedManually = true;
    }

    /// <summary>The frame's delta time over the touch's, or 1 when that is 0 or not finite.</summary>
    public static float TouchFactor(float frameDelta, float touchDelta)
    {
        var factor = frameDelta / touchDelta;
        return touchDelta == 0f || !float.IsFinite(factor) ? 1f : factor;
    }
}
