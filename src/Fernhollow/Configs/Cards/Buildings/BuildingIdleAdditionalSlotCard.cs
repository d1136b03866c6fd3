using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Cards.Buildings;

/// <summary>Adds worker slots to the idle building of one worker kind ("AdditionalBuildingIdleSlot"); its values are slot counts.</summary>
[ConfigKind("BuildingIdleAdditionalSlotCard")]
public sealed class BuildingIdleAdditionalSlotCard : CardConfig
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    public override void Accept(ICardVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
