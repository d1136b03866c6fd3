/*
 * Exercises the building upgrade window, its first-upgrade tutorial, the booster window and the
 * building widget. MergeGame builds the running scene, and the tests reach windows and profile
 * through the static Game members, so the game must exist before Open or OpenBooster is called.
 * Fake buildings supply levels and prices, and changing a fake's level drives the views that
 * listen to it. Tutorial tests feed taps through a shared flag and advance time with Run, since
 * the tutorial progresses only as the game does. The widget is the exception: it is assembled by
 * hand from the few parts its tests read.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Scene;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.UI;

/// <summary>The upgrade, booster and widget views as the real Merge scene builds them, over fake buildings.</summary>
public sealed class BuildingWindowsTests : IDisposable
{
    private readonly MergeGame _game = new();
    /// <summary>
    /// Read by the tutorial through its IsTapPressed delegate, so a test holds a tap by leaving
    /// this true while the game runs.
    /// </summary>
    private bool _tapped;
    /// <summary>
    /// Raised by the upgrade callback alone; the fake building itself is not upgraded by it.
    /// </summary>
    private int _upgrades;

    private static BuildingUpgradeWindow UpgradeWindow => Game.WindowManager!.GetWindow<BuildingUpgradeWindow>()!;

    private static BuildingAutoMiningBoosterWindow BoosterWindow => Game.WindowManager!.GetWindow<BuildingAutoMiningBoosterWindow>()!;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 100)]
    [InlineData(50, 150)]
    public void A_level_shows_its_gold_with_the_mining_reward_percent(int percent, int shown)
    {
        var building = new FakeUpgradableBuilding(100, 200);
        // The percentage is added on top of the table amount: 100 gold at 50 percent gives 100 +
        // 50 = 150.
        building.Modifiers[ModifierIDs.MiningRewardPercent] = percent;

        Assert.Equal((BigNumber)shown, BuildingUpgradeWindow.GetGold(building, 1));
        // Level 3 lies past the two-entry table, so the building returns no level config and the
        // gold comes out as zero instead of an exception.
        Assert.Equal(BigNumber.Zero, BuildingUpgradeWindow.GetGold(building, 3));
    }

    [Fact]
    public void At_the_maximum_level_only_the_maximum_block_shows_with_the_current_gold()
    {
        var building = new FakeUpgradableBuilding(100, 200);
        // Two gold amounts make level 2 the maximum, which must be set before opening so that the
        // window starts in its maximum state.
        building.SetLevel(2);

        Open(building);

        Assert.True(UpgradeWindow.MaxLevelState!.IsActive);
        Assert.False(UpgradeWindow.UpgradeState!.IsActive);
        Assert.False(UpgradeWindow.UpgradeButton!.Button!.IsActiveAndEnabled);
        // With no next level to compare against, the maximum block shows the level 2 amount, 200.
        Assert.Equal(((BigNumber)200).ToCurrencyFormat(), UpgradeWindow.MaxLevel!.GoldAmount!.Text);
    }

    [Fact]
    public void The_window_follows_the_building_it_was_last_opened_for()
    {
        var first = new FakeUpgradableBuilding(100, 200, 300);
        var second = new FakeUpgradableBuilding(7, 8, 9);
        Open(first);
        // Opening again without hiding first is the point here: the window has to stop listening
        // to the first building when it is given the second.
        Open(second);

        first.SetLevel(2);
        // The second building is still at level 1, so its 7 must stay; a leftover subscription to
        // the first could have redrawn the label.
        Assert.Equal(((BigNumber)7).ToCurrencyFormat(), UpgradeWindow.CurrentLevel!.GoldAmount!.Text);
        second.SetLevel(2);
        Assert.Equal(((BigNumber)8).ToCurrencyFormat(), UpgradeWindow.CurrentLevel.GoldAmount.Text);
        // At level 2 the button offers level 3, which the fake prices at 10 × 3 = 30.
        Assert.Equal((BigNumber)30, UpgradeWindow.UpgradeButton!.Price[0].PriceToken!.Amount);

        UpgradeWindow.Hide();
        // Level 3 would show 9, so a label still reading 8 proves that hiding ends the
        // subscription.
        second.SetLevel(3);
        Assert.Equal(((BigNumber)8).ToCurrencyFormat(), UpgradeWindow.CurrentLevel.GoldAmount.Text);
    }

    [Fact]
    public void The_first_upgrade_holds_saving_back_until_its_button_is_pressed()
    {
        var tutorial = StartFirstUpgrade();
        // Saving is blocked while the step runs, so the release after the upgrade is a real change
        // and not the starting state.
        Assert.True(Game.Profile!.IsSaveBlocked);
        Assert.True(tutorial.InputBlocker!.IsActive);

        // The tap is held for half a second of game time to get past the first hint, then released
        // so that the button click is the only input left.
        _tapped = true;
        _game.Run(0.5f);
        _tapped = false;
        UpgradeWindow.UpgradeButton!.Button!.Click();
        // The tutorial notices the press only as the game advances, so its clean-up can be checked
        // only after this run.
        _game.Run(0.25f);

        Assert.Equal(1, _upgrades);
        Assert.False(Game.Profile.IsSaveBlocked);
        Assert.False(tutorial.InputBlocker.IsActive);
        Assert.True(Game.Profile.Progress.Tutorial.IsWindowCompleted<BuildingUpgradeWindow>());
    }

    // Regression: the first hint took the player's first tap, so a tap on the price at once was swallowed.
    [Fact]
    public void A_tap_on_the_price_during_the_first_hint_upgrades_and_ends_the_step()
    {
        var tutorial = StartFirstUpgrade();

        // The tap and the click land together with no game time between them, as when a player
        // presses the price while the first hint is still up.
        _tapped = true;
        UpgradeWindow.UpgradeButton!.Button!.Click();
        _game.Run(0.25f);

        // One upgrade shows that the click was neither swallowed by the hint nor counted twice.
        Assert.Equal(1, _upgrades);
        Assert.False(tutorial.IsRunning);
        Assert.False(Game.HintManager!.IsManualShowing);
        Assert.False(tutorial.InputBlocker!.IsActive);
        Assert.True(Game.Profile!.Progress.Tutorial.IsWindowCompleted<BuildingUpgradeWindow>());
    }

    // Regression: a window hidden in the middle of the step left saving blocked for the rest of the session.
    [Fact]
    public void Hiding_the_window_during_the_first_upgrade_lets_the_profile_save_again()
    {
        Open(new FakeUpgradableBuilding(1, 2), withTutorial: true);
        _game.Run(0.25f);
        // Confirms the block was really taken; without this the later check could pass with a
        // tutorial that never started.
        Assert.True(Game.Profile!.IsSaveBlocked);

        UpgradeWindow.Hide();
        _game.Run(0.25f);

        Assert.False(Game.Profile.IsSaveBlocked);
        Assert.False(UpgradeWindow.Tutorial!.IsRunning);
        // An interrupted step must release saving without being recorded as completed, since the
        // player has not upgraded anything.
        Assert.False(Game.Profile.Progress.Tutorial.IsWindowCompleted<BuildingUpgradeWindow>());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    public void The_booster_shows_its_duration_only_when_it_has_one(int minutes, bool shown)
    {
        OpenBooster(minutes, TokenType.Gem, 5, _ => { }, () => { });

        Assert.Equal(shown, BoosterWindow.Timer!.IsActive);
        if (shown)
        {
            // The duration is given in minutes: 90 becomes one hour and thirty minutes.
            Assert.Contains("1h 30m", BoosterWindow.BoosterTime!.Text, StringComparison.Ordinal);
        }

        // The name label takes a localization key made of the prefix and the booster's own key,
        // not finished text.
        Assert.Equal(BuildingAutoMiningBoosterWindow.NameKeyPrefix + "Booster_1", BoosterWindow.BoosterName!.Key);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_booster_price_buys_with_enough_tokens_and_otherwise_only_says_it_cannot(int gems, bool buys)
    {
        // The price is 5 gems, so 4 falls one short and 5 is the exact boundary at which buying is
        // allowed.
        Game.Profile!.Progress.Wallet.Set(TokenType.Gem, gems);
        var bought = new List<BuildingAutoMiningBoosterWindow.Data>();
        var refused = 0;
        OpenBooster(0, TokenType.Gem, 5, bought.Add, () => refused++);

        BoosterWindow.PriceButton!.Button!.Click();

        Assert.Equal(buys ? 1 : 0, bought.Count);
        Assert.Equal(buys ? 0 : 1, refused);
        Assert.All(bought, d => Assert.Equal("Booster_1", d.BoosterLocKey));
        // The balance is unchanged even after a purchase: the window only checks the wallet and
        // reports, leaving payment to the buy callback.
        Assert.Equal((BigNumber)gems, Game.Profile.Progress.Wallet.Get(TokenType.Gem));
    }

    [Fact]
    public void A_booster_with_an_unsafe_picture_name_shows_no_picture_and_logs_the_refusal()
    {
        // The booster's key also serves as its picture name, and the slash in it is what gets it
        // refused.
        var data = new BuildingAutoMiningBoosterWindow.Data { BoosterLocKey = "UI/Lock", Price = new TokenItem(TokenType.Gem, 1) };
        // Init is called directly, without showing the window, because only the picture lookup is
        // under test.
        BoosterWindow.Init(ref data);

        Assert.Null(BoosterWindow.Image!.Sprite);
        Assert.Contains(_game.Startup.Log.Messages, m => m.Contains("Refused the picture name \"UI/Lock\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(1.0, 1)]
    [InlineData(61.5, 62)]
    [InlineData(0.0, 0)]
    public void The_widget_timer_counts_a_started_second_as_a_whole_one(double miningTime, int shown)
    {
        var widget = Widget();
        // The fill is set by hand and does not follow from the mining time, so the progress check
        // reads the fake's remnant alone.
        var building = new FakeUpgradableBuilding(1, 2) { MiningTimeSec = miningTime, Remnant = 0.25f };
        widget.Init(building);

        // The timer text is checked after a tick, which rounds the remaining time up: 61.5 seconds
        // shows as 62, while exactly 1.0 stays 1 and 0.0 stays 0.
        widget.Tick();

        Assert.Equal(shown.ToTimeFormat(true), widget.Timer!.Text);
        Assert.Equal(0.25f, widget.Progress!.FillAmount);
    }

    [Fact]
    public void A_widget_bound_to_another_building_stops_following_the_first_ones_level()
    {
        var widget = Widget();
        var first = new FakeUpgradableBuilding(1, 2, 3);
        var second = new FakeUpgradableBuilding(1, 2, 3);
        widget.Init(first);
        // Binding again must detach the widget from the first building; otherwise the first one's
        // move to level 3 would overwrite the label.
        widget.Init(second);

        first.SetLevel(3);
        Assert.Equal("1", widget.LevelLabel!.Text);
        second.SetLevel(2);
        Assert.Equal("2", widget.LevelLabel.Text);
    }

    /// <summary>Opens the upgrade window with its first-upgrade step running; its taps are <see cref="_tapped"/>, its upgrades counted in <see cref="_upgrades"/>.</summary>
    private BuildingUpgradeWindowTutorial StartFirstUpgrade()
    {
        var tutorial = UpgradeWindow.Tutorial!;
        // The tap source is replaced before the window opens, so the tutorial reads the test's
        // flag from its first frame.
        tutorial.IsTapPressed = () => _tapped;
        Open(new FakeUpgradableBuilding(1, 2), _ => _upgrades++, withTutorial: true);
        // A quarter of a second lets the step start, so callers get it already running with saving
        // blocked.
        _game.Run(0.25f);
        return tutorial;
    }

    private static void Open(FakeUpgradableBuilding building, Action<Fernhollow.Gameplay.Merge.Buildings.Models.Base.IUpgradableBuilding>? upgrade = null, bool withTutorial = false)
    {
        // Marking the window as completed keeps the tutorial from starting, so ordinary tests are
        // not held up by its input blocker or its save block.
        if (!withTutorial)
        {
            Game.Profile!.Progress.Tutorial.CompleteWindow<BuildingUpgradeWindow>();
        }

        // ShowWindow takes the data by reference, so it has to be a local variable.
        var data = new BuildingUpgradeWindow.Data { Building = building, HintManager = Game.HintManager, UpgradeCallback = upgrade };
        Game.WindowManager!.ShowWindow<BuildingUpgradeWindow, BuildingUpgradeWindow.Data>(ref data);
    }

    private static void OpenBooster(int minutes, TokenType token, int price, Action<BuildingAutoMiningBoosterWindow.Data> buy, Action cannotBuy)
    {
        // Only the duration, price and callbacks vary; the key and the received gold are fixed,
        // and tests rely on the key "Booster_1".
        var data = new BuildingAutoMiningBoosterWindow.Data
        {
            BoosterLocKey = "Booster_1",
            BoosterTime = minutes,
            ReceiveToken = TokenType.Gold,
            ReceiveAmount = 1000,
            Price = new TokenItem(token, price),
            BuyCallback = buy,
            CannotBuyCallback = cannotBuy,
        };
        Game.WindowManager!.ShowWindow<BuildingAutoMiningBoosterWindow, BuildingAutoMiningBoosterWindow.Data>(ref data);
    }

    /// <summary>
    /// Sets just the fill image and the two labels that the tests read; a test that needs another
    /// part of the widget must add it here.
    /// </summary>
    private static BuildingWidgetUI Widget()
    {
        var root = new SceneObject("Widget");
        var widget = root.AddComponent<BuildingWidgetUI>();
        widget.Progress = new SceneObject("Fill", root.Transform).AddComponent<Hearth.UI.Graphics.Image>();
        widget.LevelLabel = new SceneObject("Level", root.Transform).AddComponent<Label>();
        widget.Timer = new SceneObject("Timer", root.Transform).AddComponent<Label>();
        return widget;
    }
}
