using Fernhollow.Configs.Loading;
using Newtonsoft.Json;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle.Mock;

/// <summary>
/// The teams the battle scene fights when it is opened on its own, without a battle prepared in the village.
/// Its data is the asset's: every setter refuses with a logged error.
/// </summary>
public sealed class MockBattlePetData : ConfigAsset, IBattlePetsProvider
{
    private const string RefusedMessage = "MockBattlePetData is the mock pet data: its teams are configured in its asset and cannot be changed.";

    [JsonProperty("_playerConfigs")]
    private List<PetDecoratedConfig>? _playerConfigs = [];

    [JsonProperty("_enemyWaves")]
    private List<AutoBattleWaveConfig> _enemyWaves = [];

    /// <summary>The mock player team, decorated anew on every read.</summary>
    public IReadOnlyList<IPetConfig> PlayerPets => _playerConfigs is null ? [] : PetConfigHelper.GetDecoratedPets(_playerConfigs);

    public IReadOnlyList<AutoBattleWaveConfig> EnemyWaves => _enemyWaves;

    public void SetEnemyWaves(IReadOnlyList<IPetConfig> enemies) => LogUtil.LogError(RefusedMessage);

    public void SetEnemyWaves(IReadOnlyList<AutoBattleWaveConfig> waves) => LogUtil.LogError(RefusedMessage);

    public void SetPlayerTeam(IReadOnlyList<IPetConfig> team) => LogUtil.LogError(RefusedMessage);

    /// <summary>Authoring validation of every player record and every record of every wave.</summary>
    public void Validate()
    {
        if (_playerConfigs is not null)
        {
            foreach (var record in _playerConfigs)
            {
                if (record is null)
                {
                    throw new ConfigValidationException(nameof(_playerConfigs), "holds an empty pet record");
                }

                record.Validate();
            }
        }

        if (_enemyWaves is null)
        {
            throw new ConfigValidationException(nameof(_enemyWaves), "use an empty list for no waves");
        }

        foreach (var wave in _enemyWaves)
        {
            if (wave is null)
            {
                throw new ConfigValidationException(nameof(_enemyWaves), "holds an empty wave");
            }

            wave.Validate();
        }
    }

    protected override void OnLoaded() => Validate();
}
