/*
 * Checks the behaviour shared by buildings that have worker slots, using SlottedBuilding, which
 * counts how often mining starts and stops, and FakeWorker, which counts its releases. Workers
 * enter through TryAddWorker and leave through TryRemoveWorker or when the building is switched
 * off; the first arrival starts mining and the last departure stops it. Tick turns the workers'
 * power into a shrinking remnant until the deposit is exhausted. Modifiers then scale the power
 * and the gold.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Modifiers;
using Hearth.Randomness;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Models;

public sealed class BuildingWithSlotsTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // Slot layouts: "w" is a worker of power 3, "-" an empty slot; the default power counts for the empty slots
    // before the last worker, or once when there is none.
    [Theory]
    [InlineData("-w", 10d, 13d)]
    [InlineData("w-", 10d, 3d)]
    [InlineData("---", 10d, 10d)]
    [InlineData("-w-w", 10d, 26d)]
    [InlineData("ww", 0d, 6d)]
    [InlineData("-w-", 0d, 3d)]
    public void Power_walks_the_slots_in_order(string layout, double defaultPower, double expected)
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), layout.Length);
        for (var i = 0; i < layout.Length; i++)
        {
            if (layout[i] == 'w')
            {
                // Passing the slot's own cell puts the worker at the same index as its letter,
                // instead of in the first free slot.
                Assert.Same(building.Slots[i], building.TryAddWorker(new FakeWorker(i + 1), building.Slots[i].Cell));
            }
        }

        // For "-w-w" with a default of 10 the walk adds 10 + 3 + 10 + 3 = 26. For "w-" the empty
        // slot comes after the last worker, so the result is 3.
        Assert.Equal(expected, building.GetMiningPower(defaultPower));
    }

    [Fact]
    public void A_free_slot_on_the_preferred_cell_wins_else_the_first_free_one()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 3);

        Assert.Same(building.Slots[2], building.TryAddWorker(new FakeWorker(1), building.Slots[2].Cell));
        // The preferred cell was taken by the previous worker, so the search falls back to the
        // lowest free index.
        Assert.Same(building.Slots[0], building.TryAddWorker(new FakeWorker(2), building.Slots[2].Cell));
        Assert.Same(building.Slots[1], building.TryAddWorker(new FakeWorker(3), null));
    }

    [Fact]
    public void A_worker_of_another_kind_or_a_full_or_inactive_building_is_refused_and_nothing_changes()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1);

        Assert.Null(building.TryAddWorker(new FakeWorker(1, WorkerType.Fisherman), null));
        // A refusal must not start mining either, so the start counter is checked along with the
        // worker count.
        Assert.Equal((0, 0), (building.WorkersCount, building.Starts));

        Assert.NotNull(building.TryAddWorker(new FakeWorker(2), null));
        Assert.Null(building.TryAddWorker(new FakeWorker(3), null));
        Assert.Equal((1, 1), (building.WorkersCount, building.Starts));

        building.SetActive(false);
        // Switching off has already released the worker and emptied the slot, so this refusal is
        // due to the building being inactive, not full.
        Assert.Null(building.TryAddWorker(new FakeWorker(4), null));
        Assert.False(building.CanAddWorker());
    }

    [Fact]
    public void The_first_worker_starts_mining_and_only_the_last_one_leaving_stops_it()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 2);
        var first = new FakeWorker(1);
        var second = new FakeWorker(2);
        building.TryAddWorker(first, null);
        building.TryAddWorker(second, null);
        Assert.Equal(1, building.Starts);

        Assert.NotNull(building.TryRemoveWorker(first));
        Assert.True(building.IsMiningStarted);
        Assert.Equal(1, first.Releases);

        Assert.NotNull(building.TryRemoveWorker(second));
        Assert.False(building.IsMiningStarted);
        // Removing a worker that has already left returns null and must not count as another stop
        // or release, which the totals below confirm.
        Assert.Null(building.TryRemoveWorker(second));
        Assert.Equal((0, 1, 1), (building.WorkersCount, building.Stops, second.Releases));
    }

    [Fact]
    public void Taking_back_a_placement_frees_the_slot_without_telling_the_worker()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1);
        var worker = new FakeWorker(1);
        building.TryAddWorker(worker, null);

        // Without notification the slot is freed as usual, but the worker's release counter stays
        // at 0.
        Assert.NotNull(building.TryRemoveWorker(worker, notifyWorker: false));

        Assert.Equal((0, 0), (building.WorkersCount, worker.Releases));
        Assert.Null(building.Slots[0].Worker);
        Assert.True(building.CanAddWorker());
    }

    [Fact]
    public void Switching_off_releases_every_worker_and_stops_mining()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 2);
        var workers = new[] { new FakeWorker(1), new FakeWorker(2) };
        foreach (var worker in workers)
        {
            building.TryAddWorker(worker, null);
        }

        building.SetActive(false);

        Assert.Equal(0, building.WorkersCount);
        Assert.False(building.IsMiningStarted);
        Assert.All(workers, w => Assert.Equal(1, w.Releases));
    }

    [Fact]
    public void An_exhaustion_raises_one_finish_and_the_remnant_never_goes_below_zero()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1, deposit: 10d);
        var finishes = 0;
        building.FinishMiningEvent += _ => finishes++;
        building.TryAddWorker(new FakeWorker(1, power: 4d), null);

        building.Tick(1f);
        // Power 4 leaves 10 - 4 = 6, and the time left is 6 / 4 = 1.5 seconds.
        Assert.Equal((6d, 1.5d), (building.MiningRemnant, building.MiningTimeSec));
        // The remnant goes from 6 to 2, then to 0 instead of -2, which raises the finish event.
        // The three further ticks find an empty deposit and must not raise it again.
        for (var i = 0; i < 5; i++)
        {
            building.Tick(1f);
        }

        Assert.Equal((0d, 0d, 1), (building.MiningRemnant, building.MiningTimeSec, finishes));

        building.RestoreDeposit();
        // Two seconds at power 4 take 8 from the refilled 10, so 2 remain and no finish is due.
        // The next second uses them up and raises the second one.
        building.Tick(2f);
        Assert.Equal(1, finishes);
        building.Tick(1f);
        Assert.Equal(2, finishes);
    }

    [Fact]
    public void Without_power_nothing_is_mined_and_no_time_is_shown()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1, deposit: 10d);
        var worker = new FakeWorker(1, power: 0d);
        building.TryAddWorker(worker, null);

        building.Tick(1f);

        Assert.Equal(10d, building.MiningRemnant);
        // With no power the time left is infinite. The widget turns that and NaN into null, and
        // rounds a finite time up, so 1.2 shows as 2.
        Assert.True(double.IsPositiveInfinity(building.MiningTimeSec));
        Assert.Null(BuildingWidgetUI.ShownSeconds(building.MiningTimeSec));
        Assert.Null(BuildingWidgetUI.ShownSeconds(double.NaN));
        Assert.Equal(2L, BuildingWidgetUI.ShownSeconds(1.2d));

        // The power changes while the worker stays in its slot, and the next tick must already use
        // it: 10 - 5 = 5, leaving 5 / 5 = 1 second.
        worker.Power = 5d;
        building.Tick(1f);
        Assert.Equal((5d, 1d), (building.MiningRemnant, building.MiningTimeSec));
    }

    [Theory]
    [InlineData(0d, 0.0001d)]
    [InlineData(-5d, 0.0001d)]
    [InlineData(double.NaN, 0.0001d)]
    [InlineData(40d, 40d)]
    [InlineData(150d, 100d)]
    public void SetMiningRemnant_clamps_to_the_deposit(double value, double expected)
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1);

        // The lower bound is 0.0001, not zero, and NaN ends up there too; the upper bound is the
        // deposit of 100.
        building.SetMiningRemnant(value);

        Assert.Equal(expected, building.MiningRemnant);
        Assert.Equal((float)(expected / 100d), building.GetNormalizedMiningRemnant());
    }

    [Theory]
    [InlineData(0, 0, 10d)]
    [InlineData(50, 0, 15d)]
    [InlineData(50, 100, 30d)]
    [InlineData(0, 100, 20d)]
    public void The_gold_of_a_deposit_takes_the_reward_percent_and_the_double_chance(int rewardPercent, int doubleChance, double expected)
    {
        // Seeds the shared random generator, so the rolls are the same on every run.
        GlobalRandom.InitState(1);
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1, gold: 10);
        Assert.Equal(10d, building.CalculateGoldAmount().ToDouble());

        var modifiers = new ModifierValues();
        modifiers.ModifyValue(ModifierIDs.MiningRewardPercent, rewardPercent);
        modifiers.ModifyValue(ModifierIDs.MiningDoubleRewardChancePercent, doubleChance);
        building.AddModifiers(modifiers);

        // Repeated because the double reward is rolled on each call. Chances of 0 and 100 percent
        // leave no room for luck, so all twenty results must agree. The percent is applied along
        // with the doubling: 10 becomes 15, then 30.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(expected, building.CalculateGoldAmount().ToDouble());
        }
    }

    [Fact]
    public void The_power_percent_raises_the_building_power()
    {
        var building = new SlottedBuilding(BuildingTestKit.Board(6, 3), 1);
        building.TryAddWorker(new FakeWorker(1, power: 4d), null);
        var modifiers = new ModifierValues();
        modifiers.ModifyValue(ModifierIDs.MiningPowerPercent, 25);
        building.AddModifiers(modifiers);

        // The only slot is filled, so the default power plays no part: 4 raised by 25 percent is
        // 5.
        Assert.Equal(5d, building.CalculateMiningPower(0d));
        Assert.Equal(25, ((IBuilding)building).GetModifier(ModifierIDs.MiningPowerPercent));
    }
}
