using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle;
using Newtonsoft.Json;

namespace Fernhollow.Configs.Cards.Pets;

/// <summary>
/// What the pet import works on: the sheet settings for the player's pets and for the enemies' pets, the cards
/// table whose pet cards are imported, and the enemies' pets. An editor asset: the running game never loads it.
/// </summary>
public sealed class PetCardsConfig : ConfigAsset
{
    /// <summary>The file the tools read.</summary>
    public const string AssetName = "PetCardsConfig";

    [JsonProperty("playerPetConfigsData")]
    private PetConfigInitialData _playerPetConfigsData = new();

    [JsonProperty("enemyPetConfigsData")]
    private PetConfigInitialData _enemyPetConfigsData = new();

    [JsonProperty("playerPetCards")]
    private CardsConfig? _playerPetCards = null;

    [JsonProperty("enemyPetConfigs")]
    private PetConfigCollection? _enemyPetConfigs = null;

    /// <summary>Reads the levels of the player's pet cards, one column group per card id.</summary>
    public PetConfigInitialData PlayerPetConfigsData => _playerPetConfigsData;

    /// <summary>Reads the enemies' pet stats, one column group per pet name.</summary>
    public PetConfigInitialData EnemyPetConfigsData => _enemyPetConfigsData;

    /// <summary>The cards table; its pet cards are the player's pets.</summary>
    public CardsConfig? PlayerPetCards => _playerPetCards;

    public PetConfigCollection? EnemyPetConfigs => _enemyPetConfigs;

    protected override void OnLoaded()
    {
        if (_playerPetConfigsData is null)
        {
            throw new ConfigValidationException(nameof(_playerPetConfigsData), "the player's pets need sheet settings");
        }

        if (_enemyPetConfigsData is null)
        {
            throw new ConfigValidationException(nameof(_enemyPetConfigsData), "the enemies' pets need sheet settings");
        }
    }
}
