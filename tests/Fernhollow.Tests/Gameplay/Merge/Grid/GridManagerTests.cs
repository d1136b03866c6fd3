/*
 * Covers the grid manager's search for the nearest free cell and its lookups by cell and by world
 * position. The search tests use Board, whose tile map has no layout, since they deal only in cell
 * coordinates; the world position test builds its own layout. The engine fixture must exist before
 * any scene object is made, so it is a field.
 */
using System.Numerics;
using Fernhollow.Gameplay.Merge.Grid;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tilemaps;

namespace Fernhollow.Tests.Gameplay.Merge.Grid;

public sealed class GridManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_free_start_is_its_own_nearest_free_cell_and_a_taken_centre_gives_the_first_direction()
    {
        var grid = Board(3, 3);
        Assert.Equal("(-1,1)", grid.FindNearestFreeCell(-1, 1)?.ToString());

        grid.TryGetCell(0, 0)!.Occupy(4);
        Assert.Equal("(1,0)", grid.FindNearestFreeCell(0, 0)?.ToString());
    }

    // The occupied 3x3 core around (0,0) on a 5x5 board, plus the listed cells; the search's ties are broken by the
    // direction order and then by the order the parents were expanded in.
    [Theory]
    [InlineData(5, "", "(2,0)")]
    [InlineData(5, "2,0", "(2,-1)")]
    [InlineData(5, "2,0;2,-1;2,1", "(0,-2)")]
    [InlineData(5, "2,0;2,-1;2,1;0,-2;1,-2;-1,-2", "(-2,0)")]
    public void The_search_walks_breadth_first_in_the_direction_order(int size, string alsoTaken, string expected)
    {
        // Diagonal steps count as one. With (2,0) taken, (2,-1) wins over (0,-2) because it is
        // reached from (1,0), which is expanded first. Once that side is full the search turns to
        // (0,-2), and with the lower cells taken too, (-2,0) comes before the free corner (2,-2).
        var grid = Board(size, size);
        foreach (var cell in grid.GetAllCells().Where(c => Math.Abs(c.X) <= 1 && Math.Abs(c.Y) <= 1))
        {
            cell.Occupy(1);
        }

        foreach (var pair in alsoTaken.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = pair.Split(',').Select(int.Parse).ToArray();
            grid.TryGetCell(xy[0], xy[1])!.Occupy(2);
        }

        Assert.Equal(expected, grid.FindNearestFreeCell(0, 0)?.ToString());
    }

    [Fact]
    public void A_start_off_the_board_or_a_full_board_finds_nothing_and_a_blocked_free_cell_counts_as_free()
    {
        var grid = Board(3, 3);
        Assert.Null(grid.FindNearestFreeCell(2, 0));

        foreach (var cell in grid.GetAllCells())
        {
            cell.Occupy(5);
        }

        Assert.Null(grid.FindNearestFreeCell(0, 0));

        var blocked = grid.TryGetCell(-1, -1)!;
        // Released before it is blocked, as a blocked cell would keep its occupier. It lies in the
        // corner opposite the start, so the search has to cross the full board.
        blocked.Release();
        blocked.Block();
        Assert.Same(blocked, grid.FindNearestFreeCell(1, 1));
    }

    [Fact]
    public void World_positions_map_through_the_tile_map_and_off_board_lookups_give_nothing()
    {
        var layout = new SceneObject("Layout").AddComponent<Hearth.Tilemaps.Grid>();
        layout.CellSize = new Vector3(2f, 2f, 0f);
        // With cells of 2 and an origin of -1, cell (0,0) spans -1 to 1 and is centred on zero.
        // Cell (3,-2) spans 5 to 7 and -5 to -3, so (6.9, -3.1) is still inside, while x = 7.1
        // falls in column 4, off a board six wide.
        layout.Transform.Position = new Vector3(-1f, -1f, 0f);
        var map = new SceneObject("Map", layout.Transform).AddComponent<Tilemap>();
        var grid = new GridManager(map, 6, 4);

        Assert.Equal(Vector3.Zero, grid.TryGetCell(0, 0)!.Position);
        Assert.Equal(new Vector3(6f, -4f, 0f), grid.TryGetCell(3, -2)!.Position);
        Assert.Same(grid.TryGetCell(3, -2), grid.TryGetCell(new Vector3(6.9f, -3.1f, 0f)));
        Assert.Same(grid.TryGetCell(-2, 1), grid.TryGetCell(new Quarn.Math.Integer2(-2, 1)));
        Assert.Null(grid.TryGetCell(4, 0));
        Assert.Null(grid.TryGetCell(0, 2));
        Assert.Null(grid.TryGetCell(new Vector3(7.1f, 0f, 0f)));
        Assert.Equal(24, grid.GetAllCells().Count());
    }

    private static GridManager Board(int width, int height) => new(new SceneObject("Map").AddComponent<Tilemap>(), width, height);
}
