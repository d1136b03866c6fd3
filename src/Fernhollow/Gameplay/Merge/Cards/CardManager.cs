using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Shop;
using Fernhollow.Core.Services;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Purchases;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Profile.Progress.Cards;
using Fernhollow.Sound;
using Hearth.Injection;
using Hearth.Objects;
using Hearth.Randomness;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Cards;

/// <summary>
/// The Merge scene's cards: builds the card models from the configuration and the saved progress, draws the cards
/// that can still drop by weight, adds and reserves fragments, levels cards up and keeps the board's modifiers in
/// step with every card's value.
/// </summary>
/// <remarks>Main thread only. Reserved fragments live in memory only and start at 0 at every scene load.</remarks>
public sealed class CardManager : IDisposable
{
    private static readonly ILogMessenger Log = LogUtil.CreateMessenger(typeof(CardManager));

    private readonly IPlayerProgress _progress;
    private readonly CardVisitor? _visitor;
    private readonly IHintManager? _hints;
    private readonly GameplayScreenButton? _cardsButton;
    private readonly CardsDictionary _cards = new();
    private readonly HashSet<string> _excludedIds = new(StringComparer.Ordinal);
    private readonly LazyWindow<CardsWindow> _cardsWindow;
    private readonly WindowManager? _windows;
    private readonly AnalyticsManager? _analytics;
    private readonly SoundManager? _sound;
    private readonly IPurchaseShop? _shop;
    private bool _needsSort = true;

    /// <summary>Makes the scene's card manager from the game's configuration and the player's profile, and registers it for the battle scene.</summary>
    [Inject]
    public CardManager(PlayerProfile profile, GameplaySceneFacade facade, GameConfigs configs, AnalyticsManager analytics, WindowManager? windows = null, SoundManager? sound = null, IPurchaseShop? shop = null)
        : this((configs ?? throw new ArgumentNullException(nameof(configs))).Cards, RequireProfile(profile).Progress, RequireFacade(facade).ModifierManager, facade, windows, analytics ?? throw new ArgumentNullException(nameof(analytics)), sound, shop)
    {
        _hints = facade.TutorialManager.HintManager;
        _cardsButton = facade.Data.Screen?.CardsButton;
        UpdateCardsButtonAvailability();
        _progress.Wallet.ChangeEvent += UpdateCardsButtonAvailability;
        _hints.HintCompletedEvent += UpdateCardsButtonAvailability;
        _cardsButton?.ClickEvent += ShowCardsWindow;
        ServiceRegistry.Instance.Register(this);
    }

    /// <summary>Makes a card manager over <paramref name="config"/> and the records of <paramref name="progress"/>.</summary>
    /// <param name="config">The cards' configuration.</param>
    /// <param name="progress">The player's progress: cards and wallet.</param>
    /// <param name="modifiers">The board's modifiers that the cards' values feed, or null.</param>
    /// <param name="facade">The scene's services, or null without a scene (no cards list or HUD button).</param>
    /// <param name="windows">The game's windows, or null (no window opens).</param>
    /// <param name="analytics">The game's analytics, or null (no event is sent).</param>
    /// <param name="sound">The game's sound effects, or null (silent).</param>
    /// <param name="shop">The scene's shop, which the card details lead to, or null (no shop opens).</param>
    public CardManager(CardsConfig config, IPlayerProgress progress, ModifierManager? modifiers, GameplaySceneFacade? facade, WindowManager? windows = null, AnalyticsManager? analytics = null, SoundManager? sound = null, IPurchaseShop? shop = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(progress);
        _progress = progress;
        _windows = windows;
        _analytics = analytics;
        _sound = sound;
        _shop = shop;
        _visitor = modifiers is null ? null : new CardVisitor(modifiers);
        _cardsWindow = new LazyWindow<CardsWindow>(facade is null ? null : windows);
        foreach (var cardConfig in config.Cards)
        {
            var saved = progress.Cards.Get(cardConfig.ID) ?? new CardProgress();
            var card = new Card(cardConfig, saved, progress.Wallet);
            _cards.Add(card);
            ApplyValue(card, 0, card.Value);
            if (card.IsFound)
            {
                FoundCardsCount++;
            }
        }

        _cardsWindow.SetUp(FillCardsWindow);
        _cardsWindow.MakeAhead();
    }

