/*
 * Covers the window that sells a cooked dish, with and without an ad provider. Both tests cook
 * through the kitchen's manager, which pays the single price and opens the window, then try the
 * ways to sell. The wallet total and whether the window is still open show what each try did.
 */
using Fernhollow.Ads;
using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.MiniGame.UI;
using Fernhollow.Numerics;
using Hearth.Scenes;

namespace Fernhollow.Tests.Gameplay.MiniGame.UI;

public sealed class MiniGameDishCompletedWindowTests
{
    [Fact]
    public void Without_an_ad_provider_the_ad_sale_is_not_offered_and_its_handler_only_logs()
    {
        using var kitchen = new KitchenFixture();
        kitchen.Manager.CompleteDish();
        var sale = kitchen.Windows.GetWindow<MiniGameDishCompletedWindow>()!;
        Assert.True(sale.IsShow);
        Assert.False(sale.DoubleForAdsButton!.SceneObject.IsActive);
        Assert.Equal("x2", sale.AdsMultiplier!.Text);

        // Called directly, since the button is hidden. Each call must log and leave the 100 gold
        // and the window alone.
        sale.SellWithAdsHandler();
        sale.SellWithAdsHandler();

        Assert.Equal(2, kitchen.Engine.Log.Entries.Count(e => e.Message.Contains("Attempting to show ads selling dishes...", StringComparison.Ordinal)));
        Assert.Equal(BigNumber.FromDouble(100), kitchen.Progress.Wallet.Get(TokenType.Gold));
        Assert.True(sale.IsShow);
    }

    [Fact]
    public void A_watched_ad_sells_at_the_ad_rate_and_a_bonus_that_cannot_be_paid_keeps_the_window()
    {
        using var kitchen = new KitchenFixture();
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        // Replaces the global Game, so that the window finds a provider that has ads.
        _ = new Game(GameConfigs.Load(ConfigLoader.CreateShipped()), analytics, new WatchedAds());
        kitchen.Open();
        kitchen.Manager.CompleteDish();
        var sale = kitchen.Windows.GetWindow<MiniGameDishCompletedWindow>()!;

        // The wallet holds no gems, so the bonus is refused and the player can still choose
        // another sale.
        sale.BonusButton!.Button!.Click();
        Assert.True(sale.IsShow);

        Assert.True(sale.DoubleForAdsButton!.SceneObject.IsActive);
        sale.DoubleForAdsButton.Click();
        kitchen.Settle();

        Assert.False(sale.IsShow);
        // 100 paid on cooking plus 100 more for the ad.
        Assert.Equal(BigNumber.FromDouble(200), kitchen.Progress.Wallet.Get(TokenType.Gold));
    }

    private sealed class WatchedAds : IAdProvider
    {
        public bool IsAvailable => true;

        /// <summary>
        /// Completes at once and reports a watched ad for the sale's own placement alone, so a
        /// wrong placement name would fail the test.
        /// </summary>
        public Task<bool> ShowRewarded(string placement) => Task.FromResult(placement == MiniGameDishCompletedWindow.AdPlacement);
    }
}
