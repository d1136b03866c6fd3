using System.Globalization;
using Fernhollow.Configs.Loading;
using Fernhollow.Gameplay.AutoBattle.Abilities;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>
/// A configured reaction of a pet: when <see cref="Trigger"/> happens it deals damage, heals or gives a buff to
/// the pets its <see cref="TargetType"/> chooses, with a strength that is a percentage of the caster's base
/// attack or base health.
/// </summary>
public sealed class Ability : ConfigAsset
{
    private const string ValueFormat = "[{0}] {1} <color=orange>{2}</color> to {3}";
    private const string PercentageFormat = "[{0}] {1} {2}% of {3} to {4}";

    [JsonProperty("abilityName")]
    private string _abilityName = string.Empty;

    [JsonProperty("description")]
    private string _description = string.Empty;

    [JsonProperty("trigger")]
    private AbilityTrigger _trigger = AbilityTrigger.BeforeAttack;

    [JsonProperty("targetType")]
    private AbilityTarget _targetType = AbilityTarget.Self;

    [JsonProperty("effect")]
    private AbilityEffect _effect = AbilityEffect.Damage;

    [JsonProperty("abilityValue")]
    private AbilityValue _abilityValue = new();

    [JsonProperty("vfxIcon")]
    private string _vfxIcon = string.Empty;

    [JsonProperty("vfxScaleKoef")]
    private float _vfxScaleKoef = 1f;

    [JsonProperty("abilityBuff")]
    private Buff _abilityBuff = new();

    /// <summary>The designer's label; the game does not read it.</summary>
    public string AbilityName => _abilityName;

    /// <summary>The designer's note; the game does not read it.</summary>
    public string Description => _description;

    public AbilityTrigger Trigger => _trigger;

    public AbilityTarget TargetType => _targetType;

    public AbilityEffect Effect => _effect;

    public AbilityValue AbilityValue => _abilityValue;

    /// <summary>Sprite name of the icon that flies from caster to target in the replay.</summary>
    public string VfxIcon => _vfxIcon;

    /// <summary>Scale of the flying icon.</summary>
    public float VfxScaleKoef => _vfxScaleKoef;

    /// <summary>For <see cref="AbilityEffect.Buff"/> effects: the definition whose type the battle reads; never given to a pet.</summary>
    public Buff AbilityBuff => _abilityBuff;

    /// <summary>The ability's value with <paramref name="pet"/> as caster: from its base values, so buffs never change it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value source is neither Dmg nor Hp.</exception>
    public int GetAbilityValue(Pet pet)
    {
        ArgumentNullException.ThrowIfNull(pet);
        return _abilityValue.Compute(pet.BaseHP, pet.BaseAttack);
    }

    /// <inheritdoc cref="AbilityValue.Compute"/>
    public int GetAbilityValue(int hp, int attack) => _abilityValue.Compute(hp, attack);

    /// <summary>The description with the value for <paramref name="config"/> at its own <see cref="IPetConfig.PetLevel"/>.</summary>
    public string GetDescription(IPetConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return GetDescription(config, config.PetLevel);
    }

    /// <summary>The description with the value for <paramref name="config"/> at <paramref name="level"/> (from 1).</summary>
    public string GetDescription(IPetConfig config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        var stats = config.GetStatsByLevel(level);
        return FormatValue(GetAbilityValue(stats.Hp, stats.Attack));
    }

    /// <summary>The description with the value for a battle pet's base values.</summary>
    public string GetDescription(Pet pet) => FormatValue(GetAbilityValue(pet));

    /// <summary>The description in percentage form, without a caster.</summary>
    public string GetDescription() =>
        string.Format(CultureInfo.InvariantCulture, PercentageFormat, AbilityDescriptions.GetTriggerName(_trigger), EffectPart(), _abilityValue.PercentageValue, _abilityValue.Source, AbilityDescriptions.GetTargetName(_targetType));

    protected override void OnLoaded()
    {
        if (_abilityValue is null)
        {
            throw new ConfigValidationException(nameof(_abilityValue), "an ability needs a value");
        }

        if (_abilityBuff is null)
        {
            throw new ConfigValidationException(nameof(_abilityBuff), "an ability needs a buff definition (null is not one)");
        }
    }

    private string FormatValue(int value) =>
        string.Format(CultureInfo.InvariantCulture, ValueFormat, AbilityDescriptions.GetTriggerName(_trigger), EffectPart(), value, AbilityDescriptions.GetTargetName(_targetType));

    private string EffectPart() =>
        _effect == AbilityEffect.Buff ? AbilityDescriptions.GetBuffName(_abilityBuff.GetBuffType) : AbilityDescriptions.GetEffectName(_effect);
}
