namespace Fernhollow.Configs.Merge.Workers;

/// <summary>
/// One skeletal look of a worker kind, covering ten levels: the names of the skeleton data seen from the front
/// and from the back, resolved by the art service. Each look holds skins named by the level number in decimal.
/// </summary>
[Serializable]
public sealed class WorkerSkeletonDataAssetConfig
{
    private string _front = string.Empty;
    private string _back = string.Empty;

    /// <summary>Empty; what the configuration loader fills.</summary>
    public WorkerSkeletonDataAssetConfig()
    {
    }

    public WorkerSkeletonDataAssetConfig(string front, string back)
    {
        _front = front;
        _back = back;
    }

    public string Front => _front;

    public string Back => _back;
}
