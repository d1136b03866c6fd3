/*
 * Tests the shop manager without a server, so purchases are paid from the wallet and pending ones
 * live in a memory store. Every test starts with a fresh progress, a fake scene and a shop that
 * listens to that scene's events. Actions go in through Open, the scene's click methods or the
 * shop's own methods, and results are read from the wallet, the shop timers, the scene's Calls and
 * the log. ShopManager also keeps static state, namely Instance, SpecialSection and the on switch,
 * which the tests read and set directly.
 */
using Dunvar.App.Components.UI;
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

/// <summary>The shop's manager offline on a fake board scene: gem purchases, cool-downs, special offers, the HUD.</summary>
public sealed class ShopManagerTests : GlobalStateTest
{
    private readonly PlayerProgress _progress = new();
    private readonly FakeShopScene _scene;
    private readonly ShopManager _shop;

    public ShopManagerTests()
    {
        _scene = new FakeShopScene(_progress.Wallet);
        // The null server makes the shop an offline one. The scene must exist first, because the
        // shop subscribes to it and locks its button.
        _shop = new ShopManager(_progress, ShopTables.Read(), _scene, null, new ShopPendingPurchases(new MemoryStore()), new NoLauncher());
    }

    /// <summary>
    /// The pouch costs 5 gems and gives 20: 7 − 5 + 20 = 22, and 5 − 5 + 20 = 20. With 4 gems the
    /// price cannot be paid first, so the 20 are not granted to cover it.
    /// </summary>
    [Theory]
    [InlineData(7, true, 22)]
    [InlineData(5, true, 20)]
    [InlineData(4, false, 4)]
    public void A_gem_pack_bought_for_gems_takes_its_price_first_and_grants_nothing_it_cannot_pay(int gems, bool bought, int left)
    {
        _progress.Wallet.Set(TokenType.Gem, gems);

        Open("ResourceBoosters", "GemPouch");
        var window = _scene.BoosterWindow!;
        Assert.Equal((TokenType.Gem, BigNumber.FromDouble(20), new TokenItem(TokenType.Gem, 5).Amount), (window.ReceiveToken, window.ReceiveAmount, window.Price.Amount));
        window.Buy();

        Assert.Equal(BigNumber.FromDouble(left), _progress.Wallet.Get(TokenType.Gem));
        // The cool-down starts with a successful purchase; a refused one must not block the item.
        Assert.Equal(bought, _progress.Shop.Timers.ContainsKey("GemPouch"));
        Assert.Null(_scene.BoosterWindow);
    }

    [Fact]
    public void An_item_opens_nothing_while_its_cool_down_runs_and_opens_again_when_it_is_over()
    {
        _progress.Wallet.Set(TokenType.Gem, 100);
        Open("ResourceBoosters", "GemPouch");
        _scene.BoosterWindow!.Buy();
        // Drops what the first purchase recorded, so the checks below see the later openings
        // alone.
        _scene.Calls.Clear();
        Sink.Clear();

        // One second short of the 60-second cool-down the item must neither open nor log a click.
        _scene.CurrentTimeSec += 59;
        Open("ResourceBoosters", "GemPouch");
        Assert.Empty(_scene.Calls);
        Assert.DoesNotContain(Sink.Messages, m => m.StartsWith("Clicked", StringComparison.Ordinal));

        // At exactly 60 seconds the cool-down counts as over.
        _scene.CurrentTimeSec += 1;
        Open("ResourceBoosters", "GemPouch");
        Assert.Equal(["booster window GemPouch"], _scene.Calls);
        Assert.Contains("Clicked ResourceBoosters item:GemPouch", Sink.Messages);
    }

    [Fact]
    public void A_gold_booster_for_gems_goes_to_the_board_which_takes_its_price()
    {
        // The wallet holds no gold-booster price here, and none is needed: the shop passes the
        // purchase on as unpaid and leaves the charge to the board.
        Open("Boosters", "GoldPouch");
        var window = _scene.BoosterWindow!;
        window.Buy();

        Assert.Equal((TokenType.Gold, BigNumber.FromDouble(10)), (window.ReceiveToken, window.Price.Amount));
        Assert.Equal(["booster window GoldPouch", "gold booster GoldPouch from wallet", "booster window hidden"], _scene.Calls);
    }

    [Fact]
    public void A_wallet_that_falls_short_offers_gems_and_the_offer_closes_the_booster_window()
    {
        Open("ResourceBoosters", "GemPouch");
        _scene.BoosterWindow!.CannotBuy();
        // Accepting the offer of gems closes the booster window, which would otherwise stay open
        // behind it.
        _scene.NotEnoughOk!();

        Assert.Equal(["booster window GemPouch", "not enough gems", "booster window hidden"], _scene.Calls);
    }

