/*
 * Keeps a yes-or-no flag where the progress conditions keep a counter, so there is no required
 * number to configure. Accept hands the condition to a visitor, and Complete sets the flag, which
 * repeated calls leave set.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Tutorial.BlockingConditions.Waiting;

/// <summary>Completed by the first building of <see cref="BuildingType"/> and <see cref="WorkerType"/> reaching <see cref="State"/>.</summary>
[ConfigKind("BuildingWaitingBlockingCondition")]
public sealed class BuildingWaitingBlockingCondition : BlockingCondition
{
    private TutorialBuildingState _state = TutorialBuildingState.ReadyForConstruction;
    private BuildingType _buildingType = BuildingType.Idle;
    private WorkerType _workerType = WorkerType.Fisherman;

    /// <summary>
    /// Run state, kept out of the serialized data; the filter fields above are configuration.
    /// </summary>
    [NonSerialized]
    private bool _isCompleted;

    public TutorialBuildingState State => _state;

    public BuildingType BuildingType => _buildingType;

    public WorkerType WorkerType => _workerType;

    public override bool IsCompleted => _isCompleted;

    public override void Complete() => _isCompleted = true;

    /// <summary>
    /// Clears the flag after loading; a blocking condition has no Clear method, unlike the hint
    /// conditions.
    /// </summary>
    public override void OnAfterDeserialize() => _isCompleted = false;

    public override void Accept(IBlockingConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
