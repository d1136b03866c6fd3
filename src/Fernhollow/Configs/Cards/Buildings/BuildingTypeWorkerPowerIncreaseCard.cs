using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Raises the mining power in the buildings of one building type and worker kind ("MiningPowerPercent").</summary>
[ConfigKind("BuildingTypeWorkerPowerIncreaseCard")]
public sealed class BuildingTypeWorkerPowerIncreaseCard : BuildingCard
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