    /// <summary>
    /// The offer costs 40 gems: 50 leave 10 and grant 30 gold, while 39 are one short and change
    /// nothing, not even the timer.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(39, false)]
    public void A_special_offer_for_gems_is_granted_only_once_its_price_is_paid(int gems, bool granted)
    {
        _progress.Wallet.Set(TokenType.Gem, gems);
        var offer = (SpecialOfferData)ShopManager.SpecialSection!.ShopItems.Single(i => i.Name == "IncomeOffer");

        _shop.PurchaseSpecialOffer(offer);

        Assert.Equal(granted ? ["add 30 Gold"] : [], _scene.Calls);
        Assert.Equal(BigNumber.FromDouble(granted ? gems - 40 : gems), _progress.Wallet.Get(TokenType.Gem));
        Assert.Equal(granted, _progress.Shop.Timers.ContainsKey("IncomeOffer"));
    }

    [Fact]
    public void While_the_shop_is_off_nothing_opens_the_button_stays_locked_and_an_offer_reports_hidden_at_once()
    {
        var hidden = false;
        var offer = (SpecialOfferData)ShopManager.SpecialSection!.ShopItems[0];

        _scene.Click();
        _shop.ShowShopWindow(ShopItemType.Boosters);
        _shop.ShowSpecialOfferPopUp(offer, new Fernhollow.Gameplay.UI.Windows.Shop.ShopContext.SpecialItemGlimb());
        // The callback has to run even though no window opens, or a caller waiting for the offer
        // to close would wait for good.
        _shop.ShowOfferWindow(offer, () => hidden = true);
        // Completing the hint normally unlocks the button, but not while the shop is switched off.
        _scene.CompleteHint();

        Assert.Empty(_scene.Calls);
        Assert.True(hidden);
        Assert.True(_scene.IsButtonLocked);
        Assert.False(_scene.IsGemInfoActive);
        Assert.False(_shop.IsShopAvailable);
    }

    [Fact]
    public void Switched_on_the_shop_unlocks_its_button_once_the_tutorial_has_opened_it()
    {
        // The switch alone does not unlock the button; the shop acts on it when the hint
        // completes.
        ShopManager.IsShopSwitchedOn = true;
        _scene.CompleteHint();

        Assert.False(_scene.IsButtonLocked);
    }

    [Fact]
    public void The_bone_item_of_the_wallet_asks_about_the_arena_and_the_others_do_nothing()
    {
        _scene.ClickWallet(TokenType.Gold);
        _scene.ClickWallet(TokenType.Gem);
        Assert.DoesNotContain("Show PvP Window?", Sink.Messages);

        _scene.ClickWallet(TokenType.Bone);
        Assert.Contains("Show PvP Window?", Sink.Messages);
    }

    [Fact]
    public void The_special_section_is_the_first_named_special_and_none_without_one()
    {
        // In the test table the special section is the last one.
        Assert.Same(_shop.ShopData[^1], ShopManager.SpecialSection);

        // This table has a single section, Chests, with one item, Box. Building a second manager
        // replaces the static Instance and also resets the special section to null.
        var plain = new ShopManager(_progress, ShopTable.Read("S,C1\nChests,Name\n,Box\n"), _scene, null, new ShopPendingPurchases(new MemoryStore()), new NoLauncher());
        Assert.Same(plain, ShopManager.Instance);
        Assert.Null(ShopManager.SpecialSection);
    }

    [Fact]
    public void Disposed_the_shop_no_longer_answers_the_hud()
    {
        // Switched on beforehand, so a handler that was still subscribed would unlock the button
        // and be noticed.
        ShopManager.IsShopSwitchedOn = true;
        _shop.Dispose();

        _scene.CompleteHint();
        _scene.ClickWallet(TokenType.Bone);

        Assert.True(_scene.IsButtonLocked);
        Assert.DoesNotContain("Show PvP Window?", Sink.Messages);
    }

    /// <summary>
    /// Opens an item by name as the shop window would for an item not owned yet. Single makes a
    /// missing or doubled name in the table fail here rather than later.
    /// </summary>
    private void Open(string sectionName, string itemName)
    {
        var section = _shop.ShopData.Single(s => s.Name == sectionName);
        _shop.OpenItem(section, section.ShopItems.Single(i => i.Name == itemName), isOwned: false, isFirstWindowOpening: false);
    }

    private sealed class NoLauncher : IUrlLauncher
    {
        /// <summary>
        /// Turns an attempt to open an address into an exception, since an offline shop has none to
        /// open.
        /// </summary>
        public void Launch(Uri address) => throw new InvalidOperationException("Nothing is opened offline.");
    }
}
