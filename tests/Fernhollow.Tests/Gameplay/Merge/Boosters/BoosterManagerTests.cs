/*
 * Checks how boosters are activated, saved, resumed, bought and ended in a running Merge scene.
 * The constructor fixes the wall clock and then starts the game; the tests act through the scene's
 * BoosterManager and read the outcome from the building modifiers, the shown icons and the finish
 * times saved in the profile. A saved finish time of 0 stands for a booster with nothing to
 * resume. Time passes either by running game frames or, for a closed game, by moving the wall
 * clock before a restart.
 */
using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Boosters;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Merge.Workers.Auto;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Timing;

namespace Fernhollow.Tests.Gameplay.Merge.Boosters;

/// <summary>The boosters in the real Merge scene (shipped boosters, tutorial off), on a wall clock that stands still unless moved.</summary>
public sealed class BoosterManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly MergeGame _game;

    public BoosterManagerTests()
    {
        // The clock is fixed before the game is built, so the start-up already reads the fixed
        // time.
        WallClock.SetSource(() => Start);
        _game = new MergeGame();
    }

    private static BoosterManager Manager => Game.Profile is null ? throw new InvalidOperationException() : Scope.Facade!.TryResolve<BoosterManager>()!;

    /// <summary>
    /// Looked up again on each use, so after RestartWith the helpers built on it do not hold on to
    /// the scene from before.
    /// </summary>
    private static Fernhollow.Gameplay.Scene.GameplayLifetimeScope Scope => Hearth.Injection.SceneScope.Find<Fernhollow.Gameplay.Scene.GameplayLifetimeScope>()!;

    private static long Now => Scope.Facade!.TimeManager.CurrentTimeSec;

    private static int IdlePower => Scope.Facade!.ModifierManager.GetBuildingModifiers(BuildingType.Idle, WorkerType.Farmer).Get(ModifierIDs.MiningPowerPercent);

    private static int IdleReward => Scope.Facade!.ModifierManager.GetBuildingModifiers(BuildingType.Idle, WorkerType.Farmer).Get(ModifierIDs.MiningRewardPercent);

    private static int Bonus => Game.Configs!.Buildings.MiningPowerBonusPercent;

    public void Dispose()
    {
        _game.Dispose();
        // The source was set by a static call and does not belong to the game, so it is taken back
        // separately, once the game no longer needs it.
        WallClock.SetSource(null);
    }

    [Fact]
    public void Saved_boosters_resume_with_what_is_left_after_the_closed_time_and_ended_ones_are_dropped_unapplied()
    {
        // Taken before the clock moves, so both finish times below count from the moment the game
        // closed.
        var now = Now;
        WallClock.SetSource(() => Start.AddSeconds(30));
        _game.RestartWith(progress =>
        {
            progress.Boosters.Activate("PowerBoost", now + 90);
            // Ends 20 s after closing, but the game reopens after 30 s, so this booster is over
            // before it could resume.
            progress.Boosters.Activate("RewardBoost", now + 20);
        });

        var power = Manager.GetBooster("PowerBoost")!;
        Assert.True(power.IsActive);
        // 90 s less the 30 s closed; the start-up's own frames have counted a little since.
        Assert.InRange(power.ActivityTimer.RemainingSec, 50f, 60f);
        Assert.Equal(["PowerBoost"], Manager.ShownIcons);
        // The booster's 100 comes on top of the mining bonus that the scene start applies by
        // itself.
        Assert.Equal(100 + Bonus, IdlePower);

        Assert.False(Manager.GetBooster("RewardBoost")!.IsActive);
        Assert.Equal(0L, Game.Profile!.Progress.Boosters.GetFinishTimeSec("RewardBoost"));
        Assert.Equal(0, IdleReward);
    }

    [Fact]
    public void A_second_activation_replaces_the_first_and_the_end_takes_the_effect_and_the_icon_away()
    {
        var booster = (Booster)Manager.GetBooster("RewardBoost")!;
        Manager.ActivateBooster(booster, 100);
        // The shorter second run wins: the effect stays at 100 instead of stacking to 200, and the
        // finish time becomes Now + 10, neither the longer 100 nor the sum of 110.
        Manager.ActivateBooster(booster, 10);

        Assert.Equal(100, IdleReward);
        Assert.Equal(Now + 10, Game.Profile!.Progress.Boosters.GetFinishTimeSec("RewardBoost"));
        Assert.Equal(["RewardBoost"], Manager.ShownIcons);

        // One second more than the 10 s of the second activation, yet far less than the 100 s of
        // the first.
        _game.Run(11f);

        Assert.False(booster.IsActive);
        Assert.Equal(0, IdleReward);
        Assert.Empty(Manager.ShownIcons);
        Assert.Equal(0L, Game.Profile.Progress.Boosters.GetFinishTimeSec("RewardBoost"));
    }

    [Fact]
    public void A_booster_is_bought_once_while_active_and_never_without_its_price()
    {
        var wallet = Game.Profile!.Progress.Wallet;
        wallet.Set(TokenType.Gem, 20);

        // 20 gems do not cover this price, so the purchase is refused and the booster stays off.
        Assert.False(Manager.TryBuyBooster("ResourcePointRush", BoosterState.Extra));
        Assert.True(Manager.TryBuyBooster("PowerBoost", BoosterState.Basic));
        Assert.False(Manager.TryBuyBooster("PowerBoost", BoosterState.Basic));
        Assert.False(Manager.TryBuyBooster("NoSuchBooster", BoosterState.Basic));

        // Only one payment of 15 went through: 20 − 15 = 5. The refused attempts took nothing.
        Assert.Equal(5d, wallet.Get(TokenType.Gem).ToDouble());
        Assert.Equal(Now + 900, Game.Profile.Progress.Boosters.GetFinishTimeSec("PowerBoost"));
        Assert.False(Manager.GetBooster("ResourcePointRush")!.IsActive);
        // An unknown ID is refused without an exception, but it is logged as an error that names
        // the ID.
        Assert.Contains(_game.Startup.Errors, e => e.Message.Contains("NoSuchBooster", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pack_rain_places_duration_div_delay_packs_the_first_at_once()
    {
        var rain = (Booster)Manager.GetBooster("PackRain")!;
        var before = _game.Spawner.Calls;

        Manager.ActivateBooster(rain, 60);
        // The first pack comes within the activation call, before any frame has run.
        Assert.Equal(before + 1, _game.Spawner.Calls);

        // At one pack every 6 s, 60 s give 10 packs. Running 10 s longer would reveal an extra
        // pack placed at or after the end.
        _game.Run(70f);
        Assert.Equal(before + 10, _game.Spawner.Calls);
    }

    /// <summary>
    /// The division rounds down, so 59 s with a delay of 60 s give no pack, and a delay of 0 yields
    /// 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(600L, 60, 10L)]
    [InlineData(600L, 0, 0L)]
    [InlineData(59L, 60, 0L)]
    public void The_pack_count_is_the_whole_number_of_delays_in_the_duration(long duration, int delay, long packs) =>
        Assert.Equal(packs, BoosterVisitor.PackCount(duration, delay));

    [Fact]
    public void The_scene_start_switches_on_auto_merge_without_an_icon_or_a_saved_time_and_the_mining_bonus()
    {
        var autoMerge = Manager.GetBooster("AutoMerge")!;
        var workers = WorkerManager.Instance!;

        Assert.True(autoMerge.IsActive);
        // Active with no running timer: this booster has no end of its own and stays on until it
        // is deactivated.
        Assert.False(autoMerge.ActivityTimer.IsRunning);
        Assert.Empty(Manager.ShownIcons);
        Assert.Equal(0L, Game.Profile!.Progress.Boosters.GetFinishTimeSec("AutoMerge"));
        Assert.True(((WorkerAutoActivator)workers.AutoMerger).IsActive && ((WorkerAutoActivator)workers.AutoPackOpener).IsActive);
        Assert.True(((WorkerAutoActivator)workers.AutoDragger).IsActive);
        Assert.True(Fernhollow.Gameplay.Merge.Buildings.BuildingManager.Instance!.AutoCollectingManager.IsResourcePointEnabled);
        Assert.Equal(Bonus, IdlePower);
        Assert.Equal(Bonus, Scope.Facade!.ModifierManager.GetBuildingModifiers(BuildingType.ResourcePoint, WorkerType.Fisherman).Get(ModifierIDs.MiningPowerPercent));

        // One booster drives both the merger and the pack opener, so ending it must switch off
        // both.
        Manager.DeactivateBooster((Booster)autoMerge);
        Assert.False(((WorkerAutoActivator)workers.AutoMerger).IsActive || ((WorkerAutoActivator)workers.AutoPackOpener).IsActive);
    }

    [Fact]
    public void The_offer_timer_waits_for_the_village_level()
    {
        var required = Game.Configs!.BoostersConfig.RequiredVillageLevel;
        Assert.False(Manager.WindowTimer.IsRunning);

        // The handler is called directly to test both sides of the limit: one level below leaves
        // the timer stopped, the required level itself starts it.
        Manager.VillageLevelChangedHandler(required - 1);
        Assert.False(Manager.WindowTimer.IsRunning);

        Manager.VillageLevelChangedHandler(required);
        Assert.True(Manager.WindowTimer.IsRunning);
    }
}
