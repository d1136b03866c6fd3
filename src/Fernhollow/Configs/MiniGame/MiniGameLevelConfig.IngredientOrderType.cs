namespace Fernhollow.Configs.MiniGame;

public sealed partial class MiniGameLevelConfig
{
    /// <summary>The correct combination: the dish's ingredient order, or that order shuffled.</summary>
    public enum IngredientOrderType
    {
        Direct = 0,
        Random = 1,
    }
}
