using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>One enemy group: the designer's pets, or a given list of configurations (generated opponents, team providers).</summary>
[Serializable]
public sealed class AutoBattleWaveConfig
{
    [JsonProperty("name")]
    private string _name = "Wave";

    /// <summary>The designer's pets of the wave.</summary>
    public List<PetDecoratedConfig> Group = [];

    [NonSerialized]
    private List<IPetConfig>? _petConfigs;

    public AutoBattleWaveConfig()
    {
    }

    /// <summary>A wave of the given configurations, which <see cref="GetConfigs"/> returns as they are.</summary>
    public AutoBattleWaveConfig(List<IPetConfig> enemyConfigs)
    {
        _petConfigs = enemyConfigs;
    }

    public string Name => _name;

    /// <inheritdoc cref="GetConfigs"/>
    public List<IPetConfig> PetConfigs => GetConfigs();

    /// <summary>
    /// The wave's decorated pets: the cached list when it holds any, else a list built anew from
    /// <see cref="Group"/> and cached (so an empty result is rebuilt on every call).
    /// </summary>
    public List<IPetConfig> GetConfigs()
    {
        if (_petConfigs is { Count: > 0 })
        {
            return _petConfigs;
        }

        _petConfigs = PetConfigHelper.GetDecoratedPets(Group);
        return _petConfigs;
    }

    /// <summary>Validates every record of <see cref="Group"/>.</summary>
    public void Validate()
    {
        if (Group is null)
        {
            throw new ConfigValidationException(nameof(Group), "wave '" + _name + "': use an empty list for no pets");
        }

        foreach (var record in Group)
        {
            if (record is null)
            {
                throw new ConfigValidationException(nameof(Group), "wave '" + _name + "' holds an empty pet record");
            }

            record.Validate();
        }
    }
}
