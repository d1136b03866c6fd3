/*
 * Checks where the worker grid puts packs and workers: at their first spawns, on walks, when
 * pushed out of a cell and after a removal. Each test calls Build first, which writes a small grid
 * config as JSON and creates the grid and its manager from it. Coordinates are centred, so the
 * default 7 by 7 grid runs from -3 to 3 on both axes. Packs and workers are two collections over
 * the same cells, so a cell taken by one kind is closed to the other.
 */
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Workers.Grid;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.Tilemaps;

namespace Fernhollow.Tests.Gameplay.Merge.Workers.Grid;

public sealed class WorkerGridManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    /// <summary>
    /// Empty until Build runs, hence the null check in Dispose for a test that fails before that.
    /// </summary>
    private GridManager _grid = null!;
    private WorkerGridManager _workers = null!;

    public void Dispose()
    {
        // The views' manager goes before the engine its scene objects live in.
        _workers?.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void The_first_spawns_of_either_kind_start_at_the_preset_cells_in_order_then_at_random_ones()
    {
        Build(spawnRadius: "[0, 0]", first: "[[2, 2], [-2, 1], [1, -1]]");
        // The second preset cell is taken by a foreign id, so the worker due there has to move to
        // the free neighbour (-1, 1).
        _grid.TryGetCell(-2, 1)!.Occupy(99);

        var pack = _workers.Packs.TryInstantiate()!;
        var worker = _workers.Workers.TryInstantiate()!;
        // Packs and workers draw from one list of preset cells: the pack took the first, the
        // worker the second, and this pack gets the third. The list is then used up, and with a
        // spawn radius of 0 the random draw can only give the centre.
        var pack2 = _workers.Packs.TryInstantiate()!;
        var worker2 = _workers.Workers.TryInstantiate()!;

        Assert.Equal((2, 2), _workers.Packs.GetCellInfo(pack));
        Assert.Equal((-1, 1), _workers.Workers.GetCellInfo(worker));
        Assert.Equal((1, -1), _workers.Packs.GetCellInfo(pack2));
        Assert.Equal((0, 0), _workers.Workers.GetCellInfo(worker2));
        Assert.Equal(worker2.InstanceId, _grid.TryGetCell(0, 0)!.OccupierID);
    }

    /// <summary>
    /// A radius of [3, 2] admits x from -3 to 2 and y from -2 to 1: the lower edge belongs to the
    /// area, the upper edge does not. The grid is 9 by 9 so that the cells outside the area still
    /// exist.
    /// </summary>
    [Theory]
    [InlineData(-3, -2, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(-4, 0, false)]
    public void The_available_area_is_half_open(int x, int y, bool available)
    {
        Build(width: 9, height: 9, availableRadius: "[3, 2]");

        Assert.Equal(available, _workers.IsCellAvailable(_grid.TryGetCell(x, y)!));
    }

    [Fact]
    public void A_movement_radius_of_zero_only_ever_draws_the_centre_and_only_while_it_is_free()
    {
        Build(movementRadius: "[0, 0]");
        // The cell is drawn at random, so it is asked for repeatedly; a single draw could hit the
        // centre by luck.
        for (var i = 0; i < 20; i++)
        {
            Assert.Same(_grid.TryGetCell(0, 0), _workers.TryGetMovementCell());
        }

        _grid.TryGetCell(0, 0)!.Occupy(5);
        Assert.Null(_workers.TryGetMovementCell());
    }

    [Fact]
    public void Push_out_moves_a_pack_or_a_worker_to_the_nearest_free_cell_and_their_records_with_them()
    {
        Build();
        var progress = new WorkersProgress();
        // No preset cells are given and the spawn radius is 0, so the pack lands on (0, 0) and the
        // worker, finding that taken, on (1, 0). The records added below must name these same
        // cells for the push to move them too.
        var pack = _workers.Packs.TryInstantiate()!;
        var worker = _workers.Workers.TryInstantiate()!;
        progress.AddPack(0, 0);
        progress.AddWorker(1, 0, WorkerType.Farmer, 0);

        // True means that nothing of ours is left in the way, so an empty cell succeeds, and so
        // does the blocked one below, whose occupier is neither a pack nor a worker.
        Assert.True(_workers.TryPushOutComponent(_grid.TryGetCell(-3, -3)!, progress));
        var blocked = _grid.TryGetCell(-3, 3)!;
        blocked.Occupy(7);
        blocked.Block();
        Assert.True(_workers.TryPushOutComponent(blocked, progress));

        // The neighbour (1, 0) holds the worker, so the pack goes to (0, -1) instead.
        Assert.True(_workers.TryPushOutComponent(_grid.TryGetCell(0, 0)!, progress));
        Assert.Equal((0, -1), _workers.Packs.GetCellInfo(pack));
        Assert.Equal([(0, -1)], progress.PackCells.Select(c => (c.X, c.Y)));
        Assert.False(_grid.TryGetCell(0, 0)!.IsOccupied);

        Assert.True(_workers.TryPushOutComponent(_grid.TryGetCell(1, 0)!, progress));
        Assert.Equal((2, 0), _workers.Workers.GetCellInfo(worker));
        Assert.Equal([(2, 0)], progress.Workers.Select(w => (w.X, w.Y)));
    }

    [Fact]
    public void Push_out_fails_when_no_cell_is_free()
    {
        Build(width: 1, height: 1);
        // The grid's single cell is now taken, which leaves nowhere to push the worker.
        _workers.Workers.TryInstantiate();

        Assert.False(_workers.TryPushOutComponent(_grid.TryGetCell(0, 0)!, new WorkersProgress()));
    }

    [Fact]
    public void A_removed_view_frees_its_cell_and_the_next_view_takes_its_place_in_the_order()
    {
        Build(first: "[[-3, 0], [-2, 0], [-1, 0], [0, 0]]");
        var a = _workers.Workers.TryInstantiate()!;
        var b = _workers.Workers.TryInstantiate()!;
        var c = _workers.Workers.TryInstantiate()!;

        var freed = _workers.Workers.Destroy(b);
        Assert.Equal((-2, 0), (freed.X, freed.Y));
        Assert.False(freed.IsOccupied);
        // Takes the fourth preset cell, (0, 0), and not the one just freed: a removal doesn't turn
        // the preset list back.
        var d = _workers.Workers.TryInstantiate()!;

        // The order the helpers' first-match rules depend on: a new entry takes the slot freed last.
        Assert.Equal([a, d, c], _workers.Workers.GetAllComponents());
        Assert.Same(d, _workers.Workers.FindComponent(_grid.TryGetCell(0, 0)!));
        Assert.Null(_workers.Workers.FindComponent(freed));
    }

    private void Build(int width = 7, int height = 7, string spawnRadius = "[0, 0]", string movementRadius = "[3, 3]", string availableRadius = "[3, 3]", string first = "[]")
    {
        // Rewrites "[3, 2]" as {"X": 3, "Y": 2}, the form in which the config holds a pair.
        static string Pair(string xy) => xy.Replace("[", "{\"X\": ", StringComparison.Ordinal).Replace(",", ", \"Y\":", StringComparison.Ordinal).Replace("]", "}", StringComparison.Ordinal);
        // Trimming the outer brackets and splitting at "], [" leaves bare pairs such as "2, 2",
        // which get their brackets back for Pair. An empty list is passed on as it is, since it
        // would otherwise come out as one broken pair.
        var firsts = first == "[]" ? "[]" : "[" + string.Join(", ", first.Trim('[', ']').Split("], [").Select(p => Pair("[" + p + "]"))) + "]";
        var config = ConfigFixture.Load<GridConfig>($$"""
            {
              "_width": {{width}}, "_height": {{height}},
              "_workersPreset": {
                "_spawnRadius": {{Pair(spawnRadius)}}, "_movementRadius": {{Pair(movementRadius)}}, "_availableRadius": {{Pair(availableRadius)}},
                "_firstSpawnPositions": {{firsts}}
              }
            }
            """);
        _grid = new GridManager(new SceneObject("Map").AddComponent<Tilemap>(), width, height);
        // Templates from which the manager makes its views, so neither of them stands on the board
        // itself.
        var worker = SceneObject.CreateTemplate("Worker").AddComponent<WorkerView>();
        var pack = SceneObject.CreateTemplate("Pack").AddComponent<WorkerPackView>();
        _workers = new WorkerGridManager(worker, pack, _grid, null, config.WorkersPreset);
    }
}
