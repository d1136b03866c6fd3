/*
 * Checks MiniGameManager against a fake scene that records the calls it receives: the locking of
 * the HUD button, the judging of ingredient rows, payment for a cooked dish and the purchase of
 * attempts. The constructor sets up the analytics and the global Game first, because the manager
 * takes its window, analytics and sound managers from there. The manager itself is made on first
 * use, so a test prepares progress, wallet and scene flags before touching Manager. Results are
 * read from the wallet, the scene's call list and the recorded analytics events.
 */
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.MiniGame;
using Fernhollow.Gameplay.MiniGame.UI;
using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Configs;
using Hearth.Randomness;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.MiniGame;

public sealed class MiniGameManagerTests : GlobalStateTest
{
    private readonly PlayerProgress _progress = new();
    private readonly FakeTimeManager _clock = new(1_000_000);
    private readonly FakeMiniGameScene _scene;
    private readonly RecordingSdk _sdk = new();
    private MiniGameManager? _manager;

    public MiniGameManagerTests()
    {
        // An empty script draws zeros, so shuffles keep the configured ingredient order and the
        // expected rows can be written out.
        GlobalRandom.Source = new ScriptedRandomSource();
        _scene = new FakeMiniGameScene(_progress.Wallet, _clock);
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        // The recorder is attached before Initialize runs, so the analytics manager already has it
        // when it starts up.
        analytics.Sdk = _sdk;
        // The instance is discarded because creating it is what matters: it fills the static Game
        // members that Manager reads.
        _ = new Game(GameConfigs.Load(ConfigLoader.CreateShipped()), analytics, new NoAdProvider());
        analytics.Initialize(null, "en");
    }

    /// <summary>
    /// Created once, on first access. Changing the level index after that has no effect on the dish
    /// already loaded, so tests set it beforehand.
    /// </summary>
    private MiniGameManager Manager => _manager ??= new MiniGameManager(_progress, MiniGameFixture.Config(), ConfigFixture.Load<AdsConfig>("""{ "_dizirMultiplier": 2 }"""), _scene, Game.WindowManager, Game.AnalyticsManager, Game.SoundManager);

    /// <summary>
    /// A live query: each enumeration sees the events recorded up to that moment.
    /// </summary>
    private IEnumerable<string> DesignEvents => _sdk.Events.Where(e => e.Kind == AnalyticsEventKind.Design).Select(e => e.Id);

    [Fact]
    public void The_hud_button_follows_the_tutorial_lock_at_once_and_every_way_in_respects_it()
    {
        _scene.IsMiniGameAvailable = false;
        // Reading the property builds the manager, which must set the lock straight away without
        // waiting for a hint to finish.
        _ = Manager;
        Assert.True(_scene.IsButtonLocked);

        _scene.IsMiniGameAvailable = true;
        _scene.CompleteHint();
        Assert.False(_scene.IsButtonLocked);

        // Once disposed, the manager no longer reacts: the flag goes back to false and a hint
        // completes, yet the button stays unlocked. The handler count must reach zero because the
        // event bus is static and outlives the manager.
        Manager.Dispose();
        _scene.IsMiniGameAvailable = false;
        _scene.CompleteHint();
        Assert.False(_scene.IsButtonLocked);
        Assert.Equal(0, EventBus.HandlerCount<TriggerEvent>());
    }

    [Fact]
    public void The_tutorial_dish_takes_its_right_order_from_the_first_row_A_then_the_rest_reversed()
    {
        var row = Slots("Flour", "Egg", "Milk");

        // The tutorial dish has no right order until the first row is judged. Flour, Egg, Milk
        // keeps Flour and reverses the rest, giving Flour, Milk, Egg, so a first row of three
        // different ingredients gets just its first slot right.
        Manager.CheckIngredients(row);

        Assert.Equal(["Flour", "Milk", "Egg"], Manager.RightIngredientIDs);
        Assert.Equal([true, false, false], row.Select(s => s.Verdict));

        // The player keeps A and places C, B: both are right now; a slot shown right is not judged again.
        var next = Slots("Flour", "Milk", "Egg");
        next[0].Shown = true;
        // Null means "not judged", so a verdict written to the already shown slot would be
        // noticed.
        next[0].Verdict = null;
        Manager.CheckIngredients(next);
        Assert.Equal([null, true, true], next.Select(s => s.Verdict));
    }

