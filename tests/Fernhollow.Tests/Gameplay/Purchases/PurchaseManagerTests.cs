/*
 * Checks that a purchase either takes its full price from the wallet or leaves the balance alone,
 * and what the player is offered when it fails. MergeGame sets up the static Game state that the
 * tests read, and a recording SDK captures the analytics events. Most cases use the manager
 * resolved from the game's scope; the shop cases build one by hand around OpenShop, which notes
 * the sections it is asked to open.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Purchases.UI;
using Fernhollow.Numerics;
using Fernhollow.Tests.Analytics;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.Purchases;

public sealed class PurchaseManagerTests : IDisposable
{
    private readonly MergeGame _game = new();
    private readonly RecordingSdk _analytics = new();

    /// <summary>
    /// Runs after the field initializers, so the game and its analytics manager already exist when
    /// the SDK is swapped.
    /// </summary>
    public PurchaseManagerTests() => Game.AnalyticsManager!.Sdk = _analytics;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gem 10 - 3 leaves 7; Bone 2 cannot cover 3 and stays at 2; a price of 0 succeeds even on an
    /// empty wallet.
    /// </summary>
    [Theory]
    [InlineData(TokenType.Gold, 10, 10, true, 0)]
    [InlineData(TokenType.Gem, 10, 3, true, 7)]
    [InlineData(TokenType.Bone, 2, 3, false, 2)]
    [InlineData(TokenType.Gold, 0, 0, true, 0)]
    public void A_purchase_pays_from_the_wallet_or_changes_nothing(TokenType token, int balance, int price, bool paid, int left)
    {
        var wallet = Game.Profile!.Progress.Wallet;
        wallet.Set(token, balance);
        var manager = Scene();

        Assert.Equal(paid, manager.IsEnoughPurchaseItem(token, price));
        // Asking whether the player can pay must not spend anything, so the balance is read before
        // the purchase is tried.
        Assert.Equal(new BigNumber(balance, 0), wallet.Get(token));
        Assert.Equal(paid, manager.TryPurchaseItem(new TokenItem(token, price)));
        Assert.Equal(new BigNumber(left, 0), wallet.Get(token));
    }

    [Fact]
    public void Without_a_shop_a_failed_purchase_opens_no_window_and_sends_no_event()
    {
        Game.Profile!.Progress.Wallet.Set(TokenType.Gold, 1);
        Game.Profile.Progress.Wallet.Set(TokenType.Gem, 4);

        // Both entry points fail here, the purchase with 1 gold against 5 and the plain check with
        // 4 gems against 5, and neither may open a window or send a shop event.
        Assert.False(Scene().TryPurchaseItem(TokenType.Gold, 5));
        Assert.False(Scene().IsEnoughPurchaseItem(TokenType.Gem, 5));

        Assert.Equal(0, Game.WindowManager!.OpenedWindowsCount);
        Assert.DoesNotContain(_analytics.Events, e => e.Id.StartsWith("Shop:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gold has its own window state, section and event name. Bone shares those of Gem, so it too
    /// is reported as "gems".
    /// </summary>
    [Theory]
    [InlineData(TokenType.Gold, true, ShopItemType.Boosters, "gold")]
    [InlineData(TokenType.Gem, false, ShopItemType.ResourceBoosters, "gems")]
    [InlineData(TokenType.Bone, false, ShopItemType.ResourceBoosters, "gems")]
    public void With_a_shop_a_failed_purchase_offers_it_and_ok_opens_its_section(TokenType token, bool goldState, ShopItemType section, string name)
    {
        var shop = new OpenShop();
        var manager = new PurchaseManager(Game.Profile!, shop, Game.WindowManager, Game.AnalyticsManager);
        Game.Profile!.Progress.Wallet.Set(token, 1);

        Assert.False(manager.TryPurchaseItem(token, 2));

        var window = Game.WindowManager!.GetWindow<PurchaseNotEnoughCurrencyWindow>()!;
        Assert.True(window.IsShow);
        Assert.Equal(goldState, window.GoldState!.IsActive);
        Assert.Equal(!goldState, window.GemsState!.IsActive);
        Assert.Contains(_analytics.Events, e => e.Id == "Shop:showedNotEnoughCurrency:" + name);
        // The failed purchase only shows the offer; the shop itself must stay closed until OK is
        // clicked.
        Assert.Empty(shop.Opened);

        window.OkButton!.Click();
        Assert.False(window.IsShow);
        Assert.Equal([section], shop.Opened);
        Assert.Contains(_analytics.Events, e => e.Id == "Shop:pressedNotEnoughCurrency:" + name);
        // Neither the failed purchase nor the trip to the shop touches the balance of 1.
        Assert.Equal(new BigNumber(1, 0), Game.Profile.Progress.Wallet.Get(token));
    }

    private PurchaseManager Scene() => _game.Scope.Facade!.TryResolve<PurchaseManager>()!;

    /// <summary>
    /// Reports the shop as available and keeps the requested sections in order, so a test can tell
    /// both whether and where it was opened.
    /// </summary>
    private sealed class OpenShop : IPurchaseShop
    {
        public List<ShopItemType> Opened { get; } = [];

        public bool IsShopAvailable => true;

        public void ShowShopWindow(ShopItemType section) => Opened.Add(section);
    }
}
