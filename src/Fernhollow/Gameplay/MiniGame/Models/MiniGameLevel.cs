using Fernhollow.Configs.Loading;
using Fernhollow.Configs.MiniGame;
using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Configs.MiniGame.Ingredients;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Properties;
using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Randomness;
using Quarn;

namespace Fernhollow.Gameplay.MiniGame.Models;

/// <summary>
/// The cooking mini-game's model: the dish cooked now, the attempts with their recovery over time (also while the
/// game was closed), the rising price of extra attempts and the walk from one level to the next (the fixed sequence,
/// then random levels).
/// </summary>
/// <remarks>
/// Every change of the attempts is saved at once as the live count, so spent attempts do not come back with a
/// restart. Recovery fills up to <see cref="MiniGameAttemptsConfig.MaxValue"/> and never lowers a count that
/// purchases raised above it. Times are whole seconds of the scene clock. Main thread only.
/// </remarks>
public sealed class MiniGameLevel : IMiniGameLevel
{
    private readonly Dictionary<string, MiniGameDishConfig> _dishes = [];
    private readonly Dictionary<string, MiniGameIngredientConfig> _ingredients = [];
    private readonly ChangeableProperty<int> _availableAttempts;
    private readonly MiniGameProgress _progress;
    private readonly MiniGameConfig _config;
    private readonly IGameplaySceneTimeManager _timeManager;
    private readonly TickableTimer _recoveryTimer;
    private readonly TickableTimer _recoveryAttemptsPriceTimer;
    private int _recoveryAttemptPriceIndex;

    /// <summary>Builds the model on the saved record: first-run attempts, the offline catch-up, both timers and the current dish.</summary>
    /// <exception cref="ConfigValidationException">The configuration breaks a rule the model relies on.</exception>
    /// <exception cref="KeyNotFoundException">A level names a dish, or a dish an ingredient, that the configuration lacks.</exception>
    public MiniGameLevel(MiniGameProgress progress, MiniGameConfig config, IGameplaySceneTimeManager timeManager)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(timeManager);
        Validate(config);
        _progress = progress;
        _config = config;
        _timeManager = timeManager;
        foreach (var dish in config.Dishes)
        {
            _dishes[dish.ID] = dish;
        }

        foreach (var ingredient in config.Ingredients)
        {
            _ingredients[ingredient.ID] = ingredient;
        }

        KeepLevelIndexInRange(progress, config);
        var attempts = config.Attempts;
        if (progress.LevelIndex < 0 && progress.LastRecoveryStartTimeSec == 0)
        {
            progress.SetAttempts(attempts.InitialValue);
        }

        _availableAttempts = new ChangeableProperty<int>(progress.AvailableAttempts);

        var now = timeManager.CurrentTimeSec;
        var start = progress.LastRecoveryStartTimeSec == 0 ? now : progress.LastRecoveryStartTimeSec;
        var elapsed = unchecked((int)(now - start));
        if (elapsed >= attempts.RecoveryTimeSec)
        {
            RecoveryAttempts((int)((long)elapsed * attempts.RecoveryValue / attempts.RecoveryTimeSec));
        }

        var remainder = elapsed % attempts.RecoveryTimeSec;
        progress.SetLastRecoveryStartTimeSec(start + elapsed - remainder);
        _recoveryTimer = new TickableTimer(RecoveryTimerHandler, UpdateType.PerSecond);
        _recoveryTimer.Run(attempts.RecoveryTimeSec - remainder);

        _recoveryAttemptsPriceTimer = new TickableTimer(RecoveryAttemptPriceTimerHandler, UpdateType.PerSecond);
        if (now < progress.RecoveryAttemptsPriceEndTimeSec)
        {
            _recoveryAttemptPriceIndex = Math.Clamp(progress.RecoveryAttemptPriceIndex, 0, attempts.AdditionalAttemptPrices.Count - 1);
            _recoveryAttemptsPriceTimer.Run(progress.RecoveryAttemptsPriceEndTimeSec - now);
        }

