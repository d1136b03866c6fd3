using Fernhollow.Analytics;
using Fernhollow.Configs;
using Fernhollow.Configs.MiniGame;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.MiniGame.Models;
using Fernhollow.Gameplay.MiniGame.UI;
using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;
using Fernhollow.Sound;
using Hearth.Injection;
using Hearth.Tasks;

namespace Fernhollow.Gameplay.MiniGame;

/// <summary>
/// The cooking mini-game's service in the board scene: it owns the level model, opens the kitchen from the HUD
/// button or the kitchen building (while the tutorial allows the mini-game), judges the rows of the window, pays
/// and sells the cooked dish, sells packs of attempts and reports the mini-game's analytics events.
/// </summary>
/// <remarks>
/// Made by the scene's container and post-ticked every frame; disposed with the scene. The buy-attempts window
/// opens when the player clicks an ingredient with no attempt left. Main thread only.
/// </remarks>
public sealed class MiniGameManager : IPostTickPhase, IDisposable, IMiniGameManagerActions
{
    /// <summary>Every analytics event of the mini-game starts with this and a colon.</summary>
    public const string AnalyticsPrefix = "Dizir_game";

    private readonly WalletProgress _wallet;
    private readonly IMiniGameScene _scene;
    private readonly MiniGameLevel _level;
    private readonly AdsConfig _adsConfig;
    private readonly MiniGameCompletedDish _completedDish;
    private readonly List<string> _rightIngredientIDs = [];
    private readonly MiniGameConfig _config;
    private readonly WindowManager? _windows;
    private readonly AnalyticsManager? _analytics;
    private readonly SoundManager? _sound;

    /// <summary>The board scene's manager, on the scene's own services.</summary>
    [Inject]
    public MiniGameManager(PlayerProfile profile, GameplaySceneFacade sceneFacade, GameConfigs configs, AnalyticsManager analytics, WindowManager? windows = null, SoundManager? sound = null)
        : this(
            profile?.Progress ?? throw new ArgumentNullException(nameof(profile)),
            (configs ?? throw new ArgumentNullException(nameof(configs))).MiniGame,
            configs.AdsConfig,
            new MiniGameScene(sceneFacade),
            windows,
            analytics ?? throw new ArgumentNullException(nameof(analytics)),
            sound)
    {
    }

