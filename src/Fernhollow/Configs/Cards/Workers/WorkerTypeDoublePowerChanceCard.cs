using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Workers;

/// <summary>Gives the workers of one kind a chance to mine with double power ("MiningDoublePowerChancePercent").</summary>
[ConfigKind("WorkerTypeDoublePowerChanceCard")]
public sealed class WorkerTypeDoublePowerChanceCard : CardConfig
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
