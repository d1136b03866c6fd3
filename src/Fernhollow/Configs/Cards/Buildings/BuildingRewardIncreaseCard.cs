using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Raises the mining reward of all buildings of one building type ("MiningRewardPercent").</summary>
[ConfigKind("BuildingRewardIncreaseCard")]
public sealed class BuildingRewardIncreaseCard : BuildingCard
{
    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
