using Quarn.Pooling;

namespace Quarn.Geometry.Triangulation;

/// <summary>A list of polygons. Disposing disposes every polygon and returns the set to its pool.</summary>
public sealed class PolygonSet : Pooled
{
    private readonly List<Polygon> _polygons = [];

    public int Count => _polygons.Count;

    public Polygon this[int index] => _polygons[index];

    public void Add(Polygon polygon)
    {
        ArgumentNullException.ThrowIfNull(polygon);
        _polygons.Add(polygon);
    }

    /// <summary>The points of every polygon, holes included.</summary>
    public int PointCount
    {
        get
        {
            var count = 0;
            foreach (var p in _polygons)
            {
                count += p.TotalPointCount;
            }

            return count;
        }
    }

    /// <summary>The triangle indices of every polygon.</summary>
    public int IndexCount
    {
        get
        {
            var count = 0;
            foreach (var p in _polygons)
            {
                count += p.Indices.Count;
            }

            return count;
        }
    }

    public void Clear()
    {
        foreach (var p in _polygons)
        {
            p.Dispose();
        }

        _polygons.Clear();
    }

    protected override void OnDisposed() => Clear();
}
