/*
 * Drives the shop through a running headless game: a test switches the shop on, opens it by the
 * HUD button, the manager or another window, and checks the window, the wallet and the saved
 * progress. xUnit builds a new instance of the class for each test, so every test starts its own
 * MergeGame and disposes it afterwards. The manager comes from that game's scope, while windows
 * and the profile are reached through the static Game, so the game has to exist before either is
 * used. Most tests call SwitchOn first, because the shipped shop is off.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Boosters;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Cards;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.Merge.Rewards.UI.Preview;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Purchases.UI;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Numerics;
using Fernhollow.Tests.Gameplay.Scene;
using Fernhollow.Utils;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

/// <summary>The shop in the real board scene (headless): the HUD button, the window's list and the purchases it starts.</summary>
public sealed class ShopWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Resolved on each use instead of being stored; the scope's facade must exist by then, which
    /// the field initializer's new game provides.
    /// </summary>
    private ShopManager Shop => _game.Scope.Facade!.TryResolve<ShopManager>()!;

    private static ShopWindow Window => Game.WindowManager!.GetWindow<ShopWindow>()!;

    /// <summary>
    /// Covers the state without SwitchOn: the button stays visible but locked, and half a second of
    /// running after the click still leaves the window hidden.
    /// </summary>
    [Fact]
    public void The_shipped_shop_never_opens_and_its_hud_button_shows_locked()
    {
        var button = _game.Data.Screen!.ShopButton!;

        button.Button!.Click();
        _game.Run(0.5f);

        Assert.Same(Shop, ShopManager.Instance);
        Assert.True(button.SceneObject.IsActive);
        Assert.True(button.IsLocked);
        Assert.False(Window.IsShow);
    }

    [Fact]
    public void Switched_on_the_hud_button_opens_the_shop_with_what_can_be_bought_offline()
    {
        SwitchOn();
        _game.Data.Screen!.ShopButton!.Button!.Click();
        _game.Run(0.5f);

        var context = Window.Context!;
        Assert.True(Window.IsShow);
        Assert.Equal(ShopItemType.Chests, Window.Current.ScrollToItems);

        // Offline the items paid in real money are not offered: the gem packs' section and two offers go.
        Assert.Equal(["Chests", "Boosters"], context.Sections.Select(s => s.Name.Value));
        Assert.Equal(["OwlOffer", "IncomeOffer"], context.Specials.Select(s => s.Name.Value));
        // The item views of both sections hang under one root, so their counts are added: seven in
        // total. Views skips inactive objects, so a hidden leftover view would not raise the
        // number.
        Assert.Equal(4 + 3, Views(Window.SectionsRoot!));
        Assert.Equal(2, Views(Window.SpecialsRoot!));
    }

    /// <summary>
    /// Uses its own table because the rules need rows made to fail: an unknown section name,
    /// disabled items, an offer already owned and one offer more than the window shows.
    /// </summary>
    [Fact]
    public void The_list_follows_the_table_kinds_and_shows_two_offers_at_most_skipping_those_not_for_sale()
    {
        SwitchOn();
        // The Owl has to stand before Init builds the list; that is what makes the "Owned" offer,
        // which sells the same animal, drop out.
        Game.Profile!.Progress.Buildings.ChangeBuilding("Owl", 1, IConstructionBuilding.State.Constructed);
        var table = ShopTable.Read(
            "S,C1,C2,C3,C4,C5,C6\n" +
            "Mystery,Name,Value,Price,Time,Currency,IsDisabled\n,Thing,7,1,0,Gems,false\n" +
            "ResourceBoosters,Name,Value,Price,Time,Currency,IsDisabled\n,Pouch,80,5,0,Gems,false\n,Hidden,90,5,0,Gems,true\n" +
            "Boosters,Name,Value,Price,Time,Currency,IsDisabled\n,Gold,30,5,0,Gems,false\n" +
            "Special,Name,Offer,Price,Time,Currency,IsDisabled\n" +
            ",Off,MediumIncome(),1,0,Gems,true\n,Owned,\"Animal(Animal=\"\"Owl\"\")\",1,0,Gems,false\n" +
            ",First,MediumIncome(),1,0,Gems,false\n,Second,MediumIncome(),1,0,Gems,false\n,Third,MediumIncome(),1,0,Gems,false\n");
        // The table goes in through the window's data, bypassing the manager's own shop data; the
        // manager is still needed for the gold calculation.
        var data = new ShopWindow.Data { ShopSections = table, ShopManager = Shop, ScrollToItems = ShopItemType.Boosters };

        Window.Init(ref data);

        var sections = Window.Context!.Sections;
        // The unknown "Mystery" section is listed as Chests, the other two keep their own kinds,
        // and Special is left out here because it fills Specials.
        Assert.Equal([ShopItemType.Chests, ShopItemType.ResourceBoosters, ShopItemType.Boosters], sections.Select(s => s.Type.Value));
        Assert.Equal(["Pouch"], sections[1].Items.Select(i => i.Name.Value));
        // A resource booster shows its table value as it stands, 80. A gold booster's value is
        // first turned into an amount of gold by the manager; table[2] is the Boosters section,
        // counting Mystery as 0.
        Assert.Equal("80", sections[1].Items[0].Value.Value);
        Assert.Equal(Shop.CalculateBoosterGold(table[2].ShopItems[0]).ToCurrencyFormat(), sections[2].Items[0].Value.Value);
        // Five offers go in: Off is disabled and Owned is already built, which leaves First,
        // Second and Third. The limit of two then cuts Third, so skipped offers do not use up a
        // place.
        Assert.Equal(["First", "Second"], Window.Context.Specials.Select(s => s.Name.Value));
    }

    /// <summary>
    /// The two flags are opposites: at the first opening the close button is hidden, so taking the
    /// chest is the way on; later it can be closed.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_free_chest_cannot_be_put_back_at_the_first_opening_and_its_cool_down_starts_when_taken(bool isFirstOpening, bool closable)
    {
        SwitchOn();
        var chests = Shop.ShopData.Single(s => s.Name == "Chests");
        var free = chests.ShopItems.Single(i => i.Name == "FreeBasicChest");

        Shop.OpenItem(chests, free, isOwned: false, isFirstOpening);
        var preview = Game.WindowManager!.GetWindow<RewardChestPreviewWindow>()!;
        Assert.True(preview.IsShow);
        Assert.Equal(closable, preview.CloseButton!.SceneObject.IsActive);

        preview.PurchaseButton!.Click();
        // The timer is stored under the item's name with the time of the click, not of the
        // opening. AvailableInTime then gives a wait above zero, so the chest cannot be taken
        // again at once.
        Assert.Equal(_game.Scope.Facade!.TimeManager.CurrentTimeSec, Game.Profile!.Progress.Shop.Timers["FreeBasicChest"]);
        Assert.True(free.AvailableInTime(Shop.Timers) > 0);
    }

    /// <summary>
    /// One gold against a price of five makes the purchase return false and raise the shortage
    /// window, whose OK button leads to the shop scrolled to the boosters.
    /// </summary>
    [Fact]
    public void A_purchase_that_falls_short_offers_the_shop_and_its_ok_opens_the_boosters()
    {
        SwitchOn();
        Game.Profile!.Progress.Wallet.Set(TokenType.Gold, 1);

        Assert.False(_game.Scope.Facade!.TryResolve<PurchaseManager>()!.TryPurchaseItem(TokenType.Gold, BigNumber.FromDouble(5)));
        Game.WindowManager!.GetWindow<PurchaseNotEnoughCurrencyWindow>()!.OkButton!.Click();

        Assert.True(Window.IsShow);
        Assert.Equal(ShopItemType.Boosters, Window.Current.ScrollToItems);
    }

    [Fact]
    public void A_gold_booster_is_bought_in_the_booster_window_and_a_short_wallet_is_offered_gems()
    {
        SwitchOn();
        var wallet = Game.Profile!.Progress.Wallet;
        // Twelve gems pay for one pouch but not two: the first purchase leaves 2, so the pouch
        // costs 10 and the second falls 8 short.
        wallet.Set(TokenType.Gem, 12);
        var gold = wallet.Get(TokenType.Gold);
        var boosters = Shop.ShopData.Single(s => s.Name == "Boosters");
        var pouch = boosters.ShopItems.Single(i => i.Name == "GoldPouch");
        var window = Game.WindowManager!.GetWindow<BuildingAutoMiningBoosterWindow>()!;

        Shop.OpenItem(boosters, pouch, isOwned: false, isFirstWindowOpening: false);
        Assert.True(window.IsShow);
        // Read while the window still shows the pouch, before the purchase closes it, so the
        // wallet is compared with the amount the player was promised.
        var receive = window.Shown.ReceiveAmount;
        window.PriceButtonHandler();
        Assert.False(window.IsShow);
        Assert.Equal((BigNumber.FromDouble(2), gold + receive), (wallet.Get(TokenType.Gem), wallet.Get(TokenType.Gold)));

        Shop.OpenItem(boosters, pouch, isOwned: false, isFirstWindowOpening: false);
        window.PriceButtonHandler();
        var notEnough = Game.WindowManager.GetWindow<PurchaseNotEnoughCurrencyWindow>()!;
        Assert.True(notEnough.IsShow && notEnough.GemsState!.IsActive);
        notEnough.OkButton!.Click();
        // Accepting the offer of gems also closes the booster window behind it, and the failed
        // purchase has taken nothing: the 2 gems remain.
        Assert.False(window.IsShow);
        Assert.Equal(BigNumber.FromDouble(2), wallet.Get(TokenType.Gem));
    }

    /// <summary>
    /// Opens the window twice with a hide between, since a second opening that appended its items
    /// would list each booster double. The child count also catches leftover objects that are
    /// missing from BoosterItems.
    /// </summary>
    [Fact]
    public void The_shop_lists_every_booster_once_with_whether_it_runs()
    {
        SwitchOn();
        Shop.ShowShopWindow();
        Window.Hide();
        Shop.ShowShopWindow();

        var items = Window.BoosterItems;
        Assert.Equal(_game.Scope.Facade!.TryResolve<BoosterManager>()!.Boosters, items.Select(i => i.Booster));
        Assert.All(items, i => Assert.Equal(i.Booster!.ActivityTimer.IsRunning, i.ActivatedState!.IsActive));
        Assert.All(items, i => Assert.Equal(!i.Booster!.ActivityTimer.IsRunning, i.NotActivatedState!.IsActive));
        Assert.Equal(items.Count, Window.BoostersRoot!.ChildCount);

        // Regression: each booster showed a "Use" button that did nothing; boosters are not offered, so there is none.
        Assert.All(items, i => Assert.False(i.ActivateButton!.SceneObject.IsActive));
    }

    /// <summary>
    /// Runs the offer directly, without window or payment, and checks both parts of its reward: the
    /// Bear building in the progress and 100 gems. Availability is asked before and after, so the
    /// change is shown to come from Execute.
    /// </summary>
    [Fact]
    public void A_unique_building_offer_hands_its_building_to_the_board_and_is_then_no_longer_offered()
    {
        SwitchOn();
        var bear = (SpecialOfferData)ShopManager.SpecialSection!.ShopItems.Single(i => i.Name == "BearOffer");
        var gems = Game.Profile!.Progress.Wallet.Get(TokenType.Gem);
        Assert.True(bear.IsAvailable(Shop.OfferHost));

        bear.Execute(Shop.OfferHost);

        Assert.True(Game.Profile.Progress.Buildings.Buildings.ContainsKey("Bear"));
        Assert.Equal(gems + BigNumber.FromDouble(100), Game.Profile.Progress.Wallet.Get(TokenType.Gem));
        Assert.False(bear.IsAvailable(Shop.OfferHost));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_details_lead_on_to_the_shop_where_it_is_available(bool isOn)
    {
        // Sets the flag without refreshing the HUD button, because the way from the card window
        // does not go through that button.
        ShopManager.IsShopSwitchedOn = isOn;

        _game.Scope.Facade!.TryResolve<CardManager>()!.CardWindowCloseHandler(CardWindow.CloseState.Shop);

        Assert.Equal(isOn, Window.IsShow);
    }

    [Fact]
    public void Every_shipped_item_has_its_name_text_and_a_name_fit_for_a_template_path()
    {
        var listed = File.ReadAllLines(Path.Combine(Hearth.Platform.Folders.AssetsPath, "Tables", "text-keys.txt")).ToHashSet(StringComparer.Ordinal);
        var items = Shop.ShopData.SelectMany(s => s.ShopItems).ToList();

        // Assert.All passes on an empty list, so the count keeps the two checks below from
        // succeeding on nothing. It must be changed whenever an item is added to or removed from
        // the shipped table.
        Assert.Equal(14, items.Count);
        Assert.All(items, i => Assert.Contains(ShopTexts.ItemKeyPrefix + i.Name, listed));
        Assert.All(items, i => Assert.True(ResourceNames.IsSafe(i.Name), i.Name));
    }

    /// <summary>
    /// Counts the active item views at any depth below the root.
    /// </summary>
    private static int Views(Hearth.Scenes.Transform root)
    {
        var views = new List<ShopItemView>();
        root.SceneObject.GetComponentsInChildren(views, includeInactive: false);
        return views.Count;
    }

    /// <summary>
    /// The flag is set before the refresh so that the HUD button is updated from the new value; the
    /// tests that click the button need both steps.
    /// </summary>
    private void SwitchOn()
    {
        ShopManager.IsShopSwitchedOn = true;
        Shop.UpdateShopButtonAvailability();
    }
}
