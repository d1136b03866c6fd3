using Dunvar.App.Components.UI;
using Fernhollow.Analytics;
using Fernhollow.Assets.Scripts.Server;
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils;
using Hearth;
using Hearth.Diagnostics;
using Hearth.Injection;
using Hearth.Mathematics;
using Hearth.Scenes;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>
/// The board scene's shop: it reads the shop table into sections, opens the shop window and the special-offer
/// popups, runs the purchases of the table's items (gems from the wallet, stars through the hub's payments), hooks
/// the HUD's shop button and wallet items, and is the shop the purchase manager offers when the wallet falls short.
/// </summary>
/// <remarks>
/// <para>The shop opens only where <see cref="IsShopSwitchedOn"/> says so: in a debug build, or where a test
/// switches it on. Otherwise nothing opens and the HUD button stays locked; the table and the payment
/// transactions are live all the same.</para>
/// <para>Made by the scene's container (a post-start entry point) and disposed with the scene. Main thread only;
/// hub replies switch to the main thread before they touch anything.</para>
/// </remarks>
public sealed partial class ShopManager : ManagerWithWindow<ShopWindow, ShopWindow.Data, ShopContext>, IPostStartPhase, IPurchaseShop
{
    /// <summary>The popup template of an offer is this folder, the offer's name and <see cref="PopUpSuffix"/>.</summary>
    public const string PopUpSuffix = "_PopUp";

    /// <summary>The popup template of offers without one of their own.</summary>
    public const string DefaultPopUpPath = SpecialOfferData.TemplatesPath + "Default" + PopUpSuffix;

    /// <summary>The icons flown for tokens the shop grants.</summary>
    public const int FlightIconsCount = 40;

    /// <summary>The source of the shop's purchase analytics.</summary>
    public const string AnalyticsSource = "Shop";

    private readonly ILogMessenger _logMessenger;
    private readonly IShopScene _scene;
    private readonly IPlayerProgress _progress;
    private readonly BoostersProgress _boostersProgress;
    private readonly bool _isFirstWindowOpening;
    private readonly AnalyticsManager? _analytics;

