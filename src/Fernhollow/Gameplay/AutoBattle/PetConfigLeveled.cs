using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The designer's record of one pet at one level; the attack and health at that level are shown for authoring.</summary>
[Serializable]
public sealed class PetConfigLeveled : PetConfigBase, IPetConfigDataValidator
{
    [JsonProperty("_level")]
    private int _level = 1;

    [JsonProperty("_damage")]
    private int _damage;

    [JsonProperty("_hp")]
    private int _hp;

    public PetConfigLeveled()
    {
    }

    public PetConfigLeveled(PetConfig config, int level)
        : base(config)
    {
        _level = level;
    }

    /// <summary>The chosen level, from 1.</summary>
    public int Level => _level;

    /// <summary>Attack at <see cref="Level"/> as of the last validation.</summary>
    public int Damage => _damage;

    /// <summary>Health at <see cref="Level"/> as of the last validation.</summary>
    public int Hp => _hp;

    /// <summary>Clamps the level into 1 to the configuration's levels, then copies that level's stats.</summary>
    public void Validate(IPetConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _level = ClampLevel(_level, config.LevelsCount);
        var stats = config.GetStatsByLevel(_level);
        _damage = stats.Attack;
        _hp = stats.Hp;
    }

    internal static int ClampLevel(int level, int levelsCount)
    {
        if (level <= 0)
        {
            level = 1;
        }

        return level > levelsCount ? levelsCount : level;
    }
}
