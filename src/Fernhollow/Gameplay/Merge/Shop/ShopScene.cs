using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Purchases.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>The board scene's services as the shop's manager uses them, reached through the scene's facade.</summary>
/// <remarks>
/// What the scene lacks counts as absent: without a HUD button or wallet display nothing is locked or clicked,
/// without a purchase manager nothing is bought. Main thread only.
/// </remarks>
public sealed class ShopScene : IShopScene
{
    private static readonly ILogMessenger Log = LogUtil.CreateMessenger(typeof(ShopScene));
    private static readonly TokenType[] WalletTokens = [TokenType.Gold, TokenType.Gem, TokenType.Bone];

    private readonly GameplaySceneFacade _facade;
    private readonly Dictionary<TokenType, Action> _walletHandlers = [];
    private Action<TokenType>? _walletItemClicked;

    public ShopScene(GameplaySceneFacade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        _facade = facade;
        OfferHost = new ShopOfferHost(facade);
    }

    public event Action? ShopButtonClicked
    {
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
                ListenToWallet(true);
            }

            _walletItemClicked += value;
        }

        remove
        {
            _walletItemClicked -= value;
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

    public BuildingManager? BuildingManager => _facade.TryResolve<BuildingManager>() ?? BuildingManager.Instance;

    public RewardManager? RewardManager => _facade.TryResolve<RewardManager>();

    public void SetShopButtonLocked(bool isLocked) => _facade.Data.Screen?.ShopButton?.SetLockState(isLocked);

    public void SetGemInfoActive(bool isActive) => _facade.Data.Wallet?.GetItem(TokenType.Gem)?.SetInfoStateActive(isActive);

    public bool TryPurchaseItem(TokenItem price) => _facade.TryResolve<PurchaseManager>()?.TryPurchaseItem(price) ?? false;

    public void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount) =>
        _facade.Profile.Progress.Wallet.AddWithFlightAndSound(token, amount, iconsCount);

    public void ShowBoosterPurchase(ShopBoosterPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        LogUtil.LogWarning(Log, "The board has no booster purchase window; " + purchase.LocKey + " is not offered.");
    }

    public void HideBoosterPurchase()
    {
    }

    public void AddGoldBooster(ShopBoosterPurchase purchase, bool isPaid)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (!isPaid && !TryPurchaseItem(purchase.Price))
        {
            return;
        }

        AddTokensWithFlightAndSound(purchase.ReceiveToken, purchase.ReceiveAmount, ShopManager.FlightIconsCount);
    }

    public void ShowNotEnoughCurrency(bool isGold, Action ok)
    {
        var data = new PurchaseNotEnoughCurrencyWindow.Data { IsGoldState = isGold, OkCallback = ok };
        Game.WindowManager?.ShowWindow<PurchaseNotEnoughCurrencyWindow, PurchaseNotEnoughCurrencyWindow.Data>(ref data);
    }

    public void ShowWindow<TWindow, TData>(ref TData data)
        where TWindow : DataWindow<TData> => Game.WindowManager?.ShowWindow<TWindow, TData>(ref data);

    public void HideWindow<TWindow>()
        where TWindow : Window => Game.WindowManager?.HideWindow<TWindow>();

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
