using System.Numerics;

namespace Hearth.Physics2D;

/// <summary>
/// The broad phase of the point and circle queries: a uniform grid over the colliders' world boxes, hashed into
/// a fixed number of buckets, so a query looks only at the colliders near it. Built from the colliders as they
/// are when a query comes; built again when any transform, shape or the set of colliders changed since.
/// Colliders too large for a few cells, or with boxes that are not finite, are checked by every query. Storage is
/// reused, so a rebuild allocates nothing once the arrays have grown.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>Below this many colliders queries test them all; a grid would cost more than it saves.</summary>
    public const int MinimumColliders = 32;

    // A collider covering more cells than this is checked by every query instead of being binned.
    private const int MaxCellsPerCollider = 16;

    private int[] _bucketStart = new int[1];
    private int[] _entries = new int[64];
    private int[] _large = new int[8];
    private int[] _seen = new int[64];
    private int[] _fill = new int[16];
    private int _largeCount;
    private int _bucketMask;
    private float _cellSize = 1f;
    private int _stamp;
    private int _builtTransforms = -1;
    private int _builtShapes = -1;

    /// <summary>Whether the grid matches the colliders: no transform, shape or registration changed since it was built.</summary>
    public bool IsCurrent(int shapeVersion) => _builtTransforms == Scenes.Transform.WorldVersion && _builtShapes == shapeVersion;

    /// <summary>Bins every collider by its world box (bringing each up to date first).</summary>
    public void Build(List<Collider> colliders, int shapeVersion)
    {
        var count = colliders.Count;
        var extent = 0f;
        var sized = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colliders[i];
            c.Sync();
            var size = c.Max - c.Min;
            var e = MathF.Max(size.X, size.Y);
            if (float.IsFinite(e))
            {
                extent += e;
                sized++;
            }
        }

        // Cells about twice the average collider, so most colliders fall in one to four cells.
        _cellSize = sized > 0 && extent > 0f ? MathF.Max(2f * extent / sized, 1e-3f) : 1f;
        var buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, count * 2));
        _bucketMask = buckets - 1;
        if (_bucketStart.Length < buckets + 1)
        {
            _bucketStart = new int[buckets + 1];
        }
        else
        {
            Array.Clear(_bucketStart);
        }

        if (_seen.Length < count)
        {
            _seen = new int[Math.Max(count, _seen.Length * 2)];
            _stamp = 0;
        }

        // Count the entries of each bucket, then place them (a counting sort into one flat array).
        _largeCount = 0;
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            if (!CellRange(colliders[i], out var x0, out var y0, out var x1, out var y1))
            {
                AddLarge(i);
                continue;
            }

            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _bucketStart[Bucket(x, y) + 1]++;
                    total++;
                }
            }
        }

        for (var b = 0; b < buckets; b++)
        {
            _bucketStart[b + 1] += _bucketStart[b];
        }

        if (_entries.Length < total)
        {
            _entries = new int[Math.Max(total, _entries.Length * 2)];
        }

        if (_fill.Length < buckets)
        {
            _fill = new int[buckets];
        }

        var fill = _fill;
        _bucketStart.AsSpan(0, buckets).CopyTo(fill);
        for (var i = 0; i < count; i++)
        {
            if (!CellRange(colliders[i], out var x0, out var y0, out var x1, out var y1))
            {
                continue;
            }

            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    _entries[fill[Bucket(x, y)]++] = i;
                }
            }
        }

        _builtTransforms = Scenes.Transform.WorldVersion;
        _builtShapes = shapeVersion;
    }

    /// <summary>
    /// Calls <paramref name="visit"/> once for every collider whose box may overlap the circle (radius 0: a point),
    /// by its index in the list the grid was built from.
    /// </summary>
    public void Query<TVisitor>(Vector2 center, float radius, ref TVisitor visit)
        where TVisitor : struct, IVisitor
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }

        for (var i = 0; i < _largeCount; i++)
        {
            Visit(_large[i], ref visit);
        }

        var reach = radius + Geometry2D.Epsilon;
        var x0 = Cell(center.X - reach);
        var y0 = Cell(center.Y - reach);
        var x1 = Cell(center.X + reach);
        var y1 = Cell(center.Y + reach);
        if (!float.IsFinite(center.X + reach) || !float.IsFinite(center.Y + reach) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > _bucketMask + 1)
        {
            // A query wider than the grid (or not finite) looks at every bucket.
            for (var e = 0; e < _bucketStart[_bucketMask + 1]; e++)
            {
                Visit(_entries[e], ref visit);
            }

            return;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var b = Bucket(x, y);
                for (var e = _bucketStart[b]; e < _bucketStart[b + 1]; e++)
                {
                    Visit(_entries[e], ref visit);
                }
            }
        }
    }

    private void Visit<TVisitor>(int index, ref TVisitor visit)
        where TVisitor : struct, IVisitor
    {
        if (_seen[index] != _stamp)
        {
            _seen[index] = _stamp;
            visit.Visit(index);
        }
    }

    private void AddLarge(int index)
    {
        if (_largeCount == _large.Length)
        {
            Array.Resize(ref _large, _large.Length * 2);
        }

        _large[_largeCount++] = index;
    }

    private int Cell(float v)
    {
        var cell = MathF.Floor(v / _cellSize);
        return cell >= int.MaxValue / 2 ? int.MaxValue / 2 : cell <= int.MinValue / 2 ? int.MinValue / 2 : (int)cell;
    }

    private bool CellRange(Collider c, out int x0, out int y0, out int x1, out int y1)
    {
        var min = c.Min - new Vector2(Geometry2D.Epsilon);
        var max = c.Max + new Vector2(Geometry2D.Epsilon);
        x0 = y0 = x1 = y1 = 0;
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return false;
        }

        x0 = Cell(min.X);
        y0 = Cell(min.Y);
        x1 = Cell(max.X);
        y1 = Cell(max.Y);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerCollider;
    }

    private int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & _bucketMask;

    /// <summary>What a query does with each candidate.</summary>
    public interface IVisitor
    {
        void Visit(int index);
    }
}
