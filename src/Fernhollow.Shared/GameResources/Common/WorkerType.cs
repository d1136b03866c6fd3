namespace GameResources.Common;

/// <summary>The worker kinds of the shared resource model.</summary>
public enum WorkerType
{
    Fisherman = 0,
    Woodcutter = 1,
    Stonemason = 2,
    Farmer = 3,
    None = -1,
}
