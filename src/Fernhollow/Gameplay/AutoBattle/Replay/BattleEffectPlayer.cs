using System.Numerics;
using Fernhollow.Atlas;
using Hearth.Mathematics;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.AutoBattle.Replay;

/// <summary>
/// The battle scene's own effect player: soft particle bursts for hits, heals, deaths and buffs, and flying
/// ability icons from a small pool of sprites (a soft dot where the painted set has no icon of the name).
/// </summary>
/// <remarks>
/// <see cref="Init"/> makes the four emitters and the first flyers; more flyers are made only when more fly at
/// once than ever before, so steady replay frames allocate nothing. Main thread only.
/// </remarks>
public sealed class BattleEffectPlayer : Component, IBattleEffectPlayer
{
    /// <summary>The sorting order of the effects: above the pets.</summary>
    public const int SortingOrder = 40;

    private const int StartingFlyers = 4;

    private readonly Stack<SpriteRenderer> _freeFlyers = new();
    private ParticleEmitter? _hit;
    private ParticleEmitter? _heal;
    private ParticleEmitter? _death;
    private ParticleEmitter? _buff;
    private Sprite? _dot;

    /// <summary>Where the flying icons are found by name; without it every icon is a soft dot.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsInitialized => _hit is not null;

    /// <inheritdoc />
    public void Init()
    {
        if (IsInitialized)
        {
            return;
        }

        _hit = Emitter("Hit Effect", new Color32(255, 196, 90, 255), new Color32(255, 120, 60, 255), 2.5f, 0.22f);
        _heal = Emitter("Heal Effect", new Color32(150, 240, 130, 255), new Color32(90, 200, 110, 255), 1.2f, 0.2f);
        _death = Emitter("Death Effect", new Color32(230, 230, 230, 255), new Color32(160, 160, 170, 255), 1.6f, 0.35f);
        _buff = Emitter("Buff Effect", new Color32(255, 230, 120, 255), new Color32(255, 200, 60, 255), 1.4f, 0.18f);
        for (var i = 0; i < StartingFlyers; i++)
        {
            _freeFlyers.Push(NewFlyer());
        }
    }

    /// <inheritdoc />
    public Sequence StartFlyVfx(Vector3 start, Vector3 end, float duration, float scale, string icon)
    {
        Init();
        var flyer = _freeFlyers.Count > 0 ? _freeFlyers.Pop() : NewFlyer();
        flyer.Sprite = (icon is { Length: > 0 } ? Sprites?.GetSprite(icon) : null) ?? Dot;
        var size = flyer.Sprite == _dot ? 0.5f : 0.6f;
        flyer.Transform.LocalScale = new Vector3(size * scale, size * scale, 1f);
        flyer.Transform.Position = start;
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => flyer.SceneObject.IsActive = true);
        sequence.Append(flyer.Transform.JumpTo(end, 2f, 1, duration).SetEase(Ease.InQuad));
        sequence.AppendCallback(() =>
        {
            flyer.SceneObject.IsActive = false;
            _freeFlyers.Push(flyer);
        });
        return sequence;
    }

    /// <inheritdoc />
    public void PlayHitEffect(Vector3 position) => Burst(_hit, position, 14);

    /// <inheritdoc />
    public void PlayHealEffect(Vector3 position) => Burst(_heal, position, 12);

    /// <inheritdoc />
    public void PlayDeathEffect(Vector3 position) => Burst(_death, position, 18);

    /// <inheritdoc />
    public void PlayBuffEffect(Vector3 position) => Burst(_buff, position, 10);

    private Sprite Dot => _dot ??= new Sprite(ParticleEmitter.SoftDot, new Rect(0, 0, ParticleEmitter.SoftDot.Width, ParticleEmitter.SoftDot.Height), new Vector2(0.5f, 0.5f), 64f, name: "Soft Dot");

    private void Burst(ParticleEmitter? emitter, Vector3 position, int count)
    {
        Init();
        if (emitter is null)
        {
            return;
        }

        emitter.Transform.Position = position;
        emitter.Emit(count);
    }

    private ParticleEmitter Emitter(string name, Color from, Color to, float speed, float size)
    {
        var emitter = new SceneObject(name, Transform).AddComponent<ParticleEmitter>();
        emitter.Loop = false;
        emitter.PlayOnEnable = false;
        emitter.EmissionEnabled = false;
        emitter.Space = ParticleSpace.World;
        emitter.Shape = ParticleShape.Circle;
        emitter.Radius = 0.2f;
        emitter.Lifetime = new ValueRange(0.35f, 0.6f);
        emitter.Speed = new ValueRange(speed * 0.5f, speed);
        emitter.Size = new ValueRange(size * 0.6f, size);
        emitter.StartColor = new ColorRange(from, to);
        emitter.Drag = 2f;
        emitter.MaxParticles = 64;
        emitter.SortingOrder = SortingOrder;
        return emitter;
    }

    private SpriteRenderer NewFlyer()
    {
        var flyer = new SceneObject("Flying Icon", Transform).AddComponent<SpriteRenderer>();
        flyer.SortingOrder = SortingOrder;
        flyer.SceneObject.IsActive = false;
        return flyer;
    }
}
