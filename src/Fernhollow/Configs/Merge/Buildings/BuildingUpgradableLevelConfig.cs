using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>A level of an idle or passive building, with the price of reaching it (a passive building's level 1 price is its purchase price).</summary>
[Serializable]
public sealed class BuildingUpgradableLevelConfig : BuildingLevelConfig
{
    private TokenItem _price = new();

    /// <summary>Zero deposit, gold and price; what the configuration loader fills.</summary>
    public BuildingUpgradableLevelConfig()
    {
    }

    public BuildingUpgradableLevelConfig(BigNumber miningDeposit, BigNumber goldAmount, TokenItem price)
        : base(miningDeposit, goldAmount)
    {
        ArgumentNullException.ThrowIfNull(price);
        _price = price;
    }

    public TokenItem Price => _price;
}
