using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.MiniGame;

/// <summary>What the kitchen window asks of the mini-game's manager.</summary>
public interface IMiniGameManagerActions
{
    /// <summary>Records on each slot of a full row whether it holds the right ingredient (not yet shown); slots already shown right are left alone.</summary>
    Task CheckIngredients(IReadOnlyList<IIngredientSlot> slots);

    /// <summary>The player clicked an ingredient with no attempt left.</summary>
    void NotEnoughAttempts();

    /// <summary>The window has cooked the current dish: pay it and offer the sale.</summary>
    void CompleteDish();

    /// <summary>The sale price of a dish priced in gold: its price plus the board's mining per ingredient; an unknown id means the current dish.</summary>
    BigNumber GetDishGoldPrice(string? dishID = null);
}
