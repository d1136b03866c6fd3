using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Configs.MiniGame.Ingredients;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Gameplay.MiniGame.Models;

/// <summary>The current dish of the mini-game: one object for the level's whole life, refilled for every new dish.</summary>
public sealed class MiniGameLevelDish : IMiniGameLevelDish
{
    private readonly List<MiniGameIngredientConfig> _ingredients = [];

    /// <summary>The dish; empty until the level fills it.</summary>
    public MiniGameDishConfig Config { get; set; } = new();

    public IReadOnlyList<MiniGameIngredientConfig> Ingredients => _ingredients;

    public void Init(MiniGameDishConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Config = config;
    }

    public void AddIngredient(MiniGameIngredientConfig ingredient)
    {
        ArgumentNullException.ThrowIfNull(ingredient);
        _ingredients.Add(ingredient);
    }

    public void ClearIngredients() => _ingredients.Clear();

    /// <summary>Shuffles the display order in place with the engine's generator.</summary>
    public void ShuffleIngredients() => _ingredients.Shuffle();
}