    /// <summary>A manager on the given progress, configuration and scene services.</summary>
    /// <param name="progress">The player's progress.</param>
    /// <param name="config">The mini-game's configuration.</param>
    /// <param name="adsConfig">The ad multipliers.</param>
    /// <param name="scene">The board scene's services.</param>
    /// <param name="windows">The game's windows, or null (no window opens).</param>
    /// <param name="analytics">The game's analytics, or null (no event is sent).</param>
    /// <param name="sound">The game's sound effects, or null (silent).</param>
    public MiniGameManager(IPlayerProgress progress, MiniGameConfig config, AdsConfig adsConfig, IMiniGameScene scene, WindowManager? windows, AnalyticsManager? analytics, SoundManager? sound)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(adsConfig);
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _wallet = progress.Wallet;
        _adsConfig = adsConfig;
        _config = config;
        _windows = windows;
        _analytics = analytics;
        _sound = sound;
        _level = new MiniGameLevel(progress.MiniGame, _config, scene.TimeManager);
        _completedDish = new MiniGameCompletedDish(_config.BonusPrice, _config.BonusPriceMultiplier);
        UpdateMiniGameButtonAvailability();
        scene.HintCompleted += UpdateMiniGameButtonAvailability;
        scene.MiniGameButtonClicked += ShowMiniGameWindow;
        EventBus.Subscribe<TriggerEvent>(TriggerHandler);
    }

    /// <summary>The level model.</summary>
    public MiniGameLevel Level => _level;

    /// <summary>The sale of the dish cooked last.</summary>
    public MiniGameCompletedDish CompletedDish => _completedDish;

    /// <summary>The right order of the current dish's ingredients; empty until the dish's first check.</summary>
    public IReadOnlyList<string> RightIngredientIDs => _rightIngredientIDs;

    public void PostTick() => _level.Tick();

    public void Dispose()
    {
        _scene.HintCompleted -= UpdateMiniGameButtonAvailability;
        _scene.MiniGameButtonClicked -= ShowMiniGameWindow;
        EventBus.Unsubscribe<TriggerEvent>(TriggerHandler);
    }

    /// <summary>Locks the HUD button while the tutorial keeps the mini-game closed.</summary>
    public void UpdateMiniGameButtonAvailability() => _scene.SetMiniGameButtonLocked(!_scene.IsMiniGameAvailable);

    /// <summary>Opens the kitchen with the current dish, when the tutorial allows the mini-game and this window now.</summary>
    public void ShowMiniGameWindow()
    {
        if (!_scene.IsMiniGameAvailable || !_scene.IsMiniGameWindowAvailable)
        {
            return;
        }

        var data = new MiniGameWindow.Data(_level.Dish, _level, _scene.HintManager, this);
        _windows?.ShowWindow<MiniGameWindow, MiniGameWindow.Data>(ref data);
    }

    /// <summary>Opens the kitchen for a tapped building whose action is the mini-game.</summary>
    public void TriggerHandler(ref TriggerEvent trigger)
    {
        if (trigger.Action == TriggerAction.MiniGame)
        {
            ShowMiniGameWindow();
        }
    }

    public Task CheckIngredients(IReadOnlyList<IIngredientSlot> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        if (_level.IsTutorialDish && _rightIngredientIDs.Count == 0 && slots.Count > 0)
        {
            // The tutorial's first row is half right whatever the player picks: the first slot, then the rest reversed.
            _rightIngredientIDs.Add(slots[0].IngredientID);
            for (var i = slots.Count - 1; i >= 1; i--)
            {
                _rightIngredientIDs.Add(slots[i].IngredientID);
            }
        }

        if (_rightIngredientIDs.Count == 0)
        {
            _level.FillCorrectCombination(_rightIngredientIDs);
        }

        for (var i = 0; i < _rightIngredientIDs.Count && i < slots.Count; i++)
        {
            if (!slots[i].IsCompleted)
            {
                slots[i].ChangeState(string.Equals(slots[i].IngredientID, _rightIngredientIDs[i], StringComparison.Ordinal));
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>Reports the click and offers a pack of attempts.</summary>
    public void NotEnoughAttempts()
    {
        SendAnalyticsEvent("Not_enough_attemps");
        var data = new MiniGameBuyAttemptsWindow.Data(_level.AdditionalAttemptsPrice, _level.AdditionalAttemptsCount, _level.RecoveryAttemptsPriceTimer, BuyAttemptsHandler);
        _windows?.ShowWindow<MiniGameBuyAttemptsWindow, MiniGameBuyAttemptsWindow.Data>(ref data);
    }

    /// <summary>Buys a pack of attempts at the current price; a failed payment changes nothing.</summary>
    public void BuyAttemptsHandler()
    {
        if (!_scene.TryPurchaseItem(_level.AdditionalAttemptsPrice))
        {
            return;
        }

        _level.BuyAttempts(_level.AdditionalAttemptsCount);
        _windows?.HideWindow<MiniGameBuyAttemptsWindow>();
        SendAnalyticsEvent("Buy_attemps");
    }

    public BigNumber GetDishGoldPrice(string? dishID = null)
    {
        var dish = _level.Dish.Config;
        if (dishID is not null && dishID != dish.ID)
        {
            foreach (var candidate in _config.Dishes)
            {
                if (candidate.ID == dishID)
                {
                    dish = candidate;
                    break;
                }
            }
        }

        var goldPerIngredient = _scene.CalculateGold(_config.AutoMiningGoldPriceSec, 1f);
        return dish.Price.Amount + goldPerIngredient * dish.IngredientIDs.Count;
    }

    /// <summary>Pays the single price of the cooked dish, offers the sale and moves the level on.</summary>
    public void CompleteDish()
    {
        var dish = _level.Dish.Config;
        _completedDish.Init(dish, GetDishGoldPrice());
        _rightIngredientIDs.Clear();
        _scene.LockVisualAmount(_completedDish.PriceToken, _completedDish.PriceAmount);
        _wallet.Add(_completedDish.PriceToken, _completedDish.PriceAmount);
        _level.SubtractDish(dish.ID);
        var data = new MiniGameDishCompletedWindow.Data(dish.LocKey, dish.Sprite, _adsConfig.DizirMultiplier, _completedDish, DishCompletedWindowCloseHandler);
        _windows?.ShowWindow<MiniGameDishCompletedWindow, MiniGameDishCompletedWindow.Data>(ref data);
        _level.CompleteLevel();
    }

    /// <summary>Sells the cooked dish at the chosen rate; a bonus that cannot be paid leaves the sale open.</summary>
    public void DishCompletedWindowCloseHandler(MiniGameDishCompletedWindow.SellState state) => SellAsync(state).Forget();

    /// <summary>Pays what the rate adds to the single price, with the flying tokens and the sound.</summary>
    public void AddExtraTokens(float multiplier)
    {
        var total = _completedDish.PriceAmount * multiplier;
        _sound?.PlaySound(SoundIDs.CollectingBuildingLoot, 1f);
        _scene.StartFlightTokens(_completedDish.PriceToken, total, 30);
        _wallet.Add(_completedDish.PriceToken, total - _completedDish.PriceAmount);
    }

    /// <summary>Sends the design event "Dizir_game:" followed by <paramref name="info"/>.</summary>
    public void SendAnalyticsEvent(string info) => _analytics?.CustomEvent(AnalyticsPrefix + ":" + info);

    private async Task SellAsync(MiniGameDishCompletedWindow.SellState state)
    {
        if (state == MiniGameDishCompletedWindow.SellState.BonusSell && !_scene.TryPurchaseItem(_completedDish.BonusPrice))
        {
            return;
        }

        var multiplier = state switch
        {
            MiniGameDishCompletedWindow.SellState.DoubleForAds => _adsConfig.DizirMultiplier,
            MiniGameDishCompletedWindow.SellState.BonusSell => _completedDish.BonusPriceMultiplier,
            _ => 1f,
        };
        AddExtraTokens(multiplier);
        _scene.UnlockVisualAmount(_completedDish.PriceToken);
        var bonus = _completedDish.BonusPrice;
        SendAnalyticsEvent("received:" + (state == MiniGameDishCompletedWindow.SellState.BonusSell ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}", bonus.Token, bonus.Amount) : "free"));
        _windows?.HideWindow<MiniGameDishCompletedWindow>();
        if (_windows?.GetWindow<MiniGameWindow>() is { } window)
        {
            await window.ShowNextDish(_level.Dish);
        }
    }
}
