/*
 * Fixes how board coordinates, centred on zero with y upwards, map to array columns and rows
 * counted from the top left. The enumeration order of the cells is part of that contract.
 */
using Fernhollow.Gameplay.Merge.Grid;

namespace Fernhollow.Tests.Gameplay.Merge.Grid;

public sealed class GridXYTests
{
    [Theory]
    [InlineData(6, 4, -2, 3, 1, -2)]
    [InlineData(8, 8, -3, 4, 3, -4)]
    [InlineData(7, 7, -3, 3, 3, -3)]
    [InlineData(1, 1, 0, 0, 0, 0)]
    public void The_board_range_puts_the_extra_column_right_and_the_extra_row_below(int width, int height, int minX, int maxX, int maxY, int minY)
    {
        // A width of 6 gives x from -2 to 3, and a height of 4 gives y from 1 down to -2. Column 0
        // is then x = -2 and row 0 is y = 1, so rows grow as y falls.
        var grid = new GridXY<int>(width, height);

        Assert.True(grid.IsCellValid(minX, maxY));
        Assert.True(grid.IsCellValid(maxX, minY));
        Assert.False(grid.IsCellValid(minX - 1, 0));
        Assert.False(grid.IsCellValid(maxX + 1, 0));
        Assert.False(grid.IsCellValid(0, maxY + 1));
        Assert.False(grid.IsCellValid(0, minY - 1));
        Assert.Equal((0, 0), (grid.TransformX(minX), grid.TransformY(maxY)));
        Assert.Equal((width - 1, height - 1), (grid.TransformX(maxX), grid.TransformY(minY)));
    }

    [Fact]
    public void The_indexer_maps_board_cells_to_column_and_row_and_clear_resets_them()
    {
        var grid = new GridXY<string?>(6, 4);
        grid[3, -2] = "corner";
        grid[-2, 1] = "top left";

        Assert.Equal("corner", grid.Cells[5, 3]);
        Assert.Equal("top left", grid.Cells[0, 0]);

        grid.Clear();
        // Clear puts back the element type's default, which is null for strings.
        Assert.Null(grid[3, -2]);
    }

    [Fact]
    public void All_cells_run_column_by_column_from_the_top_down()
    {
        var cells = new GridXYCells(2, 2, (x, y) => new System.Numerics.Vector3(x * 10, y * 10, 0));

        var order = cells.GetAllCells().Select(c => c.ToString()).ToArray();

        Assert.Equal(["(0,0)", "(0,-1)", "(1,0)", "(1,-1)"], order);
        Assert.Equal(new System.Numerics.Vector3(10, -10, 0), cells[1, -1].Position);
    }
}
