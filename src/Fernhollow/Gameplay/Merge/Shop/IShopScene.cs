using Fernhollow.Configs.Shop;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Rewards;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Shop;

/// <summary>
/// What the shop's manager uses of the board scene besides the profile and the hub: the clock, the tutorial's
/// gates, the HUD's shop button and wallet items, purchases from the wallet, the board's managers and the grants of
/// special offers. <see cref="ShopScene"/> is the board scene's own; tests give a small fake.
/// </summary>
public interface IShopScene
{
    /// <summary>The tutorial's hint manager; null without a tutorial.</summary>
    IHintManager? HintManager { get; }

    /// <summary>Board time in whole Unix seconds.</summary>
    long CurrentTimeSec { get; }

    /// <summary>The services special offers grant through.</summary>
    ISpecialOfferHost OfferHost { get; }

    /// <summary>The board's building manager; null when the scene has none.</summary>
    BuildingManager? BuildingManager { get; }

    /// <summary>The scene's reward manager; null when the scene has none.</summary>
    RewardManager? RewardManager { get; }

    /// <summary>The boosters the shop lists; empty when the scene has none.</summary>
    IReadOnlyList<IBooster> Boosters { get; }

    /// <summary>Raised when the player clicks the HUD's shop button.</summary>
    event Action? ShopButtonClicked;

    /// <summary>Raised when the player clicks one of the wallet display's items.</summary>
    event Action<TokenType>? WalletItemClicked;

    /// <summary>Raised after each completed hint step.</summary>
    event Action? HintCompleted;

    /// <summary>Locks or unlocks the HUD's shop button.</summary>
    void SetShopButtonLocked(bool isLocked);

    /// <summary>Shows or hides the info marker of the wallet display's gem item.</summary>
    void SetGemInfoActive(bool isActive);

    /// <summary>Takes <paramref name="price"/> from the wallet when it suffices; otherwise false (and the shop may be offered).</summary>
    bool TryPurchaseItem(TokenItem price);

    /// <summary>Adds tokens to the wallet with a flight of that many icons and the loot sound.</summary>
    void AddTokensWithFlightAndSound(TokenType token, BigNumber amount, int iconsCount);

    /// <summary>Opens the booster purchase window for a shop item.</summary>
    void ShowBoosterPurchase(ShopBoosterPurchase purchase);

    /// <summary>Hides the booster purchase window.</summary>
    void HideBoosterPurchase();

    /// <summary>
    /// Applies a bought gold booster to the board's buildings and adds its gold; the price is taken from the wallet
    /// unless <paramref name="isPaid"/> (a real-money purchase).
    /// </summary>
    void AddGoldBooster(ShopBoosterPurchase purchase, bool isPaid);

    /// <summary>Shows the not-enough-currency window in its gold or gems look; its OK runs <paramref name="ok"/>.</summary>
    void ShowNotEnoughCurrency(bool isGold, Action ok);

    /// <summary>Shows or hides a window of the shop's.</summary>
    void ShowWindow<TWindow, TData>(ref TData data)
        where TWindow : DataWindow<TData>;

    void HideWindow<TWindow>()
        where TWindow : Window;
}
