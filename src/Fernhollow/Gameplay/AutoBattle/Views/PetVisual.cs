using System.Globalization;
using System.Numerics;
using Fernhollow.Core.Events;
using Fernhollow.Core.Events.Gameplay;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.AutoBattle.Views;

/// <summary>
/// The visible part of a battle pet: its picture, its health and attack labels, floating numbers, the buff badge
/// and the tween animations the replay chains. Every animation moves the picture's transform and returns a
/// sequence that has not started yet, so the caller can put it into its own timeline.
/// </summary>
/// <remarks>
/// The references are set by the pet template (or by <see cref="PetCreator"/>); a visual without a picture gives
/// empty animations and one without a health label shows no health. Durations come from
/// <see cref="AnimationConfig"/> and run in scaled time. Main thread only.
/// </remarks>
public sealed class PetVisual : Component
{
    /// <summary>The colour a hit tints the picture.</summary>
    public static readonly Color DamageColor = new(1f, 0f, 0f, 1f);

    /// <summary>The colour a heal tints the picture and of heal numbers.</summary>
    public static readonly Color HealColor = new(0f, 1f, 0f, 1f);

    private SpriteRenderer? _spriteRenderer;
    private Vector3 _originalPosition;
    private Vector3 _originalScale = Vector3.One;
    private Color _originalColor = Color.White;