    [Fact]
    public void A_level_dish_is_judged_against_its_configured_order_which_stays_until_it_is_cooked()
    {
        _progress.MiniGame.LevelIndex = 0;
        var row = Slots("Milk", "Egg");

        Manager.CheckIngredients(row);
        Assert.Equal(["Egg", "Milk"], Manager.RightIngredientIDs);
        Assert.Equal([false, false], row.Select(s => s.Verdict));

        // This row is one slot longer than the dish, and judging it must not run past the end of
        // the right order.
        Manager.CheckIngredients(Slots("Egg", "Milk", "Extra"));
        Manager.CompleteDish();
        // The order must be dropped once the dish is cooked, or the next dish would be judged
        // against the old one.
        Assert.Empty(Manager.RightIngredientIDs);
    }

    [Fact]
    public void Cooking_pays_the_single_price_at_once_holds_it_back_on_the_display_and_moves_the_level_on()
    {
        _scene.GoldPerSecond = 2;

        Manager.CompleteDish();

        // Pancakes: 100 + 3 ingredients × 60 s × 2 gold.
        Assert.Equal(BigNumber.FromDouble(460), _progress.Wallet.Get(TokenType.Gold));
        // The wallet already holds the gold, while the scene is told to hold back the same 460
        // from the display until the sale window closes.
        Assert.Equal(["lock 460 Gold"], _scene.Calls);
        Assert.Equal(("Pancakes", BigNumber.FromDouble(460)), (Manager.CompletedDish.ID, Manager.CompletedDish.PriceAmount));
        Assert.Equal(0, _progress.MiniGame.LevelIndex);
        // The level has moved on to Omelette while CompletedDish still describes the Pancakes; the
        // sale window needs the latter.
        Assert.Equal("Omelette", Manager.Level.Dish.Config.ID);
        Assert.Equal(1, _progress.MiniGame.GetDishAmount("Pancakes"));
    }

    /// <summary>
    /// CompleteDish has already paid the single price of 100, so closing adds the difference:
    /// nothing for a plain sale, 200 for the bonus sale and 100 for the ad sale. The gold column is
    /// the total after both steps.
    /// </summary>
    [Theory]
    [InlineData(MiniGameDishCompletedWindow.SellState.Sell, 100, 0, "Dizir_game:received:free")]
    [InlineData(MiniGameDishCompletedWindow.SellState.BonusSell, 300, 5, "Dizir_game:received:Gem:5")]
    [InlineData(MiniGameDishCompletedWindow.SellState.DoubleForAds, 200, 0, "Dizir_game:received:free")]
    public void Each_sale_rate_pays_its_multiple_of_the_price_in_all(MiniGameDishCompletedWindow.SellState state, int gold, int gemsSpent, string analytics)
    {
        // Ten gems cover the bonus cost of 5, and the other two rows show that their sales leave
        // the gems alone.
        _progress.Wallet.Set(TokenType.Gem, 10);
        Manager.CompleteDish();

        Manager.DishCompletedWindowCloseHandler(state);

        Assert.Equal(BigNumber.FromDouble(gold), _progress.Wallet.Get(TokenType.Gold));
        Assert.Equal(BigNumber.FromDouble(10 - gemsSpent), _progress.Wallet.Get(TokenType.Gem));
        Assert.Contains("fly 30 Gold showing " + gold, _scene.Calls);
        // The display is released last, after the coins have been sent; releasing it earlier would
        // show the gold before it flies in.
        Assert.Equal("unlock Gold", _scene.Calls[^1]);
        Assert.Equal(analytics, DesignEvents.Last());
    }

