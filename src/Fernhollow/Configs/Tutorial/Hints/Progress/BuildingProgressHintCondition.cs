using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Core.Properties;

namespace Fernhollow.Configs.Tutorial.Hints.Progress;

/// <summary>
/// Counts buildings of <see cref="BuildingType"/> reaching <see cref="State"/> (of <see cref="WorkerType"/> only,
/// when it is set); completed once <see cref="Required"/> are counted.
/// </summary>
[ConfigKind("BuildingProgressHintCondition")]
public sealed class BuildingProgressHintCondition : HintCondition
{
    private BuildingType _buildingType = BuildingType.Idle;
    private TutorialBuildingState _state = TutorialBuildingState.ReadyForConstruction;
    private NullableProperty<WorkerType> _workerType = new();
    private int _required = 0;

    [NonSerialized]
    private int _progress;

    public BuildingType BuildingType => _buildingType;

    public TutorialBuildingState State => _state;

    /// <summary>The worker kind counted; null counts every kind.</summary>
    public WorkerType? WorkerType => _workerType.PotentialValue;

    public int Required => _required;

    /// <summary>The buildings counted in this run.</summary>
    public int Progress => _progress;

    public override bool IsCompleted => _progress >= _required;

    public void AddProgress(int value) => _progress += value;

    public override void Complete() => _progress = _required;

    public override void Clear() => _progress = 0;

    public override void OnAfterDeserialize() => _progress = 0;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
