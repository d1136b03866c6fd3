using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>One imported level row: deposit, gold and the gold price of reaching the level.</summary>
public sealed class BuildingLevelConfigInitialData(BigNumber miningDeposit, BigNumber goldAmount, TokenItem upgradePrice)
{
    public BigNumber MiningDeposit { get; } = miningDeposit;

    public BigNumber GoldAmount { get; } = goldAmount;

    public TokenItem UpgradePrice { get; } = upgradePrice;
}
