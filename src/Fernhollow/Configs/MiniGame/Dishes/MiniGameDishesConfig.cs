/*
 * Keeps the dishes in an array that MiniGameConfig passes on as its own list, and finds one by
 * scanning it.
 */
using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.MiniGame.Dishes;

/// <summary>The mini-game's dishes.</summary>
public sealed class MiniGameDishesConfig : ConfigAsset
{
    private MiniGameDishConfig[] _dishes = [];

    public IReadOnlyList<MiniGameDishConfig> Dishes => _dishes;

    /// <summary>The dish with that id, or null.</summary>
    public MiniGameDishConfig? FindDish(string id)
    {
        foreach (var dish in _dishes)
        {
            // Ordinal, case-sensitive comparison; of dishes sharing an id, the earlier one wins.
            if (dish.ID == id)
            {
                return dish;
            }
        }

        return null;
    }
}
