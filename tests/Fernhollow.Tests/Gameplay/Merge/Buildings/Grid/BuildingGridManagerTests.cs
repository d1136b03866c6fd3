/*
 * Tests the building grid on a bare board with small configs from BuildingTestKit, without the
 * Merge scene. A test first arranges the saved progress, the worker stats and the tutorial gates,
 * then makes a manager with Manager and calls PostInitialize, which restores the saved state.
 * Before a spawn it replaces GlobalRandom.Source with scripted draws, so place, kind and level are
 * known in advance. Results are read from the manager, the board's cells and the same progress
 * object, which also carries state over a simulated restart.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Auto;
using Fernhollow.Gameplay.Merge.Buildings.Grid;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile.Progress;
using Hearth.Diagnostics;
using Hearth.Randomness;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Grid;

public sealed class BuildingGridManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly PlayerProgress _progress = new();
    private readonly FakeBlocking _blocking = new();
    private readonly SceneStats _stats = new(new Dictionary<int, int>());
    /// <summary>
    /// Not readonly, because the restart test swaps in an empty board; Manager uses whichever board
    /// is set when it is called.
    /// </summary>
    private GridManager _board = BuildingTestKit.Board(13, 13);

    public BuildingGridManagerTests() => BuildingTestKit.RegisterTemplates();

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void A_fresh_profile_without_tutorial_starts_with_every_home_constructed()
    {
        _blocking.IsActive = false;
        var manager = Manager();

        manager.PostInitialize();

        var idle = (BuildingIdle)manager.TryGetBuilding("Farmer")!;
        Assert.True(idle.IsActive && idle.IsAvailable && !idle.IsReadyForConstruction);
        // The home is also written to the progress at level 1, so the next start finds it as a
        // saved building.
        Assert.Equal((1, IConstructionBuilding.State.Constructed), Saved("Farmer"));
        Assert.True(_board.TryGetCell(-1, 0)!.IsBlocked);
        Assert.Equal(idle.ID, _board.TryGetCell(1, 1)!.OccupierID);
        Assert.DoesNotContain(manager.GetBuildings(), b => b.Type == BuildingType.ResourcePoint && b.IsActive);
    }

    [Fact]
    public void A_fresh_profile_with_the_tutorial_constructs_nothing_until_the_home_is_made_available()
    {
        var manager = Manager();
        manager.PostInitialize();
        var idle = (BuildingIdle)manager.TryGetBuilding("Farmer")!;
        Assert.False(idle.IsActive || idle.IsAvailable);
        // PostInitialize must not save a home the tutorial has not opened yet.
        Assert.Empty(_progress.Buildings.Buildings);

        manager.SetAvailableIdle(WorkerType.Farmer);

        // Opening the home starts its preparation: two resource points appear around it, and both
        // are saved so that a restart knows which remain.
        Assert.Equal(2, ActiveIdlePoints(manager).Length);
        Assert.Equal((1, IConstructionBuilding.State.PreparationForConstruction), Saved("Farmer"));
        Assert.Equal(2, _progress.Buildings.TryGetIdleResourcePoint(WorkerType.Farmer)!.Count);
    }

    [Fact]
    public void A_saved_preparation_brings_back_only_the_remaining_idle_resource_points()
    {
        _progress.Buildings.ChangeBuilding("Farmer", 1, IConstructionBuilding.State.PreparationForConstruction);
        // Of the two points one is still saved, at (1, 1); the other place, (-1, 0), counts as
        // cleared and must stay without a building.
        _progress.Buildings.AddIdleResourcePoint(1, 1, WorkerType.Farmer);
        var manager = Manager();

        manager.PostInitialize();

        var point = Assert.Single(ActiveIdlePoints(manager));
        Assert.Equal((1, 1), (point.CentralCellX, point.CentralCellY));
        Assert.Null(manager.TryGetBuilding(-1, 0));
    }

    [Fact]
    public void Retiring_the_last_idle_resource_point_makes_the_home_ready_and_a_restart_keeps_it_ready()
    {
        var manager = Manager();
        manager.PostInitialize();
        manager.SetAvailableIdle(WorkerType.Farmer);
        var ready = new List<IBuilding>();
        manager.ReadyForConstructionEvent += ready.Add;
        var points = ActiveIdlePoints(manager);

        // Retiring the first of the two points must not announce the home, as one point still
        // stands in the way.
        Assert.True(manager.TryDeactivateResourcePoint(points[0]));
        Assert.Empty(ready);
        Assert.True(manager.TryDeactivateResourcePoint(points[1]));

        var idle = (BuildingIdle)manager.TryGetBuilding("Farmer")!;
        Assert.Same(idle, Assert.Single(ready));
        Assert.True(idle.IsReadyForConstruction);
        Assert.Equal((1, IConstructionBuilding.State.ReadyForConstruction), Saved("Farmer"));
        // Retired idle points leave the building list altogether, so retiring one again answers
        // false. Points on the preset places differ: they stay in the list as inactive buildings.
        Assert.DoesNotContain(manager.GetBuildings(), b => b == points[0] || b == points[1]);
        Assert.False(manager.TryDeactivateResourcePoint(points[1]));

        manager.Dispose();
        // The restart keeps _progress and replaces the board, so the cells taken by the first
        // manager cannot hide a home that was not restored.
        _board = BuildingTestKit.Board(13, 13);
        var restarted = Manager();
        restarted.PostInitialize();
        var again = (BuildingIdle)restarted.TryGetBuilding("Farmer")!;
        Assert.True(again.IsReadyForConstruction && again.IsAvailable && !again.IsActive);
        // The home holds its centre cell even while it is ready but not yet constructed.
        Assert.Equal(again.ID, _board.TryGetCell(0, 0)!.OccupierID);
        Assert.Empty(ActiveIdlePoints(restarted));

        Assert.True(restarted.TryConstructBuilding(again));
        // A second construction is refused, since the home is no longer waiting for one.
        Assert.False(restarted.TryConstructBuilding(again));
        Assert.Equal(IConstructionBuilding.State.Constructed, Saved("Farmer").State);
    }

    [Fact]
    public void The_first_spawn_takes_the_first_preset_place_then_picks_are_random()
    {
        _blocking.IsActive = false;
        var manager = Manager();
        manager.PostInitialize();

        // The first spawn takes its place without a draw, so the script begins with the kind,
        // followed by the level.
        GlobalRandom.Source = new ScriptedRandomSource(0, 0);
        manager.TryActivateResourcePoint();

        var first = manager.TryGetBuilding(-4, -4)!;
        Assert.True(first.IsActive);
        var saved = Assert.Single(_progress.Buildings.ResourcePoints);
        Assert.Equal((-4, -4, first.WorkerType, 1), (saved.X, saved.Y, saved.WorkerType, saved.Level));

        // One draw more than before, because the place is now drawn too; the spawn lands at (-4,
        // 4).
        GlobalRandom.Source = new ScriptedRandomSource(uint.MaxValue, 0, 0);
        manager.TryActivateResourcePoint();
        Assert.True(manager.TryGetBuilding(-4, 4)!.IsActive);
    }

    // Weight 100 per kind (two kinds, total 2), no idle workers, only the Farmer available: a roll up to 1 spawns a
    // Farmer point, a larger one spawns nothing.
    [Theory]
    [InlineData(40f, true)]
    [InlineData(49f, true)]
    [InlineData(60f, false)]
    public void The_kind_is_chosen_by_weight_and_unavailable_kinds_only_fill_the_total(float rollPercent, bool spawns)
    {
        _blocking.AvailablePoints.Add(WorkerType.Farmer);
        // The unavailable Fisherman is listed first, yet low rolls still give a Farmer: available
        // kinds are laid out from the bottom of the range, and the rest merely widens it.
        var manager = Manager("\"_spawnDefaultWeightPercent\": 100, \"_minSpawnLevelOffset\": 0, \"_maxSpawnLevelOffset\": 0", [WorkerType.Fisherman, WorkerType.Farmer]);
        manager.PostInitialize();

        // The percentage applies to the total of 2: 40 gives 0.8 and 49 gives 0.98, both within
        // the Farmer's share of 1, while 60 gives 1.2 and falls past it.
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(rollPercent), 0);
        manager.TryActivateResourcePoint();

        var point = manager.TryGetBuilding(-4, -4)!;
        Assert.Equal(spawns, point.IsActive);
        if (spawns)
        {
            Assert.Equal(WorkerType.Farmer, point.WorkerType);
        }
    }

    // Best worker level 1, offsets 2 below and 1 above: the draw runs from -1 to 2 and is clamped to 1 … cap.
    [Theory]
    [InlineData(false, 0u, 1)]
    [InlineData(false, uint.MaxValue, 1)]
    [InlineData(true, 0u, 1)]
    [InlineData(true, uint.MaxValue, 2)]
    public void The_level_lies_around_the_best_worker_and_is_capped_until_the_tutorial_allows_more(bool maxLevelAvailable, uint levelDraw, int expected)
    {
        _blocking.IsActive = false;
        _blocking.IsResourcePointMaxLevelAvailable = maxLevelAvailable;
        // Sets the best Farmer level the draw is centred on; the offsets below then give 1 - 2 =
        // -1 and 1 + 1 = 2.
        _stats.GetWorkerStat(WorkerType.Farmer).ChangeMaxLevel(1);
        var manager = Manager("\"_spawnDefaultWeightPercent\": 15, \"_minSpawnLevelOffset\": 2, \"_maxSpawnLevelOffset\": 1", [WorkerType.Farmer]);
        manager.PostInitialize();

        // The first draw settles the kind and the second the level. The top draw reaches 2 when
        // the gate is open and is held at 1 when it is closed; the bottom draw, -1, is raised to 1
        // in both cases.
        GlobalRandom.Source = new ScriptedRandomSource(0, levelDraw);
        manager.TryActivateResourcePoint();

        Assert.Equal(expected, manager.TryGetBuilding(-4, -4)!.Level.Value);
    }

    [Fact]
    public void A_point_spawned_for_the_highlighted_kind_is_highlighted_at_once()
    {
        _blocking.IsActive = false;
        var manager = Manager(pointTypes: [WorkerType.Farmer]);
        manager.PostInitialize();
        // No Farmer point is active yet, so the manager has to remember the highlighted kind and
        // apply it to points spawned later.
        manager.Highlight(WorkerType.Farmer, true);

        GlobalRandom.Source = new ScriptedRandomSource(0, 0);
        manager.TryActivateResourcePoint();

        var point = (BuildingResourcePoint)manager.TryGetBuilding(-4, -4)!;
        Assert.All(point.Slots, s => Assert.True(s.IsHighlighted));

        manager.Highlight(WorkerType.Farmer, false);
        Assert.All(point.Slots, s => Assert.False(s.IsHighlighted));
    }

    [Fact]
    public void A_blocked_retired_point_is_not_chosen_again_until_its_reward_is_collected()
    {
        _blocking.IsActive = false;
        var manager = Manager(pointTypes: [WorkerType.Farmer]);
        manager.PostInitialize();
        GlobalRandom.Source = new ScriptedRandomSource(0, 0);
        manager.TryActivateResourcePoint();
        var point = manager.TryGetBuilding(-4, -4)!;
        manager.TryDeactivateResourcePoint(point);
        // Blocked after it was retired: the point is inactive and gone from the saved points, but
        // its place stays reserved.
        manager.BlockBuilding(point);
        Assert.Empty(_progress.Buildings.ResourcePoints);

        for (var i = 0; i < 5; i++)
        {
            GlobalRandom.Source = new ScriptedRandomSource(0, 0);
            manager.TryActivateResourcePoint();
            // First throws when no resource point is active, so each round also requires that a
            // spawn took place. Retiring it at once frees the place for the next round.
            manager.TryDeactivateResourcePoint(manager.GetBuildings().First(b => b.Type == BuildingType.ResourcePoint && b.IsActive));
        }

        Assert.False(point.IsActive);
        manager.UnblockBuilding(point);
        Assert.False(manager.IsBlocked(point));
    }

    [Fact]
    public void Saved_points_and_buildings_the_board_does_not_have_are_skipped_with_a_warning()
    {
        // Three entries match nothing and each gives one warning: no place at (6, 6), no
        // Stonemason point at (-4, -4) and no building called Windmill.
        _progress.Buildings.AddResourcePoint(6, 6, WorkerType.Farmer, 2);
        _progress.Buildings.AddResourcePoint(-4, -4, WorkerType.Stonemason, 2);
        // This place and kind do exist, so the point is restored without such a warning and its
        // level of 99 is lowered to 3.
        _progress.Buildings.AddResourcePoint(4, -4, WorkerType.Farmer, 99);
        _progress.Buildings.ChangeBuilding("Windmill", 3, IConstructionBuilding.State.Constructed);
        var manager = Manager();

        manager.PostInitialize();

        Assert.Equal(3, _engine.Log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("There is no", StringComparison.Ordinal)));
        Assert.False(manager.TryGetBuilding(-4, -4)!.IsActive);
        Assert.Equal(3, manager.TryGetBuilding(4, -4)!.Level.Value);
    }

    [Fact]
    public void Lookups_by_id_answer_the_passive_building_the_home_of_a_kind_or_nothing()
    {
        // PostInitialize is not called: lookups by id already work once the manager is
        // constructed.
        var manager = Manager();

        Assert.IsType<BuildingPassive>(manager.TryGetBuilding("Bear"));
        Assert.IsType<BuildingIdle>(manager.TryGetBuilding("Farmer"));
        Assert.Null(manager.TryGetBuilding("Fisherman"));
        // Digits must find nothing either, although enum parsing in .NET accepts them as values.
        Assert.Null(manager.TryGetBuilding("7"));
        Assert.Null(manager.TryGetBuilding("Mill"));
    }

    [Fact]
    public void A_worker_dropped_on_a_slot_cell_works_there_and_leaving_saves_the_remnant()
    {
        _blocking.IsActive = false;
        var manager = Manager(pointTypes: [WorkerType.Farmer]);
        manager.PostInitialize();
        GlobalRandom.Source = new ScriptedRandomSource(0, 0);
        manager.TryActivateResourcePoint();
        var worker = new FakeWorker(11, power: 2d);

        // The point is centred on (-4, -4), so the cell one step up in Y, (-4, -3), belongs to its
        // top slot.
        var slot = manager.TryAddWorker(worker, _board.TryGetCell(-4, -3));
        Assert.Equal(Fernhollow.Configs.Merge.Workers.WorkerSlotType.Top, slot!.Type);
        // One worker does not fill the point, so it is still offered as available.
        Assert.Single(manager.FindAvailableResourcePoints());

        manager.Tick(10f);
        Assert.Same(slot, manager.RemoveWorker(worker));
        // The first removal returns the slot the worker left; a worker who holds none gives null.
        Assert.Null(manager.RemoveWorker(worker));
    }

    // Retiring a mined-out idle resource point from its finish event once broke the tick's walk over the buildings.
    [Fact]
    public void An_idle_resource_point_mined_out_during_the_tick_retires_and_the_tick_goes_on()
    {
        var manager = Manager();
        manager.PostInitialize();
        manager.SetAvailableIdle(WorkerType.Farmer);
        var finished = new List<IBuilding>();
        // The handler runs inside Tick and removes the building from the list being walked, so
        // Tick must cope with the list changing under it.
        manager.FinishMiningEvent += building =>
        {
            finished.Add(building);
            manager.TryDeactivateResourcePoint(building);
        };
        // Enough power to empty the deposit within the two ticks below.
        var worker = new FakeWorker(11, power: 1000d);
        // The cell above (-1, 0), which puts the worker on the idle point centred there.
        Assert.NotNull(manager.TryAddWorker(worker, _board.TryGetCell(-1, 1)));

        manager.Tick(10f);
        // Shows that ticking still works after the removal and that the finish is not reported
        // twice.
        manager.Tick(10f);

        var point = Assert.Single(finished);
        Assert.Equal((-1, 0), (point.CentralCellX, point.CentralCellY));
        Assert.DoesNotContain(point, manager.GetBuildings());
        Assert.Single(ActiveIdlePoints(manager));
    }

    // The home (deposit 100, gold 20) counts its first empty slot at a level-1 Farmer's power 2; the bought
    // building (deposit 100, gold 10) its own power 3; resource points and unknown ids never count.
    [Theory]
    [InlineData(0L, 1f, 0d)]
    [InlineData(60L, 1f, 42d)]
    [InlineData(60L, 0.5f, 21d)]
    public void The_gold_estimate_sums_the_saved_buildings_that_pay_gold(long seconds, float multiplier, double expected)
    {
        _blocking.IsActive = false;
        _progress.Buildings.ChangeBuilding("Bear", 1, IConstructionBuilding.State.ReadyForConstruction);
        // Saved as constructed, but the lookup finds no building with this id, so it adds nothing
        // to the estimate.
        _progress.Buildings.ChangeBuilding("Mill", 1, IConstructionBuilding.State.Constructed);
        var configs = BuildingTestKit.Configs(pointTypes: [WorkerType.Farmer]);
        var board = new BuildingBoard { GridManager = _board, ModifierManager = new ModifierManager(), Stats = _stats, BlockingManager = _blocking };
        // Put together by hand instead of through Manager, because the test needs to hold the
        // auto-mining manager itself.
        var autoMining = new BuildingAutoMiningManager(_progress, configs.Buildings, configs.Workers, new GameplaySceneTimeManager(1000));
        var manager = new BuildingGridManager(_progress.Buildings, configs.Buildings, configs.Grid, board, autoMining);
        manager.PostInitialize();
        // Saved directly, so that the estimate counts the home whatever PostInitialize left there.
        _progress.Buildings.ChangeBuilding("Farmer", 1, IConstructionBuilding.State.Constructed);
        // Until a lookup is set the saved ids cannot be turned into buildings, and the estimate is
        // zero.
        Assert.Equal(0d, autoMining.CalculateGold(60, 1f).ToDouble());

        // The two managers need each other: the grid takes auto-mining in its constructor, so the
        // lookup back to the grid can only be supplied afterwards.
        autoMining.SetLookup(manager.TryGetBuilding);

        // For 60 s the home mines 60 × 2 / 100 = 1.2 deposits, worth 24 gold, and the bought
        // building 60 × 3 / 100 = 1.8, worth 18; together 42, or 21 at half the multiplier.
        Assert.Equal(expected, autoMining.CalculateGold(seconds, multiplier).ToDouble(), 6);
        Assert.Equal(0d, autoMining.CalculateBoosterGold(60).ToDouble());
    }

    private (int Level, IConstructionBuilding.State State) Saved(string id) =>
        (_progress.Buildings.Buildings[id].Level, _progress.Buildings.Buildings[id].ConstructionState);

    /// <summary>
    /// Tells idle points from the others by position: the home stands at (0, 0) with its points
    /// within one cell of it, while the preset places used here lie four cells out.
    /// </summary>
    private static BuildingResourcePoint[] ActiveIdlePoints(BuildingGridManager manager) =>
        manager.GetBuildings().OfType<BuildingResourcePoint>().Where(p => p.IsActive && Math.Abs(p.CentralCellX) <= 1 && Math.Abs(p.CentralCellY) <= 1).ToArray();

    /// <summary>
    /// Makes a manager over the shared progress, board, stats and gates, with fresh modifiers and
    /// auto-mining. PostInitialize is left to the caller, so a test can still act before the saved
    /// state is restored. The first argument is a piece of JSON with resource-point settings for
    /// the configs.
    /// </summary>
    private BuildingGridManager Manager(string resourcePointData = "", WorkerType[]? pointTypes = null)
    {
        var configs = BuildingTestKit.Configs(resourcePointData, pointTypes);
        var board = new BuildingBoard { GridManager = _board, ModifierManager = new ModifierManager(), Stats = _stats, BlockingManager = _blocking };
        var autoMining = new BuildingAutoMiningManager(_progress, configs.Buildings, configs.Workers, new GameplaySceneTimeManager(1000));
        return new BuildingGridManager(_progress.Buildings, configs.Buildings, configs.Grid, board, autoMining);
    }
}
