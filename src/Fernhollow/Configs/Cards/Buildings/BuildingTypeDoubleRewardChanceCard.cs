using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Raises the double-reward chance of the buildings of one building type and worker kind ("MiningDoubleRewardChancePercent").</summary>
[ConfigKind("BuildingTypeDoubleRewardChanceCard")]
public sealed class BuildingTypeDoubleRewardChanceCard : BuildingCard
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
