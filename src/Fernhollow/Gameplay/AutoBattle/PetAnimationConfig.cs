using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Timings of a pet view's animations, in seconds of scaled time, and the turns of its spins.</summary>
public sealed class PetAnimationConfig : ConfigAsset
{
    [JsonProperty("attackAnimDuration")]
    private float _attackAnimDuration = 0.3f;

    [JsonProperty("damageAnimDuration")]
    private float _damageAnimDuration = 0.5f;

    [JsonProperty("healAnimDuration")]
    private float _healAnimDuration = 0.3f;

    [JsonProperty("deathAnimDuration")]
    private float _deathAnimDuration = 0.5f;

    [JsonProperty("healthTextAnimDuration")]
    private float _healthTextAnimDuration = 0.5f;

    [JsonProperty("deathAnimRotationKoef")]
    private float _deathAnimRotationKoef = 3f;

    [JsonProperty("attackAnimRotationKoef")]
    private float _attackAnimRotationKoef = 3f;

    [JsonProperty("flyAnimDuration")]
    private float _flyAnimDuration = 0.5f;

    [JsonProperty("buffAnumDuration")]
    private float _buffAnumDuration = 0.5f;

    /// <summary>Sets the durations the animation bench tunes; the game itself never changes a loaded config.</summary>
    public void SetDurations(float attack, float damage, float heal, float death)
    {
        _attackAnimDuration = attack;
        _damageAnimDuration = damage;
        _healAnimDuration = heal;
        _deathAnimDuration = death;
    }

    /// <summary>Attack lunge, shot and punch-scale.</summary>
    public float AttackAnimDuration => _attackAnimDuration;

    /// <summary>Hit flash and punch.</summary>
    public float DamageAnimDuration => _damageAnimDuration;

    /// <summary>Heal flash; rise of the floating number.</summary>
    public float HealAnimDuration => _healAnimDuration;

    /// <summary>Fly-off, spin and fade.</summary>
    public float DeathAnimDuration => _deathAnimDuration;

    /// <summary>Wobble of the health label.</summary>
    public float HealthTextAnimDuration => _healthTextAnimDuration;

    /// <summary>Half-turns of the death spin.</summary>
    public float DeathAnimRotationKoef => _deathAnimRotationKoef;

    /// <summary>Quarter-turns of the attack tilt.</summary>
    public float AttackAnimRotationKoef => _attackAnimRotationKoef;

    /// <summary>Flight of an ability icon.</summary>
    public float FlyAnimDuration => _flyAnimDuration;

    /// <summary>Rise of the buff icon.</summary>
    public float BuffAnumDuration => _buffAnumDuration;
}
