using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Raises the gem-reward chance of the buildings of one building type and worker kind ("MiningGemRewardChancePercent").</summary>
[ConfigKind("BuildingTypeGemRewardChanceCard")]
public sealed class BuildingTypeGemRewardChanceCard : BuildingCard
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
