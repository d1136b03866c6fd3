/*
 * Wraps a pet reference that stays null until deserialization or the second constructor sets it,
 * so readers must check Config.
 */
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>A record naming one pet configuration asset.</summary>
[Serializable]
public class PetConfigBase : IPetConfigData
{
    [JsonProperty("config")]
    private PetConfig? _config;

    public PetConfigBase()
    {
    }

    public PetConfigBase(PetConfig config)
    {
        _config = config;
    }

    public PetConfig? Config => _config;
}
