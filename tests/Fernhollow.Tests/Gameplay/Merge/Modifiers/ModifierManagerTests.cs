/*
 * Checks how modifier values add up and which sets a change reaches. ModifierValues keeps a
 * running value per modifier id, and ModifierManager hands out such sets for worker types, for
 * pairs of building type and worker type, and for single buildings named by a string. A change
 * without a type goes to every set of its kind, and one with a type narrows it. The tests apply
 * changes through the manager and read them back from the sets.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Modifiers;

namespace Fernhollow.Tests.Gameplay.Merge.Modifiers;

public sealed class ModifierManagerTests
{
    private const string Power = ModifierIDs.MiningPowerPercent;

    /// <summary>
    /// The floor applies after each change and not to the total. For 20, -30, 10 the value goes 20,
    /// 0, 10, whereas the plain sum would be 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, -30, 10 }, 10)]
    [InlineData(new[] { 5, 5, -3 }, 7)]
    [InlineData(new[] { -1 }, 0)]
    public void Values_are_floored_at_zero_at_every_step(int[] deltas, int expected)
    {
        var values = new ModifierValues();
        foreach (var delta in deltas)
        {
            values.ModifyValue(Power, delta);
        }

        Assert.Equal(expected, values.Get(Power));
        Assert.Equal(0, values.Get(ModifierIDs.MiningRewardPercent));
    }

    [Fact]
    public void A_fresh_manager_reads_zero_everywhere()
    {
        var manager = new ModifierManager();

        foreach (var worker in Enum.GetValues<WorkerType>())
        {
            Assert.Equal(0, manager.GetWorkerModifiers(worker).Get(Power));
            foreach (var building in Enum.GetValues<BuildingType>())
            {
                Assert.Equal(0, manager.GetBuildingModifiers(building, worker).Get(Power));
            }
        }

        // A set named by a string can be read before anything has changed it, and it reads zero.
        Assert.Equal(0, manager.GetBuildingModifiers("GiftHouse").Get(Power));
    }

    [Fact]
    public void Worker_changes_reach_one_type_or_all()
    {
        var manager = new ModifierManager();
        manager.ModifyWorkerValue(Power, 5);
        manager.ModifyWorkerValue(Power, 10, WorkerType.Farmer);

        // The farmer gets both changes, 5 + 10 = 15, while the other workers get only the shared
        // 5.
        Assert.Equal(15, manager.GetWorkerModifiers(WorkerType.Farmer).Get(Power));
        Assert.Equal(5, manager.GetWorkerModifiers(WorkerType.Fisherman).Get(Power));
        Assert.Equal(5, manager.GetWorkerModifiers(WorkerType.Stonemason).Get(Power));
        // Worker changes stay out of the building sets, even the ones kept for the same worker.
        Assert.Equal(0, manager.GetBuildingModifiers(BuildingType.Idle, WorkerType.Farmer).Get(Power));
    }

    [Fact]
    public void Building_changes_reach_their_sets_and_the_id_sets_stay_apart()
    {
        var manager = new ModifierManager();
        // Fetched before any change, so the checks below show that later changes land in this same
        // object.
        var giftHouse = manager.GetBuildingModifiers("GiftHouse");
        // Reaches each building type and worker pair but not the sets named by a string: GiftHouse
        // ends at 3, not 28.
        manager.ModifyBuildingValue(Power, 25);
        manager.ModifyBuildingValue(BuildingType.Idle, Power, 5, WorkerType.Woodcutter);
        manager.ModifyBuildingValue(BuildingType.ResourcePoint, Power, 1);
        manager.ModifyBuildingValue("GiftHouse", Power, 3);

        // 25 for all buildings plus 5 for idle woodcutters. The resource point below gets 25 + 1
        // for any worker, as its change names none.
        Assert.Equal(30, manager.GetBuildingModifiers(BuildingType.Idle, WorkerType.Woodcutter).Get(Power));
        Assert.Equal(25, manager.GetBuildingModifiers(BuildingType.Idle, WorkerType.Farmer).Get(Power));
        Assert.Equal(26, manager.GetBuildingModifiers(BuildingType.ResourcePoint, WorkerType.Fisherman).Get(Power));
        Assert.Equal(25, manager.GetBuildingModifiers(BuildingType.Passive, WorkerType.Fisherman).Get(Power));
        Assert.Same(giftHouse, manager.GetBuildingModifiers("GiftHouse"));
        Assert.Equal(3, giftHouse.Get(Power));
        Assert.Equal(0, manager.GetWorkerModifiers(WorkerType.Woodcutter).Get(Power));
    }
}
