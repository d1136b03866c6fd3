/*
 * Groups plain spawn settings: a first delay and count, a weight, and minimum and maximum pairs
 * for delay and level offset. Until set, numbers are 0 and the prefab name is empty, not null.
 */
namespace GameResources;

public sealed partial class BuildingsResource
{
    /// <summary>How resource points appear on the board.</summary>
    public sealed class ResourcePointDataResource
    {
        public string CompositePrefab { get; set; } = string.Empty;

        public float FirstSpawnDelaySec { get; set; }

        public int FirstSpawnCount { get; set; }

        public float MinSpawnDelaySec { get; set; }

        public float MaxSpawnDelaySec { get; set; }

        public int MinSpawnLevelOffset { get; set; }

        public int MaxSpawnLevelOffset { get; set; }

        public int SpawnDefaultWeightPercent { get; set; }
    }
}
