namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The two sides of a prepared battle: the player's team and the enemy waves. The battle scene reads only the first two members.</summary>
public interface IBattlePetsProvider
{
    /// <summary>The player's team, in fighting order.</summary>
    IReadOnlyList<IPetConfig> PlayerPets { get; }

    /// <summary>The enemy waves, in wave order.</summary>
    IReadOnlyList<AutoBattleWaveConfig> EnemyWaves { get; }

    /// <summary>One wave made of a list of pets.</summary>
    void SetEnemyWaves(IReadOnlyList<IPetConfig> enemies);

    /// <summary>The waves, unchanged.</summary>
    void SetEnemyWaves(IReadOnlyList<AutoBattleWaveConfig> waves);

    void SetPlayerTeam(IReadOnlyList<IPetConfig> team);
}
