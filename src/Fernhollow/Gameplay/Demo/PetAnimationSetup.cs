using System.Globalization;
using System.Numerics;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Views;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Demo;

/// <summary>
/// A test bench for battle animations: two pets, fields for the attack, damage, heal and death durations, and
/// buttons that try them out on a copy of the configuration (update) or write them into the configuration
/// itself (save).
/// </summary>
public sealed class PetAnimationSetup : Component
{
    /// <summary>The points a take-damage or heal shows.</summary>
    public const int TestPoints = 15;

    public PetAnimationConfig BaseConfig { get; set; } = new();

    /// <summary>The working copy the pets play with until the durations are saved; made at start.</summary>
    public PetAnimationConfig? TmpConfig { get; private set; }

    public PetVisual? Pet1 { get; set; }

    public PetVisual? Pet2 { get; set; }

    public InputField? AttackAnimDuration { get; set; }

    public InputField? DamageAnimDuration { get; set; }

    public InputField? HealAnimDuration { get; set; }

    /// <summary>Shown on the bench; the four durations above are the ones it changes.</summary>
    public InputField? HealthTextAnimDuration { get; set; }

    public InputField? DeathAnimDuration { get; set; }

    public Button? UpdateParamsBtn { get; set; }

    public Button? SaveParamsBtn { get; set; }

    public Button? PlayAttack { get; set; }

    public Button? PlayDeath { get; set; }

    public Button? PlayTakeDamage { get; set; }

    public Button? PlayHeal { get; set; }

    /// <summary>The fields' durations into the working copy, which both pets play with.</summary>
    public void UpdateParams()
    {
        if (TmpConfig is { } config)
        {
            CopyFields(config);
        }
    }

    /// <summary>The fields' durations into the configuration itself, which both pets then play with.</summary>
    public void SaveParams()
    {
        CopyFields(BaseConfig);
        SetConfig(BaseConfig);
    }

    /// <summary>Both pets lunge towards each other.</summary>
    public Sequence Attack()
    {
        var sequence = Tweens.Sequence();
        if (Pet1 is { } pet1)
        {
            sequence.Join(pet1.PlayAttackAnimation(pet1.AnimationTarget.Position + Vector3.UnitX));
        }

        if (Pet2 is { } pet2)
        {
            sequence.Join(pet2.PlayAttackAnimation(pet2.AnimationTarget.Position - Vector3.UnitX));
        }

        return sequence;
    }

    public Sequence TakeDamage() => Pet1?.PlayTakeDamageAnimation(TestPoints, withHitEffect: false) ?? Tweens.Sequence();

    public Sequence Heal() => Pet1?.PlayHealAnimation(TestPoints) ?? Tweens.Sequence();

    /// <summary>Both attacks, then the second pet's death; afterwards the second pet stands where it stood, upright and white.</summary>
    public Sequence Death()
    {
        var sequence = Attack();
        if (Pet2 is not { } pet2)
        {
            return sequence;
        }

        var picture = pet2.AnimationTarget;
        var position = picture.Position;
        sequence.Append(pet2.PlayDeathAnimation());
        sequence.AppendCallback(() =>
        {
            picture.Position = position;
            picture.Rotation = Quaternion.Identity;
            if (pet2.SpriteRenderer is { } renderer)
            {
                renderer.Color = Color.White;
            }
        });
        return sequence;
    }

    protected override void OnStart()
    {
        TmpConfig = EngineObject.Instantiate(BaseConfig);
        Show(AttackAnimDuration, TmpConfig.AttackAnimDuration);
        Show(DamageAnimDuration, TmpConfig.DamageAnimDuration);
        Show(HealAnimDuration, TmpConfig.HealAnimDuration);
        Show(DeathAnimDuration, TmpConfig.DeathAnimDuration);
        SetConfig(TmpConfig);
        Wire(true);
    }

    protected override void OnDestroy() => Wire(false);

    private static void Show(InputField? field, float value) =>
        field?.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The field's duration, or <paramref name="current"/> with a warning when it holds no number.</summary>
    private static float Read(InputField? field, float current)
    {
        if (field is null)
        {
            return current;
        }

        if (float.TryParse(field.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        LogUtil.LogWarning($"'{field.Text}' is not a duration in seconds; {field.SceneObject.Name} keeps {current.ToString(CultureInfo.InvariantCulture)}.");
        return current;
    }

    private void CopyFields(PetAnimationConfig config) =>
        config.SetDurations(
            Read(AttackAnimDuration, config.AttackAnimDuration),
            Read(DamageAnimDuration, config.DamageAnimDuration),
            Read(HealAnimDuration, config.HealAnimDuration),
            Read(DeathAnimDuration, config.DeathAnimDuration));

    private void SetConfig(PetAnimationConfig config)
    {
        if (Pet1 is { } pet1)
        {
            pet1.AnimationConfig = config;
        }

        if (Pet2 is { } pet2)
        {
            pet2.AnimationConfig = config;
        }
    }

    private void Wire(bool on)
    {
        Hook(UpdateParamsBtn, UpdateParams, on);
        Hook(SaveParamsBtn, SaveParams, on);
        Hook(PlayAttack, OnPlayAttack, on);
        Hook(PlayDeath, OnPlayDeath, on);
        Hook(PlayTakeDamage, OnPlayTakeDamage, on);
        Hook(PlayHeal, OnPlayHeal, on);
    }

    private void OnPlayAttack() => Attack();

    private void OnPlayDeath() => Death();

    private void OnPlayTakeDamage() => TakeDamage();

    private void OnPlayHeal() => Heal();

    private static void Hook(Button? button, Action action, bool on)
    {
        if (button is null)
        {
            return;
        }

        if (on)
        {
            button.Clicked += action;
        }
        else
        {
            button.Clicked -= action;
        }
    }
}
