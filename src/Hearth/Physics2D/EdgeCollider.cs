using System.Numerics;

namespace Hearth.Physics2D;

/// <summary>
/// An open chain of segments, shifted by <see cref="Collider.Offset"/>, thickened by <see cref="EdgeRadius"/>.
/// Points lie inside it only within the radius; rays meet its segments (the radius is not used by rays).
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private float _edgeRadius;

    /// <summary>Creates one segment from (−0.5, 0) to (0.5, 0).</summary>
    public EdgeCollider()
    {
    }

    /// <summary>The chain's points in local units.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>The number of points.</summary>
    public int PointCount => _points.Length;

    /// <summary>The thickness around the segments in local units; negative values are taken as positive.</summary>
    public float EdgeRadius
    {
        get => _edgeRadius;
        set
        {
            _edgeRadius = MathF.Abs(value);
            MarkShapeChanged();
        }
    }

    /// <summary>Replaces the points (copied).</summary>
    /// <exception cref="ArgumentException">Fewer than two points.</exception>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("An edge needs at least two points.", nameof(points));
        }

        _points = points.ToArray();
        MarkShapeChanged();
    }

    private protected override void BuildWorldShape(in Matrix4x4 matrix)
    {
        Shape = ColliderShape.Chain;
        WorldRadius = _edgeRadius * PlaneScale(matrix);
        foreach (var p in _points)
        {
            AddWorldPoint(Vector2.Transform(Offset + p, matrix));
        }
    }
}