    [Fact]
    public void A_bonus_sale_without_the_currency_keeps_the_price_paid_and_the_display_held_back()
    {
        Manager.CompleteDish();

        Manager.DishCompletedWindowCloseHandler(MiniGameDishCompletedWindow.SellState.BonusSell);

        Assert.Equal(BigNumber.FromDouble(100), _progress.Wallet.Get(TokenType.Gold));
        // With no gems the purchase is refused and handling stops there: no coins fly, and the
        // lock stays because the sale is not finished.
        Assert.Equal(["lock 100 Gold", "purchase 5 Gem refused"], _scene.Calls);
        Assert.DoesNotContain(DesignEvents, e => e.Contains("received", StringComparison.Ordinal));
    }

    [Fact]
    public void A_dish_priced_in_gems_sells_for_its_own_amount_whatever_the_board_mines()
    {
        // Index 1 is Soup, priced at 7 gems. Even 1000 gold per second must not reach a price that
        // is not in gold.
        _progress.MiniGame.LevelIndex = 1;
        _scene.GoldPerSecond = 1000;

        Manager.CompleteDish();

        Assert.Equal(BigNumber.FromDouble(7), _progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(BigNumber.Zero, _progress.Wallet.Get(TokenType.Gold));
    }

    /// <summary>
    /// At 1 gold per second each ingredient adds 60. An unknown name or null falls back to the
    /// current dish, here the tutorial's Pancakes: 100 + 3 × 60 = 280. Soup shows that this method
    /// works from the plain amount whatever its token, giving 7 + 240.
    /// </summary>
    [Theory]
    [InlineData("Omelette", 50 + (2 * 60))]
    [InlineData("Soup", 7 + (4 * 60))]
    [InlineData("Nothing", 100 + (3 * 60))]
    [InlineData(null, 100 + (3 * 60))]
    public void The_gold_price_of_a_dish_is_its_price_and_a_minute_of_mining_per_ingredient(string? dish, int price)
    {
        _scene.GoldPerSecond = 1;

        Assert.Equal(BigNumber.FromDouble(price), Manager.GetDishGoldPrice(dish));
    }

    [Fact]
    public void Buying_attempts_pays_the_current_price_and_a_refused_payment_changes_nothing()
    {
        var level = Manager.Level;
        Manager.NotEnoughAttempts();
        // The wallet has no gems yet, so the attempts, the price step and the price timer must all
        // stay as they were.
        Manager.BuyAttemptsHandler();
        Assert.Equal(5, level.AvailableAttempts.Value);
        Assert.Equal(5, (int)level.AdditionalAttemptsPrice.Amount.ToDouble());
        Assert.False(level.RecoveryAttemptsPriceTimer.IsRunning);

        _progress.Wallet.Set(TokenType.Gem, 5);
        Manager.BuyAttemptsHandler();
        Assert.Equal(8, level.AvailableAttempts.Value);
        Assert.Equal(BigNumber.Zero, _progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(10, (int)level.AdditionalAttemptsPrice.Amount.ToDouble());
        // The refused purchase leaves no event of its own: the list holds one entry for running
        // out and one for the purchase that was paid.
        Assert.Equal(["Dizir_game:Not_enough_attemps", "Dizir_game:Buy_attemps"], DesignEvents.Where(e => e.StartsWith("Dizir", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_timers_advance_after_each_frame()
    {
        var level = Manager.Level;
        level.SubtractAttempts(1);

        // Time reaches the level through PostTick, so one period brings the spent attempt back
        // without calling the level directly.
        _clock.Advance(MiniGameFixture.Period, Manager.PostTick);

        Assert.Equal(5, level.AvailableAttempts.Value);
    }

    private static List<Slot> Slots(params string[] ids) => [.. ids.Select(id => new Slot(id))];

    /// <summary>
    /// Shown is set by the test and Verdict by the manager. Keeping them apart lets a test tell a
    /// slot that was judged from one that was passed over.
    /// </summary>
    private sealed class Slot(string id) : IIngredientSlot
    {
        public string IngredientID => id;

        public bool Shown { get; set; }

        public bool? Verdict { get; set; }

        public bool IsCompleted => Shown;

        public void ChangeState(bool isCompleted) => Verdict = isCompleted;
    }
}
