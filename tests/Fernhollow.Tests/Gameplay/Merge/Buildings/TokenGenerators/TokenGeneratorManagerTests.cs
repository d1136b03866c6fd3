/*
 * Checks how TokenGeneratorManager schedules, offers and pays its timed reward. Each test first
 * writes the saved building state and next due time, or constructs the building, and then calls
 * PostStart or Tick to let the generator react. Depending on the case, the reward goes straight to
 * the wallet or waits in the window until its button handler runs. Saved progress, wallet and
 * window are reached through the global Game, which MergeGame must have set up before the
 * generator is created.
 */
using System.Globalization;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.TokenGenerators;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.TokenGenerators;

/// <summary>A token generator paying 10 gems every 600 s, in the real Merge scene's window, on a clock the test sets.</summary>
public sealed class TokenGeneratorManagerTests : IDisposable
{
    private const string Id = "TownHall";
    private const long Start = 1_000_000;

    /// <summary>
    /// Source of the 600 second delay and the 10 gems that the expected values below are built on.
    /// </summary>
    private const string Json = """{ "_townHallData": { "_building": "Hall", "_delaySec": 600, "_reward": { "_token": "Gem", "_amount": "10" } } }""";
    /// <summary>
    /// Supplied to the loader under the name "Hall", which the generator's JSON refers to. Its
    /// special action matches the trigger that opens the window.
    /// </summary>
    private const string Hall = """{ "_id": "TownHall", "_specialAction": { "_hasValue": true, "_value": "TownHall" } }""";

    private readonly MergeGame _game = new();
    private readonly Clock _clock = new() { CurrentTimeSec = Start };
    private readonly TokenGeneratorManager _generator;

    public TokenGeneratorManagerTests()
    {
        // Starts the gems at zero, so the tests can compare the balance with the reward itself.
        Wallet.Set(TokenType.Gem, 0);
        _generator = new TokenGeneratorManager(Game.Profile!.Progress, ConfigFixture.Load<BuildingsConfig>(Json, ("Hall", Hall)).TownHallData, _clock);
    }

    private static WalletProgress Wallet => Game.Profile!.Progress.Wallet;

    private static BuildingsProgress Saved => Game.Profile!.Progress.Buildings;

    private static TokenGeneratorWindow Window => Game.WindowManager!.GetWindow<TokenGeneratorWindow>()!;

