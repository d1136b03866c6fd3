using System.Numerics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.AutoBattle.LevelSelection;

/// <summary>
/// The repeating background of the level path: a few tiles stacked in the scroll content, the lowest moved on top
/// (or the highest below) as the content scrolls past them, so the map never ends.
/// </summary>
/// <remarks>
/// The tiles are made and the scroll event subscribed once, on the first <see cref="Init"/>; later calls place
/// the same tiles again, so showing the panel many times adds neither tiles nor subscriptions.
/// </remarks>
public sealed class InfiniteBackgroundScrollView : Component
{
    private readonly List<RectTransform> _backgroundPool = [];

    [Hearth.Objects.NotCopied]
    private Action<Vector2>? _onScroll;

    /// <summary>The template of one tile.</summary>
    public RectTransform? BackgroundTemplate { get; set; }

    /// <summary>The scroll area whose content holds the tiles.</summary>
    public ScrollView? ScrollRect { get; set; }

    /// <summary>The number of tiles; <see cref="Init"/> sets it to 4.</summary>
    public int PoolSize { get; set; } = 3;

    /// <summary>A tile's width and height.</summary>
    public Vector2 BgSizeDelta { get; set; } = new(1700, 3040);

    /// <summary>A filler put below the first tile, or null.</summary>
    public RectTransform? SafeAreaSubstrate { get; set; }

    /// <summary>The tiles, from bottom to top.</summary>
    public IReadOnlyList<RectTransform> BackgroundPool => _backgroundPool;

    /// <summary>The Y of the first tile.</summary>
    public float StartPos { get; private set; }

    /// <summary>The Y of the last tile placed by <see cref="Init"/>.</summary>
    public float LastBackgroundY { get; private set; }

    /// <summary>Stacks the tiles from the bottom of the content up (making them the first time) and listens to the scrolling once.</summary>
    /// <param name="contentHeight">Not read: the content's own height is used.</param>
    public void Init(float contentHeight)
    {
        _ = contentHeight;
        if (ScrollRect?.Content is not { } content || BackgroundTemplate is not { } template)
        {
            return;
        }

        PoolSize = 4;
        StartPos = (BgSizeDelta.Y * 0.5f) - (content.Height * 0.5f);
        var made = _backgroundPool.Count > 0;
        for (var i = 0; i < PoolSize; i++)
        {
            RectTransform tile;
            if (made && i < _backgroundPool.Count)
            {
                tile = _backgroundPool[i];
            }
            else
            {
                tile = Instantiate(template.SceneObject, content.Transform).GetComponent<RectTransform>()!;
                tile.SceneObject.IsActive = true;
                _backgroundPool.Add(tile);
            }

            tile.AnchoredPosition = new Vector2(0f, StartPos + (BgSizeDelta.Y * i));
            tile.Transform.MoveToFirst();
            tile.SizeDelta = BgSizeDelta;
            LastBackgroundY = tile.AnchoredPosition.Y;
        }

        // The loop put the last tile first among the siblings: the tiles stay behind everything else.
        if (SafeAreaSubstrate is { } substrate && _backgroundPool.Count > 0)
        {
            substrate.Transform.SetParent(_backgroundPool[0].Transform, keepWorldPlacement: false);
            substrate.SizeDelta = BgSizeDelta;
            substrate.AnchoredPosition = new Vector2(0f, -BgSizeDelta.Y);
        }

        if (_onScroll is null)
        {
            _onScroll = OnScroll;
            ScrollRect.ValueChanged += _onScroll;
        }
    }

    /// <summary>Moves a tile when the content scrolled past one.</summary>
    public void OnScroll(Vector2 position)
    {
        if (ScrollRect?.Content is { } content)
        {
            CheckForReposition(content.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// Moves the bottom tile on top when it has scrolled out below, else the top tile below when it is out above
    /// the viewport; at most one tile a call.
    /// </summary>
    public void CheckForReposition(float contentOffset)
    {
        if (_backgroundPool.Count == 0)
        {
            return;
        }

        var first = _backgroundPool[0];
        var last = _backgroundPool[^1];
        if (first.AnchoredPosition.Y + BgSizeDelta.Y < StartPos - contentOffset)
        {
            first.AnchoredPosition = new Vector2(0f, last.AnchoredPosition.Y + BgSizeDelta.Y);
            _backgroundPool.RemoveAt(0);
            _backgroundPool.Add(first);
            return;
        }

        var viewport = ScrollRect?.ViewRect.Height ?? 0f;
        if (last.AnchoredPosition.Y > viewport + contentOffset)
        {
            last.AnchoredPosition = new Vector2(0f, first.AnchoredPosition.Y - BgSizeDelta.Y);
            _backgroundPool.RemoveAt(_backgroundPool.Count - 1);
            _backgroundPool.Insert(0, last);
        }
    }

    protected override void OnDestroy()
    {
        if (_onScroll is not null && ScrollRect is not null)
        {
            ScrollRect.ValueChanged -= _onScroll;
        }
    }
}
