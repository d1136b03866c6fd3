using System.Numerics;
using Fernhollow.Gameplay.AutoBattle.Abilities;
using Fernhollow.Gameplay.AutoBattle.Replay;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.AutoBattle.Views;

/// <summary>
/// A battle pet's view: its own <see cref="Pet"/> (never the simulation's copy) and the operations the replay
/// chains. Each operation changes the view's pet at once, when it is called, and returns a sequence in which the
/// labels follow when the animation reaches them.
/// </summary>
public sealed class PetController : Component
{
    private Pet? _petData;
    private PetVisual? _petVisual;

    /// <summary>The view's own pet, set by <see cref="Initialize"/>.</summary>
    public Pet? PetData => _petData;

    /// <summary>The visual part.</summary>
    public PetVisual? PetVisual => _petVisual;

    /// <summary>The description of each ability (for inspection only).</summary>
    public string[] Abilities { get; private set; } = [];

    /// <summary>The pet's alive flag; false without a pet.</summary>
    public new bool IsAlive
    {
        get => _petData?.IsAlive ?? false;
        set
        {
            if (_petData is not null)
            {
                _petData.IsAlive = value;
            }
        }
    }

    /// <summary>Takes the pet and its visual and shows the pet's own health and attack.</summary>
    public void Initialize(Pet pet, PetVisual? visual)
    {
        ArgumentNullException.ThrowIfNull(pet);
        _petData = pet;
        _petVisual = visual;
        UpdateVisual();
        UpdateAbilitiesDescription();
    }

    /// <summary>The labels show the pet's current health and attack.</summary>
    public void UpdateVisual()
    {
        if (_petData is null || _petVisual is null)
        {
            return;
        }

        _petVisual.UpdateHealthPoints(_petData.CurrentHP);
        _petVisual.UpdateAttackPoints(_petData.GetCurrentAttack());
    }

    /// <summary>Fills <see cref="Abilities"/> with the description of each of the pet's abilities.</summary>
    public void UpdateAbilitiesDescription()
    {
        if (_petData is null)
        {
            return;
        }

        var abilities = _petData.Abilities;
        var texts = new string[abilities.Count];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = abilities[i].GetDescription(_petData);
        }