    /// <summary>Raised after a card's fragments, level or reservation changed, with the card.</summary>
    public event Action<ICard>? CardChanged;

    /// <summary>Every card, in configuration order.</summary>
    public IReadOnlyList<Card> Cards => _cards.Cards;

    /// <summary>How many cards have been found; it only grows.</summary>
    public int FoundCardsCount { get; private set; }

    /// <summary>Whether the cards list must be sorted again when it is next shown.</summary>
    public bool NeedsSort => _needsSort;

    /// <summary>The generator of the weighted draws; tests replace it.</summary>
    public IRandomSource Random { get; set; } = new XorShiftSource(Environment.TickCount);

    /// <summary>
    /// Replaces the content of <paramref name="foundCards"/> with up to <paramref name="maxCount"/> different cards
    /// that can still drop, each drawn by weight; a negative count means as many as there are cards. With
    /// <paramref name="cardType"/> only cards of that type are drawn; a type without configured cards gives none.
    /// </summary>
    public void FindAvailableCards(List<ICard> foundCards, int maxCount, CardType? cardType)
    {
        ArgumentNullException.ThrowIfNull(foundCards);
        foundCards.Clear();
        IReadOnlyList<Card> pool;
        int totalWeight;
        if (cardType is { } type)
        {
            if (_cards.GetType(type) is not { } typed)
            {
                return;
            }

            pool = typed.Cards;
            totalWeight = typed.TotalWeight;
        }
        else
        {
            pool = _cards.Cards;
            totalWeight = _cards.TotalWeight;
        }

        if (maxCount < 0)
        {
            maxCount = pool.Count;
        }

        _excludedIds.Clear();
        for (var i = 0; i < maxCount; i++)
        {
            if (FindAvailableCard(pool, totalWeight, _excludedIds) is { } card)
            {
                foundCards.Add(card);
                _excludedIds.Add(card.ID);
            }
        }

        _excludedIds.Clear();
    }

    /// <summary>Whether any card can still drop.</summary>
    public bool IsAnyNotFoundCardLeft() => FindAvailableCard(_cards.Cards, -1, null) is not null;

    /// <summary>A new list of the found cards, in configuration order.</summary>
    public List<ICard> GetAllFoundedCards()
    {
        var found = new List<ICard>();
        foreach (var card in _cards.Cards)
        {
            if (card.IsFound)
            {
                found.Add(card);
            }
        }

        return found;
    }

    /// <summary>The card with <paramref name="cardID"/>, or null.</summary>
    public ICard? GetCardById(string cardID) => cardID is null ? null : _cards.Get(cardID);

    /// <summary>Holds back up to <paramref name="amount"/> fragments of the card so later draws do not promise them again.</summary>
    /// <exception cref="ArgumentException">No card has <paramref name="cardID"/>.</exception>
    public void ReserveFragments(string cardID, int amount)
    {
        var card = Require(cardID);
        card.ReserveFragments(amount);
        CardChanged?.Invoke(card);
    }

    /// <summary>
    /// Adds collected fragments to the card (clipped to what it still needs), moves the modifiers from the old value
    /// to the new one and saves the card.
    /// </summary>
    /// <exception cref="ArgumentException">No card has <paramref name="cardID"/>.</exception>
    public void AddFragments(string cardID, int amount)
    {
        var card = Require(cardID);
        var wasFound = card.IsFound;
        _needsSort = true;
        var oldValue = card.Value;
        card.AddFragments(amount);
        if (!wasFound && card.IsFound)
        {
            FoundCardsCount++;
        }

        ApplyValue(card, oldValue, card.Value);
        _progress.Cards.Set(card.ID, card.Progress);
        if (card.IsLevelUpAvailable)
        {
            _cardsButton?.ShowNotification(true);
        }

        CardChanged?.Invoke(card);
    }

#if DEBUG
    /// <summary>Adds fragments from the cheat page.</summary>
    public void CheatAddCards(string cardID, int amount) => AddFragments(cardID, amount);
#endif

