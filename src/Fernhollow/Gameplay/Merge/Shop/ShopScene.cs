/*
 * Connects the shop to the board: button, wallet and hint events come in through event accessors,
 * while locks, payments, token grants and windows go out as calls. Board services are looked up
 * through the facade at each call and not cached, so one that appears or goes away is noticed on
 * the next use. The changing state kept here is the wallet subscription, where one click handler
 * per wallet item feeds a single combined event. Window calls go to the manager handed in at
 * construction and do nothing when that was null.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Boosters;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Purchases.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>The board scene's services as the shop's manager uses them, reached through the scene's facade.</summary>
/// <remarks>
/// What the scene lacks counts as absent: without a HUD button or wallet display nothing is locked or clicked,
/// without a purchase manager nothing is bought. Main thread only.
/// </remarks>
public sealed class ShopScene : IShopScene
{
    private static readonly TokenType[] WalletTokens = [TokenType.Gold, TokenType.Gem, TokenType.Bone];

    private readonly GameplaySceneFacade _facade;
    private readonly WindowManager? _windows;
    /// <summary>
    /// The exact delegate attached to each wallet item, kept because writing the lambda again would
    /// give a different delegate that could not be unsubscribed.
    /// </summary>
    private readonly Dictionary<TokenType, Action> _walletHandlers = [];
    private Action<TokenType>? _walletItemClicked;

    public ShopScene(GameplaySceneFacade facade, WindowManager? windows)
    {
        ArgumentNullException.ThrowIfNull(facade);
        _facade = facade;
        _windows = windows;
        OfferHost = new ShopOfferHost(facade);
    }

    public event Action? ShopButtonClicked
    {
        // The handler goes straight onto the button found at this moment; nothing is stored here,
        // so without a button the subscription has no effect.
        add
        {
            if (_facade.Data.Screen?.ShopButton is { } button)
            {
                button.ClickEvent += value;
            }
        }

        remove
        {
            if (_facade.Data.Screen?.ShopButton is { } button)
            {
                button.ClickEvent -= value;
            }
        }
    }

    public event Action<TokenType>? WalletItemClicked
    {
        add
        {
            if (_walletItemClicked is null)
            {
                // The wallet items get their handlers with the first subscriber only. A second
                // subscriber just joins the combined delegate, so a click is not forwarded twice.
                ListenToWallet(true);
            }

            _walletItemClicked += value;
        }

        remove
        {
            _walletItemClicked -= value;
            // When the last subscriber leaves, the wallet items are released too. If nobody was
            // listening in the first place, this still runs but finds no stored handler to detach.
            if (_walletItemClicked is null)
            {
                ListenToWallet(false);
            }
        }
    }

    public event Action? HintCompleted
    {
        add => _facade.TutorialManager.HintManager.HintCompletedEvent += value;
        remove => _facade.TutorialManager.HintManager.HintCompletedEvent -= value;
    }

    public IHintManager? HintManager => _facade.TutorialManager.HintManager;

    public long CurrentTimeSec => _facade.TimeManager.CurrentTimeSec;

    public ISpecialOfferHost OfferHost { get; }

    /// <summary>
    /// Falls back to the static instance when the scene cannot resolve one, so null means that
    /// neither exists. RewardManager has no such fallback.
    /// </summary>
    public BuildingManager? BuildingManager => _facade.TryResolve<BuildingManager>() ?? BuildingManager.Instance;

    public RewardManager? RewardManager => _facade.TryResolve<RewardManager>();

    public void SetShopButtonLocked(bool isLocked) => _facade.Data.Screen?.ShopButton?.SetLockState(isLocked);

    public void SetGemInfoActive(bool isActive) => _facade.Data.Wallet?.GetItem(TokenType.Gem)?.SetInfoStateActive(isActive);

    /// <summary>
    /// False also stands for a scene without a purchase manager, so an item may be granted only on
    /// true.
    /// </summary>
    public bool TryPurchaseItem(TokenItem price) => _facade.TryResolve<PurchaseManager>()?.TryPurchaseItem(price) ?? false;

    public void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount) =>
        _facade.Profile.Progress.Wallet.AddWithFlightAndSound(token, amount, iconsCount);

    /// <summary>
    /// Builds a new collection on each read, so later changes to the manager's own list do not show
    /// in one already handed out; it is empty without a manager.
    /// </summary>
    public IReadOnlyList<IBooster> Boosters => [.. _facade.TryResolve<BoosterManager>()?.Boosters ?? []];


    public void ShowBoosterPurchase(ShopBoosterPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        // The purchase's own callbacks decide what a press does; the argument the window passes to
        // the buy callback is ignored.
        var data = new BuildingAutoMiningBoosterWindow.Data
        {
            BoosterLocKey = purchase.LocKey,
            BoosterTime = 0,
            ReceiveToken = purchase.ReceiveToken,
            ReceiveAmount = purchase.ReceiveAmount,
            Price = purchase.Price,
            BuyCallback = _ => purchase.Buy(),
            CannotBuyCallback = purchase.CannotBuy,
        };
        _windows?.ShowWindow<BuildingAutoMiningBoosterWindow, BuildingAutoMiningBoosterWindow.Data>(ref data);
    }

    public void HideBoosterPurchase() => _windows?.HideWindow<BuildingAutoMiningBoosterWindow>();

    public void AddGoldBooster(ShopBoosterPurchase purchase, bool isPaid)
    {
        ArgumentNullException.ThrowIfNull(purchase);

        // A real-money purchase was paid outside the wallet: the board takes a price of nothing.
        var price = isPaid ? new TokenItem(purchase.Price.Token, BigNumber.Zero) : purchase.Price;
        // The building manager gets price and amount together, so nothing is subtracted here.
        // Without one, the wallet is charged directly and the tokens are granted only if that
        // succeeds: at a price of 50, an unpaid purchase subtracts 50 and a paid one 0.
        if (BuildingManager is { } buildings)
        {
            buildings.AddBoosterToPlayer(price, purchase.ReceiveAmount);
        }
        else if (_facade.Profile.Progress.Wallet.TrySubtract(price))
        {
            AddTokensWithFlightAndSound(purchase.ReceiveToken, purchase.ReceiveAmount, ShopManager.FlightIconsCount);
        }
    }

    public void ShowNotEnoughCurrency(bool isGold, Action ok)
    {
        var data = new PurchaseNotEnoughCurrencyWindow.Data { IsGoldState = isGold, OkCallback = ok };
        _windows?.ShowWindow<PurchaseNotEnoughCurrencyWindow, PurchaseNotEnoughCurrencyWindow.Data>(ref data);
    }

    public void ShowWindow<TWindow, TData>(ref TData data)
        where TWindow : DataWindow<TData> => _windows?.ShowWindow<TWindow, TData>(ref data);

    public void HideWindow<TWindow>()
        where TWindow : Window => _windows?.HideWindow<TWindow>();

    private void ListenToWallet(bool isListening)
    {
        foreach (var token in WalletTokens)
        {
            if (_facade.Data.Wallet?.GetItem(token) is not { } item)
            {
                continue;
            }

            if (isListening)
            {
                // The event field is read when the click happens, which is why the first
                // subscriber can be added after this loop. Each pass has its own token variable,
                // so each handler reports its own token.
                var handler = () => _walletItemClicked?.Invoke(token);
                _walletHandlers[token] = handler;
                item.ClickEvent += handler;
            }
            else if (_walletHandlers.Remove(token, out var handler))
            {
                item.ClickEvent -= handler;
            }
        }
    }
}
