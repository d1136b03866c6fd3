using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;

namespace Hearth.Tilemaps;

/// <summary>
/// A layout of equal cells in its object's space: cell (x, y) covers x × step to x × step + size on X (the same
/// on Y), where the step is the cell size plus the gap. Tile maps on this object or its children use it.
/// </summary>
public sealed class Grid : Component
{
    private Vector3 _cellSize = new(1f, 1f, 0f);
    private Vector3 _cellGap;

    /// <summary>The size of a cell in local units; X and Y must be positive (values below 0.0001 are raised to it).</summary>
    public Vector3 CellSize
    {
        get => _cellSize;
        set => _cellSize = new Vector3(MathF.Max(value.X, 0.0001f), MathF.Max(value.Y, 0.0001f), MathF.Max(value.Z, 0f));
    }

    /// <summary>The space between neighbouring cells; negative values are taken as 0.</summary>
    public Vector3 CellGap
    {
        get => _cellGap;
        set => _cellGap = Vector3.Max(value, Vector3.Zero);
    }

    /// <summary>The distance from one cell's corner to the next one's.</summary>
    public Vector3 Step => _cellSize + _cellGap;

    /// <summary>The local position of a cell's bottom-left corner.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => new(cell.X * Step.X, cell.Y * Step.Y, cell.Z * Step.Z);

    /// <summary>
    /// The cell holding a local point (a point in a gap counts for the cell before it); Z is 0 unless the cell
    /// size has depth.
    /// </summary>
    public Vector3Int LocalToCell(Vector3 local)
    {
        var step = Step;
        return new Vector3Int(
            (int)MathF.Floor(local.X / step.X),
            (int)MathF.Floor(local.Y / step.Y),
            step.Z > 0f ? (int)MathF.Floor(local.Z / step.Z) : 0);
    }

    /// <summary>The local position of a cell's centre.</summary>
    public Vector3 GetCellCenterLocal(Vector3Int cell) => CellToLocal(cell) + _cellSize * 0.5f;

    /// <summary>The world position of a cell's bottom-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => Transform.PointToWorld(CellToLocal(cell));

    /// <summary>The cell holding a world point.</summary>
    public Vector3Int WorldToCell(Vector3 world) => LocalToCell(Transform.PointToLocal(world));

    /// <summary>The world position of a cell's centre.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) => Transform.PointToWorld(GetCellCenterLocal(cell));
}
