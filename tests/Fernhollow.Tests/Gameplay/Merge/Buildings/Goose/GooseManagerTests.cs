/*
 * Exercises the goose's timer, its window and the three ways to claim a visit: free, for gems or
 * for an advert. The first test drives the scene's own goose through the frames. The others call
 * NewGoose, which retires that one and puts in its place a goose with a simple gold formula, so
 * amounts can be checked as round numbers. Claims go through the window's click handlers, and
 * their effect is read from the wallet, the window and the reward timer.
 */
using Fernhollow.Ads;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Goose;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Injection;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Goose;

/// <summary>
/// The goose in the real Merge scene on a fresh profile (goose period 1800 to 3600 s, first visit after 300 s, a
/// visit worth 600 s of mining, paid ×3 for 10 gems, advert ×2).
/// </summary>
public sealed class GooseManagerTests : IDisposable
{
    private readonly MergeGame _game = new();

    private static BuildingManager Buildings => BuildingManager.Instance ?? throw new InvalidOperationException("No building manager lives.");

    private static WalletProgress Wallet => Game.Profile!.Progress.Wallet;

    private static GooseWindow Window => Game.WindowManager!.GetWindow<GooseWindow>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_goose_waits_for_its_house_then_pays_its_first_visit_after_the_first_period_and_draws_the_next()
    {
        var goose = Buildings.GooseManager;
        Assert.False(goose.RewardTimer.IsRunning);

        Buildings.SetAvailablePassive(Game.Buildings.GooseHouseID);
        var house = (BuildingPassive)Buildings.GridManager.TryGetBuilding(Game.Buildings.GooseHouseID)!;
        // One tap constructs the house and starts the timer, but must not open the goose window.
        Buildings.Tap(house.CenterPosition, house.CenterPosition);
        Assert.False(Window.IsShow);
        Assert.True(goose.RewardTimer.IsRunning);
        Assert.Equal(300f, goose.RewardTimer.RemainingSec);

        var before = Wallet.Get(TokenType.Gold);
        var visit = goose.CalculateGold();
        // 299 s stays just short of the 300 s wait; the next 1.5 s carries it past, to 300.5 s.
        _game.Run(299f, 0.25f);
        Assert.Equal(before, Wallet.Get(TokenType.Gold));
        _game.Run(1.5f, 0.25f);

        // Without this a visit worth zero would satisfy the wallet check below.
        Assert.True(visit > BigNumber.Zero);
        Assert.Equal(before + visit, Wallet.Get(TokenType.Gold));
        // The new wait has already run for part of the last stretch, hence the 2 s of slack under
        // the shortest period.
        Assert.InRange(goose.RewardTimer.RemainingSec, 1800f - 2f, 3600f);
    }

    [Fact]
    public void Only_the_goose_action_opens_the_window_and_a_disposed_goose_no_longer_answers()
    {
        using var goose = NewGoose();
        Publish(TriggerAction.DailySpin);
        Assert.False(Window.IsShow);

        Publish(TriggerAction.Goose);
        Assert.True(Window.IsShow);
        Window.Hide();

        // NewGoose has already disposed the scene's goose and the using statement disposes this
        // one again, so Dispose has to bear repeated calls.
        Buildings.GooseManager.Dispose();
        goose.Dispose();
        Publish(TriggerAction.Goose);
        Assert.False(Window.IsShow);
    }

    [Fact]
    public void The_window_shows_the_amounts_of_its_opening_and_hides_the_advert_without_a_provider()
    {
        using var goose = NewGoose();
        // One gem short of the price of 10, which turns the price text to the "not enough" colour.
        Wallet.Set(TokenType.Gem, 9);
        goose.ShowWindow();

        var context = Window.Context!;
        // A visit is 600 s at one gold a second: 600 free, and 600 × 2 = 1200 for the advert,
        // shown as "1.2 K".
        Assert.Equal(["600", "10", "1.2 K", "3"], new[] { context.FreeValue.Value, context.Price.Value, context.AdsValue.Value, context.Multiplier.Value });
        Assert.Equal("x2", Window.AdsMultiplier!.Text);
        Assert.False(Window.DoubleForAdsButton!.SceneObject.IsActive);
        Assert.Equal(Game.Prices.NotEnoughColor, Window.PayedText!.Color);
    }

