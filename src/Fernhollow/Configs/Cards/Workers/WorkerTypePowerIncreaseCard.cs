using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Workers;

/// <summary>Raises the mining power of the workers of one kind ("MiningPowerPercent").</summary>
[ConfigKind("WorkerTypePowerIncreaseCard")]
public sealed class WorkerTypePowerIncreaseCard : CardConfig
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
