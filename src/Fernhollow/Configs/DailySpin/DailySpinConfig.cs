using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.DailySpin;

/// <summary>The daily fortune wheel: the factor of its gold prizes and the bonus claim's multiplier and price.</summary>
public sealed class DailySpinConfig : ConfigAsset
{
    private float _moneyPrizeMultiplier = 0f;
    private int _bonusPriceMultiplier = 0;
    private TokenItem _bonusPrice = new();

    /// <summary>Factor of a gold sector's income.</summary>
    public float MoneyPrizeMultiplier => _moneyPrizeMultiplier;

    /// <summary>The prize multiplier of the bonus claim.</summary>
    public int BonusPriceMultiplier => _bonusPriceMultiplier;

    /// <summary>The price of the bonus claim.</summary>
    public TokenItem BonusPrice => _bonusPrice;
}