    public void Dispose()
    {
        // The generator works on the game's progress, so it goes before the game does.
        _generator.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void A_generator_without_its_building_does_nothing_and_building_it_starts_the_first_countdown()
    {
        Assert.True(_generator.PostStart().IsCompleted);
        // Constructing a building with a different ID must leave the timer stopped.
        _generator.ConstructBuilding(Building(Game.Buildings.GooseHouseID));
        Assert.False(_generator.RewardTimer.IsRunning);

        _generator.ConstructBuilding(Building(Id));

        Assert.True(_generator.RewardTimer.IsRunning);
        Assert.Equal(600f, _generator.RewardTimer.RemainingSec);
        Assert.Equal(Start + 600, Saved.GetTokenGeneratorNextTimeSec(Id));
        Assert.False(Window.IsShow);
    }

    // Every reward that fell due is offered: the one due at the saved time and one more per whole delay since.
    [Theory]
    [InlineData(1500, 3, 300)]
    [InlineData(100, 1, 500)]
    [InlineData(0, 1, 600)]
    [InlineData(600, 2, 600)]
    public void After_a_restart_the_missed_rewards_are_offered_together_and_the_schedule_goes_on(long pastSec, int rewards, int nextSec)
    {
        // With 1500 seconds past and a delay of 600, two whole delays have gone by, plus the
        // reward due at the saved time, which makes 3. The next one is due at -1500 + 3 * 600 =
        // 300 seconds from now. At exactly 600 past, the second reward counts as due, and a full
        // 600 remain.
        Standing(Start - pastSec);

        var catchUp = _generator.PostStart();

        Assert.True(Window.IsShow);
        Assert.True(Window.IsRewardState);
        Assert.Equal((rewards * 10).ToString(CultureInfo.InvariantCulture), Window.RewardAmount!.Text);
        // The window cannot be dismissed while the catch-up reward is waiting, and the task from
        // PostStart stays pending until it is taken.
        Assert.All(Window.HideButtons, b => Assert.False(b.Interactable));
        Assert.False(catchUp.IsCompleted);

        Window.RewardButtonHandler();
        // Lets the game run for a moment before the pending task is expected to have finished.
        _game.Run(0.25f);

        Assert.True(catchUp.IsCompleted);
        Assert.False(Window.IsShow);
        Assert.Equal((BigNumber)(rewards * 10), Wallet.Get(TokenType.Gem));
        Assert.Equal((float)nextSec, _generator.RewardTimer.RemainingSec);
        Assert.Equal(Start + nextSec, Saved.GetTokenGeneratorNextTimeSec(Id));
    }

    [Fact]
    public void A_reward_due_later_continues_the_countdown()
    {
        Standing(Start + 250);
        Assert.True(_generator.PostStart().IsCompleted);
        Assert.Equal(250f, _generator.RewardTimer.RemainingSec);
        Assert.False(Window.IsShow);
    }

    [Fact]
    public void A_countdown_ending_with_the_window_closed_pays_at_once_and_starts_the_next()
    {
        Standing(Start + 2);
        _generator.PostStart();

        Tick(2f);

        Assert.Equal((BigNumber)10, Wallet.Get(TokenType.Gem));
        Assert.Equal(600f, _generator.RewardTimer.RemainingSec);
        Assert.False(Window.IsShow);
    }

    [Fact]
    public void A_countdown_ending_with_the_window_open_offers_the_reward_until_it_is_taken()
    {
        Standing(Start + 2);
        _generator.PostStart();
        // A trigger with another action must not open this window.
        Publish(TriggerAction.King);
        Assert.False(Window.IsShow);
        Publish(TriggerAction.TownHall);
        Assert.True(Window.IsShow);
        Assert.False(Window.IsRewardState);
        Assert.True(Window.RewardTimerText!.SceneObject.IsActive);

        Tick(2f);

        Assert.True(Window.IsRewardState);
        Assert.False(Window.RewardTimerText.SceneObject.IsActive);
        Assert.True(Window.RewardButton!.SceneObject.IsActive);
        // With the window open, the end of the countdown only offers the reward; nothing is paid
        // until the button is used, and that also starts the next countdown.
        Assert.Equal(BigNumber.Zero, Wallet.Get(TokenType.Gem));

        Window.RewardButtonHandler();
        Assert.Equal((BigNumber)10, Wallet.Get(TokenType.Gem));
        Assert.False(Window.IsShow);
        Assert.Equal(600f, _generator.RewardTimer.RemainingSec);
    }

    private static void Publish(TriggerAction action)
    {
        var trigger = new TriggerEvent(action);
        // Invoke takes its argument by reference, so the event has to be held in a local variable.
        EventBus.Invoke(ref trigger);
    }

    private static IBuilding Building(string id) => BuildingManager.Instance!.GridManager.TryGetBuilding(id)!;

    /// <summary>
    /// Writes progress as if the building had been constructed in an earlier session. It must run
    /// before PostStart, which reads this saved state.
    /// </summary>
    private static void Standing(long nextTimeSec)
    {
        Saved.ChangeBuilding(Id, 1, IConstructionBuilding.State.Constructed);
        Saved.SetTokenGeneratorNextTimeSec(Id, nextTimeSec);
    }

    /// <summary>
    /// Advances in half-second steps and sets the clock to whole seconds. For 2 seconds that is
    /// four steps, with the clock reaching just Start + 1, so a two second countdown ends through
    /// the step lengths and not the clock.
    /// </summary>
    private void Tick(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.5f)
        {
            _clock.CurrentTimeSec = Start + (long)t;
            _generator.Tick(0.5f);
        }
    }

    /// <summary>
    /// Time stands still unless a test sets it. DeltaTime can stay at zero because the tests pass
    /// the step length to Tick themselves.
    /// </summary>
    private sealed class Clock : IGameplaySceneTimeManager
    {
        public long CurrentTimeSec { get; set; }

        public float DeltaTime => 0f;

        public void SetPause(bool isPaused)
        {
        }
    }
}
