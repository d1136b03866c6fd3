using Hearth;
using Quarn.Collections;
using Quarn.Math;
using Quarn.Pooling;
using Quarn.Types;

namespace Quarn.Grid;

/// <summary>
/// Turns the filled tiles of a rectangle into polygons: each four-connected island becomes one
/// <see cref="GridPolygon"/>, its outer contour counter-clockwise plus one clockwise hole per enclosed gap. Contours
/// are the corner tiles of the border, so they run through tile centres.
/// </summary>
/// <remarks>
/// One scan, row by row from the bottom, links the borders of each filled tile with those of its left and lower
/// neighbours. Lines, island lists and their boxes come from caches and stay in use until the next search starts,
/// so a search with warm caches allocates nothing. The finder is shared and takes no locks: one search at a time,
/// on one thread, and a callback must not start another.
/// </remarks>
public sealed partial class GridIslandFinder
{
    private readonly ResourcePool<Line<Integer2>> _lineCache = new(static _ => new Line<Integer2>(), 32);
    private readonly ResourcePool<RefPointer<IslandLines>> _pointerCache = new(static _ => new RefPointer<IslandLines>(), 32);
    private readonly ResourcePool<IslandLines> _islandCache = new(static _ => new IslandLines(), 32);
    private readonly Array<Line<Integer2>> _usedLines = new(32);
    private readonly Array<RefPointer<IslandLines>> _usedPointers = new(32);
    private readonly Array<IslandLines> _usedIslands = new(32);

    private QuadLines[] _currentRow = [];
    private QuadLines[] _bottomRow = [];
    private int _rowWidth;
    private int _islandOrder;
    private long _ringMark;

    /// <summary>The shared finder, made on first use.</summary>
    public static GridIslandFinder Instance => S.Instance ??= new GridIslandFinder();

    /// <summary>
    /// Scans the rectangle min to max (inclusive), asking <paramref name="tileChecker"/> which tiles are filled (up
    /// to five times per filled tile; tiles outside the rectangle count as empty), and calls
    /// <paramref name="polygonCallback"/> once per island in the order the islands were first met (lowest row first,
    /// then leftmost), after the whole rectangle was scanned.
    /// </summary>
    /// <remarks>
    /// The polygon and its holes belong to <paramref name="gridShapePool"/> (the shared pools when null): the polygon
    /// is disposed as soon as the callback returns, or fails, so the callback copies what it keeps. A failing
    /// callback ends the search and the remaining islands are not reported.
    /// </remarks>
    public void FindIslands<C>(
        Integer2 min,
        Integer2 max,
        C context,
        Func<Integer2, C, bool> tileChecker,
        ActionCallback<GridPolygon> polygonCallback,
        GridShapePool? gridShapePool = null)
    {
        var pool = gridShapePool ?? GridShapePool.Instance;
        var width = max.X >= min.X ? max.X - min.X + 1 : 0;
        PrepareSearch(width);
        if (width == 0)
        {
            return;
        }

        for (var y = min.Y; y <= max.Y; y++)
        {
            RefPointer<IslandLines>? run = null;
            for (var x = min.X; x <= max.X; x++)
            {
                var i = x - min.X;
                ref var tile = ref _currentRow[i];
                if (!tileChecker(new Integer2(x, y), context))
                {
                    tile = default;
                    run = null;
                    continue;
                }

                var flags = SideFlags.None;
                if (x + 1 <= max.X && tileChecker(new Integer2(x + 1, y), context))
                {
                    flags |= SideFlags.Right;
                }

                if (y + 1 <= max.Y && tileChecker(new Integer2(x, y + 1), context))
                {
                    flags |= SideFlags.Top;
                }

                if (x - 1 >= min.X && tileChecker(new Integer2(x - 1, y), context))
                {
                    flags |= SideFlags.Left;
                }

                if (y - 1 >= min.Y && tileChecker(new Integer2(x, y - 1), context))
                {
                    flags |= SideFlags.Bottom;
                }

                tile = default;
                tile.SideFlags = flags;
                if ((flags & SideFlags.Bottom) != 0)
                {
                    run = ContinueFromBelow(ref tile, i, x, y, run);
                }
                else
                {
                    run ??= TakeIsland();
                    tile.Island = run;
                    if ((flags & SideFlags.Left) == 0)
                    {
                        var left = TakeLine(x, y);
                        run.Item!.Add(left);
                        tile.Left = left;
                    }

                    if ((flags & SideFlags.Right) == 0)
                    {
                        tile.Right = TakeLine(x, y);
                    }
                }

                if ((flags & SideFlags.Top) == 0)
                {
                    CreateOrProlongTop(ref tile, i, x, y);
                }

                if ((flags & SideFlags.Bottom) == 0)
                {
                    CreateOrProlongBottom(ref tile, i, x, y);
                }
            }

            (_currentRow, _bottomRow) = (_bottomRow, _currentRow);
        }

        FillPolygonSet(pool, polygonCallback);
    }

