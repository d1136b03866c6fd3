/*
 * Checks how BlockingManager leads a new player through a configured list of workers, each with
 * its own conditions, and what it allows meanwhile. Tests send it worker, building and token
 * events and read two results: the manager's availability answers and the position saved in the
 * progress, written here as (entry, condition). The manager takes its starting state from the
 * progress when it is constructed, so a test that needs a saved position, worker or building sets
 * it before calling Create. The small configuration below has three entries with two, one and two
 * conditions.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Tutorial.Blocking;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

public sealed class BlockingManagerTests : GlobalStateTest
{
    // Fisherman: three spawned fishermen, then its idle building activated; Woodcutter: one woodcutter;
    // Stonemason: 10 gold, then one stonemason.
    private const string ConfigJson = """
        {
          "_workers": [
            { "_workerType": "Fisherman", "_buildingResourcePointCondition": "F1", "_buildingIdleCondition": "F2", "_conditions": [ "F1", "F2" ] },
            { "_workerType": "Woodcutter", "_conditions": [ "W1" ] },
            { "_workerType": "Stonemason", "_conditions": [ "S1", "S2" ] }
          ],
          "_resourcePointConditions": {
            "_defaultMaxCount": 8,
            "_maxLevelAvailabilityCondition": "F2",
            "_maxCountLimits": { "F1": 1, "W1": 4 }
          }
        }
        """;

    /// <summary>
    /// Shared by the test and the manager it creates: the test seeds it beforehand and reads the
    /// advanced position back from it.
    /// </summary>
    private readonly PlayerProgress _progress = new();

    /// <summary>
    /// Joins the main JSON with the five conditions it refers to by name; a name used in ConfigJson
    /// needs its pair here. Each call loads a new object, so a test may change its copy.
    /// </summary>
    internal static BlockingConditionsConfig LoadConfig() => ConfigFixture.Load<BlockingConditionsConfig>(
        ConfigJson,
        ("F1", """{ "$kind": "WorkerProgressBlockingCondition", "_type": "Fisherman", "_required": 3 }"""),
        ("F2", """{ "$kind": "BuildingWaitingBlockingCondition", "_state": "Activated", "_buildingType": "Idle", "_workerType": "Fisherman" }"""),
        ("W1", """{ "$kind": "WorkerProgressBlockingCondition", "_type": "Woodcutter", "_required": 1 }"""),
        ("S1", """{ "$kind": "TokenProgressBlockingCondition", "_type": "Gold", "_required": 10 }"""),
        ("S2", """{ "$kind": "WorkerProgressBlockingCondition", "_type": "Stonemason", "_required": 1 }"""));

    /// <summary>
    /// Builds the manager on the test's progress; without an argument it uses the standard
    /// configuration.
    /// </summary>
    private BlockingManager Create(BlockingConditionsConfig? config = null) => new(_progress, config ?? LoadConfig());

    private static void SpawnFishermen(BlockingManager manager, int count)
    {
        for (var i = 0; i < count; i++)
        {
            manager.ChangeWorkerProgress(WorkerType.Fisherman, TutorialWorkerState.Spawned);
        }
    }

    /// <summary>
    /// F1 needs three spawns, yet the expectation ends with the first one: ExpectedWorkerType names
    /// a kind the player has still to bring out, not the pending condition. The limit of 1 is F1's
    /// own entry in _maxCountLimits.
    /// </summary>
    [Fact]
    public void A_fresh_game_allows_and_expects_only_the_first_kind_until_one_spawns()
    {
        var manager = Create();

        Assert.True(manager.IsActive);
        Assert.Equal(WorkerType.Fisherman, manager.ExpectedWorkerType);
        Assert.True(manager.IsWorkerAvailable(WorkerType.Fisherman));
        Assert.False(manager.IsWorkerAvailable(WorkerType.Woodcutter));
        Assert.False(manager.IsResourcePointAvailable(WorkerType.Fisherman));
        Assert.False(manager.IsMovementAvailable);
        Assert.False(manager.IsResourcePointMaxLevelAvailable);
        Assert.Equal(1, manager.MaxResourcePointsCount);

        manager.ChangeWorkerProgress(WorkerType.Fisherman, TutorialWorkerState.Spawned);

        Assert.Null(manager.ExpectedWorkerType);
    }

    /// <summary>
    /// Two spawns, a merge, a woodcutter and 100 gold leave the count at 2 of 3, so the index stays
    /// 0 until the third fisherman.
    /// </summary>
    [Fact]
    public void Three_spawned_workers_of_the_kind_complete_a_requirement_of_three_and_other_events_do_not_count()
    {
        var manager = Create();
        SpawnFishermen(manager, 2);
        manager.ChangeWorkerProgress(WorkerType.Fisherman, TutorialWorkerState.Merged);
        manager.ChangeWorkerProgress(WorkerType.Woodcutter, TutorialWorkerState.Spawned);
        manager.AddToken(TokenType.Gold, 100);

        Assert.Equal(0, _progress.Tutorial.BlockingConditionIndex);

        SpawnFishermen(manager, 1);

        Assert.Equal((0, 1), (_progress.Tutorial.BlockingIndex, _progress.Tutorial.BlockingConditionIndex));
        // F1 is the fisherman's resource point condition, so completing it opens the point. F2 is
        // now current and has no limit of its own, so the default of 8 applies.
        Assert.True(manager.IsResourcePointAvailable(WorkerType.Fisherman));
        Assert.Equal(8, manager.MaxResourcePointsCount);
    }

    /// <summary>
    /// Walks the whole configuration: (0,0), (0,1), (1,0), (2,0), (2,1), then completed. Wrong
    /// events are mixed in along the way to show that they do not advance it.
    /// </summary>
    [Fact]
    public void The_position_advances_within_an_entry_then_to_the_next_entry_and_the_last_condition_ends_the_blocking()
    {
        var manager = Create();
        var idleBuildings = new List<WorkerType>();
        manager.BuildingIdleAvailableEvent += idleBuildings.Add;
        SpawnFishermen(manager, 3);

        // The right building type with the wrong worker: neither the event nor the position may
        // react, since F2 asks for the fisherman's idle building.
        manager.ChangeBuildingProgress(BuildingType.Idle, WorkerType.Woodcutter, TutorialBuildingState.Activated);
        Assert.Empty(idleBuildings);
        manager.ChangeBuildingProgress(BuildingType.Idle, WorkerType.Fisherman, TutorialBuildingState.Activated);

        Assert.Equal([WorkerType.Fisherman], idleBuildings);
        Assert.Equal((1, 0), (_progress.Tutorial.BlockingIndex, _progress.Tutorial.BlockingConditionIndex));
        Assert.Equal(WorkerType.Woodcutter, manager.ExpectedWorkerType);
        // F2 is also the condition for the highest resource point level, so finishing it unlocks
        // that; the limit of 4 belongs to W1, now current.
        Assert.True(manager.IsResourcePointMaxLevelAvailable);
        Assert.Equal(4, manager.MaxResourcePointsCount);

        manager.ChangeWorkerProgress(WorkerType.Woodcutter, TutorialWorkerState.Spawned);
        // Gold adds up over several calls while gems are ignored: 6 gold and 6 gems leave S1
        // unmet, and 4 more gold reach the required 10.
        manager.AddToken(TokenType.Gold, 6);
        manager.AddToken(TokenType.Gem, 6);
        Assert.Equal((2, 0), (_progress.Tutorial.BlockingIndex, _progress.Tutorial.BlockingConditionIndex));
        manager.AddToken(TokenType.Gold, 4);
        Assert.Equal((2, 1), (_progress.Tutorial.BlockingIndex, _progress.Tutorial.BlockingConditionIndex));
        Assert.False(_progress.Tutorial.IsBlockingCompleted);

        manager.ChangeWorkerProgress(WorkerType.Stonemason, TutorialWorkerState.Spawned);

        Assert.True(_progress.Tutorial.IsBlockingCompleted);
        Assert.False(manager.IsActive);
        // Farmer appears nowhere in the configuration, so it shows that the end of the blocking
        // frees every kind, not just the listed ones.
        Assert.True(manager.IsWorkerAvailable(WorkerType.Farmer));
        Assert.True(manager.IsResourcePointAvailable(WorkerType.Farmer));
    }

    /// <summary>
    /// Merging frees movement without any condition being met, and it does not stand in for a
    /// spawn: the fisherman is still expected.
    /// </summary>
    [Fact]
    public void A_merge_unlocks_movement_at_once()
    {
        var manager = Create();

        manager.ChangeWorkerProgress(WorkerType.Fisherman, TutorialWorkerState.Merged);

        Assert.True(manager.IsMovementAvailable);
        Assert.Equal(WorkerType.Fisherman, manager.ExpectedWorkerType);
    }

    /// <summary>
    /// The expected kind is the entry's worker while its first condition is pending, whatever that
    /// asks for: at (2,0) it is Stonemason though S1 wants gold. At (0,1) and (2,1) the worker
    /// counts as already brought out, so nothing is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Fisherman", null)]
    [InlineData(1, 0, "Fisherman,Woodcutter", "Woodcutter")]
    [InlineData(2, 0, "Fisherman,Woodcutter,Stonemason", "Stonemason")]
    [InlineData(2, 1, "Fisherman,Woodcutter,Stonemason", null)]
    public void A_restart_restores_every_earlier_entry_whole_and_the_current_one_up_to_its_condition_and_unlocks_movement(
        int entry, int condition, string available, string? expected)
    {
        _progress.Tutorial.BlockingIndex = entry;
        _progress.Tutorial.BlockingConditionIndex = condition;

        var manager = Create();

        var kinds = available.Split(',').Select(Enum.Parse<WorkerType>).ToArray();
        Assert.All(kinds, kind => Assert.True(manager.IsWorkerAvailable(kind), kind + " available"));
        // Kinds of later entries and kinds missing from the configuration must stay blocked while
        // the manager is active.
        Assert.All(Enum.GetValues<WorkerType>().Except(kinds), kind => Assert.False(manager.IsWorkerAvailable(kind), kind + " not available"));
        Assert.Equal(expected is null ? null : Enum.Parse<WorkerType>(expected), manager.ExpectedWorkerType);
        Assert.True(manager.IsMovementAvailable);
        // Holds even at (0,1), where F2, the configured condition for it, is still pending: a
        // restart past the very start unlocks levels as well as movement.
        Assert.True(manager.IsResourcePointMaxLevelAvailable);
        Assert.True(manager.IsActive);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Seeds (2,0) without any events for the earlier entries; 10 gold must then complete S1 and
    /// move on to (2,1).
    /// </summary>
    [Fact]
    public void A_restart_on_a_later_entry_keeps_earlier_entries_complete_so_the_current_condition_counts()
    {
        _progress.Tutorial.BlockingIndex = 2;
        var manager = Create();

        manager.AddToken(TokenType.Gold, 10);

        Assert.Equal((2, 1), (_progress.Tutorial.BlockingIndex, _progress.Tutorial.BlockingConditionIndex));
    }

    /// <summary>
    /// The position is still (0,0), so the saved worker alone must be what unlocks both.
    /// </summary>
    [Fact]
    public void Saved_workers_unlock_movement_and_resource_point_levels_on_a_fresh_position()
    {
        _progress.Workers.AddWorker(1, 1, WorkerType.Fisherman, 1);

        var manager = Create();

        Assert.True(manager.IsMovementAvailable);
        Assert.True(manager.IsResourcePointMaxLevelAvailable);
    }

    /// <summary>
    /// Entries run from 0 to 2 and conditions from 0 to 1 at most. The rows break the entry, the
    /// condition, and both at once, which still gives a single warning.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(0, 7)]
    [InlineData(-1, -3)]
    public void A_saved_position_outside_the_configuration_is_clamped_with_a_warning(int entry, int condition)
    {
        _progress.Tutorial.BlockingIndex = entry;
        _progress.Tutorial.BlockingConditionIndex = condition;

        var manager = Create();

        Assert.InRange(_progress.Tutorial.BlockingIndex, 0, 2);
        Assert.InRange(_progress.Tutorial.BlockingConditionIndex, 0, 1);
        Assert.Single(Warnings);
        // Passes if it does not throw: the clamped position must be one from which events can be
        // handled.
        manager.ChangeWorkerProgress(WorkerType.Stonemason, TutorialWorkerState.Spawned);
    }

    /// <summary>
    /// The constructed house in the save makes the constructor finish the blocking, moving the
    /// position from (0,0) to the last condition, (2,1), without any event.
    /// </summary>
    [Fact]
    public void A_saved_mini_game_house_ends_the_blocking_at_construction()
    {
        _progress.Buildings.ChangeBuilding(Game.Buildings.MiniGameHouseID, 1, IConstructionBuilding.State.Constructed);

        var manager = Create();

        Assert.True(_progress.Tutorial.IsBlockingCompleted);
        Assert.Equal((2, 1), (_progress.Tutorial.BlockingIndex, _progress.Tutorial.BlockingConditionIndex));
        Assert.False(manager.IsActive);
        Assert.True(manager.IsWorkerAvailable(WorkerType.Farmer));
    }

    [Fact]
    public void An_inactive_configuration_allows_everything_with_the_default_limit()
    {
        var config = LoadConfig();
        // Must be set before Create, which decides the manager's state from it.
        config.IsActive = false;

        var manager = Create(config);

        Assert.False(manager.IsActive);
        Assert.Null(manager.ExpectedWorkerType);
        Assert.All(Enum.GetValues<WorkerType>(), kind => Assert.True(manager.IsWorkerAvailable(kind) && manager.IsResourcePointAvailable(kind)));
        Assert.True(manager.IsMovementAvailable);
        Assert.Equal(8, manager.MaxResourcePointsCount);
        // Switching the configuration off lifts the limits but does not mark the player's blocking
        // as completed in the save.
        Assert.False(_progress.Tutorial.IsBlockingCompleted);
    }
}