        Abilities = texts;
    }

    /// <summary>The lunge towards <paramref name="target"/> (towards a point just right of this pet without one).</summary>
    public Sequence Attack(PetController? target)
    {
        if (_petVisual is null || _petData is null)
        {
            return Tweens.Sequence();
        }

        var point = target is { _petData: not null }
            ? target.Transform.Position
            : Transform.Position + new Vector3(1f, 0f, 0f);
        return PlayAttackAnimation(point);
    }

    /// <summary>
    /// The pet loses <paramref name="damage"/> health now (dead at 0 or less); the returned sequence shows the
    /// floating <paramref name="visualDamage"/> and then the new health.
    /// </summary>
    public Sequence TakeDamage(int damage, int visualDamage, bool withHitEffect)
    {
        var sequence = Tweens.Sequence();
        if (_petData is null)
        {
            return sequence;
        }

        _petData.CurrentHP -= damage;
        if (_petData.CurrentHP <= 0)
        {
            _petData.IsAlive = false;
        }

        var health = _petData.CurrentHP;
        sequence.Append(PlayTakeDamageAnimation(visualDamage, withHitEffect));
        sequence.AppendCallback(() => _petVisual?.UpdateHealthPoints(health));
        return sequence;
    }

    /// <summary>The pet gains <paramref name="amount"/> health now; the returned sequence pauses, shows the heal, then the new health.</summary>
    public Sequence Heal(int amount)
    {
        var sequence = Tweens.Sequence();
        if (_petData is null)
        {
            return sequence;
        }

        _petData.CurrentHP += amount;
        var health = _petData.CurrentHP;
        sequence.AppendInterval(_petVisual?.AnimationConfig.HealAnimDuration ?? 0f);
        sequence.Append(PlayHealAnimation(amount));
        sequence.AppendCallback(() => _petVisual?.UpdateHealthPoints(health));
        return sequence;
    }

    /// <summary>The ability's icon flying from this pet to <paramref name="targetPosition"/>, with a punch of this pet.</summary>
    public Sequence CastBuff(Vector3 targetPosition, Ability ability, IBattleEffectPlayer? effects)
    {
        ArgumentNullException.ThrowIfNull(ability);
        var sequence = Tweens.Sequence();
        var duration = _petVisual?.AnimationConfig.FlyAnimDuration ?? 0f;
        if (effects is not null)
        {
            sequence.Append(effects.StartFlyVfx(Transform.Position, targetPosition, duration, ability.VfxScaleKoef, ability.VfxIcon));
        }
        else
        {
            sequence.AppendInterval(duration);
        }

        if (_petVisual is not null)
        {
            sequence.Join(_petVisual.DoPunchScale());
        }

        return sequence;
    }

    /// <summary>
    /// The pet takes the buff now, in the order the battle recorded it; the returned sequence raises the buff badge
    /// and then shows the new numbers.
    /// </summary>
    public Sequence TakeBuffAnimation(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        var sequence = Tweens.Sequence();
        if (_petVisual is not null)
        {
            sequence.Append(_petVisual.PlayBuffAnimation(buff.GetBuffType, buff.BuffValue));
        }

        sequence.Append(GiveBuff(buff));
        return sequence;
    }

    /// <summary>The pet takes the buff now; the returned sequence's one callback shows the new numbers.</summary>
    public Sequence GiveBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        _petData?.TakeBuff(buff);
        return ShowNumbersLater();
    }

    /// <summary>
    /// The pet loses now the buffs of <paramref name="type"/> given by <paramref name="casterId"/>; the returned
    /// sequence's one callback shows the new numbers.
    /// </summary>
    public Sequence TakeAwayBuffs(string? casterId, BuffType type)
    {
        _petData?.RemoveBuff(casterId, type);
        return ShowNumbersLater();
    }

    /// <summary>The pet takes the buff; the labels follow.</summary>
    public void AddBuff(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (_petData is null)
        {
            return;
        }

        _petData.TakeBuff(buff);
        UpdateVisual();
    }

    /// <summary>Takes away the buffs of <paramref name="type"/> given by <paramref name="casterId"/>; the labels follow when any went.</summary>
    public void RemoveBuff(string? casterId, BuffType type)
    {
        if (_petData?.RemoveBuff(casterId, type) == true)
        {
            UpdateVisual();
        }
    }

    /// <summary>Takes away every buff given by <paramref name="casterId"/>; the labels follow when any went.</summary>
    public void RemoveBuff(string? casterId)
    {
        if (_petData?.RemoveBuff(casterId) == true)
        {
            UpdateVisual();
        }
    }

    /// <summary>A sequence whose one callback shows the health and attack the pet has now.</summary>
    private Sequence ShowNumbersLater()
    {
        var sequence = Tweens.Sequence();
        if (_petData is null)
        {
            return sequence;
        }

        var health = _petData.CurrentHP;
        var attack = _petData.GetCurrentAttack();
        sequence.AppendCallback(() =>
        {
            _petVisual?.UpdateHealthPoints(health);
            _petVisual?.UpdateAttackPoints(attack);
        });
        return sequence;
    }

    /// <summary>The visual's lunge towards <paramref name="target"/>.</summary>
    public Sequence PlayAttackAnimation(Vector3 target) => _petVisual?.PlayAttackAnimation(target) ?? Tweens.Sequence();

    /// <summary>The visual's hit flash and floating number.</summary>
    public Sequence PlayTakeDamageAnimation(int damage, bool withHitEffect) =>
        _petVisual?.PlayTakeDamageAnimation(damage, withHitEffect) ?? Tweens.Sequence();

    /// <summary>The visual's heal flash and floating number.</summary>
    public Sequence PlayHealAnimation(int amount) => _petVisual?.PlayHealAnimation(amount) ?? Tweens.Sequence();

    /// <summary>The visual's fall.</summary>
    public Sequence PlayDeathAnimation() => _petVisual?.PlayDeathAnimation() ?? Tweens.Sequence();
}
