namespace Quarn.Geometry.Triangulation;

/// <summary>
/// An outer outline with holes, and after <see cref="Triangulate"/> its triangles as index triples. Indices count
/// the outer points first, then each hole's points in hole order. Disposing disposes its holes.
/// </summary>
public sealed class Polygon : Shape
{
    private readonly List<Shape> _holes = [];
    private readonly List<int> _indices = [];

    public int HolesCount => _holes.Count;

    /// <summary>The triangle indices written by the last <see cref="Triangulate"/>.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>The points of the outline and of all holes.</summary>
    public int TotalPointCount
    {
        get
        {
            var count = PointCount;
            foreach (var hole in _holes)
            {
                count += hole.PointCount;
            }

            return count;
        }
    }

    public Shape GetHole(int index) => _holes[index];

    public void AddHole(Shape hole)
    {
        ArgumentNullException.ThrowIfNull(hole);
        _holes.Add(hole);
    }

    /// <summary>Fills <see cref="Indices"/> with the triangles covering the outline minus its holes.</summary>
    /// <exception cref="ArgumentException">The outline or a hole has fewer than 3 points, or the outline crosses itself or a hole so that no triangulation exists.</exception>
    public void Triangulate() => EarClipper.Triangulate(this, _indices);

    public override void Clear()
    {
        base.Clear();
        foreach (var hole in _holes)
        {
            hole.Dispose();
        }

        _holes.Clear();
        _indices.Clear();
    }
}
