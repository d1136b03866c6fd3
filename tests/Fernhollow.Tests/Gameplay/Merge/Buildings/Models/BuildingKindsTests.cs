/*
 * Checks what sets homes, passive buildings and resource points apart: worker capacity,
 * highlighting, levels, construction states, mining without workers and the reset on switching
 * off. The Idle and Passive helpers build a model with its view on a small board, and the resource
 * point is put together inside its own test. The helpers neither add modifiers nor activate the
 * building, so tests that need workers or mining do both before going on. View objects that should
 * light up start inactive, which makes a later active state meaningful.
 */
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Tests.Configs;
using Hearth.Particles;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Models;

public sealed class BuildingKindsTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void A_home_takes_one_worker_plus_its_extra_slot_modifier(int extra, int expected)
    {
        var idle = Idle(out _);
        var modifiers = new ModifierValues();
        modifiers.ModifyValue(ModifierIDs.AdditionalBuildingIdleSlot, extra);
        idle.AddModifiers(modifiers);
        idle.SetActive(true);

        // The home has four slots and four workers apply, so the limit comes from the modifier and
        // not from a lack of slots: 1 + 0 = 1, or 1 + 2 = 3.
        var taken = Enumerable.Range(1, 4).Count(i => idle.TryAddWorker(new FakeWorker(i), null) is not null);

        Assert.Equal(expected, taken);
    }

    [Fact]
    public void A_full_home_highlights_its_free_slots_but_not_itself_and_unhighlighting_hides_both()
    {
        // Gives particles to slots 0 and 1 and none to slots 2 and 3.
        var idle = Idle(out var view, highlightedSlots: 2);
        idle.AddModifiers(new ModifierValues());
        idle.SetActive(true);
        idle.TryAddWorker(new FakeWorker(1), null);

        idle.Highlight(true);
        Assert.False(view.HighlightParticle!.SceneObject.IsActive);
        // Slot 0 holds the worker and slots 2 and 3 have no particle, so slot 1 alone lights up.
        // The home's own glow stays off because its capacity of one is used up.
        Assert.Equal([false, true, false, false], idle.Slots.Select(s => s.IsHighlighted));

        idle.Highlight(false);
        Assert.All(idle.Slots, s => Assert.False(s.IsHighlighted));

        // Removing the worker makes room again, which is what lets the home itself glow on the
        // next call.
        idle.TryRemoveWorker(idle.Slots[0].Worker!);
        idle.Highlight(true);
        Assert.True(view.HighlightParticle.SceneObject.IsActive);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, 2)]
    [InlineData(99, 3)]
    public void SetLevel_clamps_to_the_level_table_and_refills(int level, int expected)
    {
        var idle = Idle(out _);
        // Lowers the remnant first, so the full value checked below can come only from the refill.
        idle.SetMiningRemnant(1d);

        idle.SetLevel(level);

        Assert.Equal(expected, idle.Level.Value);
        // The test table has three levels, with a deposit of 100 per level. Level 99 becomes 3 and
        // gives 300; levels 0 and -3 become 1 and give 100.
        Assert.Equal(expected * 100d, idle.MiningRemnant);
        Assert.Equal(expected == 3, idle.IsMaxLevel);
    }

    [Fact]
    public void Upgrade_keeps_the_remnant_shows_the_home_and_stops_at_the_top()
    {
        var idle = Idle(out var view);
        idle.SetMiningRemnant(40d);

        idle.Upgrade();
        // Unlike SetLevel, an upgrade does not refill: the deposit grows from 100 to 200 while the
        // remnant stays at 40.
        Assert.Equal((2, 40d, 200d), (idle.Level.Value, idle.MiningRemnant, idle.MiningDeposit));
        Assert.True(view.SceneObject.IsActive);

        idle.Upgrade();
        // The home is already at level 3 here, so this call must change nothing and must not
        // throw.
        idle.Upgrade();
        Assert.Equal(3, idle.Level.Value);
    }

    [Fact]
    public void A_state_other_than_ready_or_constructed_is_refused()
    {
        var idle = Idle(out _);
        var passive = Passive(0, out _);

        // The parameter name is checked too, so renaming the argument of SwitchState breaks this
        // test.
        Assert.Equal("state", Assert.Throws<ArgumentOutOfRangeException>(() => idle.SwitchState(IConstructionBuilding.State.PreparationForConstruction)).ParamName);
        Assert.Equal("state", Assert.Throws<ArgumentOutOfRangeException>(() => passive.SwitchState(IConstructionBuilding.State.PreparationForConstruction)).ParamName);
    }

    [Theory]
    [InlineData(0ul, false, 0d)]
    [InlineData(5ul, true, 6d)]
    public void A_constructed_passive_building_mines_on_its_own_only_with_power(ulong power, bool mines, double expectedPower)
    {
        var passive = Passive(power, out _);
        var modifiers = new ModifierValues();
        modifiers.ModifyValue(ModifierIDs.MiningPowerPercent, 20);
        passive.AddModifiers(modifiers);
        passive.SetActive(true);

        // No worker is ever added; reaching the constructed state is enough to start mining when
        // the configured power is above zero.
        passive.SwitchState(IConstructionBuilding.State.Constructed);

        Assert.Equal(mines, passive.IsMiningStarted);
        Assert.True(passive.IsPurchased);
        // The default power of 10 passed in has no effect on a passive building. Its own power
        // counts, raised by 20 percent: 5 becomes 6, and 0 stays 0.
        Assert.Equal(expectedPower, passive.CalculateMiningPower(10d));
        passive.Tick(1f);
        // One second at power 6 takes the deposit from 100 to 94; without power it stays at 100.
        Assert.Equal(100d - expectedPower, passive.MiningRemnant);
    }

    [Fact]
    public void A_ready_passive_building_is_bought_and_shows_its_sign()
    {
        var passive = Passive(0, out var view);

        passive.SwitchState(IConstructionBuilding.State.ReadyForConstruction);

        Assert.True(passive.IsReadyForConstruction && passive.IsPurchased && passive.IsAvailable);
        // The helper creates the sign inactive, so the state switch must have turned it on.
        Assert.True(view.ConstructionState!.SceneObject.IsActive);
        // The price comes from level 1, and it is the config's own object, not an equal copy.
        Assert.Same(passive.GetLevelConfig(1)!.Price, passive.PurchasePrice);
    }

    [Fact]
    public void Switching_a_resource_point_off_releases_its_workers_and_empties_it()
    {
        var grid = BuildingTestKit.Board(5, 5);
        var view = new SceneObject("Point").AddComponent<BuildingCompositeResourcePointView>();
        // Every worker type gets a hidden look, so the check below shows that activation picked
        // the one matching the farmer config.
        foreach (var type in Enum.GetValues<WorkerType>())
        {
            var look = new SceneObject(type.ToString(), view.Transform);
            view.Views[type] = look.AddComponent<Fernhollow.Gameplay.Merge.Buildings.Views.BuildingResourcePointView>();
            look.IsActive = false;
        }

        var point = new BuildingResourcePoint(view, grid.TryGetCell(0, 0)!);
        // Both slots are added before Init and activation, and the two workers below fill them.
        point.AddSlot(WorkerSlotType.Top, grid.TryGetCell(0, 1)!, null, null);
        point.AddSlot(WorkerSlotType.Right, grid.TryGetCell(1, 0)!, null, null);
        point.Init(ConfigFixture.Load<BuildingResourcePointConfig>(BuildingTestKit.PointJson(WorkerType.Farmer, 2)), 2);
        point.SetActive(true);
        Assert.True(point.IsMaxLevel);
        Assert.True(view.Views[WorkerType.Farmer].SceneObject.IsActive);
        var workers = new[] { new FakeWorker(1), new FakeWorker(2) };
        Assert.All(workers, w => Assert.NotNull(point.TryAddWorker(w, null)));

        point.SetActive(false);

        Assert.All(workers, w => Assert.Equal(1, w.Releases));
        // Switching off resets the level to 0 along with the deposit and remnant, so the point no
        // longer counts as being at its top level, as it did before.
        Assert.Equal((false, 0d, 0d, 0), (point.IsMaxLevel, point.MiningDeposit, point.MiningRemnant, point.Level.Value));
        Assert.False(view.Views[WorkerType.Farmer].SceneObject.IsActive);
        Assert.False(point.IsClicked(new System.Numerics.Vector2(0.5f, 0.5f)));
    }

    /// <summary>
    /// Builds an inactive home with a 3x3 size and four slots on the first four board cells. All
    /// slots share the type Top, so tests tell them apart by index. The first highlightedSlots of
    /// them get a particle; the rest get null and cannot light up.
    /// </summary>
    private static BuildingIdle Idle(out BuildingIdleView view, int highlightedSlots = 0)
    {
        var grid = BuildingTestKit.Board(5, 5);
        view = new SceneObject("Idle").AddComponent<BuildingIdleView>();
        view.HighlightParticle = new SceneObject("Glow", view.Transform).AddComponent<ParticleEmitter>();
        view.HighlightParticle.SceneObject.IsActive = false;
        var idle = new BuildingIdle(ConfigFixture.Load<BuildingIdleConfig>(BuildingTestKit.IdleJson(WorkerType.Farmer)), view, grid.TryGetCell(0, 0)!, 3, 3);
        var cells = grid.GetAllCells().Take(4).ToArray();
        for (var i = 0; i < 4; i++)
        {
            var particle = i < highlightedSlots ? new SceneObject("Slot Glow " + i).AddComponent<ParticleEmitter>() : null;
            idle.AddSlot(WorkerSlotType.Top, cells[i], particle, null);
        }

        return idle;
    }

    /// <summary>
    /// Builds a passive building with a hidden construction sign. The power goes into its JSON
    /// config, and zero gives a building that does not mine.
    /// </summary>
    private static BuildingPassive Passive(ulong power, out BuildingPassiveView view)
    {
        var grid = BuildingTestKit.Board(5, 5);
        view = new SceneObject("Passive").AddComponent<BuildingPassiveView>();
        var sign = new SceneObject("Sign", view.Transform).AddComponent<BuildingConstructionStateView>();
        sign.SceneObject.IsActive = false;
        view.ConstructionState = sign;
        return new BuildingPassive(ConfigFixture.Load<BuildingPassiveConfig>(BuildingTestKit.PassiveJson("Bear", power)), view, grid.TryGetCell(0, 0)!);
    }
}
