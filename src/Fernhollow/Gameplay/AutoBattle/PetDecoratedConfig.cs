using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle.Decorators;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// The designer's placement of one pet: the pet at a level, then extra decorators applied in list order (each
/// keeping its own kind); <see cref="PetConfigHelper.GetDecoratedPets"/> turns it into a configuration.
/// </summary>
[Serializable]
public sealed class PetDecoratedConfig
{
    [JsonProperty("name")]
    private string _name = "PetConfig";

    /// <summary>The pet and its level.</summary>
    public PetConfigLeveled? PetLeveledConfig;

    [JsonProperty("decorators")]
    private List<BasePetConfigDecorator> _decorators = [];

    public PetDecoratedConfig()
    {
    }

    public PetDecoratedConfig(PetConfigLeveled leveled, params BasePetConfigDecorator[] decorators)
    {
        PetLeveledConfig = leveled;
        _decorators = [.. decorators];
    }

    /// <summary>The authoring label.</summary>
    public string Name => _name;

    public IReadOnlyList<BasePetConfigDecorator> Decorators => _decorators;

    /// <summary>
    /// Validates each decorator against the record's base pet (not the chain), then the leveled record. Null
    /// references are reported as <see cref="ConfigValidationException"/> naming the member.
    /// </summary>
    public void Validate()
    {
        var config = PetLeveledConfig?.Config
            ?? throw new ConfigValidationException(nameof(PetLeveledConfig), "'" + _name + "' names no pet");
        if (_decorators is null)
        {
            throw new ConfigValidationException("decorators", "'" + _name + "': use an empty list for no decorators");
        }

        foreach (var decorator in _decorators)
        {
            if (decorator is null)
            {
                throw new ConfigValidationException("decorators", "'" + _name + "' holds an empty decorator");
            }

            decorator.Validate(config);
        }

        PetLeveledConfig.Validate(config);
    }
}
