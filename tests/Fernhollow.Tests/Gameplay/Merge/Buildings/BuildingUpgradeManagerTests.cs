/*
 * Follows buying and upgrading from the buildings button through the windows to the wallet, the
 * building's state and the saved progress. Tests reach the live manager through the static
 * building manager and drive it either by clicking window buttons or by calling its handlers
 * directly. Each sets the wallet to an amount chosen around a price, so that the exact remainder
 * proves what was paid. On a fresh profile a window's guided first step gets in the way, so tests
 * about other things mark that window as completed before opening it. Clicks on the purchase list
 * are followed by a short Run before the result is read.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.Models;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Numerics;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Gameplay.Scene;
using Fernhollow.Utils.Extensions;
using Quarn.Engine.Localization;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings;

/// <summary>Buying, upgrading and the building windows in the real Merge scene on a fresh profile without tutorial.</summary>
public sealed class BuildingUpgradeManagerTests : IDisposable
{
    /// <summary>
    /// Must be created before the constructor body, which needs the analytics manager that the
    /// running game provides.
    /// </summary>
    private readonly MergeGame _game = new();
    private readonly RecordingSdk _analytics = new();

    /// <summary>
    /// Sends analytics to a recorder, so a test can look up the events that an upgrade reported.
    /// </summary>
    public BuildingUpgradeManagerTests() => Game.AnalyticsManager!.Sdk = _analytics;

    private static BuildingManager Buildings => BuildingManager.Instance ?? throw new InvalidOperationException("No building manager lives.");

    /// <summary>
    /// Looked up anew on each use, so it follows whichever game is currently alive.
    /// </summary>
    private static BuildingUpgradeManager Manager => Buildings.BuildingUpgradeManager;

    private static Fernhollow.Profile.Progress.IPlayerProgress Progress => Game.Profile!.Progress;

    private static BuildingsPurchaseWindow PurchaseWindow => Game.WindowManager!.GetWindow<BuildingsPurchaseWindow>()!;

    private static BuildingUpgradeWindow UpgradeWindow => Game.WindowManager!.GetWindow<BuildingUpgradeWindow>()!;

    private Fernhollow.Gameplay.Scene.Screen.GameplayScreenButton Button => _game.Data.Screen!.BuildingsButton!;

    public void Dispose() => _game.Dispose();

    // One gold short of the cheapest unbought building leaves the mark off; its price lights it.
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_mark_shows_exactly_when_an_unbought_building_is_affordable(int offset, bool marked)
    {
        // Taken from the live configuration, so a change of prices does not break the test.
        var cheapest = Unbought().Min(b => b.PurchasePrice!.Amount.ToDouble());

        // Nothing else is called before the checks, so the mark has to react to the wallet change
        // by itself.
        Progress.Wallet.Set(TokenType.Gold, (BigNumber)(cheapest + offset));

        Assert.False(Button.IsLocked);
        Assert.Equal(marked, Button.IsNotificationShown);
    }

    [Fact]
    public void The_list_holds_only_buildings_with_a_purchase_price_and_a_bought_one_shows_it_is_built()
    {
        // With the guided step already done, the window opens without its hint and blocker.
        Progress.Tutorial.CompleteWindow<BuildingsPurchaseWindow>();
        var owl = (BuildingPassive)Buildings.GridManager.TryGetBuilding(Game.Buildings.OwlID)!;
        // Builds the owl directly, without a purchase, so the wallet is untouched by it.
        owl.SwitchState(IConstructionBuilding.State.Constructed);
        Progress.Wallet.Set(TokenType.Gold, (BigNumber)1e12);

        Manager.BuildingButtonHandler();

        var items = PurchaseWindow.Items.ToArray();
        var passives = Buildings.GridManager.GetBuildings().OfType<BuildingPassive>().ToArray();
        Assert.True(PurchaseWindow.IsShow);
        // Compares the sequences, so the order of the lines must follow the order of the grid as
        // well.
        Assert.Equal(passives.Select(b => b.ConfigID), items.Select(i => i.Building!.ConfigID));
        var built = items.Single(i => ReferenceEquals(i.Building, owl));
        Assert.True(built.BuiltState!.IsActive);
        Assert.False(built.BuildState!.IsActive);
        var wallet = Progress.Wallet.Get(TokenType.Gold);
        // A click on a built line must do nothing: the wallet has plenty, so an accidental
        // purchase would show in the amount, and the window would not stay open.
        built.BuildButton!.Click();
        _game.Run(0.25f);
        Assert.Equal(wallet, Progress.Wallet.Get(TokenType.Gold));
        Assert.True(PurchaseWindow.IsShow);
    }

    [Fact]
    public void The_goose_house_line_shows_the_goose_gold_and_other_lines_their_level_gold()
    {
        var facade = _game.Scope.Container!.Resolve<GameplaySceneFacade>();
        // A separate manager is built so that the goose gold comes from a delegate with a known
        // answer, 1234; windows, analytics and sound are left out because only descriptions are
        // read.
        using var manager = new BuildingUpgradeManager(Progress, facade, Buildings.GridManager.GetBuildings(), () => (BigNumber)1234, windows: null, analytics: null, sound: null);
        var goose = (IUpgradableBuilding)Buildings.GridManager.TryGetBuilding(Game.Buildings.GooseHouseID)!;
        var bear = (IUpgradableBuilding)Buildings.GridManager.TryGetBuilding(Game.Buildings.BearID)!;

        var gooseGold = ((BigNumber)1234).ToCurrencyFormat();
        // The expected text goes through the same currency formatting, so the check does not
        // depend on how 1234 is abbreviated.
        Assert.Contains(gooseGold, manager.GetBuildingDescription(goose), StringComparison.Ordinal);
        Assert.Contains(bear.GetLevelConfig(1)!.GoldAmount.ToCurrencyFormat(), manager.GetBuildingDescription(bear), StringComparison.Ordinal);
    }

    [Fact]
    public void A_purchase_pays_the_first_level_and_makes_the_building_ready_for_construction_then_a_tap_builds_it()
    {
        Progress.Tutorial.CompleteWindow<BuildingsPurchaseWindow>();
        var bear = (BuildingPassive)Buildings.GridManager.TryGetBuilding(Game.Buildings.BearID)!;
        var price = bear.PurchasePrice!.Amount;
        var token = bear.PurchasePrice.Token;
        // Exactly 7 above the price, so a remainder of 7 shows that the price was taken once and
        // in full.
        Progress.Wallet.Set(token, price + (BigNumber)7);
        Manager.BuildingButtonHandler();

        PurchaseWindow.Items.Single(i => ReferenceEquals(i.Building, bear)).BuildButton!.Click();
        _game.Run(0.25f);

        Assert.False(PurchaseWindow.IsShow);
        Assert.Equal((BigNumber)7, Progress.Wallet.Get(token));
        Assert.True(bear.IsReadyForConstruction);
        Assert.Equal(IConstructionBuilding.State.ReadyForConstruction, Progress.Buildings.Buildings[Game.Buildings.BearID].ConstructionState);
        // The remaining 7 may or may not afford something, so the mark is compared with the
        // manager's own answer.
        Assert.Equal(Manager.IsAnyPurchaseAffordable(), Button.IsNotificationShown);
        // A second purchase of the same building is refused, and the unchanged 7 shows that it was
        // not charged.
        Assert.False(Manager.PurchaseHandler(bear));
        Assert.Equal((BigNumber)7, Progress.Wallet.Get(token));

        // Buying only makes the bear ready; this tap constructs it, and mining begins with that.
        Buildings.Tap(bear.CenterPosition, bear.CenterPosition);
        Assert.Equal(IConstructionBuilding.State.Constructed, Progress.Buildings.Buildings[Game.Buildings.BearID].ConstructionState);
        Assert.True(bear.IsMiningStarted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_building_the_shop_sells_as_an_offer_opens_the_offer_while_the_shop_is_available(bool shopAvailable)
    {
        // The switch is static and outlives the game, so it is remembered here and put back in the
        // finally block even when an assertion fails.
        var wasSwitchedOn = ShopManager.IsShopSwitchedOn;
        ShopManager.IsShopSwitchedOn = shopAvailable;
        try
        {
            Progress.Tutorial.CompleteWindow<BuildingsPurchaseWindow>();
            var bear = (BuildingPassive)Buildings.GridManager.TryGetBuilding(Game.Buildings.BearID)!;
            Progress.Wallet.Set(bear.PurchasePrice!.Token, bear.PurchasePrice.Amount);
            Manager.BuildingButtonHandler();
            var item = PurchaseWindow.Items.Single(i => ReferenceEquals(i.Building, bear));
            // While the offer is on sale the line hides its gold price, since the click will lead
            // to the offer.
            Assert.Equal(!shopAvailable, item.BuildPrice!.SceneObject.IsActive);

            item.BuildButton!.Click();
            _game.Run(0.25f);

            var popup = Game.WindowManager!.GetWindow<SpecialOfferPopup>()!;
            Assert.Equal(shopAvailable, popup.IsShow);
            // Opening the offer must not buy the building; with the shop off, the same click pays
            // from the wallet.
            Assert.Equal(!shopAvailable, bear.IsPurchased);
        }
        finally
        {
            ShopManager.IsShopSwitchedOn = wasSwitchedOn;
        }
    }

    [Fact]
    public void A_purchase_the_wallet_cannot_pay_changes_nothing()
    {
        var bear = (BuildingPassive)Buildings.GridManager.TryGetBuilding(Game.Buildings.BearID)!;
        // One short of the price is the nearest amount that has to be refused.
        Progress.Wallet.Set(bear.PurchasePrice!.Token, bear.PurchasePrice.Amount - (BigNumber)1);

        Assert.False(Manager.PurchaseHandler(bear));

        Assert.False(bear.IsPurchased);
        // The refusal must leave no saved entry at all, not just an unbought one.
        Assert.False(Progress.Buildings.Buildings.ContainsKey(Game.Buildings.BearID));
    }

    [Fact]
    public void The_first_purchase_waits_for_the_guided_step_to_be_saved_as_completed()
    {
        var tutorial = PurchaseWindow.Tutorial!;
        // The lambda below captures this variable, so changing it later presses or releases the
        // tap for the running tutorial.
        var tapped = false;
        tutorial.IsTapPressed = () => tapped;
        Progress.Wallet.Set(TokenType.Gold, (BigNumber)1e12);
        Manager.BuildingButtonHandler();
        _game.Run(0.25f);
        // Before the tap, the blocker covers the window and the close button is dead, so the
        // player cannot leave the step.
        Assert.True(tutorial.InputBlocker!.IsActive);
        Assert.False(tutorial.CloseButton!.Interactable);
        var first = tutorial.FirstItem!;
        Assert.Same(PurchaseWindow.Items.First(), first);

        // The blocker's hole must lie over the first line's button, or the guided click could not
        // reach it.
        Assert.Same(first.ButtonRectTransform, tutorial.InputBlocker.GetComponent<InputBlockerHole>()!.Hole);
        Assert.False(((IUpgradableBuilding)first.Building!).IsPurchased);

        // The tap is held for a quarter of a second of play, then let go, so the tutorial sees it
        // before the click on the price.
        tapped = true;
        _game.Run(0.25f);
        tapped = false;
        first.BuildButton!.Click();
        _game.Run(0.25f);

        // Saving the step, making the purchase and freeing the window all have to follow from the
        // one click.
        Assert.True(Progress.Tutorial.IsWindowCompleted<BuildingsPurchaseWindow>());
        Assert.True(first.Building!.IsPurchased);
        Assert.False(tutorial.InputBlocker.IsActive);
        Assert.True(tutorial.CloseButton.Interactable);
    }

    // Regression: the first hint took the player's first tap, so a tap on the price at once was swallowed.
    [Fact]
    public void A_click_on_the_price_during_the_first_purchase_hint_ends_the_step_at_once()
    {
        var tutorial = PurchaseWindow.Tutorial!;
        // The tutorial never sees a tap here, so only the button click can end the step.
        tutorial.IsTapPressed = static () => false;
        Progress.Wallet.Set(TokenType.Gold, (BigNumber)1e12);
        Manager.BuildingButtonHandler();
        _game.Run(0.25f);

        tutorial.FirstItem!.BuildButton!.Click();
        _game.Run(0.25f);

        Assert.True(tutorial.IsCompleted);
        Assert.True(Progress.Tutorial.IsWindowCompleted<BuildingsPurchaseWindow>());
        Assert.False(tutorial.InputBlocker!.IsActive);
        Assert.True(tutorial.CloseButton!.Interactable);
    }

    [Fact]
    public void An_upgrade_from_level_3_takes_the_level_4_price_and_saves_level_4_keeping_the_remnant()
    {
        var home = (BuildingIdle)Buildings.GridManager.TryGetBuilding("Farmer")!;
        home.ChangeLevel(3, true);
        // A third of the deposit is neither empty nor full, so a remnant that the upgrade resets
        // would be noticed.
        home.SetMiningRemnant(home.MiningDeposit / 3d);
        // Read back from the home, so the later comparison is with the value it really holds.
        var remnant = home.MiningRemnant;
        // The price of an upgrade sits on the level being reached, so going from 3 to 4 costs what
        // level 4 lists.
        var price = home.GetLevelConfig(4)!.Price;
        Progress.Wallet.Set(price.Token, price.Amount + (BigNumber)5);

        Assert.True(Manager.UpgradeHandler(home));

        Assert.Equal(4, home.Level.Value);
        Assert.Equal(remnant, home.MiningRemnant);
        Assert.Equal((BigNumber)5, Progress.Wallet.Get(price.Token));
        var saved = Progress.Buildings.Buildings["Farmer"];
        Assert.Equal((4, IConstructionBuilding.State.Constructed), (saved.Level, saved.ConstructionState));
        // The event joins the name, the building and the new level with colons, so its identifier
        // ends in ":Farmer:4".
        Assert.Contains(_analytics.Events, e => e.Id == BuildingUpgradeManager.UpgradedEvent + ":Farmer:4");
    }

    [Fact]
    public void An_upgrade_the_wallet_cannot_pay_or_at_the_maximum_level_changes_nothing()
    {
        var home = (BuildingIdle)Buildings.GridManager.TryGetBuilding("Farmer")!;
        Progress.Wallet.Set(TokenType.Gold, BigNumber.Zero);
        Assert.False(Manager.UpgradeHandler(home));
        Assert.Equal(1, home.Level.Value);

        // With ample gold the refusal below can only come from the level, not from the price.
        Progress.Wallet.Set(TokenType.Gold, (BigNumber)1e30);
        home.SetLevel(int.MaxValue);
        Assert.False(Manager.UpgradeHandler(home));
        Assert.Equal((BigNumber)1e30, Progress.Wallet.Get(TokenType.Gold));
    }

    [Fact]
    public void A_tap_on_a_building_that_pays_no_gold_opens_its_info_with_its_info_picture()
    {
        var owl = (BuildingPassive)Buildings.GridManager.TryGetBuilding(Game.Buildings.OwlID)!;
        Buildings.SetAvailablePassive(Game.Buildings.OwlID);
        // The first tap constructs the owl; the second one, on a constructed building, opens the
        // info window.
        Buildings.Tap(owl.CenterPosition, owl.CenterPosition);

        Buildings.Tap(owl.CenterPosition, owl.CenterPosition);

        var info = Game.WindowManager!.GetWindow<BuildingInfoWindow>()!;
        Assert.True(info.IsShow);
        Assert.False(UpgradeWindow.IsShow);
        Assert.Same(owl.InfoSprite, info.Image!.Sprite);
        Assert.NotNull(owl.InfoSprite);
        Assert.Equal(owl.NameLocKey, info.NameText!.Key);
    }

    [Fact]
    public void An_upgrade_made_while_the_window_is_open_shows_the_new_levels_and_price()
    {
        Progress.Tutorial.CompleteWindow<BuildingUpgradeWindow>();
        var home = (BuildingIdle)Buildings.GridManager.TryGetBuilding("Farmer")!;
        Progress.Wallet.Set(TokenType.Gold, (BigNumber)1e30);
        Manager.TryShowUpgradeWindow(home);
        var window = UpgradeWindow;

        // The open window has to refresh within the click itself, as no time is run before the
        // checks.
        window.UpgradeButton!.Button!.Click();

        Assert.Equal(2, home.Level.Value);
        // Only the end of each label is compared, so the words around the number do not matter.
        Assert.EndsWith("2", LevelText(window.CurrentLevel!), StringComparison.Ordinal);
        Assert.EndsWith("3", LevelText(window.NextLevel!), StringComparison.Ordinal);
        // The home now stands at level 2, so the button must offer the price listed for level 3.
        Assert.Equal(home.GetLevelConfig(3)!.Price.Amount, window.UpgradeButton.Price[0].PriceToken!.Amount);
    }

    [Fact]
    public void The_buildings_list_and_the_upgrade_do_not_open_while_the_tutorial_keeps_them_closed()
    {
        // The fixture's game ends first so that two do not share the static state; xUnit disposes
        // this instance again afterwards, so the game's Dispose has to bear a second call.
        _game.Dispose();
        using var game = new MergeGame(withTutorial: true);
        var button = game.Data.Screen!.BuildingsButton!;
        // Remembered before the wallet grows, since the check is that the locked button's mark
        // does not change, whatever it was.
        var shown = button.IsNotificationShown;
        Assert.True(button.IsLocked);

        Game.Profile!.Progress.Wallet.Set(TokenType.Gold, (BigNumber)1e12);
        BuildingManager.Instance!.BuildingUpgradeManager.TryShowUpgradeWindow(BuildingManager.Instance.GridManager.TryGetBuilding("Farmer")!);

        Assert.True(button.IsLocked);
        Assert.Equal(shown, button.IsNotificationShown);
        Assert.False(UpgradeWindow.IsShow);
    }

    /// <summary>
    /// Reads the text the label displays, after localisation; the cast fails if the window uses
    /// another kind of label.
    /// </summary>
    private static string LevelText(BuildingUpgradeWindow.LevelInfo info) => ((LocalizedRichLabel)info.Level!).TargetText!.Text;

    /// <summary>
    /// The pattern also drops buildings without a price, which makes reading PurchasePrice in the
    /// caller valid; prices in other tokens are left out because the test sets only gold.
    /// </summary>
    private static IEnumerable<IUpgradableBuilding> Unbought() =>
        Buildings.GridManager.GetBuildings().OfType<IUpgradableBuilding>().Where(b => !b.IsPurchased && b.PurchasePrice is { Token: TokenType.Gold });
}
