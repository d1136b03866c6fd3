/*
 * Checks how BuildingGrid places passive buildings, resource points and homes on a small board,
 * and what it gives back on release or disposal. Tests build a board and a grid over it, place one
 * building from JSON config, then compare two records: the occupier ID held by the cells and the
 * building the grid finds at a position. These can differ, since a slot cell leads to its building
 * without being occupied. The engine fixture captures the log, and building templates must be
 * registered before anything is placed.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Grid;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Grid;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Tests.Configs;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Grid;

public sealed class BuildingGridTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, so the wording and the double space before "Fields" matter. It
    /// stops before the position, which the test appends as "(x, y)".
    /// </summary>
    private const string SlotWarning = "[WARNING][Fernhollow.Gameplay.Merge.Buildings.Grid.BuildingGrid] Message: Cell is not free. Instantiate Resource Point slot.  Fields: Position = ";

    private readonly EngineFixture _engine = new();

    /// <summary>
    /// Field initialisers run before this body, so the engine fixture already exists when the
    /// templates are registered.
    /// </summary>
    public BuildingGridTests() => BuildingTestKit.RegisterTemplates();

    public void Dispose() => _engine.Dispose();

    // Columns left to right, each from the top; an even size takes its extra column right and its extra row below.
    [Theory]
    [InlineData(3, 3, "-1,1;-1,0;-1,-1;0,1;0,0;0,-1;1,1;1,0;1,-1")]
    [InlineData(2, 2, "0,0;0,-1;1,0;1,-1")]
    [InlineData(4, 1, "-1,0;0,0;1,0;2,0")]
    public void A_passive_building_occupies_its_footprint(int width, int height, string expected)
    {
        var board = BuildingTestKit.Board(9, 9);
        var grid = new BuildingGrid(board, null);

        var passive = grid.TryInstantiatePassive(PassiveConfig(), Preset(width, height, 0, 0), null)!;

        Assert.Equal(expected, BuildingTestKit.Occupied(board, passive.ID));
        Assert.Same(passive, grid.TryGetBuilding<Building>(1, 0) ?? grid.TryGetBuilding<Building>(0, 0));
        // The cell does hold a building, but a passive one has no slots, so asking for that type
        // gives null.
        Assert.Null(grid.TryGetBuilding<BuildingWithSlots>(0, 0));
    }

    [Fact]
    public void A_passive_footprint_that_runs_into_a_taken_cell_keeps_the_cells_before_it_and_warns()
    {
        var board = BuildingTestKit.Board(9, 9);
        board.TryGetCell(0, 0)!.Occupy(5);
        var grid = new BuildingGrid(board, null);

        var passive = grid.TryInstantiatePassive(PassiveConfig(), Preset(3, 3, 0, 1), null)!;

        // Centred on (0, 1), the 3x3 footprint covers columns -1 to 1 and rows 2 down to 0. The
        // walk takes all of column -1, then (0, 2) and (0, 1), and ends at the taken (0, 0), so
        // column 1 is left untouched. The building is still returned.
        Assert.Equal("-1,2;-1,1;-1,0;0,2;0,1", BuildingTestKit.Occupied(board, passive.ID));
        Assert.Contains(_engine.Log.Messages, m => m.Contains("Cell not available.", StringComparison.Ordinal) && m.Contains("Position = (0, 0)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_resource_point_at_the_edge_gets_only_the_slots_on_free_cells_and_warns_for_each_other()
    {
        var board = BuildingTestKit.Board(5, 5);
        // A 5x5 board spans -2 to 2, so a point at (2, 2) has two neighbours off the board. Taking
        // (1, 2) as well leaves just the cell below.
        board.TryGetCell(1, 2)!.Occupy(9);
        var grid = new BuildingGrid(board, null);

        var point = grid.TryInstantiateResourcePoint(BuildingTestKit.PointTemplate, BuildingTestKit.HighlightTemplate, null, new Vector2Int(2, 2))!;

        Assert.Equal([WorkerSlotType.Bottom], point.Slots.Select(s => s.Type));
        Assert.Equal("2,2", BuildingTestKit.Occupied(board, point.ID));
        var warnings = _engine.Log.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message).ToArray();
        Assert.Equal([SlotWarning + "(2, 3)", SlotWarning + "(3, 2)", SlotWarning + "(1, 2)"], warnings);
        // The slot cell leads to the point in the grid's lookup, while the cell itself stays
        // unoccupied.
        Assert.Same(point, grid.TryGetBuilding<BuildingWithSlots>(2, 1));
        Assert.False(board.TryGetCell(2, 1)!.IsOccupied);
    }

    [Fact]
    public void Freeing_a_resource_point_releases_only_its_own_cells_and_clears_the_slot_colours()
    {
        var board = BuildingTestKit.Board(7, 7);
        var colors = ConfigFixture.Load<GridConfig>("""{ "_cellColors": { "_slot": { "R": 1, "G": 1, "B": 1, "A": 1 } } }""").CellColors;
        var grid = new BuildingGrid(board, colors);
        var point = grid.TryInstantiateResourcePoint(BuildingTestKit.PointTemplate, null, null, new Vector2Int(0, 0))!;
        var slotCell = board.TryGetCell(0, 1)!;
        // Another occupier moves onto the slot cell after the point was placed; the release must
        // leave this ID alone.
        slotCell.Occupy(42);

        grid.ReleaseResourcePoint(point);

        Assert.Equal(42, slotCell.OccupierID);
        // The configured slot colour has every component at 1, so this value shows that the
        // release replaced it.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), slotCell.GetColor());
        Assert.False(board.TryGetCell(0, 0)!.IsOccupied);
        Assert.Null(grid.TryGetBuilding<Building>(0, 1));
        Assert.Null(grid.TryGetBuilding<Building>(0, 0));
    }

    [Fact]
    public void A_home_takes_its_footprint_for_good_and_its_slots_lie_under_the_markers()
    {
        var board = BuildingTestKit.Board(9, 9);
        var grid = new BuildingGrid(board, null);
        var config = ConfigFixture.Load<BuildingIdleConfig>(BuildingTestKit.IdleJson(WorkerType.Farmer));
        var idle = grid.TryInstantiateIdle(config, Preset(3, 3, 1, 1), null)!;
        // Placing a home claims no cells yet; that is left to OccupyCells.
        Assert.Equal(string.Empty, BuildingTestKit.Occupied(board, idle.ID));
        Assert.Equal(["0,1", "1,2", "2,1", "1,0"], idle.Slots.Select(s => s.Cell.X + "," + s.Cell.Y));

        grid.OccupyCells(idle);
        // Disposing the grid before the check proves that the home's cells stay occupied and
        // blocked afterwards.
        grid.Dispose();

        Assert.Equal("0,2;0,1;0,0;1,2;1,1;1,0;2,2;2,1;2,0", BuildingTestKit.Occupied(board, idle.ID));
        Assert.True(board.TryGetCell(1, 1)!.IsBlocked);
    }

    private static BuildingPassiveConfig PassiveConfig() => ConfigFixture.Load<BuildingPassiveConfig>(BuildingTestKit.PassiveJson("Bear"));

    /// <summary>
    /// Goes through the config loader and picks the entry "P" back out. With the $$ prefix, single
    /// braces are plain JSON and double braces insert a value. The home test uses this passive
    /// entry too, as it needs just a size and a position.
    /// </summary>
    private static GridBuildingsPresetConfig.Building Preset(int width, int height, int x, int y) =>
        ConfigFixture.Load<GridConfig>(
            $$"""{ "_buildingsPreset": { "_passives": { "P": { "_width": {{width}}, "_height": {{height}}, "_position": { "X": {{x}}, "Y": {{y}} } } } } }""").BuildingsPreset.Passives["P"];
}
