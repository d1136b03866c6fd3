using Hearth;
using Quarn.Collections;
using Quarn.Math;
using Quarn.Pooling;

namespace Quarn.Grid;

/// <summary>
/// A closed contour through the centres of corner tiles: the points in order, the side that leaves each point
/// (worked out lazily after any change of the points), corner normals, a one-tile shrink and a point-in-shape test.
/// Outer contours of islands run counter-clockwise and holes clockwise.
/// </summary>
/// <remarks>
/// Every side runs along one axis. A shape whose points all coincide (a single-tile island gives four equal points)
/// is a unit shape and has no directions. Disposing a pooled shape clears it and returns it to its pool.
/// </remarks>
public class GridShape : CloneBase<IGridShape>, IGridShape
{
    private readonly Array<Integer2> _points = new(16);
    private readonly Array<Side> _pointNextDirections = new(16);
    private bool _directionsUpdated;
    private bool _isUnitShape;
    private bool _isClockWise;

    /// <summary>
    /// The orientation of the point order. Setting a different value reverses the points; set it while the shape
    /// is empty to declare the orientation of the points about to be added.
    /// </summary>
    public bool IsClockwise
    {
        get => _isClockWise;
        set
        {
            if (value == _isClockWise)
            {
                return;
            }

            _isClockWise = value;
            _points.Reverse();
            _directionsUpdated = false;
        }
    }

    /// <summary>Whether all points coincide (fewer than two points included).</summary>
    public bool IsUnitShape
    {
        get
        {
            EnsureDirections();
            return _isUnitShape;
        }
    }

    public ReadOnlySpan<Integer2> Points => _points.Items.AsSpan(0, _points.Count);

