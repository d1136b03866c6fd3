using System.Numerics;
using Hearth.Mathematics;
using Hearth.Tilemaps;
using Quarn.Math;

namespace Fernhollow.Gameplay.Merge.Grid;

/// <summary>
/// The one board of the Merge scene: converts between world positions and board cells through the scene's tile map
/// (board cell (x, y) is the tile map's cell (x, y, 0)), hands out cells and finds the nearest free cell.
/// </summary>
/// <remarks>Main thread only; the nearest-free-cell search reuses its scratch space and must not run re-entrantly.</remarks>
public sealed class GridManager
{
    private static readonly Integer2[] CellFindDirections =
    [
        new(1, 0), new(0, -1), new(-1, 0), new(0, 1),
        new(1, -1), new(-1, -1), new(-1, 1), new(1, 1),
    ];

    private readonly Tilemap _tilemap;
    private readonly GridXYCells _cells;
    private readonly GridXY<bool> _visitedCells;
    private readonly Integer2[] _queueCells;

    /// <summary>Makes the board's <paramref name="width"/> × <paramref name="height"/> cells at the tile map's cell centres.</summary>
    public GridManager(Tilemap tilemap, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        _tilemap = tilemap;
        _cells = new GridXYCells(width, height, GetCellPosition);
        _visitedCells = new GridXY<bool>(width, height);
        _queueCells = new Integer2[width * height];
    }

    /// <summary>The number of columns.</summary>
    public int Width => _cells.Width;

    /// <summary>The number of rows.</summary>
    public int Height => _cells.Height;

    /// <summary>Every cell, column by column from the smallest x, within a column from the largest y down.</summary>
    public IEnumerable<GridCell> GetAllCells() => _cells.GetAllCells();

    /// <summary>The cell at board (x, y), or null outside the board.</summary>
    public GridCell? TryGetCell(int x, int y) => _cells.IsCellValid(x, y) ? _cells[x, y] : null;

    /// <summary>The cell at a board coordinate, or null outside the board.</summary>
    public GridCell? TryGetCell(Integer2 position) => TryGetCell(position.X, position.Y);

    /// <summary>The cell under a world position, or null outside the board.</summary>
    public GridCell? TryGetCell(Vector3 worldPosition)
    {
        var cell = _tilemap.WorldToCell(worldPosition);
        return TryGetCell(cell.X, cell.Y);
    }

    /// <summary>The world centre of board cell (x, y), also outside the board.</summary>
    public Vector3 GetCellPosition(int x, int y) => _tilemap.GetCellCenterWorld(new Vector3Int(x, y, 0));

    /// <summary>
    /// The free cell (occupier 0; the blocked flag is not consulted) nearest to (startX, startY) in king moves, the
    /// start itself when free; among equal distances the first reached in the fixed direction order. Null when the
    /// start is outside the board or no cell is free. Allocates nothing.
    /// </summary>
    public GridCell? FindNearestFreeCell(int startX, int startY)
    {
        if (!_cells.IsCellValid(startX, startY))
        {
            return null;
        }

        Array.Clear(_queueCells);
        _visitedCells.Clear();
        _visitedCells[startX, startY] = true;
        _queueCells[0] = new Integer2(startX, startY);
        var read = 0;
        var write = 1;
        while (read < write)
        {
            var position = _queueCells[read];
            var cell = _cells[position.X, position.Y];
            if (cell.OccupierID == 0)
            {
                return cell;
            }

            foreach (var direction in CellFindDirections)
            {
                var x = position.X + direction.X;
                var y = position.Y + direction.Y;
                if (_cells.IsCellValid(x, y) && !_visitedCells[x, y])
                {
                    _visitedCells[x, y] = true;
                    _queueCells[write++] = new Integer2(x, y);
                }
            }

            read++;
        }

        return null;
    }
}
