using System.Numerics;
using Fernhollow.Atlas;
using Fernhollow.Gameplay.Merge.Effects;
using Hearth.Mathematics;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.AutoBattle.Replay;

/// <summary>
/// The battle's effects played through an <see cref="EffectManager"/>: its particle pools and its flying sprite,
/// the ability icons found by name (a soft dot for a name the sprites do not have).
/// </summary>
public sealed class EffectManagerBattleEffects : IBattleEffectPlayer
{
    private readonly EffectManager _manager;
    private readonly ISpriteSource? _sprites;
    private Sprite? _dot;

    /// <param name="manager">The effect manager that plays everything.</param>
    /// <param name="sprites">Where the ability icons are found by name; null shows the soft dot.</param>
    public EffectManagerBattleEffects(EffectManager manager, ISpriteSource? sprites)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _manager = manager;
        _sprites = sprites;
    }

    /// <summary>The effect manager played through.</summary>
    public EffectManager Manager => _manager;

    /// <inheritdoc />
    public void Init() => _manager.Init(null);

    /// <inheritdoc />
    public Sequence StartFlyVfx(Vector3 start, Vector3 end, float duration, float scale, string icon)
    {
        var sprite = icon is { Length: > 0 } ? _sprites?.GetSprite(icon) : null;
        if (sprite is null)
        {
            sprite = Dot;
            scale *= 0.6f;
        }

        return _manager.StartFlyVfx(start, end, duration, scale, sprite);
    }

    /// <inheritdoc />
    public void PlayHitEffect(Vector3 position) => _ = _manager.PlayHitEffect(position);

    /// <inheritdoc />
    public void PlayHealEffect(Vector3 position) => _ = _manager.PlayHealEffect(position);

    /// <inheritdoc />
    public void PlayDeathEffect(Vector3 position) => _ = _manager.PlayDeathEffect(position);

    /// <inheritdoc />
    public void PlayBuffEffect(Vector3 position) => _ = _manager.PlayBuffEffect(position);

    private Sprite Dot
    {
        get
        {
            if (_dot is null)
            {
                var texture = ParticleEmitter.SoftDot;
                _dot = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 64f, name: "Soft Dot");
            }

            return _dot;
        }
    }
}
