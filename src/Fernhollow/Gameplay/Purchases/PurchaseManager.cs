using Fernhollow.Analytics;
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Purchases.UI;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Purchases;

/// <summary>
/// The one place where the game's features pay token prices from the wallet. When the wallet holds too little,
/// it offers the shop through the not-enough-currency window, if the shop is available at all.
/// </summary>
/// <remarks>A purchase that falls short changes nothing in the wallet. Main thread only.</remarks>
public sealed class PurchaseManager
{
    /// <summary>The analytics event sent when the not-enough-currency window is shown, before "gold" or "gems".</summary>
    public const string ShowedEventPrefix = "Shop:showedNotEnoughCurrency:";

    /// <summary>The analytics event sent when the window's OK opens the shop, before "gold" or "gems".</summary>
    public const string PressedEventPrefix = "Shop:pressedNotEnoughCurrency:";

    private readonly IPurchaseShop _shopManager;
    private readonly WalletProgress _wallet;
    private readonly WindowManager? _windows;
    private readonly AnalyticsManager? _analytics;

    public PurchaseManager(PlayerProfile profile, IPurchaseShop shopManager, WindowManager? windows = null, AnalyticsManager? analytics = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(shopManager);
        _shopManager = shopManager;
        _wallet = profile.Progress.Wallet;
        _windows = windows;
        _analytics = analytics;
    }

    /// <summary>Whether the wallet covers <paramref name="price"/>; when not, the shop is offered first.</summary>
    public bool IsEnoughPurchaseItem(TokenItem price)
    {
        ArgumentNullException.ThrowIfNull(price);
        return IsEnoughPurchaseItem(price.Token, price.Amount);
    }

    /// <summary>Whether the wallet holds at least <paramref name="amount"/> of <paramref name="token"/>; when not, the shop is offered first.</summary>
    public bool IsEnoughPurchaseItem(TokenType token, BigNumber amount)
    {
        var isEnough = _wallet.Get(token) >= amount;
        if (!isEnough)
        {
            TryShowShop(token);
        }

        return isEnough;
    }

    /// <summary>Pays <paramref name="price"/> from the wallet; false, with the shop offered and nothing paid, when it falls short.</summary>
    public bool TryPurchaseItem(TokenItem price)
    {
        ArgumentNullException.ThrowIfNull(price);
        return TryPurchaseItem(price.Token, price.Amount);
    }

    /// <summary>Pays <paramref name="amount"/> of <paramref name="token"/> from the wallet; false, with the shop offered and nothing paid, when it falls short.</summary>
    public bool TryPurchaseItem(TokenType token, BigNumber amount)
    {
        var isPurchased = _wallet.TrySubtract(token, amount);
        if (!isPurchased)
        {
            TryShowShop(token);
        }

        return isPurchased;
    }

    /// <summary>
    /// Offers the shop for <paramref name="token"/>: when the shop is available, shows the not-enough-currency
    /// window (its OK opens the boosters for gold, the resource boosters for any other token) and reports it.
    /// </summary>
    public void TryShowShop(TokenType token)
    {
        if (!_shopManager.IsShopAvailable)
        {
            return;
        }

        var isGold = token == TokenType.Gold;
        var data = new PurchaseNotEnoughCurrencyWindow.Data
        {
            IsGoldState = isGold,
            OkCallback = isGold ? ShowBoostersShop : ShowResourceBoostersShop,
        };
        _windows?.ShowWindow<PurchaseNotEnoughCurrencyWindow, PurchaseNotEnoughCurrencyWindow.Data>(ref data);
        _analytics?.CustomEvent(ShowedEventPrefix + CurrencyName(isGold));
    }

    private static string CurrencyName(bool isGold) => isGold ? "gold" : "gems";

    private void ShowBoostersShop() => ShowShop(ShopItemType.Boosters, isGold: true);

    private void ShowResourceBoostersShop() => ShowShop(ShopItemType.ResourceBoosters, isGold: false);

    private void ShowShop(ShopItemType section, bool isGold)
    {
        _shopManager.ShowShopWindow(section);
        _analytics?.CustomEvent(PressedEventPrefix + CurrencyName(isGold));
    }
}