        ActualizeLevel();
    }

    /// <summary>The dish cooked now; the same object for the model's whole life.</summary>
    public MiniGameLevelDish Dish { get; } = new();

    public IChangeableProperty<int> AvailableAttempts => _availableAttempts;

    public int MaxAttempts => _config.Attempts.MaxValue;

    public ITickableTimer RecoveryTimer => _recoveryTimer;

    public int RecoveryValue => _config.Attempts.RecoveryValue;

    public IReadOnlyList<MiniGameDishConfig> DishConfigs => _config.Dishes;

    /// <summary>Runs from a purchase until the price falls back to the first; idle otherwise.</summary>
    public ITickableTimer RecoveryAttemptsPriceTimer => _recoveryAttemptsPriceTimer;

    /// <summary>The price of the next purchase of attempts.</summary>
    public TokenItem AdditionalAttemptsPrice => _config.Attempts.AdditionalAttemptPrices[_recoveryAttemptPriceIndex];

    /// <summary>Attempts given per purchase.</summary>
    public int AdditionalAttemptsCount => _config.Attempts.AdditionalAttemptsCount;

    /// <summary>Whether the tutorial's dish is cooked now (the saved level index is negative).</summary>
    public bool IsTutorialDish => _progress.LevelIndex < 0;

    /// <summary>Seconds of board mining paid per ingredient of a gold-priced dish.</summary>
    public float AutoMiningGoldPriceSec => _config.AutoMiningGoldPriceSec;

    /// <summary>Advances both timers by the scene's frame time (0 while paused).</summary>
    public void Tick()
    {
        var delta = _timeManager.DeltaTime;
        _recoveryTimer.Tick(delta);
        _recoveryAttemptsPriceTimer.Tick(delta);
    }

    public void AddAttempts(int attempts) => SetLiveAttempts(_availableAttempts.Value + Math.Max(0, attempts));

    public void SubtractAttempts(int attempts) => SetLiveAttempts(_availableAttempts.Value - Math.Clamp(attempts, 0, _availableAttempts.Value));

    /// <summary>Writes the right order of the current level's ingredients into <paramref name="ingredientIDs"/> (shuffled for a random-order level).</summary>
    /// <remarks>Only for the levels of the list: the tutorial dish's order comes from the player's first row.</remarks>
    public void FillCorrectCombination(List<string> ingredientIDs)
    {
        ArgumentNullException.ThrowIfNull(ingredientIDs);
        ingredientIDs.Clear();
        var level = _config.Levels[_progress.LevelIndex];
        ingredientIDs.AddRange(_dishes[level.DishID].IngredientIDs);
        if (level.IngredientOrder == MiniGameLevelConfig.IngredientOrderType.Random)
        {
            ingredientIDs.Shuffle();
        }
    }

    /// <summary>Moves on to the next level (in sequence, later at random), counts the cooked dish and fills the next dish.</summary>
    public void CompleteLevel()
    {
        var cookedId = Dish.Config.ID;
        _progress.LevelIndex = _progress.IsRandomLevelSequence
            ? GlobalRandom.Range(_config.MinRandomLevelIndex, _config.Levels.Count)
            : _progress.LevelIndex + 1;
        _progress.IsRandomLevelSequence = _progress.IsRandomLevelSequence || _progress.LevelIndex >= _config.SequenceLastLevelIndex;
        _progress.SetAttempts(_availableAttempts.Value);
        _progress.AddDish(cookedId);
        ActualizeLevel();
    }

    /// <summary>Takes one of the dish from the saved dish counts; nothing when none is held.</summary>
    public void SubtractDish(string dishID) => _progress.SubtractDish(dishID);

    /// <summary>Adds bought attempts (a negative amount counts as 0) and raises the price of the next purchase.</summary>
    public void BuyAttempts(int attempts)
    {
        SetLiveAttempts(_availableAttempts.Value + Math.Max(0, attempts));
        var prices = _config.Attempts.AdditionalAttemptPrices;
        if (_recoveryAttemptPriceIndex < prices.Count - 1)
        {
            _recoveryAttemptPriceIndex++;
        }

        var priceTime = _config.Attempts.RecoveryAttemptsPriceTimeSec;
        _recoveryAttemptsPriceTimer.Run(priceTime);
        _progress.SetAttemptPriceInfo(_timeManager.CurrentTimeSec + priceTime, _recoveryAttemptPriceIndex);
    }

    private static void Validate(MiniGameConfig config)
    {
        var attempts = config.Attempts;
        if (attempts.RecoveryTimeSec <= 0)
        {
            throw new ConfigValidationException("_recoveryTimeSec", "The mini-game's recovery time must be positive, not " + attempts.RecoveryTimeSec + ".");
        }

        if (attempts.AdditionalAttemptPrices.Count == 0)
        {
            throw new ConfigValidationException("_additionalAttemptPrices", "The mini-game needs at least one price of extra attempts.");
        }

        var levels = config.Levels.Count;
        if (config.SequenceLastLevelIndex < 0 || config.SequenceLastLevelIndex >= levels)
        {
            throw new ConfigValidationException("_sequenceLastLevelIndex", "The mini-game's last sequence level " + config.SequenceLastLevelIndex + " is not one of its " + levels + " levels.");
        }

        if (config.MinRandomLevelIndex < 0 || config.MinRandomLevelIndex >= levels)
        {
            throw new ConfigValidationException("_minRandomLevelIndex", "The mini-game's first random level " + config.MinRandomLevelIndex + " is not one of its " + levels + " levels.");
        }
    }

    // A saved level the configuration does not have (a damaged document, or levels removed since) continues at
    // its last level rather than failing at every start; the fixed record is saved with the next change.
    private static void KeepLevelIndexInRange(MiniGameProgress progress, MiniGameConfig config)
    {
        var levels = config.Levels.Count;
        if (progress.LevelIndex < levels)
        {
            return;
        }

        LogUtil.LogWarning("The saved mini-game level " + progress.LevelIndex + " is not one of the " + levels + " levels; the last level is played.");
        progress.LevelIndex = levels - 1;
        progress.IsRandomLevelSequence = progress.IsRandomLevelSequence || progress.LevelIndex >= config.SequenceLastLevelIndex;
    }

    private void ActualizeLevel()
    {
        Dish.ClearIngredients();
        var level = _progress.LevelIndex < 0 ? _config.TutorialLevel : _config.Levels[_progress.LevelIndex];
        var dish = _dishes[level.DishID];
        Dish.Init(dish);
        foreach (var id in dish.IngredientIDs)
        {
            Dish.AddIngredient(_ingredients[id]);
        }

        Dish.ShuffleIngredients();
    }

    private void RecoveryTimerHandler()
    {
        RecoveryAttempts(_config.Attempts.RecoveryValue);
        _progress.SetLastRecoveryStartTimeSec(_timeManager.CurrentTimeSec);
        _recoveryTimer.Run(_config.Attempts.RecoveryTimeSec);
    }

    private void RecoveryAttemptPriceTimerHandler()
    {
        _recoveryAttemptPriceIndex = 0;
        _progress.SetAttemptPriceInfo(0, 0);
    }

    // Fills up to the cap; a count that purchases raised above the cap is kept, not lowered.
    private void RecoveryAttempts(int count)
    {
        var live = _availableAttempts.Value;
        SetLiveAttempts(Math.Max(live, Math.Min(_config.Attempts.MaxValue, live + count)));
    }

    // The saved count follows the live one, so no spent or bought attempt is lost or regained by a restart.
    private void SetLiveAttempts(int value)
    {
        _availableAttempts.Value = value;
        if (_progress.AvailableAttempts != value)
        {
            _progress.SetAttempts(value);
        }
    }
}
