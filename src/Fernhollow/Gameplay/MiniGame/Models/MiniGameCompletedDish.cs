using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.MiniGame.Models;

/// <summary>The sale of the dish just cooked: its id, its price and the bonus offer; one object refilled for every dish.</summary>
public sealed class MiniGameCompletedDish
{
    public MiniGameCompletedDish(TokenItem bonusPrice, float bonusPriceMultiplier)
    {
        ArgumentNullException.ThrowIfNull(bonusPrice);
        BonusPrice = bonusPrice;
        BonusPriceMultiplier = bonusPriceMultiplier;
    }

    public string ID { get; set; } = string.Empty;

    public TokenType PriceToken { get; set; }

    public BigNumber PriceAmount { get; set; }

    /// <summary>What the bonus sale costs.</summary>
    public TokenItem BonusPrice { get; }

    /// <summary>The bonus sale pays the price this many times in all.</summary>
    public float BonusPriceMultiplier { get; }

    /// <summary>
    /// Takes the dish's id and price token; the amount is the configured one, or <paramref name="goldPrice"/> for a
    /// dish priced in gold.
    /// </summary>
    public void Init(MiniGameDishConfig config, BigNumber goldPrice)
    {
        ArgumentNullException.ThrowIfNull(config);
        ID = config.ID;
        PriceToken = config.Price.Token;
        PriceAmount = config.Price.Token == TokenType.Gold ? goldPrice : config.Price.Amount;
    }
}
