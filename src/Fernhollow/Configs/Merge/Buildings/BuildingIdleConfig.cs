using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>A worker kind's home: the workers it accepts, its view template and its texts.</summary>
public sealed class BuildingIdleConfig : BuildingConfig<BuildingUpgradableLevelConfig>
{
    private WorkerType _workerType = WorkerType.Fisherman;
    private string _prefab = string.Empty;
    private string _nameLocKey = string.Empty;
    private string _descriptionLocKey = string.Empty;

    /// <summary>The workers it accepts, and the grid preset it uses.</summary>
    public WorkerType WorkerType => _workerType;

    /// <summary>Name of the view template.</summary>
    public string Prefab => _prefab;

    public string NameLocKey => _nameLocKey;

    public string DescriptionLocKey => _descriptionLocKey;

    protected override BuildingUpgradableLevelConfig CreateLevelConfig(BuildingLevelConfigInitialData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new BuildingUpgradableLevelConfig(row.MiningDeposit, row.GoldAmount, row.UpgradePrice);
    }
}
