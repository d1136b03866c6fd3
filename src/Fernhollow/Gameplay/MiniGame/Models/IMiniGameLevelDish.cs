using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Configs.MiniGame.Ingredients;

namespace Fernhollow.Gameplay.MiniGame.Models;

/// <summary>The dish the player cooks now and its ingredients in the order the pantry shows them.</summary>
public interface IMiniGameLevelDish
{
    MiniGameDishConfig Config { get; }

    /// <summary>The dish's ingredients in display order (shuffled, unrelated to the right order).</summary>
    IReadOnlyList<MiniGameIngredientConfig> Ingredients { get; }
}
