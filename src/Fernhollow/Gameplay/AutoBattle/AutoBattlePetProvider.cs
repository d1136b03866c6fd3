namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The teams a battle flow prepares: the player's team and the enemy waves, held by reference.</summary>
public sealed class AutoBattlePetProvider : IBattlePetsProvider
{
    /// <summary>A provider with the player's team and no enemy waves yet.</summary>
    public AutoBattlePetProvider(IReadOnlyList<IPetConfig> playerPets)
    {
        ArgumentNullException.ThrowIfNull(playerPets);
        PlayerPets = playerPets;
    }

    public IReadOnlyList<IPetConfig> PlayerPets { get; set; }

    public IReadOnlyList<AutoBattleWaveConfig> EnemyWaves { get; set; } = [];

    /// <summary>One wave, named "Wave", of exactly these pets (a PvP opponent).</summary>
    public void SetEnemyWaves(IReadOnlyList<IPetConfig> enemies)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        EnemyWaves = [new AutoBattleWaveConfig(enemies as List<IPetConfig> ?? [.. enemies])];
    }

    /// <summary>The waves themselves (a PvE level's).</summary>
    public void SetEnemyWaves(IReadOnlyList<AutoBattleWaveConfig> waves)
    {
        ArgumentNullException.ThrowIfNull(waves);
        EnemyWaves = waves;
    }

    public void SetPlayerTeam(IReadOnlyList<IPetConfig> team)
    {
        ArgumentNullException.ThrowIfNull(team);
        PlayerPets = team;
    }
}
