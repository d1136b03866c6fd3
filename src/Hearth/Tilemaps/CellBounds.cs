using Hearth.Mathematics;

namespace Hearth.Tilemaps;

/// <summary>A box of cells: from <see cref="Min"/> (included) to <see cref="Max"/> (excluded) on each axis.</summary>
/// <param name="Min">The first cell.</param>
/// <param name="Size">The number of cells along each axis (0 on every axis for an empty box).</param>
public readonly record struct CellBounds(Vector3Int Min, Vector3Int Size)
{
    /// <summary>The cell after the last on each axis.</summary>
    public Vector3Int Max => Min + Size;

    /// <summary>Whether the box holds no cell.</summary>
    public bool IsEmpty => Size.X <= 0 || Size.Y <= 0 || Size.Z <= 0;

    /// <summary>Whether the box holds a cell.</summary>
    public bool Contains(Vector3Int cell) =>
        cell.X >= Min.X && cell.Y >= Min.Y && cell.Z >= Min.Z && cell.X < Max.X && cell.Y < Max.Y && cell.Z < Max.Z;
}
