/*
 * Adds a building type and a state to the flag inherited from WaitingHintCondition, which Complete
 * sets and Clear resets. It carries no worker type, so a visitor cannot tell from this condition
 * which worker kind is meant.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Completed when a building of <see cref="BuildingType"/> reaches <see cref="State"/>.</summary>
[ConfigKind("BuildingWaitingHintCondition")]
public sealed class BuildingWaitingHintCondition : WaitingHintCondition
{
    private TutorialBuildingState _state = TutorialBuildingState.ReadyForConstruction;
    private BuildingType _buildingType = BuildingType.Idle;

    public TutorialBuildingState State => _state;

    public BuildingType BuildingType => _buildingType;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