    /// <summary>The pet's picture; setting it takes its scale and colour as the originals.</summary>
    public SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        set
        {
            _spriteRenderer = value;
            CaptureOriginals();
        }
    }

    /// <summary>The health number.</summary>
    public Label? HealthPoints { get; set; }

    /// <summary>The attack number.</summary>
    public Label? AttackPoints { get; set; }

    /// <summary>The holder of the health label, hidden at death.</summary>
    public Transform? HealthParent { get; set; }

    /// <summary>The holder of the attack label, hidden at death.</summary>
    public Transform? AttackParent { get; set; }

    /// <summary>Where floating numbers belong; without it none are shown.</summary>
    public Transform? DamageTextParent { get; set; }

    /// <summary>The floating-number template: an object with a label somewhere below it.</summary>
    public SceneObject? DamageTextPrefab { get; set; }

    /// <summary>The durations of the animations.</summary>
    public PetAnimationConfig AnimationConfig { get; set; } = new();

    /// <summary>The buff badge, or null.</summary>
    public TweenPetBuff? PetBuffTween { get; set; }

    /// <summary>The transform every animation moves: the picture's, or this object's without a picture.</summary>
    public Transform AnimationTarget => _spriteRenderer is { } renderer && IsAlive(renderer) ? renderer.Transform : Transform;

    /// <summary>The picture's scale when it was set.</summary>
    public Vector3 OriginalScale => _originalScale;

    /// <summary>The picture's colour when it was set.</summary>
    public Color OriginalColor => _originalColor;

    /// <summary>Shows <paramref name="health"/> with a small wobble; at 0 or less the labels go and a death effect is raised.</summary>
    public void UpdateHealthPoints(int health)
    {
        if (HealthPoints is not { } label)
        {
            return;
        }

        label.Text = health.ToString(CultureInfo.InvariantCulture);
        label.Transform.PunchRotation(new Vector3(-1f, 0f, 0f), AnimationConfig.HealthTextAnimDuration, 10, 1f).SetEase(Ease.InSine);
        if (health > 0)
        {
            return;
        }

        SetActive(AttackParent, false);
        SetActive(HealthParent, false);
        var death = new DeathVfxEvent(Transform.Position + new Vector3(0f, 1f, 0f));
        EventBus.Invoke(ref death);
    }

    /// <summary>Shows <paramref name="attack"/>.</summary>
    public void UpdateAttackPoints(int attack)
    {
        if (AttackPoints is { } label)
        {
            label.Text = attack.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A lunge a fifth of the way towards <paramref name="target"/> with a tilt, a hit effect at the lunge point, and back.</summary>
    public Sequence PlayAttackAnimation(Vector3 target)
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        var d = AnimationConfig.AttackAnimDuration;
        var picture = AnimationTarget;
        _originalPosition = picture.Position;
        var lunge = Vector3.Lerp(_originalPosition, target, 0.2f);
        var tilt = new Vector3(0f, 0f, Side * AnimationConfig.AttackAnimRotationKoef * 90f);
        sequence.Append(picture.MoveTo(lunge, 0.6f * d).SetEase(Ease.OutQuad));
        sequence.Join(picture.RotateBy(tilt, 0.5f * d).SetEase(Ease.OutBack));
        sequence.AppendCallback(() =>
        {
            var hit = new HitVfxEvent(lunge);
            EventBus.Invoke(ref hit);
        });
        sequence.Append(Punch(0.2f, 0.2f * d));
        sequence.Join(picture.RotateBy(-tilt, 0.5f * d).SetEase(Ease.OutBack));
        sequence.Join(picture.MoveTo(_originalPosition, 0.2f * d).SetEase(Ease.InQuad));
        return sequence;
    }

    /// <summary>A little rise with a punch, and back down: the caster of a flying ability.</summary>
    public Sequence ShootAnimation()
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        var d = AnimationConfig.AttackAnimDuration;
        var picture = AnimationTarget;
        sequence.Append(Punch(0.1f, 0.6f * d));
        sequence.Join(picture.MoveYTo(0.3f, 0.3f * d).SetRelative().SetEase(Ease.OutQuad));
        sequence.Insert(0.3f * d, picture.MoveYTo(-0.3f, 0.3f * d).SetRelative().SetEase(Ease.InQuad));
        return sequence;
    }

    /// <summary>A red flash with a punch, then the floating number of <paramref name="damage"/>.</summary>
    public Sequence PlayTakeDamageAnimation(int damage, bool withHitEffect)
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        if (withHitEffect)
        {
            sequence.AppendCallback(() =>
            {
                var shot = new ShootVfxEvent(Transform.Position);
                EventBus.Invoke(ref shot);
            });
        }

        var g = AnimationConfig.DamageAnimDuration;
        sequence.Append(Punch(0.1f, 0.15f * g));
        sequence.Join(Picture.ColorTo(DamageColor, 0.15f * g));
        sequence.Append(Picture.ColorTo(_originalColor, 0.15f * g));
        sequence.Append(ShowDamageText(damage, DamageColor));
        return sequence;
    }

    /// <summary>A green flash with a punch and the floating number of <paramref name="amount"/>.</summary>
    public Sequence PlayHealAnimation(int amount)
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        var h = AnimationConfig.HealAnimDuration;
        var picture = AnimationTarget;
        sequence.InsertCallback(0f, () =>
        {
            var heal = new HealVfxEvent(picture.Position + new Vector3(0f, 0.3f, 0f));
            EventBus.Invoke(ref heal);
        });
        sequence.Insert(0f, ShowDamageText(amount, HealColor));
        sequence.Insert(0f, Punch(0.1f, h));
        sequence.Insert(0f, Picture.ColorTo(HealColor, 0.5f * h));
        sequence.Insert(h, Picture.ColorTo(_originalColor, 0.5f * h));
        return sequence;
    }

    /// <summary>Flies off sideways and up, spinning and fading out.</summary>
    public Sequence PlayDeathAnimation()
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        var e = AnimationConfig.DeathAnimDuration;
        var picture = AnimationTarget;
        var from = picture.Position;
        var spin = new Vector3(0f, 0f, Side * AnimationConfig.DeathAnimRotationKoef * -180f);
        sequence.Append(picture.MoveTo(new Vector3(3f * from.X, from.Y + 1f, 0f), e).SetEase(Ease.OutCubic));
        sequence.Join(picture.RotateBy(spin, e).SetEase(Ease.Linear));
        sequence.Join(Picture.FadeTo(0f, e));
        return sequence;
    }

    /// <summary>The buff badge of <paramref name="type"/> and <paramref name="value"/> rising, with a punch.</summary>
    public Sequence PlayBuffAnimation(BuffType type, int value)
    {
        var sequence = Tweens.Sequence();
        PetBuffTween?.Init(type, value);
        sequence.Append(DoPunchScale());
        if (PetBuffTween is { } badge)
        {
            sequence.Join(badge.Animate(AnimationConfig.BuffAnumDuration));
        }

        return sequence;
    }

    /// <summary>A punch of the picture's scale.</summary>
    public Sequence DoPunchScale()
    {
        var sequence = Tweens.Sequence();
        if (HasPicture)
        {
            sequence.Append(Punch(0.2f, 0.2f * AnimationConfig.AttackAnimDuration));
        }

        return sequence;
    }

    /// <summary>
    /// A floating number: a copy of the template at the picture's position, hidden until the returned sequence
    /// reaches its one callback, which shows it rising; it is destroyed a moment after the rise.
    /// </summary>
    public Sequence ShowDamageText(int amount, Color color)
    {
        var sequence = Tweens.Sequence();
        if (DamageTextPrefab is not { } template || DamageTextParent is null)
        {
            return sequence;
        }

        var text = Instantiate(template, AnimationTarget.Position, Quaternion.Identity);
        var label = text.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null)
        {
            return sequence;
        }

        label.Text = amount.ToString(CultureInfo.InvariantCulture);
        label.Color = color;
        text.IsActive = false;
        var h = AnimationConfig.HealAnimDuration;
        sequence.AppendCallback(() =>
        {
            if (!IsAlive(text))
            {
                return;
            }

            text.IsActive = true;
            text.Transform.MoveYTo(text.Transform.Position.Y + 1f, h).SetEase(Ease.OutBack).SetLink(text)
                .OnComplete(() => Tweens.DelayedCall(0.5f * h, () => Destroy(text), ignoreTimeScale: false).SetLink(text));
        });
        return sequence;
    }

    /// <summary>Straightens the picture, moves it home and plays the heal animation.</summary>
    public Sequence PlayReviveAnimation(int amount)
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        var picture = AnimationTarget;
        picture.LocalEulerAngles = Vector3.Zero;
        sequence.Append(picture.MoveTo(_originalPosition, 0.5f * AnimationConfig.DamageAnimDuration));
        sequence.Append(PlayHealAnimation(amount));
        return sequence;
    }

    /// <summary>A wind-up tilt, then a punch while tilting back.</summary>
    public Sequence PlayKickAnimation()
    {
        var sequence = Tweens.Sequence();
        if (!HasPicture)
        {
            return sequence;
        }

        var d = AnimationConfig.AttackAnimDuration;
        var picture = AnimationTarget;
        var tilt = new Vector3(0f, 0f, Side * -30f);
        sequence.Append(picture.RotateBy(tilt, 0.5f * d).SetEase(Ease.InBack));
        sequence.Append(Punch(0.2f, 0.2f * d));
        sequence.Join(picture.RotateBy(-tilt, 0.5f * d).SetEase(Ease.OutBack));
        return sequence;
    }

    /// <summary>Puts the two labels on the side of the pet facing away from the centre.</summary>
    public void SetStatsPositions(bool isPlayer)
    {
        var sign = isPlayer ? -1f : 1f;
        if (HealthParent is { } health)
        {
            var p = health.LocalPosition;
            health.LocalPosition = new Vector3(sign * MathF.Abs(p.X), p.Y, p.Z);
        }

        if (AttackParent is { } attack)
        {
            var p = attack.LocalPosition;
            attack.LocalPosition = new Vector3(-sign * MathF.Abs(p.X), p.Y, p.Z);
        }
    }

    protected override void OnCreate() => CaptureOriginals();

    /// <summary>The picture; only read after <see cref="HasPicture"/> said there is one.</summary>
    private SpriteRenderer Picture => _spriteRenderer!;

    private bool HasPicture => _spriteRenderer is { } renderer && IsAlive(renderer);

    /// <summary>The side the picture stands on: −1 left of the centre (the player's), 1 right of it.</summary>
    private float Side => MathF.Sign(AnimationTarget.Position.X) is var s && s != 0 ? s : 1f;

    private Tween Punch(float amount, float duration) =>
        AnimationTarget.PunchScale(new Vector3(amount, amount, amount), duration, 1, 1f);

    private void CaptureOriginals()
    {
        if (_spriteRenderer is not { } renderer)
        {
            return;
        }

        _originalScale = renderer.Transform.LocalScale;
        _originalColor = renderer.Color;
    }

    private static void SetActive(Transform? transform, bool active)
    {
        if (transform is not null)
        {
            transform.SceneObject.IsActive = active;
        }
    }
}
