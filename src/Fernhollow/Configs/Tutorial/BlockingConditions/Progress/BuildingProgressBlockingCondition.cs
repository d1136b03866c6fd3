/*
 * Pairs a building filter with the counter inherited from ProgressBlockingCondition. A visitor
 * reached through Accept can read the three filter values and call AddProgress; the step counts as
 * completed while the counter is at least Required.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Tutorial.BlockingConditions.Progress;

/// <summary>Counts buildings of <see cref="BuildingType"/> and <see cref="WorkerType"/> reaching <see cref="State"/>.</summary>
[ConfigKind("BuildingProgressBlockingCondition")]
public sealed class BuildingProgressBlockingCondition : ProgressBlockingCondition
{
    private TutorialBuildingState _state = TutorialBuildingState.ReadyForConstruction;
    private BuildingType _buildingType = BuildingType.Idle;
    private WorkerType _workerType = WorkerType.Fisherman;

    public TutorialBuildingState State => _state;

    public BuildingType BuildingType => _buildingType;

    public WorkerType WorkerType => _workerType;

    public override void Accept(IBlockingConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        // Overload resolution uses the static type of this, so the call must stay in the concrete
        // class; BlockingCondition itself has no matching overload.
        visitor.Visit(this);
    }
}
