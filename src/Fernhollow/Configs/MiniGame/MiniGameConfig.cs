using Fernhollow.Configs.Loading;
using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Configs.MiniGame.Ingredients;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.MiniGame;

/// <summary>
/// The cooking mini-game: dishes, ingredients, attempts and the level order, first in sequence and, from
/// <see cref="SequenceLastLevelIndex"/> on, at random from <see cref="MinRandomLevelIndex"/>.
/// </summary>
public sealed class MiniGameConfig : ConfigAsset
{
    private MiniGameDishesConfig? _dishes = null;
    private MiniGameIngredientsConfig? _ingredients = null;
    private MiniGameAttemptsConfig _attempts = new();
    private int _sequenceLastLevelIndex = 0;
    private int _minRandomLevelIndex = 0;
    private int _autoMiningGoldPriceSec = 0;
    private float _bonusPriceMultiplier = 0f;
    private TokenItem _bonusPrice = new();
    private MiniGameLevelConfig _tutorialLevel = new();
    private MiniGameLevelConfig[] _levels = [];

    /// <summary>The dish list; empty without a dish asset.</summary>
    public IReadOnlyList<MiniGameDishConfig> Dishes => _dishes?.Dishes ?? [];

    /// <summary>The ingredient list; empty without an ingredient asset.</summary>
    public IReadOnlyList<MiniGameIngredientConfig> Ingredients => _ingredients?.Ingredients ?? [];

    public MiniGameDishesConfig? DishesConfig => _dishes;

    public MiniGameIngredientsConfig? IngredientsConfig => _ingredients;

    public MiniGameAttemptsConfig Attempts => _attempts;

    /// <summary>Once the saved level index reaches it after a completed level, the order is random for good.</summary>
    public int SequenceLastLevelIndex => _sequenceLastLevelIndex;

    /// <summary>Random levels are drawn from this index up to, not including, the number of levels.</summary>
    public int MinRandomLevelIndex => _minRandomLevelIndex;

    /// <summary>Seconds of income that one ingredient of a gold-priced dish is worth.</summary>
    public int AutoMiningGoldPriceSec => _autoMiningGoldPriceSec;

    /// <summary>Factor of the bonus offered for a completed dish.</summary>
    public float BonusPriceMultiplier => _bonusPriceMultiplier;

    public TokenItem BonusPrice => _bonusPrice;

    /// <summary>The level played while the saved level index is negative.</summary>
    public MiniGameLevelConfig TutorialLevel => _tutorialLevel;

    /// <summary>Levels by saved level index.</summary>
    public IReadOnlyList<MiniGameLevelConfig> Levels => _levels;
}
