using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>One PvE level: the enemy's name and picture, what a victory pays, and the enemy waves.</summary>
[Serializable]
public sealed class PveEnemyLevel
{
    /// <summary>The enemy's nickname, shown in the squad window and in the battle scene.</summary>
    public string LevelName = "Level";

    /// <summary>Bones won on a victory.</summary>
    public int BonesCount;

    /// <summary>Minutes of the village's mining that a victory pays as gold.</summary>
    public int GoldReward = 15;

    /// <summary>Sprite name of the enemy's avatar, also drawn on the level's button; null for none.</summary>
    public string? EnemyIcon;

    /// <summary>Whether a victory may add a chest.</summary>
    public bool HasChestReward;

    /// <summary>The enemy waves, fought in list order.</summary>
    [JsonProperty("waves")]
    public List<AutoBattleWaveConfig> Waves = [];
}
