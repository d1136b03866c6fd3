using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.MiniGame.Dishes;

/// <summary>
/// A dish: its name, picture, price and its ingredients in their correct order. A dish priced in gold sells for
/// its price plus, per ingredient, the income of the mini-game's <see cref="MiniGameConfig.AutoMiningGoldPriceSec"/>.
/// </summary>
[Serializable]
public sealed class MiniGameDishConfig
{
    private string _id = string.Empty;
    private string _locKey = string.Empty;
    private string _sprite = string.Empty;
    private TokenItem _price = new();
    private string[] _ingredientIDs = [];

    public string ID => _id;

    public string LocKey => _locKey;

    public string Sprite => _sprite;

    public TokenItem Price => _price;

    /// <summary>The ingredients in their correct order.</summary>
    public IReadOnlyList<string> IngredientIDs => _ingredientIDs;
}
