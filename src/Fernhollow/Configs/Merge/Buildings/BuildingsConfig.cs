using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Configs.Merge.Buildings;

/// <summary>
/// The board's buildings: idle buildings and passive buildings in placement order, the resource-point kinds in
/// the order the weighted pick walks them, and the tuning of resource points, token generators, offline mining
/// and automatic collecting. Read-only at run time.
/// </summary>
public sealed partial class BuildingsConfig : ConfigAsset
{
    private string _uiBuildingWidgetPrefab = string.Empty;
    private string _slotHighlightPrefab = string.Empty;
    private ResourcePointDataConfig _resourcePointData = new();
    private TokenGeneratorDataConfig _townHallData = new();
    private TokenGeneratorDataConfig _kingData = new();
    private AutoMiningConfig _autoMining = new();
    private AutoCollectingConfig _autoCollecting = new();
    private int _miningPowerBonusPercent = 0;
    private BuildingIdleConfig[] _idles = [];
    private BuildingResourcePointConfig[] _resourcePoints = [];
    private BuildingPassiveConfig[] _passives = [];

    /// <summary>Name of the widget template shown over each active building.</summary>
    public string UiBuildingWidgetPrefab => _uiBuildingWidgetPrefab;

    /// <summary>Name of the particle template that highlights a resource-point slot.</summary>
    public string SlotHighlightPrefab => _slotHighlightPrefab;

    public ResourcePointDataConfig ResourcePointData => _resourcePointData;

    public TokenGeneratorDataConfig TownHallData => _townHallData;

    public TokenGeneratorDataConfig KingData => _kingData;

    public AutoMiningConfig AutoMining => _autoMining;

    public AutoCollectingConfig AutoCollecting => _autoCollecting;

    /// <summary>Percent added to every building's mining power ("MiningPowerPercent") when the Merge scene starts.</summary>
    public int MiningPowerBonusPercent => _miningPowerBonusPercent;

    public IReadOnlyList<BuildingIdleConfig> Idles => _idles;

    public IReadOnlyList<BuildingResourcePointConfig> ResourcePoints => _resourcePoints;

    public IReadOnlyList<BuildingPassiveConfig> Passives => _passives;

    /// <summary>The first resource-point kind of that worker kind, in array order, or null.</summary>
    public BuildingResourcePointConfig? FindResourcePointConfig(WorkerType workerType)
    {
        foreach (var point in _resourcePoints)
        {
            if (point.WorkerType == workerType)
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>The passive building with that configuration id, or null.</summary>
    public BuildingPassiveConfig? FindPassiveConfig(string id)
    {
        foreach (var passive in _passives)
        {
            if (passive.ID == id)
            {
                return passive;
            }
        }

        return null;
    }
}
