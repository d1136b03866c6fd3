/*
 * Stands in for the merge board in shop tests, both as the scene and as the host for special
 * offers. Tests raise its events through Click, ClickWallet and CompleteHint, and the shop answers
 * through the interface methods. Those methods append a short text to Calls, so a test can compare
 * the whole sequence at once. Token grants and purchases work on the real wallet passed in, while
 * boosters and windows are merely recorded.
 */
using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Gameplay.Merge.Shop;

/// <summary>The board scene as the shop sees it: a set clock, purchases from the wallet, and every grant and window recorded.</summary>
internal sealed class FakeShopScene(WalletProgress wallet) : IShopScene, ISpecialOfferHost
{
    public event Action? ShopButtonClicked;

    public event Action<TokenType>? WalletItemClicked;

    public event Action? HintCompleted;

    public IHintManager? HintManager { get; set; }

    /// <summary>
    /// Time stands still until a test moves it, so cool-downs can be checked to the second.
    /// </summary>
    public long CurrentTimeSec { get; set; } = 1_000_000;

    /// <summary>
    /// Offers get this same object as their host, so their grants land in the same ordered list as
    /// the shop's own calls.
    /// </summary>
    public ISpecialOfferHost OfferHost => this;

    public BuildingManager? BuildingManager => null;

    public RewardManager? RewardManager => null;

    public IReadOnlyList<IBooster> Boosters => [];

    /// <summary>
    /// Null means the shop has not set the state yet, which a plain bool could not tell apart from
    /// unlocked.
    /// </summary>
    public bool? IsButtonLocked { get; private set; }

    public bool? IsGemInfoActive { get; private set; }

    /// <summary>What happened, in order: grants, windows, boosters.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Holds the purchase while its window is open, so a test can press Buy or CannotBuy on it;
    /// null once the window is hidden.
    /// </summary>
    public ShopBoosterPurchase? BoosterWindow { get; private set; }

    public Action? NotEnoughOk { get; private set; }

    public HashSet<string> OwnedBuildings { get; } = [];

    public void Click() => ShopButtonClicked?.Invoke();

    public void ClickWallet(TokenType token) => WalletItemClicked?.Invoke(token);

    public void CompleteHint() => HintCompleted?.Invoke();

    public void SetShopButtonLocked(bool isLocked) => IsButtonLocked = isLocked;

    public void SetGemInfoActive(bool isActive) => IsGemInfoActive = isActive;

    /// <summary>
    /// A payment leaves no entry in Calls; it can be seen in the wallet alone, and false leaves the
    /// decision to the caller.
    /// </summary>
    public bool TryPurchaseItem(TokenItem price) => wallet.TrySubtract(price);

    public void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount)
    {
        wallet.Add(token, amount);
        Calls.Add("add " + amount + " " + token);
    }


    public void ShowBoosterPurchase(ShopBoosterPurchase purchase)
    {
        BoosterWindow = purchase;
        Calls.Add("booster window " + purchase.LocKey);
    }

    public void HideBoosterPurchase()
    {
        BoosterWindow = null;
        Calls.Add("booster window hidden");
    }

    /// <summary>
    /// Neither charges nor grants. It records whether the shop says the booster is already paid for
    /// or still has to be paid from the wallet.
    /// </summary>
    public void AddGoldBooster(ShopBoosterPurchase purchase, bool isPaid) => Calls.Add("gold booster " + purchase.LocKey + (isPaid ? " paid" : " from wallet"));

    public void ShowNotEnoughCurrency(bool isGold, Action ok)
    {
        NotEnoughOk = ok;
        Calls.Add("not enough " + (isGold ? "gold" : "gems"));
    }

    public void ShowWindow<TWindow, TData>(ref TData data)
        where TWindow : DataWindow<TData> => Calls.Add("show " + typeof(TWindow).Name);

    public void HideWindow<TWindow>()
        where TWindow : Window => Calls.Add("hide " + typeof(TWindow).Name);

    public bool HasBuilding(string buildingId) => OwnedBuildings.Contains(buildingId);

    public void HideBuildingsPurchaseWindow() => Calls.Add("hide buildings purchase");

    public void HandleSpecialOfferPurchase(string buildingId)
    {
        OwnedBuildings.Add(buildingId);
        Calls.Add("building " + buildingId);
    }

    /// <summary>
    /// A plain product keeps expected amounts easy to work out: 60 seconds at 0.5 give 30.
    /// </summary>
    public BigNumber CalculateGold(int seconds, float multiplier) => BigNumber.FromDouble(seconds * multiplier);

    /// <summary>
    /// Calls through the host interface end in the public method, so they change the wallet and are
    /// recorded in the same way.
    /// </summary>
    void ISpecialOfferHost.AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount) => AddTokensWithFlightAndSound(token, amount, iconsCount);

    public void SpawnMaxLevelWorkers(int amount) => Calls.Add("workers " + amount);
}
