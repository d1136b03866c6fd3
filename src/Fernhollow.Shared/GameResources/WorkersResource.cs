using ResourceSystem;

namespace GameResources;

/// <summary>The balance of the board's workers.</summary>
public sealed class WorkersResource : BaseResource
{
    public int StartingCost { get; set; }

    public float ShowDelaySec { get; set; }

    public float ShowDurationSec { get; set; }

    public float MinMovementDelaySec { get; set; }

    public float MaxMovementDelaySec { get; set; }

    public float MovementSpeed { get; set; }

    public float MergeAnimationDuration { get; set; }

    /// <summary>Name of the template worker objects are made from.</summary>
    public string WorkerPrefab { get; set; } = string.Empty;

    /// <summary>Name of the template worker packs are made from.</summary>
    public string PackPrefab { get; set; } = string.Empty;

    public List<Worker> Workers { get; set; } = [];
}
