/*
 * Checks when the gift house hands out packs, with time moved by hand through _now. The first test
 * builds the house in the scene and runs its frames; the others write a standing house and a due
 * time into the profile, make a second manager over it through Restarted and call Tick themselves.
 * Spawner.Calls tells how many packs were given, and the saved GiftHouseNextTime tells whether a
 * new period was drawn.
 */
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Timing;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings;

/// <summary>The gift house in the real Merge scene on a fresh profile and a still clock (gift period 600 to 1200 s).</summary>
public sealed class GiftHouseManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly MergeGame _game;
    private DateTime _now = Start;

    public GiftHouseManagerTests()
    {
        // The lambda reads the field at each call, so assigning _now moves the clock; it is set
        // before the game is made so that start-up already sees the still time.
        WallClock.SetSource(() => _now);
        _game = new MergeGame();
    }

    private static BuildingManager Buildings => BuildingManager.Instance ?? throw new InvalidOperationException("No building manager lives.");

    private static BuildingsProgress Saved => Game.Profile!.Progress.Buildings;

    private long Now => _game.Scope.Facade!.TimeManager.CurrentTimeSec;

    public void Dispose()
    {
        _game.Dispose();
        WallClock.SetSource(null);
    }

    [Fact]
    public void Building_the_gift_house_sets_the_next_gift_within_the_period_and_gives_nothing_at_once()
    {
        // The goose house goes first to show that constructing another passive building neither
        // activates the gift manager nor sets a gift time.
        var manager = _game.Scope.Container!.Resolve<GiftHouseManager>();
        Buildings.SetAvailablePassive(Game.Buildings.GooseHouseID);
        Construct(Game.Buildings.GooseHouseID);
        Assert.False(manager.IsActive);
        Assert.Equal(0L, Saved.GiftHouseNextTime);

        Buildings.SetAvailablePassive(Game.Buildings.GiftHouseID);
        Construct(Game.Buildings.GiftHouseID);
        _game.Run(2f);

        Assert.True(manager.IsActive);
        Assert.InRange(Saved.GiftHouseNextTime - Now, 600L, 1200L);
        Assert.Equal(0, _game.Spawner.Calls);
    }

    // A player back after three periods, or one whose next time was never set, gets one pack and a new period.
    [Theory]
    [InlineData(-3600L)]
    [InlineData(long.MinValue)]
    public void A_standing_gift_house_hands_out_one_overdue_gift_on_the_first_frame_after_a_restart(long offsetSec)
    {
        // long.MinValue is a marker for "never set" and becomes a saved time of 0, the value the
        // profile holds before the house is built; -3600 is three of the longest periods.
        using var manager = Restarted(offsetSec == long.MinValue ? 0L : Now + offsetSec);

        manager.Tick();
        manager.Tick();
        _now = _now.AddSeconds(5);
        manager.Tick();

        Assert.Equal(1, _game.Spawner.Calls);
        // The clock moved 5 s after the gift was paid, so the new period is measured from Now - 5.
        Assert.InRange(Saved.GiftHouseNextTime - (Now - 5), 600L, 1200L);
    }

    [Fact]
    public void A_gift_that_finds_the_board_full_keeps_its_saved_time_and_comes_when_a_pack_fits()
    {
        var due = Now - 10;
        using var manager = Restarted(due);
        _game.Spawner.IsBoardFull = true;

        manager.Tick();
        _now = _now.AddSeconds(30);
        manager.Tick();
        Assert.Equal(due, Saved.GiftHouseNextTime);

        // Room appears in the same second as the failed try, and that tick still gives nothing;
        // the next try needs the clock to move on.
        _game.Spawner.IsBoardFull = false;
        manager.Tick();
        Assert.Equal(due, Saved.GiftHouseNextTime);
        _now = _now.AddSeconds(1);
        manager.Tick();

        Assert.Equal(1, _game.Spawner.Calls);
        Assert.InRange(Saved.GiftHouseNextTime - Now, 600L, 1200L);
    }

    [Fact]
    public void A_gift_not_yet_due_waits()
    {
        using var manager = Restarted(Now + 60);
        manager.Tick();
        _now = _now.AddSeconds(59);
        manager.Tick();
        Assert.Equal(0, _game.Spawner.Calls);

        // The 60th second makes Now equal to the saved time, which already counts as due.
        _now = _now.AddSeconds(1);
        manager.Tick();
        Assert.Equal(1, _game.Spawner.Calls);
    }

    /// <summary>A gift house manager made as after a restart: the gift house saved as standing, its next gift at <paramref name="nextTimeSec"/>.</summary>
    private GiftHouseManager Restarted(long nextTimeSec)
    {
        // The saved state must be in place before the constructor runs, since the manager is
        // expected to be active straight away.
        Saved.ChangeBuilding(Game.Buildings.GiftHouseID, 1, IConstructionBuilding.State.Constructed);
        Saved.GiftHouseNextTime = nextTimeSec;
        var manager = new GiftHouseManager(Game.Profile!, Buildings, _game.Scope.Facade!, Game.Configs!);
        Assert.True(manager.IsActive);
        return manager;
    }

    private static void Construct(string id)
    {
        var building = (BuildingPassive)Buildings.GridManager.TryGetBuilding(id)!;
        Buildings.Tap(building.CenterPosition, building.CenterPosition);
        Assert.Equal(IConstructionBuilding.State.Constructed, Saved.Buildings[id].ConstructionState);
    }
}