    // A tile standing on a filled one carries on the lower tile's island and side lines.
    private RefPointer<IslandLines> ContinueFromBelow(
        ref QuadLines tile,
        int i,
        int x,
        int y,
        RefPointer<IslandLines>? run)
    {
        ref var below = ref _bottomRow[i];
        RefPointer<IslandLines> box;
        if (run is null)
        {
            box = below.Island!;
        }
        else
        {
            if (!ReferenceEquals(run.Item, below.Island!.Item))
            {
                Merge(run, below.Island, i);
            }

            box = run;
        }

        tile.Island = box;
        if ((tile.SideFlags & SideFlags.Left) == 0)
        {
            if (below.Left is { } belowLeft)
            {
                belowLeft.Start.Y = y;
                tile.Left = belowLeft;
            }
            else
            {
                // The lower-left tile is filled and this one's left is not: the contour turns left below us.
                var left = TakeLine(x, y);
                if (i > 0 && _bottomRow[i - 1].Top is { } top)
                {
                    left.Next = top;
                    top.Start.X = x;
                }

                tile.Left = left;
            }
        }

        if ((tile.SideFlags & SideFlags.Right) == 0)
        {
            if (below.Right is { } belowRight)
            {
                tile.Right = belowRight;
            }
            else
            {
                var right = TakeLine(x, y - 1);
                if (i + 1 < _rowWidth && _bottomRow[i + 1].Top is { } top)
                {
                    right.Prev = top;
                }

                box.Item!.Add(right);
                tile.Right = right;
            }
        }

        return box;
    }

    private void CreateOrProlongTop(ref QuadLines tile, int i, int x, int y)
    {
        Line<Integer2> top;
        if (i > 0 && _currentRow[i - 1].Top is { } shared)
        {
            shared.Start.X = x;
            top = shared;
        }
        else
        {
            top = TakeLine(x, y);
            if (tile.Left is { } left)
            {
                top.Next = left;
            }
        }

        tile.Top = top;
        if (tile.Right is { } right)
        {
            top.Prev = right;
        }
    }

    private void CreateOrProlongBottom(ref QuadLines tile, int i, int x, int y)
    {
        Line<Integer2> bottom;
        if (i > 0 && _currentRow[i - 1].Bottom is { } shared)
        {
            bottom = shared;
        }
        else
        {
            bottom = TakeLine(x, y);
            if (tile.Left is { } left)
            {
                bottom.Prev = left;
            }
            else if (i > 0)
            {
                // The left neighbour stands on a filled tile: the contour comes up its right side and turns here.
                bottom.Start = new Integer2(x - 1, y);
                if (_bottomRow[i - 1].Right is { } belowLeftRight)
                {
                    bottom.Prev = belowLeftRight;
                }
            }
        }

        tile.Bottom = bottom;
        if (tile.Right is { } right)
        {
            bottom.Next = right;
        }
        else if (i + 1 < _rowWidth && _bottomRow[i + 1].Left is { } belowRightLeft)
        {
            bottom.Next = belowRightLeft;
            belowRightLeft.Start.Y = y;
        }
    }

