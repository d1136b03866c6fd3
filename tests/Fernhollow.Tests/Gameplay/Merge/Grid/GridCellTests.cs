/*
 * Pins down two rules of a single grid cell: blocking freezes its occupier, and its colour is
 * green when free and red when occupied unless a special colour overrides both.
 */
using System.Numerics;
using Fernhollow.Gameplay.Merge.Grid;
using Hearth.Mathematics;

namespace Fernhollow.Tests.Gameplay.Merge.Grid;

public sealed class GridCellTests
{
    [Fact]
    public void A_blocked_cell_keeps_its_occupier_through_occupy_and_release()
    {
        var cell = new GridCell(1, 2, Vector3.Zero);
        // Occupied before blocking, because a blocked cell ignores Occupy.
        cell.Occupy(7);
        cell.Block();

        cell.Release();
        Assert.Equal(7, cell.OccupierID);
        cell.Occupy(9);
        Assert.Equal(7, cell.OccupierID);
        Assert.True(cell.IsBlocked);
    }

    [Fact]
    public void The_colour_follows_occupancy_unless_a_special_colour_is_set()
    {
        var cell = new GridCell(0, 0, Vector3.Zero);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), cell.GetColor());
        cell.Occupy(3);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), cell.GetColor());
        cell.SetSpecialColor(new Color(0f, 0f, 1f, 1f));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), cell.GetColor());
        // Null removes the override, and red returns because the cell is still held by 3.
        cell.SetSpecialColor(null);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), cell.GetColor());
    }
}
