namespace Fernhollow.Configs.MiniGame;

/// <summary>A mini-game level: the dish to cook and whether its ingredients come in their own order or shuffled.</summary>
[Serializable]
public sealed partial class MiniGameLevelConfig
{
    private string _dishID = string.Empty;
    private IngredientOrderType _ingredientOrder = IngredientOrderType.Direct;

    public string DishID => _dishID;

    public IngredientOrderType IngredientOrder => _ingredientOrder;
}
