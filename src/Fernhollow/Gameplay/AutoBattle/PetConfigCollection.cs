/*
 * Keeps a loaded list of pet references in asset order and refuses a null list or entry while
 * loading, so readers of a loaded collection need no null checks.
 */
using System.Globalization;
using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>A list of pet configurations: all pets a player can own, or a preinstalled team.</summary>
public sealed class PetConfigCollection : ConfigAsset
{
    [JsonProperty("_allPets")]
    private List<PetConfig> _allPets = [];

    public IReadOnlyList<PetConfig> GetPetsConfigs => _allPets;

    protected override void OnLoaded()
    {
        if (_allPets is null)
        {
            throw new ConfigValidationException(nameof(_allPets), "use an empty list for no pets");
        }

        // Stops at the first null entry and reports its zero-based index: an empty second entry
        // gives "_allPets[1]".
        for (var i = 0; i < _allPets.Count; i++)
        {
            if (_allPets[i] is null)
            {
                throw new ConfigValidationException(nameof(_allPets) + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", "names no pet");
            }
        }
    }
}
