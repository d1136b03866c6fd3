using System.Numerics;
using Quarn.Pooling;

namespace Quarn.Geometry.Triangulation;

/// <summary>An outline: a list of 2D points. Disposing empties it and returns it to the pool that made it.</summary>
public class Shape : Pooled
{
    private readonly List<Vector2> _points = [];

    public int PointCount => _points.Count;

    public Vector2 this[int index] => _points[index];

    public void AddPoint(Vector2 point) => _points.Add(point);

    public void AddPoint(float x, float y) => _points.Add(new Vector2(x, y));

    /// <summary>Removes the last point; nothing when empty.</summary>
    public void RemoveLastPoint()
    {
        if (_points.Count > 0)
        {
            _points.RemoveAt(_points.Count - 1);
        }
    }

    /// <summary>Removes every point (and, for a polygon, its holes and triangles).</summary>
    public virtual void Clear() => _points.Clear();

    /// <summary>Twice the signed area (positive for counter-clockwise points).</summary>
    public float DoubleSignedArea()
    {
        var sum = 0f;
        for (int p = _points.Count - 1, q = 0; q < _points.Count; p = q++)
        {
            sum += _points[p].X * _points[q].Y - _points[p].Y * _points[q].X;
        }

        return sum;
    }

    protected override void OnDisposed() => Clear();
}