    /// <summary>The board scene's shop, on the scene's own services and the shipped table.</summary>
    /// <param name="profile">The player's profile.</param>
    /// <param name="sceneFacade">The board scene's facade.</param>
    /// <param name="analytics">The game's analytics.</param>
    /// <param name="serverManager">The hub client; absent offline.</param>
    /// <param name="windows">The game's windows; absent, no window opens.</param>
    [Inject]
    public ShopManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, AnalyticsManager analytics, ServerManager? serverManager = null, WindowManager? windows = null)
        : this(profile?.Progress ?? throw new ArgumentNullException(nameof(profile)), LoadTable(), new ShopScene(sceneFacade, windows), serverManager, new ShopPendingPurchases(), new DesktopUrlLauncher(), sceneFacade, windows, analytics ?? throw new ArgumentNullException(nameof(analytics)))
    {
    }

    /// <summary>A shop on the given progress, table and scene services.</summary>
    /// <param name="progress">The player's progress.</param>
    /// <param name="shopData">The shop table's sections.</param>
    /// <param name="scene">The board scene's services.</param>
    /// <param name="serverManager">The hub client; null offline.</param>
    /// <param name="pending">The real-money purchases waiting for their payment.</param>
    /// <param name="linkOpener">Hands payment invoices to the player.</param>
    /// <param name="sceneFacade">The board scene's facade, when there is one.</param>
    /// <param name="windows">The game's windows, when there are any: the shop window and the special offer's popup.</param>
    /// <param name="analytics">The game's analytics; null sends no event.</param>
    public ShopManager(IPlayerProgress progress, ShopSectionData[] shopData, IShopScene scene, ServerManager? serverManager, ShopPendingPurchases pending, IUrlLauncher linkOpener, GameplaySceneFacade? sceneFacade = null, WindowManager? windows = null, AnalyticsManager? analytics = null)
        : base(sceneFacade!, windows)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(shopData);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(pending);
        ArgumentNullException.ThrowIfNull(linkOpener);
        _logMessenger = LogUtil.CreateMessenger(nameof(ShopManager), S.LogColor);
        _scene = scene;
        _progress = progress;
        _pending = pending;
        _linkOpener = linkOpener;
        _analytics = analytics;
        Instance = this;
        _boostersProgress = progress.Boosters;
        _serverManager = serverManager;
        ShopData = shopData;
        Timers = new ShopProgressTimers(progress.Shop, () => _scene.CurrentTimeSec);
        UpdateShopButtonAvailability();
        _isFirstWindowOpening = !(scene.HintManager?.IsShopAvailable ?? true);
        scene.ShopButtonClicked += ShowShopWindow;
        scene.WalletItemClicked += OnWalletItemClicked;
        scene.HintCompleted += UpdateShopButtonAvailability;
        _boostersProgress.ChangeEvent += OnBoostersChanged;
        if (serverManager is not null)
        {
            serverManager.ShopPaymentItemAdded += OnShopPaymentItemAdded;
        }

        // A build whose shop never opens has no use for its window.
        if (IsShopAvailable)
        {
            WindowHold.MakeAhead();
        }
    }

    /// <summary>The most recently made shop; it keeps pointing at a disposed one until the next is made.</summary>
    public static ShopManager? Instance { get => S.Instance; private set => S.Instance = value; }

    /// <summary>
    /// Whether the shop may open at all: on in a debug build, off in a release build, where the shop is not offered.
    /// Tests switch it; <see cref="ResetSwitches"/> puts it back.
    /// </summary>
    public static bool IsShopSwitchedOn { get => S.IsShopSwitchedOn; set => S.IsShopSwitchedOn = value; }

    /// <summary>The first section named "Special" of the current shop's table; null when there is none.</summary>
    public static ShopSectionData? SpecialSection => Instance?.ShopData.FirstOrDefault(s => s.Name == ShopTable.SpecialSectionName);

    /// <summary>The shop table's sections, in table order.</summary>
    public ShopSectionData[] ShopData { get; }

    /// <summary>The timed items' cool-downs on the board clock.</summary>
    public IShopTimers Timers { get; }

    /// <summary>The services special offers grant through.</summary>
    public ISpecialOfferHost OfferHost => _scene.OfferHost;

    /// <summary>Whether the shop may open; see <see cref="IsShopSwitchedOn"/>.</summary>
    public bool IsShopAvailable => IsShopSwitchedOn;

    /// <summary>Whether the first opening's free chest must be taken (the tutorial had not opened the shop when the scene started).</summary>
    public bool IsFirstWindowOpening => _isFirstWindowOpening;

    /// <summary>Puts <see cref="IsShopSwitchedOn"/> back to the build's default and forgets <see cref="Instance"/>.</summary>
    public static void ResetSwitches()
    {
        IsShopSwitchedOn = PlatformUtils.IsDebugBuild;
        Instance = null;
    }

    /// <summary>Reports a purchase to analytics.</summary>
    public void SendAnalytic(string section, string itemName, float price) =>
        _analytics?.PurchaseItem(price, itemName, section, AnalyticsSource);

    /// <summary>Asks the hub for the paid transactions that waited, when connected.</summary>
    public void PostStart()
    {
        if (_serverManager is { IsConnected: true })
        {
            GetWaitForAddItemTransactions();
        }
    }

    public override void Dispose()
    {
        _scene.ShopButtonClicked -= ShowShopWindow;
        _scene.WalletItemClicked -= OnWalletItemClicked;
        _scene.HintCompleted -= UpdateShopButtonAvailability;
        _boostersProgress.ChangeEvent -= OnBoostersChanged;
        if (_serverManager is not null)
        {
            _serverManager.ShopPaymentItemAdded -= OnShopPaymentItemAdded;
        }

        base.Dispose();
    }

    /// <summary>Opens the shop on its chests, as the HUD button does.</summary>
    public void ShowShopWindow() => ShowShopWindow(false, ShopItemType.Chests);

    /// <summary>Opens the shop scrolled to <paramref name="scrollToItems"/>; unless <paramref name="force"/>d, only when the tutorial lets the shop window open now.</summary>
    public void ShowShopWindow(bool force, ShopItemType scrollToItems)
    {
        if (!IsShopAvailable || Window is null)
        {
            return;
        }

        if (!force && !(_scene.HintManager?.IsWindowAvailable<ShopWindow>() ?? true))
        {
            return;
        }

        ShowWindow(new ShopWindow.Data
        {
            HintManager = _scene.HintManager,
            ShopSections = ShopData,
            ShopManager = this,
            BuildingManager = _scene.BuildingManager,
            ScrollToItems = scrollToItems,
            IsFirstWindowOpening = _isFirstWindowOpening,
            Boosters = _scene.Boosters,
            // The boosters are not offered in this build (the booster window is never opened), so the list shows no
            // activate button that would do nothing.
            ActivateBoosterCallback = null,
        });
    }

    /// <summary>Opens the shop scrolled to <paramref name="scrollToItems"/>: the way from a purchase that fell short.</summary>
    public void ShowShopWindow(ShopItemType scrollToItems) => ShowShopWindow(false, scrollToItems);

    /// <summary>Shows one special offer in its popup, whose buy button closes the shop and buys the offer.</summary>
    public void ShowSpecialOfferPopUp(SpecialOfferData item, ShopContext.SpecialItemGlimb glimb)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(glimb);
        if (!IsShopAvailable)
        {
            return;
        }

        var data = new SpecialOfferPopup.Data
        {
            Prefab = LoadPopUpTemplate(item.Name),
            SpecialItem = glimb,
            PurchaseCommand = () =>
            {
                _scene.HideWindow<ShopWindow>();
                _scene.HideWindow<SpecialOfferPopup>();
                PurchaseSpecialOffer(item);
            },
        };
        _scene.ShowWindow<SpecialOfferPopup, SpecialOfferPopup.Data>(ref data);
    }

    /// <summary>
    /// Proposes one special offer in its popup; <paramref name="onHidden"/> runs once when the popup hides, or at once
    /// when nothing is shown (the shop not available, no popup), so the proposer's schedule always goes on.
    /// </summary>
    public void ShowOfferWindow(SpecialOfferData item, Action onHidden)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(onHidden);
        if (!IsShopAvailable || Windows?.GetWindow<SpecialOfferPopup>() is not { } popup)
        {
            // Nothing is shown, so the caller's schedule goes on at once.
            onHidden();
            return;
        }

        var glimb = CreateOfferGlimb(item);
        void Hidden(UI.Windows.Base.Window _)
        {
            popup.HideEvent -= Hidden;
            onHidden();
        }

        ShowSpecialOfferPopUp(item, glimb);
        if (popup.IsShow)
        {
            popup.HideEvent += Hidden;
        }
        else
        {
            onHidden();
        }
    }

    /// <summary>Locks the HUD button unless the shop is available and the tutorial has opened it; the gem item's marker stays off.</summary>
    public void UpdateShopButtonAvailability()
    {
        _scene.SetShopButtonLocked(!(IsShopAvailable && (_scene.HintManager?.IsShopAvailable ?? true)));
        _scene.SetGemInfoActive(false);
    }

    /// <summary>The gold a gold booster item gives: the board's booster estimate of its minutes.</summary>
    public BigNumber CalculateBoosterGold(ShopItemData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _scene.BuildingManager?.CalculateBoosterGold(item.Value * 60L) ?? BigNumber.Zero;
    }

    /// <summary>
    /// Opens the purchase of a section item, unless its cool-down runs or it is owned: the booster purchase window for
    /// gold boosters and gem packs, the chest preview for chests. Logs the click and reports it.
    /// </summary>
    /// <param name="section">The item's section.</param>
    /// <param name="item">The item.</param>
    /// <param name="isOwned">Whether the entry is owned (an owned entry opens nothing).</param>
    /// <param name="isFirstWindowOpening">Whether the shop is open for the first time (a free chest must be taken).</param>
    public void OpenItem(ShopSectionData section, ShopItemData item, bool isOwned, bool isFirstWindowOpening)
    {
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(item);
        if (item.AvailableInTime(Timers) > 0)
        {
            return;
        }

        var type = section.TryGetItemType(out var parsed) ? parsed : ShopItemType.Chests;
        if (!isOwned)
        {
            switch (type)
            {
                case ShopItemType.ResourceBoosters:
                    _scene.ShowBoosterPurchase(new ShopBoosterPurchase(item.Name, TokenType.Gem, BigNumber.FromDouble(item.Value), Price(item), () => BuyBooster(section, item, null), ShowNotEnoughGems));
                    break;
                case ShopItemType.Boosters:
                    ShopBoosterPurchase? purchase = null;
                    purchase = new ShopBoosterPurchase(item.Name, TokenType.Gold, CalculateBoosterGold(item), Price(item), () => BuyBooster(section, item, purchase), ShowNotEnoughGems);
                    _scene.ShowBoosterPurchase(purchase);
                    break;
                case ShopItemType.Chests:
                    OpenChest(section, item, isFirstWindowOpening);
                    break;
                default:
                    break;
            }
        }

        EngineConsole.Log("Clicked " + section.Name + " item:" + item.Name);
        _analytics?.CustomEvent("Shop:OpenedItem:" + item.Name);
    }

    /// <summary>
    /// Buys a special offer: a stars offer through a payment (granted when it arrives), a gems offer at once once its
    /// price is paid from the wallet. The offer's cool-down starts with the grant.
    /// </summary>
    public void PurchaseSpecialOffer(SpecialOfferData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Currency == ShopCurrency.Stars)
        {
            GetShopPaymentInvoiceLink(item.Name, _ =>
            {
                SendAnalytic(ShopTable.SpecialSectionName, item.Name, item.Price);
                GrantOffer(item);
            });
            return;
        }

        if (_scene.TryPurchaseItem(Price(item)))
        {
            GrantOffer(item);
        }
    }

    private static ShopSectionData[] LoadTable()
    {
        try
        {
            return ShopTable.Load();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            EngineConsole.LogError("The shop table " + ShopTable.Path + " cannot be read; the shop has nothing to sell: " + e.Message);
            return [];
        }
    }

    private static TokenItem Price(ShopItemData item) => new(item.TokenType, BigNumber.FromDouble(item.Price));

    private static SceneObject? LoadPopUpTemplate(string itemName) =>
        (ResourceNames.IsSafe(itemName) ? Hearth.Resources.Assets.Load<SceneObject>(SpecialOfferData.TemplatesPath + itemName + PopUpSuffix) : null)
        ?? Hearth.Resources.Assets.Load<SceneObject>(DefaultPopUpPath);

    private ShopContext.SpecialItemGlimb CreateOfferGlimb(SpecialOfferData item)
    {
        var section = SpecialSection ?? new ShopSectionData { Name = ShopTable.SpecialSectionName };
        var shown = item.CreateGlimb(OfferHost);
        var glimb = new ShopContext.SpecialItemGlimb { Data = (section, item), Offer = shown };
        glimb.Name.Value = item.Name;
        glimb.Price.Value = shown.Price;
        glimb.Currency.Value = item.Currency;
        glimb.PurchaseLimit.Value = item.PurchaseLimit;
        glimb.Prefab.Value = shown.Prefab;
        return glimb;
    }

    private void GrantOffer(SpecialOfferData item)
    {
        item.Execute(OfferHost);
        item.MarkCurrentTime(Timers);
    }

    private void OpenChest(ShopSectionData section, ShopItemData item, bool isFirstWindowOpening)
    {
        if (_scene.RewardManager is not { } rewards)
        {
            return;
        }

        var canBeClosed = item.Price != 0 || !isFirstWindowOpening;
        rewards.PreviewChestReward(item.Name, item.ChestType, item.TokenType, item.Price, canBeClosed, preview =>
            RunPurchase(section, item, isPaid => isPaid ? GiveChest(item) : rewards.AddPurchaseToPlayer(preview)));
    }

    private bool GiveChest(ShopItemData item)
    {
        if (_scene.RewardManager is not { } rewards)
        {
            return false;
        }

        rewards.GiveSpecialChestReward(item.ChestType);
        _scene.HideWindow<Rewards.UI.Preview.RewardChestPreviewWindow>();
        return true;
    }

    private void BuyBooster(ShopSectionData section, ShopItemData item, ShopBoosterPurchase? goldBooster)
    {
        RunPurchase(section, item, isPaid =>
        {
            if (goldBooster is not null)
            {
                _analytics?.ResourceEvent(item.Price, item.TokenType.ToString(), item.Name, section.Name);
                _scene.AddGoldBooster(goldBooster, isPaid);
                return true;
            }

            if (!isPaid && !_scene.TryPurchaseItem(Price(item)))
            {
                return false;
            }

            _scene.AddTokensWithFlightAndSound(TokenType.Gem, BigNumber.FromDouble(item.Value), FlightIconsCount);
            return true;
        });
        _scene.HideBoosterPurchase();
    }

    /// <summary>
    /// Runs the purchase of a section item: for stars through a payment, the purchase running (as paid) when the paid
    /// item arrives; otherwise at once. The item's cool-down starts when the purchase went through.
    /// </summary>
    private void RunPurchase(ShopSectionData section, ShopItemData item, Func<bool, bool> purchase)
    {
        if (item.Currency == ShopCurrency.Stars)
        {
            GetShopPaymentInvoiceLink(item.Name, _ =>
            {
                SendAnalytic(section.Name, item.Name, item.Price);
                purchase(true);
                item.MarkCurrentTime(Timers);
            });
            return;
        }

        if (purchase(false))
        {
            item.MarkCurrentTime(Timers);
        }
    }

    private void ShowNotEnoughGems() => _scene.ShowNotEnoughCurrency(false, () =>
    {
        _scene.HideBoosterPurchase();
        CreatedWindow?.ScrollToBottom();
    });

    private void OnBoostersChanged() => CreatedWindow?.UpdateBoosterStates();

    private void OnWalletItemClicked(TokenType token)
    {
        if (token == TokenType.Bone)
        {
            EngineConsole.Log("Show PvP Window?");
        }
    }

    private static readonly EngineLocal<SwitchState> SwitchStateLocal = new(static () => new());

    private static SwitchState S => SwitchStateLocal.Value;

    private sealed class SwitchState
    {
        public readonly Color LogColor = new(1f, 0.4f, 1f, 1f);

        public ShopManager? Instance;

        public bool IsShopSwitchedOn = PlatformUtils.IsDebugBuild;
    }
}
