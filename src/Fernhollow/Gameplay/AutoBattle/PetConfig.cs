using System.Globalization;
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// The configuration of one auto-battle pet: its name, rarity, picture, abilities and stats per level (level 1
/// first). "petLevel" is the level the asset itself stands for; decorators place it at another.
/// </summary>
public sealed partial class PetConfig : ConfigAsset, IPetConfig
{
    [JsonProperty("petName")]
    private string _petName = string.Empty;

    [JsonProperty("petLevel")]
    private int _petLevel = 1;

    /// <summary>Level 1's attack, kept for authoring.</summary>
    [JsonProperty("baseAttack")]
    private int _baseAttack;

    /// <summary>Level 1's health, kept for authoring.</summary>
    [JsonProperty("baseHP")]
    private int _baseHP;

    [JsonProperty("LevelStats")]
    private List<Stats> _levelStats = [new Stats(10, 20)];

    [JsonProperty("abilities")]
    private List<Ability> _abilities = [];

    [JsonProperty("petSprite")]
    private string _petSprite = string.Empty;

    [JsonProperty("rarity")]
    private CardType _rarity = CardType.Basic;

    public int GetBaseAttack => GetStatsByLevel(_petLevel).Attack;

    public int GetBaseHp => GetStatsByLevel(_petLevel).Hp;

    public int PetLevel => _petLevel;

    public string PetName => _petName;

    public int LevelsCount => _levelStats.Count;

    public CardType Rarity => _rarity;

    public IReadOnlyList<Ability> Abilities => _abilities;

    public string PetSprite => _petSprite;

    /// <summary>The level-1 attack as of the last validation.</summary>
    public int BaseAttack => _baseAttack;

    /// <summary>The level-1 health as of the last validation.</summary>
    public int BaseHP => _baseHP;

    public IReadOnlyList<Stats> LevelStats => _levelStats;

    /// <inheritdoc />
    public Stats GetStatsByLevel(int level)
    {
        if (level < 1 || level > _levelStats.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, string.Format(CultureInfo.InvariantCulture, "Pet '{0}' has levels 1 to {1}.", _petName, _levelStats.Count));
        }

        return _levelStats[level - 1];
    }

    /// <summary>Replaces the level table by the attack and health of each imported row, in row order (row 0 is level 1).</summary>
    public void UpdateLevels(IReadOnlyList<PetConfigLevelData> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        _levelStats.Clear();
        foreach (var row in rows)
        {
            _levelStats.Add(new Stats(row.Attack, row.Hp));
        }
    }

    /// <summary>Authoring validation: the level-1 copies follow the table, and a level of 0 or less becomes 1.</summary>
    public void Validate()
    {
        if (_levelStats.Count > 0)
        {
            _baseAttack = _levelStats[0].Attack;
            _baseHP = _levelStats[0].Hp;
        }

        if (_petLevel <= 0)
        {
            _petLevel = 1;
        }
    }

    protected override void OnLoaded()
    {
        if (_levelStats is null || _levelStats.Count == 0)
        {
            throw new ConfigValidationException("LevelStats", "a pet needs at least one level");
        }

        if (_abilities is null)
        {
            throw new ConfigValidationException("abilities", "use an empty list for a pet without abilities");
        }

        for (var i = 0; i < _abilities.Count; i++)
        {
            if (_abilities[i] is null)
            {
                throw new ConfigValidationException("abilities[" + i.ToString(CultureInfo.InvariantCulture) + "]", "names no ability");
            }
        }

        Validate();
        if (_petLevel > _levelStats.Count)
        {
            throw new ConfigValidationException("petLevel", string.Format(CultureInfo.InvariantCulture, "level {0} is above the {1} levels of the table", _petLevel, _levelStats.Count));
        }
    }
}
