/*
 * Exercises the building manager against a whole running Merge game: which buildings stand at the
 * start, what a tap does, how resource points appear and empty, and how workers enter and leave
 * buildings. xUnit builds a new instance for each case, so each starts from its own game and an
 * empty list of published actions. Time moves only when a test calls Run, and the manager is
 * reached through its static instance, which exists only while a game does. Dispose takes the
 * handler off the static event bus and then ends the game.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings;

/// <summary>The building manager in the real Merge scene on a fresh profile without tutorial.</summary>
public sealed class BuildingManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already up when the
    /// handler is subscribed.
    /// </summary>
    private readonly MergeGame _game = new();
    private readonly List<TriggerAction> _actions = [];
    /// <summary>
    /// Kept in a field because Dispose has to hand Unsubscribe the same delegate that was
    /// subscribed.
    /// </summary>
    private readonly EventBus.EventDelegate<TriggerEvent> _onTrigger;

    public BuildingManagerTests()
    {
        _onTrigger = (ref TriggerEvent e) => _actions.Add(e.Action);
        EventBus.Subscribe(_onTrigger);
    }

    /// <summary>Plays the board until its first resource points stand, at most the short first delay and a second.</summary>
    private void WaitForTheFirstResourcePoints()
    {
        // The extra second leaves room for the step in which the delay runs out, so the wait ends
        // even if no point comes; the caller then fails on its own check.
        var limit = Game.Configs!.Buildings.ResourcePointData.FirstSpawnDelaySec + 1f;
        // The loop stops at the first step that shows any point, so fewer than the full first
        // batch may stand afterwards. Steps of 0.125 are exact in binary, so the sum gathers no
        // rounding error.
        for (var waited = 0f; Manager.ResourcePointsCount == 0 && waited < limit; waited += 0.125f)
        {
            _game.Run(0.125f);
        }
    }

    private static BuildingManager Manager => BuildingManager.Instance ?? throw new InvalidOperationException("No building manager lives.");

    public void Dispose()
    {
        // The bus is static and would otherwise keep calling this instance's handler during later
        // tests.
        EventBus.Unsubscribe(_onTrigger);
        _game.Dispose();
    }

    [Fact]
    public void Every_home_stands_constructed_with_its_widget_and_the_estimate_counts_them()
    {
        var homes = Manager.GridManager.GetBuildings().OfType<BuildingIdle>().ToArray();

        Assert.Equal(4, homes.Length);
        Assert.All(homes, h => Assert.True(h.IsActive && h.IsAvailable && !h.IsReadyForConstruction));
        Assert.All(homes, h => Assert.Contains(h.ID, Manager.UIBuildingManager.Widgets.Keys));
        // Zero seconds must price at exactly zero; a minute at the same multiplier must give
        // something, which shows that the homes count without any worker placed by the test.
        Assert.Equal(0d, Manager.CalculateGold(0, 1f).ToDouble());
        Assert.True(Manager.CalculateGold(60, 1f).ToDouble() > 0d);
    }

    // The next level picked in the battle scene after a battle was priced once the village had gone with its
    // buildings: such battles paid no gold, won or lost.
    [Fact]
    public void Once_the_village_has_gone_for_a_battle_its_mining_still_prices_the_next_battle()
    {
        // 300 seconds is the same span as the 5 minutes asked of BattleGold below, so the two
        // amounts can be compared directly.
        var village = Manager.CalculateGold(300, 1f).ToDouble();
        Assert.True(village > 0d);

        _game.Startup.Await(BattleSceneTransition.LoadBattle(null));

        // Proves the Merge scene is really unloaded; without this the equal prices below could
        // come from buildings that still stand.
        Assert.Null(Hearth.Scenes.SceneDirector.FindLoadedScene(Fernhollow.Gameplay.Loading.SceneName.Merge.ToString()));
        Assert.Equal(village, BattleGold.OfMinutes(5).ToDouble(), 6);
        Assert.Equal(village * 2, Manager.CalculateGold(300, 2f).ToDouble(), 6);
    }

    // A press and a release 0.05 apart (0.0025 squared) is a drag; 0.04 apart (0.0016) is a tap.
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.04f, true)]
    public void A_tap_constructs_a_ready_building_only_when_the_finger_stayed_close(float moved, bool constructs)
    {
        // Brings the goose house to the ready state, the one in which a tap constructs it.
        Manager.SetAvailablePassive(Game.Buildings.GooseHouseID);
        var goose = (BuildingPassive)Manager.GridManager.TryGetBuilding(Game.Buildings.GooseHouseID)!;
        var press = goose.CenterPosition;

        Manager.Tap(press, press + new Vector3(moved, 0f, 0f));

        Assert.Equal(constructs, !goose.IsReadyForConstruction);
        Assert.Equal(constructs, goose.IsActive);
        // The tap that constructs must not also publish the building's action, whichever way the
        // case goes.
        Assert.Empty(_actions);
        var saved = Game.Profile!.Progress.Buildings.Buildings[Game.Buildings.GooseHouseID].ConstructionState;
        Assert.Equal(constructs ? IConstructionBuilding.State.Constructed : IConstructionBuilding.State.ReadyForConstruction, saved);
    }

    [Fact]
    public void A_tap_on_a_constructed_building_with_an_action_publishes_it_and_a_home_opens_its_upgrade()
    {
        Manager.SetAvailablePassive(Game.Buildings.GooseHouseID);
        var goose = Manager.GridManager.TryGetBuilding(Game.Buildings.GooseHouseID)!;
        // The first tap only constructs the goose house; the second finds it constructed and
        // publishes its action, hence exactly one recorded entry.
        Tap(goose.CenterPosition);
        Tap(goose.CenterPosition);
        Assert.Equal([goose.SpecialAction!.Value], _actions);
        var upgrade = Game.WindowManager!.GetWindow<BuildingUpgradeWindow>()!;
        Assert.False(upgrade.IsShow);

        var home = Manager.GridManager.TryGetBuilding("Farmer")!;
        Tap(home.CenterPosition);
        // Still the single goose action: a tap on a home opens the window directly and publishes
        // nothing.
        Assert.Single(_actions);
        Assert.True(upgrade.IsShow);
        Assert.Same(home, upgrade.Building);
    }

    [Fact]
    public void The_first_resource_points_come_after_the_short_delay_and_an_exhausted_one_leaves_its_reward_saved()
    {
        // The first points come within the short first delay of the board's start, and the rest come at it.
        var data = Game.Configs!.Buildings.ResourcePointData;
        WaitForTheFirstResourcePoints();
        var count = Manager.ResourcePointsCount;
        Assert.InRange(count, 1, data.FirstSpawnCount);
        // While part of the first batch is outstanding the timer may hold at most the short delay;
        // after that the bound is the longest ordinary delay.
        Assert.True(Manager.ResourceActivationTimer.RemainingSec <= (Manager.RemainingFirstResourcePointsCount > 0 ? data.FirstSpawnDelaySec : data.MaxSpawnDelaySec));
        var point = (BuildingResourcePoint)Manager.FindAvailableResourcePoints().First();
        // A power of 1000 is meant to empty the point within the one second run below.
        var worker = new FakeWorker(4242, point.WorkerType, power: 1000d);
        Assert.NotNull(Manager.TryAddWorker(worker, point.Slots[0].Cell));

        _game.Run(1f);

        Assert.False(point.IsActive);
        Assert.Equal(1, worker.Releases);
        // The manager's own counter must agree with a recount of the active points on the grid
        // after one has gone.
        Assert.Equal(Manager.GridManager.GetBuildings().Count(b => b.Type == BuildingType.ResourcePoint && b.IsActive), Manager.ResourcePointsCount);
        // The place stays blocked although the point is inactive, since its reward is still
        // waiting there.
        Assert.True(Manager.GridManager.IsBlocked(point));
        var reward = Assert.Single(Game.Profile!.Progress.Rewards.ResourcePointRewards);
        Assert.Equal((point.CentralCellX, point.CentralCellY), (reward.X, reward.Y));
        Assert.DoesNotContain(Game.Profile.Progress.Buildings.ResourcePoints, r => r.X == point.CentralCellX && r.Y == point.CentralCellY);
    }

    [Fact]
    public void A_board_worker_placed_in_a_resource_point_mines_it_until_it_empties_and_is_let_go()
    {
        WaitForTheFirstResourcePoints();
        var point = (BuildingResourcePoint)Manager.FindAvailableResourcePoints().First();
        var workers = WorkerManager.Instance!;
        Assert.True(workers.TrySpawnWorker(point.WorkerType, 10));
        var worker = workers.WorkerGrid.Workers.GetAllWorkers(point.WorkerType).Single();
        var finishes = 0;
        point.FinishMiningEvent += _ => finishes++;

        Assert.NotNull(Manager.TryAddWorker(worker, point.Slots[0].Cell));
        Assert.True(point.IsMiningStarted);
        // Deposit divided by power gives the mining time: a deposit of 100 at power 4 would take
        // 25 seconds.
        var seconds = point.MiningDeposit / point.CalculateMiningPower(0d);
        // Steps far shorter than the whole mining, which a strong worker in a small rock makes shorter than one frame.
        _game.Run((float)seconds / 2f, delta: (float)seconds / 20f);
        // Half the time in steps of a twentieth is ten steps, so about 0.5 should remain; the wide
        // range tolerates a step more or less.
        Assert.InRange(point.GetNormalizedMiningRemnant(), 0.1f, 0.9f);
        // Together with the first half this runs one and a half times the needed time, so the
        // finish is surely passed, and must still be reported once.
        _game.Run((float)seconds);

        Assert.Equal(1, finishes);
        Assert.False(point.IsActive);
        Assert.False(worker.IsBusy);
        // The emptied point has already dropped the worker, so no building is left to remove it
        // from.
        Assert.Null(Manager.RemoveWorker(worker));
    }

    [Fact]
    public void A_worker_whose_slot_cell_cannot_be_cleared_is_not_kept_by_the_building()
    {
        var home = (BuildingIdle)Manager.GridManager.TryGetBuilding("Farmer")!;
        var worker = new FakeWorker(4243, home.WorkerType);
        var cell = home.Slots[0].Cell;

        // The callback stands for clearing the slot's cell; false means it failed, and the manager
        // must back out.
        Assert.Null(Manager.TryAddWorker(worker, cell, _ => false));
        // The worker is neither counted nor released, because it never came to belong to the home.
        Assert.Equal((0, 0), (home.WorkersCount, worker.Releases));
        Assert.False(home.IsMiningStarted);

        Assert.NotNull(Manager.TryAddWorker(worker, cell, _ => true));
        Assert.Equal(1, home.WorkersCount);
    }

    /// <summary>
    /// Press and release at one point give a distance of zero, which always counts as a tap.
    /// </summary>
    private static void Tap(Vector3 position) => Manager.Tap(position, position);
}
