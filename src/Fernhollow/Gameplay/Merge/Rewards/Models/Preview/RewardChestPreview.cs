using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Gameplay.Merge.Rewards.Models.Preview;

/// <summary>
/// A composed special chest: its look, name, price, token content and card fragments (the records in
/// <see cref="Rewards"/>, taken from the reward manager's pool), fixed when composed so a purchase grants exactly
/// what was shown.
/// </summary>
public sealed class RewardChestPreview : IRewardChestPreview
{
    private readonly Dictionary<CardType, int> _certainCards = [];

    /// <summary>Reads the chest's content from its configuration, scaled by the village level's multipliers when given.</summary>
    /// <param name="price">What the chest costs.</param>
    /// <param name="config">The chest type's configuration.</param>
    /// <param name="levelConfig">The chest type's multipliers at the current village level, or null.</param>
    public RewardChestPreview(TokenItem price, RewardSpecialChestConfig config, RewardSpecialChestLevelConfig? levelConfig)
    {
        ArgumentNullException.ThrowIfNull(price);
        ArgumentNullException.ThrowIfNull(config);
        DataAsset = config.DataAsset;
        NameLocKey = config.NameLocKey;
        Price = price;
        TotalCardsAmount = config.TotalCardsAmount;
        var tokenAmount = config.Token.Amount;
        if (levelConfig is not null)
        {
            TotalCardsAmount = (int)(levelConfig.TotalCardsAmountMultiplier * TotalCardsAmount);
            tokenAmount *= levelConfig.TokenMultiplier;
        }

        Token = new TokenItem(config.Token.Token, tokenAmount);
        foreach (var (type, info) in config.CertainCards)
        {
            var amount = info.Amount;
            if (levelConfig is not null && levelConfig.CertainCardMultipliers.TryGetValue(type, out var multiplier))
            {
                amount = (int)(multiplier * amount);
            }

            _certainCards[type] = amount;
        }
    }

    /// <inheritdoc />
    public string DataAsset { get; }

    /// <inheritdoc />
    public string NameLocKey { get; set; }

    /// <inheritdoc />
    public int TotalCardsAmount { get; }

    /// <inheritdoc />
    public TokenItem Token { get; }

    /// <inheritdoc />
    public TokenItem Price { get; }

    /// <summary>The composed content, in order: the token, the certain cards, the basic cards, compensation gems.</summary>
    public List<Reward> Rewards { get; } = [];

    /// <inheritdoc />
    public bool IsContainsAllCards { get; set; }

    /// <inheritdoc />
    public IReadOnlyDictionary<CardType, int> CertainCards => _certainCards;
}
