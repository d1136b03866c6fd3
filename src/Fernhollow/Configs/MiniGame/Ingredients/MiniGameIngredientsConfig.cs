/*
 * Keeps the ingredients in an array that MiniGameConfig passes on as its own list, and finds one
 * by scanning it.
 */
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.MiniGame.Ingredients;

/// <summary>The mini-game's ingredients.</summary>
public sealed class MiniGameIngredientsConfig : ConfigAsset
{
    private MiniGameIngredientConfig[] _ingredients = [];

    public IReadOnlyList<MiniGameIngredientConfig> Ingredients => _ingredients;

    /// <summary>The ingredient with that id, or null.</summary>
    public MiniGameIngredientConfig? FindIngredient(string id)
    {
        foreach (var ingredient in _ingredients)
        {
            // The match is exact, including case, and array order decides between duplicate ids.
            if (ingredient.ID == id)
            {
                return ingredient;
            }
        }

        // Also reached when the array is empty.
        return null;
    }
}