    [Theory]
    [InlineData("free", 0, 600, 0)]
    [InlineData("paid", 10, 1800, 0)]
    [InlineData("paid", 9, 0, 9)]
    public void A_claim_pays_once_hides_the_window_and_draws_a_new_wait_and_a_refused_payment_changes_nothing(string claim, int gems, int gold, int gemsLeft)
    {
        using var goose = NewGoose(out var timer);
        Wallet.Set(TokenType.Gem, gems);
        var before = Wallet.Get(TokenType.Gold);
        goose.ShowWindow();
        // Leaves 5 s on the timer, so a refused claim can be recognised by exactly 5 s remaining,
        // while a paid one draws 1800 to 3600 s.
        timer.Run(5f);

        var press = claim == "free" ? (Action)Window.OnFreeClicked : Window.OnPayedClicked;
        press();
        // The second press must not pay again; with 9 gems both presses are refused and the window
        // stays open.
        press();

        Assert.Equal(before + gold, Wallet.Get(TokenType.Gold));
        Assert.Equal((BigNumber)gemsLeft, Wallet.Get(TokenType.Gem));
        var paid = gold > 0;
        Assert.Equal(!paid, Window.IsShow);
        Assert.InRange(timer.RemainingSec, paid ? 1800f : 5f, paid ? 3600f : 5f);
    }

    [Theory]
    [InlineData(true, 1200)]
    [InlineData(false, 0)]
    public void A_watched_advert_pays_the_multiplied_gold_once_and_a_failed_one_pays_nothing_and_says_so(bool watched, int gold)
    {
        using var goose = NewGoose();
        var ads = new Adverts(watched);
        // The provider is set before the window opens, because the advert button is expected to be
        // there on opening.
        Window.AdProvider = ads;
        var before = Wallet.Get(TokenType.Gold);
        goose.ShowWindow();
        Assert.True(Window.DoubleForAdsButton!.SceneObject.IsActive);

        Window.OnWatchAdsClicked();
        // The first advert is still pending here, so this click must not start another, and no
        // gold may arrive before it ends.
        Window.OnWatchAdsClicked();
        Assert.Equal(before, Wallet.Get(TokenType.Gold));
        ads.Finish();
        // Runs the scene briefly so that the outcome of the advert has been handled before the
        // checks.
        _game.Run(0.25f);

        Assert.Equal(1, ads.Shown);
        Assert.Equal(before + gold, Wallet.Get(TokenType.Gold));
        Assert.Equal(!watched, Window.IsShow);
        var error = _game.Scope.Container!.Resolve<AdsErrorWindow>();
        Assert.Equal(!watched, error.IsShown);
    }

    private static void Publish(TriggerAction action)
    {
        var trigger = new TriggerEvent(action);
        EventBus.Invoke(ref trigger);
    }

    /// <summary>A goose of its own whose visit is worth <c>seconds × multiplier</c> gold.</summary>
    private GooseManager NewGoose() => NewGoose(out _);

    private GooseManager NewGoose(out Fernhollow.Core.Timers.TickableTimer timer)
    {
        // Two living goose managers would both answer the same trigger, so the scene's goose goes
        // first.
        Buildings.GooseManager.Dispose();
        var goose = new GooseManager(Game.Profile!.Progress, Game.Configs!, _game.Scope.Facade!, static (seconds, multiplier) => seconds * (double)multiplier, Game.WindowManager, Game.AnalyticsManager);
        // The cast reaches the timer's own Run, which lets a test advance this timer without
        // running the scene.
        timer = (Fernhollow.Core.Timers.TickableTimer)goose.RewardTimer;
        return goose;
    }

    /// <summary>An ad provider whose advert ends when the test says, watched or not.</summary>
    private sealed class Adverts(bool watched) : IAdProvider
    {
        /// <summary>
        /// Holds one result for the whole life of the provider: the task stays pending until
        /// Finish, and a second Finish would throw.
        /// </summary>
        private readonly TaskCompletionSource<bool> _result = new();

        public int Shown { get; private set; }

        public bool IsAvailable => true;

        public Task<bool> ShowRewarded(string placement)
        {
            Shown++;
            Assert.Equal(GooseWindow.AdPlacement, placement);
            return _result.Task;
        }

        public void Finish() => _result.SetResult(watched);
    }
}
