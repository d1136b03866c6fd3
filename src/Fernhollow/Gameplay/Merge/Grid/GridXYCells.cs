namespace Fernhollow.Gameplay.Merge.Grid;

/// <summary>The board's cells, each made once when the grid is made, at the world centre the position callback gives.</summary>
public sealed class GridXYCells : GridXY<GridCell>
{
    /// <summary>Makes every cell with its board coordinates and world centre.</summary>
    public GridXYCells(int width, int height, GetCellPositionDelegate getCellPosition)
        : base(width, height)
    {
        ArgumentNullException.ThrowIfNull(getCellPosition);
        for (var column = 0; column < width; column++)
        {
            for (var row = 0; row < height; row++)
            {
                var x = column - CellOffsetX;
                var y = CellOffsetY - row;
                Cells[column, row] = new GridCell(x, y, getCellPosition(x, y));
            }
        }
    }

    /// <summary>Every cell, column by column from the smallest x, and within a column from the largest y down.</summary>
    public IEnumerable<GridCell> GetAllCells()
    {
        for (var column = 0; column < Width; column++)
        {
            for (var row = 0; row < Height; row++)
            {
                yield return Cells[column, row];
            }
        }
    }
}
