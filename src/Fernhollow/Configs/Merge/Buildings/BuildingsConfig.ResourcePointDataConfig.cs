namespace Fernhollow.Configs.Merge.Buildings;

public sealed partial class BuildingsConfig
{
    /// <summary>When resource points appear and at which levels.</summary>
    [Serializable]
    public sealed class ResourcePointDataConfig
    {
        private string _compositePrefab = string.Empty;
        private float _firstSpawnDelaySec = 2f;
        private int _firstSpawnCount = 3;
        private float _minSpawnDelaySec = 10f;
        private float _maxSpawnDelaySec = 20f;
        private int _minSpawnLevelOffset = 2;
        private int _maxSpawnLevelOffset = 2;
        private int _spawnDefaultWeightPercent = 15;

        /// <summary>Name of the view template of every resource point.</summary>
        public string CompositePrefab => _compositePrefab;

        /// <summary>Delay of each of the first activations on a new board.</summary>
        public float FirstSpawnDelaySec => _firstSpawnDelaySec;

        /// <summary>How many first activations use <see cref="FirstSpawnDelaySec"/>.</summary>
        public int FirstSpawnCount => _firstSpawnCount;

        /// <summary>Lower bound of the random delay between later activations.</summary>
        public float MinSpawnDelaySec => _minSpawnDelaySec;

        /// <summary>Upper bound of that delay.</summary>
        public float MaxSpawnDelaySec => _maxSpawnDelaySec;

        /// <summary>How far below the highest worker level of its kind a new point's level may be drawn.</summary>
        public int MinSpawnLevelOffset => _minSpawnLevelOffset;

        /// <summary>How far above it.</summary>
        public int MaxSpawnLevelOffset => _maxSpawnLevelOffset;

        /// <summary>Base weight of each resource-point kind in the pick, in percent.</summary>
        public int SpawnDefaultWeightPercent => _spawnDefaultWeightPercent;
    }
}
