using System.Numerics;

namespace Hearth.Physics2D;

/// <summary>A closed polygon collider (convex or not; the even-odd rule decides inside), shifted by <see cref="Collider.Offset"/>.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>Creates a 1 × 1 square polygon.</summary>
    public PolygonCollider()
    {
    }

    /// <summary>The corners in local units, in order around the outline.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>The number of corners.</summary>
    public int PointCount => _points.Length;

    /// <summary>Replaces the corners (copied).</summary>
    /// <exception cref="ArgumentException">Fewer than three corners.</exception>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three corners.", nameof(points));
        }

        _points = points.ToArray();
        MarkShapeChanged();
    }

    private protected override void BuildWorldShape(in Matrix4x4 matrix)
    {
        Shape = ColliderShape.Outline;
        foreach (var p in _points)
        {
            AddWorldPoint(Vector2.Transform(Offset + p, matrix));
        }
    }
}