    public virtual int PointCount => _points.Count;

    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to <see cref="PointCount"/> − 1.</exception>
    public virtual Integer2 GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_points.Count, nameof(index));
        return _points.Items[index];
    }

    public void AddPoint(Integer2 point)
    {
        _points.Add(point);
        _directionsUpdated = false;
    }

    /// <summary>Removes the points; the orientation is kept.</summary>
    public virtual void Clear()
    {
        _points.Clear();
        _directionsUpdated = false;
    }

    /// <summary>The side leaving point <paramref name="index"/>: its start, the next point (point 0 after the last) and its direction.</summary>
    public void GetSide(int index, out Integer2 start, out Integer2 end, out Side direction)
    {
        EnsureDirections();
        start = GetPoint(index);
        end = _points.Items[index + 1 < _points.Count ? index + 1 : 0];
        direction = _isUnitShape ? Side.None : _pointNextDirections.Items[index];
    }

    /// <summary>
    /// <paramref name="toPoint"/> is the direction of the side leaving the point and <paramref name="fromPoint"/>
    /// that of the side arriving at it; both <see cref="Side.None"/> for a unit shape.
    /// </summary>
    public void GetPointDirections(int index, out Side toPoint, out Side fromPoint)
    {
        EnsureDirections();
        if (_isUnitShape)
        {
            toPoint = Side.None;
            fromPoint = Side.None;
            return;
        }

        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_points.Count, nameof(index));
        toPoint = _pointNextDirections.Items[index];
        fromPoint = _pointNextDirections.Items[index > 0 ? index - 1 : _points.Count - 1];
    }

    /// <summary>
    /// The corner normal at the point: the right-hand normal of the leaving side with one axis set by the arriving
    /// side, so a counter-clockwise contour going down and then right has (−1, −1) there. It points out of a
    /// counter-clockwise contour.
    /// </summary>
    public Integer2 GetLinePointNormal(int index)
    {
        GetPointDirections(index, out var toPoint, out var fromPoint);
        var normal = toPoint switch
        {
            Side.Top => new Integer2(1, 0),
            Side.Right => new Integer2(0, -1),
            Side.Bottom => new Integer2(-1, 0),
            Side.Left => new Integer2(0, 1),
            _ => default,
        };

        switch (fromPoint)
        {
            case Side.Top:
                normal.X = 1;
                break;
            case Side.Bottom:
                normal.X = -1;
                break;
            case Side.Right:
                normal.Y = -1;
                break;
            case Side.Left:
                normal.Y = 1;
                break;
        }

        return normal;
    }

    /// <summary>The corner normal, negated for a clockwise shape.</summary>
    public Integer2 GetLineNormal(int index)
    {
        var normal = GetLinePointNormal(index);
        return _isClockWise ? -normal : normal;
    }

    /// <summary>
    /// Moves every point against its line normal: an outer contour one tile inward, a hole one tile into its gap.
    /// </summary>
    public void Shrink()
    {
        // The points move in place without going stale, so every normal comes from the contour as it was.
        EnsureDirections();
        for (var i = 0; i < _points.Count; i++)
        {
            _points.Items[i] -= GetLineNormal(i);
        }

        _directionsUpdated = false;
    }

    /// <summary>
    /// Whether the tile lies inside by a crossing count over the vertical sides along its row. Tiles whose centres
    /// lie on the contour are not inside by this count, except on the row shared by two sides going the same way.
    /// </summary>
    public bool IsInside(Integer2 point)
    {
        EnsureDirections();
        if (_isUnitShape)
        {
            return false;
        }

        var left = 0;
        var right = 0;
        var previousDirection = Side.None;
        var previousX = 0;
        var count = _points.Count;
        for (var i = 0; i < count; i++)
        {
            var direction = _pointNextDirections.Items[i];
            if (direction != Side.Top && direction != Side.Bottom)
            {
                continue;
            }

            var s = _points.Items[i];
            var e = _points.Items[i + 1 < count ? i + 1 : 0];
            int low;
            int high;
            if (direction == Side.Top)
            {
                low = s.Y;
                high = e.Y;
            }
            else
            {
                low = e.Y;
                high = s.Y;
            }

            if (direction == previousDirection)
            {
                if (point.Y == s.Y
                    && point.X >= System.Math.Min(previousX, s.X)
                    && point.X <= System.Math.Max(previousX, s.X))
                {
                    return true;
                }

                // The row where the two sides meet the horizontal side between them is counted once.
                if (direction == Side.Top)
                {
                    low = s.Y + 1;
                }
                else
                {
                    high = s.Y - 1;
                }
            }

            if (point.Y >= low && point.Y <= high)
            {
                if (s.X < point.X)
                {
                    left++;
                }
                else if (s.X > point.X)
                {
                    right++;
                }
                else if (direction == Side.Top)
                {
                    left++;
                }
                else
                {
                    right++;
                }
            }

            previousDirection = direction;
            previousX = s.X;
        }

        return (left & 1) == 1 && (right & 1) == 1;
    }

    /// <summary>Whether every tile of the inclusive rectangle is inside, tested row by row from min.Y.</summary>
    public bool IsRectangleInside(Integer2 min, Integer2 max)
    {
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                if (!IsInside(new Integer2(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>An empty shape from a process-wide pool of plain shapes (capacity 4, made on first use).</summary>
    public override IGridShape GetNew() => (S.SharedPool ??= new Pool<GridShape>(static _ => new GridShape(), 4)).Get();

    /// <summary>
    /// Replaces the target's points and flags with this shape's; the directions are copied only when up to date.
    /// </summary>
    /// <exception cref="ArgumentException">The target is not a <see cref="GridShape"/>.</exception>
    public override void CopyTo(IGridShape clone)
    {
        if (clone is not GridShape target)
        {
            throw new ArgumentException("A grid shape copies only onto another grid shape.", nameof(clone));
        }

        if (ReferenceEquals(target, this))
        {
            return;
        }

        target._points.Clear();
        target._points.AddRange(_points);
        target._isClockWise = _isClockWise;
        target._isUnitShape = _isUnitShape;
        target._directionsUpdated = _directionsUpdated;
        if (_directionsUpdated)
        {
            target._pointNextDirections.Clear();
            target._pointNextDirections.AddRange(_pointNextDirections);
        }
    }

    /// <summary>A new unpooled copy, of the same kind as this shape.</summary>
    public virtual IGridShape Clone()
    {
        var clone = New();
        CopyTo(clone);
        return clone;
    }

    /// <summary>A new unpooled empty shape of the same kind.</summary>
    public virtual GridShape New() => new();

    IGridShape IClonable<IGridShape>.New() => New();

    protected override void OnDisposed()
    {
        Clear();
        base.OnDisposed();
    }

    private void EnsureDirections()
    {
        if (!_directionsUpdated)
        {
            GeneratePointDirections();
        }
    }

    private void GeneratePointDirections()
    {
        var count = _points.Count;
        var points = _points.Items;
        _pointNextDirections.Clear();
        _pointNextDirections.EnsureCapacity(count);
        _pointNextDirections.Count = count;
        var directions = _pointNextDirections.Items;
        System.Array.Clear(directions, 0, count);
        _isUnitShape = false;

        var first = -1;
        for (var i = 0; i + 1 < count; i++)
        {
            if (points[i] != points[i + 1])
            {
                first = i;
                break;
            }
        }

        if (first < 0)
        {
            // Left stale on purpose: a unit shape has nothing to cache, and any added point must be looked at.
            _isUnitShape = true;
            _pointNextDirections.Clear();
            return;
        }

        directions[first] = (points[first + 1] - points[first]).DirectionOrtho;
        for (var j = first + 2; j < count; j++)
        {
            directions[j - 1] = DirectionFromPrevious(points[j - 1], points[j], directions[j - 2]);
        }

        for (var j = 0; j <= first; j++)
        {
            var previous = j > 0 ? j - 1 : count - 1;
            var beforePrevious = previous > 0 ? previous - 1 : count - 1;
            directions[previous] = DirectionFromPrevious(points[previous], points[j], directions[beforePrevious]);
        }

        _directionsUpdated = true;
    }

    // A zero step turns counter-clockwise from the side before it, as the contour does around a one-tile tip.
    private static Side DirectionFromPrevious(Integer2 from, Integer2 to, Side previousDirection) =>
        from == to ? SideUtil.RotateCounterClockWise(previousDirection) : (to - from).DirectionOrtho;

    private static readonly EngineLocal<PoolState> PoolStateLocal = new(static () => new());

    private static PoolState S => PoolStateLocal.Value;

    private sealed class PoolState
    {
        public Pool<GridShape>? SharedPool;
    }
}