    // Two islands meet: the one met first keeps its place and takes the other's lines, so every island list still
    // starts with a line of its first tile in scan order, which lies on the outer contour.
    private void Merge(RefPointer<IslandLines> run, RefPointer<IslandLines> below, int i)
    {
        var runLines = run.Item!;
        var belowLines = below.Item!;
        var (kept, former) = runLines.Order < belowLines.Order ? (runLines, belowLines) : (belowLines, runLines);
        kept.AddRange(former);
        run.Item = kept;
        below.Item = kept;
        for (var k = 0; k < _rowWidth; k++)
        {
            ref var entry = ref _bottomRow[k];
            if (entry.Island is { } box && ReferenceEquals(box.Item, former))
            {
                entry.Island = run;
            }
        }

        for (var k = 0; k < i; k++)
        {
            ref var entry = ref _currentRow[k];
            if (entry.Island is { } box && ReferenceEquals(box.Item, former))
            {
                entry.Island = run;
            }
        }

        former.Clear();
        _usedIslands.Remove(former);
        _islandCache.Return(former);
    }

    private void FillPolygonSet(GridShapePool pool, ActionCallback<GridPolygon> polygonCallback)
    {
        for (var n = 0; n < _usedIslands.Count; n++)
        {
            var lines = _usedIslands.Items[n];
            var mark = ++_ringMark;
            var polygon = pool.GetPolygon();
            try
            {
                polygon.IsClockwise = false;
                FillShapeFromLine(polygon, lines.Items[0], mark);
                for (var k = 1; k < lines.Count; k++)
                {
                    var line = lines.Items[k];

                    // A line whose ring was walked already lies on the outer contour or on a hole taken before.
                    if (line.Mark == mark)
                    {
                        continue;
                    }

                    var hole = pool.GetShape();
                    hole.IsClockwise = true;
                    FillShapeFromLine(hole, line, mark);
                    polygon.AddHole(hole);
                }

                polygonCallback.Invoke(polygon);
            }
            finally
            {
                polygon.Dispose();
            }
        }
    }

    private void FillShapeFromLine(GridShape shape, Line<Integer2> first, long mark)
    {
        // A ring can be no longer than every line taken in the search; a longer walk means broken links.
        var limit = _usedLines.Count;
        var line = first;
        do
        {
            if (--limit < 0)
            {
                throw new InvalidOperationException("The contour lines do not close into a ring.");
            }

            line.Mark = mark;
            shape.AddPoint(line.Start);
            line = line.Next ?? throw new InvalidOperationException("The contour lines do not close into a ring.");
        }
        while (!ReferenceEquals(line, first));
    }

    private void PrepareSearch(int width)
    {
        if (_currentRow.Length < width)
        {
            _currentRow = new QuadLines[width];
            _bottomRow = new QuadLines[width];
        }
        else
        {
            System.Array.Clear(_currentRow);
            System.Array.Clear(_bottomRow);
        }

        _rowWidth = width;
        for (var i = 0; i < _usedLines.Count; i++)
        {
            _usedLines.Items[i].Clear();
        }

        _lineCache.Return(_usedLines.Items, _usedLines.Count);
        _usedLines.Clear();

        for (var i = 0; i < _usedPointers.Count; i++)
        {
            _usedPointers.Items[i].Item = null;
        }

        _pointerCache.Return(_usedPointers.Items, _usedPointers.Count);
        _usedPointers.Clear();

        for (var i = 0; i < _usedIslands.Count; i++)
        {
            _usedIslands.Items[i].Clear();
        }

        _islandCache.Return(_usedIslands.Items, _usedIslands.Count);
        _usedIslands.Clear();
        _islandOrder = 0;
    }

    private Line<Integer2> TakeLine(int x, int y)
    {
        var line = _lineCache.Get();
        line.Start = new Integer2(x, y);
        _usedLines.Add(line);
        return line;
    }

    private RefPointer<IslandLines> TakeIsland()
    {
        var lines = _islandCache.Get();
        lines.Order = _islandOrder++;
        _usedIslands.Add(lines);
        var box = _pointerCache.Get();
        box.Item = lines;
        _usedPointers.Add(box);
        return box;
    }

    // The lines of one island; the order tells which of two meeting islands was met first.
    private sealed class IslandLines : Array<Line<Integer2>>
    {
        public int Order;

        public IslandLines()
            : base(16)
        {
        }
    }

    // The borders of one filled tile while its row and the row above are scanned.
    private struct QuadLines
    {
        public RefPointer<IslandLines>? Island;
        public SideFlags SideFlags;
        public Line<Integer2>? Left;
        public Line<Integer2>? Right;
        public Line<Integer2>? Top;
        public Line<Integer2>? Bottom;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public GridIslandFinder? Instance;
    }
}
