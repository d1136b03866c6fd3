using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Raises the chest chance of the buildings of one building type and worker kind ("MiningChestRewardChancePercent").</summary>
[ConfigKind("BuildingTypeChestRewardChanceCard")]
public sealed class BuildingTypeChestRewardChanceCard : BuildingCard
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
