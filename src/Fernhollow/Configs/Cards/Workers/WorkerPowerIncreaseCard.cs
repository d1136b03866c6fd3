using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Cards.Workers;

/// <summary>Raises the mining power of all workers ("MiningPowerPercent").</summary>
[ConfigKind("WorkerPowerIncreaseCard")]
public sealed class WorkerPowerIncreaseCard : CardConfig
{
    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
