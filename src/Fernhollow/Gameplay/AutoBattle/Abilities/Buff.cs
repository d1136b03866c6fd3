using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle.Abilities;

/// <summary>
/// A lasting change of a pet's attack, health or incoming damage, tagged with the id of the pet that gave it.
/// </summary>
/// <remarks>
/// An ability's own buff is a definition of which only the type is read; every buff a pet holds in battle is
/// a new record, so a pet's buff list can be matched by reference.
/// </remarks>
[Serializable]
public sealed class Buff
{
    [JsonProperty("buffType")]
    private BuffType _buffType;

    public Buff()
    {
    }

    public Buff(int value, BuffType buffType, string? casterId)
    {
        BuffValue = value;
        _buffType = buffType;
        CasterId = casterId;
    }

    /// <summary>The amount added or taken.</summary>
    public int BuffValue { get; set; }

    /// <summary>The id of the pet that gave the buff; null on a definition.</summary>
    public string? CasterId { get; set; }

    public BuffType GetBuffType => _buffType;
}
