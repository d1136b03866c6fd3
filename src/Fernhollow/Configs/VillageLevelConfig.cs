using Fernhollow.Configs.Loading;
using Quarn;

namespace Fernhollow.Configs;

/// <summary>
/// The weights that turn the board into a village score, and the score thresholds of the village levels:
/// score = <see cref="WorkerFactor"/> × worker packs spawned + <see cref="BuildingLevelFactor"/> × the sum of
/// all building levels; entry i of <see cref="RequireScore"/> is the score of level i + 1 (strictly increasing).
/// </summary>
public sealed partial class VillageLevelConfig : ConfigAsset
{
    private float _workerFactor = 20f;
    private float _buildingLevelFactor = 15f;
    private List<float>? _requireScore = [];

    public float WorkerFactor => _workerFactor;

    public float BuildingLevelFactor => _buildingLevelFactor;

    /// <summary>The thresholds; an asset that stores none has an empty list.</summary>
    public IReadOnlyList<float> RequireScore => _requireScore ?? [];

    /// <summary>The number of built-in thresholds that <see cref="InitializeData"/> writes.</summary>
    public static int BuiltInLevelCount => BuiltInThresholds.Length;

    /// <summary>
    /// The authoring command: replaces the thresholds with the built-in table of 300 levels. Does nothing but
    /// log an error when the asset has no threshold list at all.
    /// </summary>
    public void InitializeData()
    {
        if (_requireScore is null)
        {
            LogUtil.LogError("VillageLevelConfig: the threshold list is missing; assign it in the configuration before initializing the data.");
            return;
        }

        _requireScore = [.. BuiltInThresholds];
        LogUtil.Log("VillageLevelConfig: the data was initialized and saved in the configuration asset.");
    }

    protected override void OnLoaded()
    {
        if (_requireScore is null)
        {
            return;
        }

        for (var i = 1; i < _requireScore.Count; i++)
        {
            if (!(_requireScore[i] > _requireScore[i - 1]))
            {
                throw new ConfigValidationException(
                    nameof(_requireScore) + "[" + i + "]",
                    $"the thresholds must increase, but level {i + 1} needs {_requireScore[i]} after {_requireScore[i - 1]}");
            }
        }
    }
}
