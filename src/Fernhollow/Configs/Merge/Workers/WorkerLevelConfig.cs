namespace Fernhollow.Configs.Merge.Workers;

/// <summary>One level of a worker kind: its base mining power (units per second) and its loot factor.</summary>
[Serializable]
public sealed class WorkerLevelConfig
{
    private int _miningPower = 0;
    private float _lootMiningMultiplier = 0f;

    /// <summary>Empty; what the configuration loader fills.</summary>
    public WorkerLevelConfig()
    {
    }

    public WorkerLevelConfig(int miningPower, float lootMiningMultiplier)
    {
        _miningPower = miningPower;
        _lootMiningMultiplier = lootMiningMultiplier;
    }

    /// <summary>Units of deposit mined per second before the worker's modifiers.</summary>
    public int MiningPower => _miningPower;

    /// <summary>Exposed to the worker's view; no game rule reads it.</summary>
    public float LootMiningMultiplier => _lootMiningMultiplier;
}
