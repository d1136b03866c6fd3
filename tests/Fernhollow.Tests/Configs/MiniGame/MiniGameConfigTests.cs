/*
 * Checks that MiniGameConfig resolves its dish and ingredient assets by name and prices extra
 * attempts by purchase number. The main JSON holds just the names "Dishes" and "Ingredients"; the
 * fixture supplies both documents under those names, so the names must match.
 */
using Fernhollow.Configs.MiniGame;

namespace Fernhollow.Tests.Configs.MiniGame;

public sealed class MiniGameConfigTests
{
    private const string Json = """
        { "_dishes": "Dishes", "_ingredients": "Ingredients",
          "_attempts": { "_additionalAttemptPrices": [ { "_token": "Gem", "_amount": "5" }, { "_token": "Gem", "_amount": "10" } ] },
          "_levels": [ { "_dishID": "Soup", "_ingredientOrder": "Random" } ] }
        """;

    private readonly MiniGameConfig _config = ConfigFixture.Load<MiniGameConfig>(
        Json,
        ("Dishes", """{ "_dishes": [ { "_id": "Soup", "_ingredientIDs": [ "Fish", "Herbs" ] } ] }"""),
        ("Ingredients", """{ "_ingredients": [ { "_id": "Fish", "_color": { "R": 0.5, "G": 0.5, "B": 1, "A": 1 } }, { "_id": "Herbs" } ] }"""));

    /// <summary>
    /// The purchase number is a zero-based index into the two prices. Number 7 lies past the end
    /// and is held at the last one, 10.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(7, 10)]
    public void GetAdditionalAttemptPrice_HoldsTheLastPriceForLaterPurchases(int purchase, int gems)
    {
        Assert.Equal(gems, (int)_config.Attempts.GetAdditionalAttemptPrice(purchase)!.Amount.ToDouble());
    }

    [Fact]
    public void Lists_ComeFromTheDishAndIngredientAssets()
    {
        Assert.Equal(["Fish", "Herbs"], _config.Dishes[0].IngredientIDs);
        Assert.Equal(0.5f, _config.IngredientsConfig!.FindIngredient("Fish")!.Color.R);
        Assert.Equal(MiniGameLevelConfig.IngredientOrderType.Random, _config.Levels[0].IngredientOrder);
        // Without prices there is nothing to hold on to, so the result is null and callers have to
        // handle it.
        Assert.Null(new MiniGameAttemptsConfig().GetAdditionalAttemptPrice(0));
        Assert.Empty(new MiniGameConfig().Dishes);
    }
}
