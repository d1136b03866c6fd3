namespace Fernhollow.Configs.Leaderboard;

/// <summary>The leaderboard's score factors inside the root configuration; carried, the game does not read them.</summary>
[Serializable]
public sealed class LeaderboardConfig
{
    private float _mergeWorkerMultiplier = 15f;
    private float _upgradeBuildingMultiplier = 18f;

    public float MergeWorkerMultiplier => _mergeWorkerMultiplier;

    public float UpgradeBuildingMultiplier => _upgradeBuildingMultiplier;
}
