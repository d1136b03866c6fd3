using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The strength of an ability: a percentage of one of the caster's base values.</summary>
[Serializable]
public sealed partial class AbilityValue
{
    [JsonProperty("_percentageValue")]
    private int _percentageValue;

    [JsonProperty("_source")]
    private ValueSource _source;

    public AbilityValue()
    {
    }

    public AbilityValue(int percentageValue, ValueSource source)
    {
        _percentageValue = percentageValue;
        _source = source;
    }

    public int PercentageValue => _percentageValue;

    public ValueSource Source => _source;

    /// <summary>
    /// The value for a caster with base attack <paramref name="attack"/> and base health <paramref name="hp"/>:
    /// the percentage ÷ 100 times the chosen base value, both steps in single precision, rounded up.
    /// </summary>
    /// <remarks>Single precision is part of the balance: 15 % of 100 is 16, since 0.15f × 100 lies just above 15.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">The source is neither <see cref="ValueSource.Dmg"/> nor <see cref="ValueSource.Hp"/>.</exception>
    public int Compute(int hp, int attack)
    {
        var baseValue = _source switch
        {
            ValueSource.Dmg => attack,
            ValueSource.Hp => hp,
            _ => throw new ArgumentOutOfRangeException(nameof(Source), _source, "The ability's value source is neither Dmg nor Hp."),
        };
        var fraction = _percentageValue / 100f;
        var value = fraction * baseValue;
        return (int)MathF.Ceiling(value);
    }
}
