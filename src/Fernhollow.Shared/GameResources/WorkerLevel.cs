namespace GameResources;

/// <summary>One level of a worker kind.</summary>
public sealed class WorkerLevel
{
    public int MiningPower { get; set; }

    public float LootMiningMultiplier { get; set; }
}
