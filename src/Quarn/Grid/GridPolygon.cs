namespace Quarn.Grid;

/// <summary>
/// An island's contour: the outer <see cref="GridShape"/> (counter-clockwise) with one hole shape (clockwise) per
/// enclosed gap. Clearing or disposing the polygon disposes its holes, which returns pooled ones to their pools.
/// </summary>
public sealed class GridPolygon : GridShape
{
    private List<IGridShape>? _holes;

    /// <summary>The holes in the order they were added; null until the first <see cref="AddHole"/>.</summary>
    public IReadOnlyList<IGridShape>? Holes => _holes;

    public int HolesCount => _holes?.Count ?? 0;

    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to <see cref="HolesCount"/> − 1.</exception>
    public IGridShape GetHole(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)HolesCount, nameof(index));
        return _holes![index];
    }

    /// <summary>Adds a hole that the polygon owns from now on: clearing the polygon disposes it.</summary>
    public void AddHole(IGridShape hole) => (_holes ??= []).Add(hole);

    /// <summary>Removes the points, disposes every hole and empties the hole list.</summary>
    public override void Clear()
    {
        base.Clear();
        if (_holes is null)
        {
            return;
        }

        foreach (var hole in _holes)
        {
            hole.Dispose();
        }

        _holes.Clear();
    }

    /// <summary>Copies the contour as a shape does, then appends an unpooled clone of each hole to a target polygon.</summary>
    public override void CopyTo(IGridShape clone)
    {
        base.CopyTo(clone);
        if (_holes is null || clone is not GridPolygon target || ReferenceEquals(target, this))
        {
            return;
        }

        foreach (var hole in _holes)
        {
            target.AddHole(hole.Clone());
        }
    }

    public override GridPolygon New() => new();

    // For the shape pool, which returns the holes itself: the holes are forgotten, not disposed.
    internal void ClearKeepingHoles()
    {
        base.Clear();
        _holes?.Clear();
    }
}
