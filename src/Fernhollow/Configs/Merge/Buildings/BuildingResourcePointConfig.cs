using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>A resource-point kind: the workers that mine it and its levels (no prices: points are never bought).</summary>
public sealed class BuildingResourcePointConfig : BuildingConfig<BuildingLevelConfig>
{
    private WorkerType _workerType = WorkerType.Fisherman;

    public WorkerType WorkerType => _workerType;

    /// <summary>A plain level; the row's price is ignored.</summary>
    protected override BuildingLevelConfig CreateLevelConfig(BuildingLevelConfigInitialData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new BuildingLevelConfig(row.MiningDeposit, row.GoldAmount);
    }
}