    /// <summary>
    /// Buys the card's next level: every price item is checked together with the others, all are paid, then the
    /// level is raised and saved and the modifiers follow. With too few fragments or tokens nothing happens.
    /// </summary>
    /// <returns>Whether the card went up a level.</returns>
    public bool LevelUpCardHandler(ICard card)
    {
        if (card is null || _cards.Get(card.ID) is not { } model || model.NextLevelConfig is not { } next)
        {
            return false;
        }

        var wallet = _progress.Wallet;
        if (!model.IsLevelUpAvailableByFragments || !Card.IsAffordable(wallet, next.Price))
        {
            return false;
        }

        foreach (var price in next.Price)
        {
            wallet.TrySubtract(price);
        }

        var oldValue = model.Value;
        model.TryLevelUp();
        _needsSort = true;
        PlaySound(SoundIDs.PurchaseProduct);
        _analytics?.CustomEvent("Cards:Upgrade:" + model.ID);
        ApplyValue(model, oldValue, model.Value);
        _progress.Cards.Set(model.ID, model.Progress);
        CardChanged?.Invoke(model);
        return true;
    }

    /// <summary>Whether some card can be levelled up now, price included.</summary>
    public bool IsAnyLevelUpAvailable()
    {
        foreach (var card in _cards.Cards)
        {
            if (card.IsLevelUpAvailable)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the cards list, sorted anew when something changed since it was last shown.</summary>
    public void ShowCardsWindow()
    {
        if (!IsCardsWindowAvailable() || _cardsWindow.Get() is not { } window)
        {
            return;
        }

        window.Init(FoundCardsCount, _needsSort);
        window.Show();
        _needsSort = false;
    }

    /// <summary>A card of the list was clicked: the list closes and the card's details open.</summary>
    public void ClickCardHandler(ICard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        _cardsWindow.Created?.Hide();
        var data = new CardWindow.Data
        {
            Card = card,
            LevelUpCallback = c => LevelUpFromWindow(c),
            CloseCallback = CardWindowCloseHandler,
            CheatCallback = CardWindowCheatHandler,
        };
        _windows?.ShowWindow<CardWindow, CardWindow.Data>(ref data);
    }

    /// <summary>The card details closed: back to the list, or on to the shop.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="closeState"/> is neither state.</exception>
    public void CardWindowCloseHandler(CardWindow.CloseState closeState)
    {
        switch (closeState)
        {
            case CardWindow.CloseState.Normal:
                ShowCardsWindow();
                break;
            case CardWindow.CloseState.Shop:
                ShowShop();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(closeState), closeState, "Unknown close state.");
        }
    }

    /// <summary>The cheat button of the card details: 5 more fragments (debug builds only).</summary>
    public void CardWindowCheatHandler(ICard card)
    {
#if DEBUG
        ArgumentNullException.ThrowIfNull(card);
        AddFragments(card.ID, 5);
        _windows?.GetWindow<CardWindow>()?.UpdateCardProgress();
#endif
    }

    /// <summary>
    /// The spin offer of the not-enough-resources box: the box closes and the shop's chests open; when the next
    /// window to close is the daily wheel, the card details show what its prize brought.
    /// </summary>
    public void CardNotEnoughResourcesSpinHandler()
    {
        if (_windows is not { } windows)
        {
            return;
        }

        windows.GetWindow<CardNotEnoughResourcesWindow>()?.Hide();
        windows.HideWindowEvent -= CardNotEnoughResourcesHideHandler;
        windows.HideWindowEvent += CardNotEnoughResourcesHideHandler;
        _shop?.ShowShopWindow(ShopItemType.Chests);
    }

    /// <summary>One window closed after the spin offer: the handler lets go, and refreshes the card details if it was the wheel.</summary>
    public void CardNotEnoughResourcesHideHandler(Window window)
    {
        _windows?.HideWindowEvent -= CardNotEnoughResourcesHideHandler;
        if (window is DailySpinWindow)
        {
            _windows?.GetWindow<CardWindow>()?.UpdateCardProgress();
        }
    }

    /// <summary>
    /// The HUD's cards button: locked until the tutorial opens the cards; when open, its badge shows while some card
    /// can be levelled up (which also asks for a re-sort of the list).
    /// </summary>
    public void UpdateCardsButtonAvailability()
    {
        if (_cardsButton is null || !EngineObject.IsAlive(_cardsButton))
        {
            return;
        }

        var isAvailable = _hints?.IsCardsAvailable ?? true;
        _cardsButton.SetLockState(!isAvailable);
        if (!isAvailable)
        {
            return;
        }

        var anyLevelUp = IsAnyLevelUpAvailable();
        _cardsButton.ShowNotification(anyLevelUp);
        if (anyLevelUp)
        {
            _needsSort = true;
        }
    }

    /// <summary>Lets go of the wallet, the hints and the HUD button.</summary>
    public void Dispose()
    {
        _cardsWindow.Dispose();
        _progress.Wallet.ChangeEvent -= UpdateCardsButtonAvailability;
        _hints?.HintCompletedEvent -= UpdateCardsButtonAvailability;
        _windows?.HideWindowEvent -= CardNotEnoughResourcesHideHandler;
        if (_cardsButton is not null && EngineObject.IsAlive(_cardsButton))
        {
            _cardsButton.ClickEvent -= ShowCardsWindow;
        }
    }

    // The list's entries are made with the window: every card, in configuration order.
    private void FillCardsWindow(CardsWindow window)
    {
        window.ClearSlots();
        foreach (var card in _cards.Cards)
        {
            window.PreloadCards(new CardsWindow.PreloadData { Card = card, ClickCardCallback = ClickCardHandler });
        }
    }

    private static GameplaySceneFacade RequireFacade(GameplaySceneFacade facade)
    {
        ArgumentNullException.ThrowIfNull(facade);
        return facade;
    }

    private static PlayerProfile RequireProfile(PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile;
    }

    // One weighted draw over the pool: r is uniform in [1, totalWeight], so each card wins exactly its weight's
    // share; the first eligible card whose running sum reaches r wins, else the last eligible one seen. A total
    // below 1 draws r = 0: the first eligible card.
    private Card? FindAvailableCard(IReadOnlyList<Card> pool, int totalWeight, HashSet<string>? excludedIds)
    {
        var r = totalWeight >= 1 ? 1 + (int)(Random.NextUInt() % (uint)totalWeight) : 0;
        var sum = 0;
        Card? fallback = null;
        foreach (var card in pool)
        {
            if (card.NotFoundFragmentsAmount < 1 || card.Config.IsNotAvailableAsReward)
            {
                continue;
            }

            sum += card.Config.Weight;
            if (excludedIds is not null && excludedIds.Contains(card.ID))
            {
                continue;
            }

            if (sum >= r)
            {
                return card;
            }

            fallback = card;
        }

        return fallback;
    }

    private Card Require(string cardID) =>
        (cardID is null ? null : _cards.Get(cardID)) ?? throw new ArgumentException("No card has the id '" + cardID + "'.", nameof(cardID));

    // The window is refreshed whatever the outcome, so it never shows a price or fragments the card no longer has.
    private void LevelUpFromWindow(ICard card)
    {
        LevelUpCardHandler(card);
        _windows?.GetWindow<CardWindow>()?.UpdateCardProgress();
    }

    private bool IsCardsWindowAvailable() => _hints?.IsWindowAvailable<CardsWindow>() ?? true;

    // The shop opens only where it is available (not in the shipped build).
    private void ShowShop() => _shop?.ShowShopWindow(ShopItemType.Chests);

    private void ApplyValue(Card card, int oldValue, int newValue) => _visitor?.ModifyValue(card.Config, oldValue, newValue);

    private void PlaySound(string id) => _sound?.PlaySound(id, 1f);
}
