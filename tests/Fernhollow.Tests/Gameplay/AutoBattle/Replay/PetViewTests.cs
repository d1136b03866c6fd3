/*
 * Checks how PetCreator makes pet views and how a PetController shows blows, buffs and attacks.
 * The rule behind most of these tests is that the view's pet data changes as soon as a method is
 * called, while labels, badges and effects follow as the returned sequence plays. Tests therefore
 * assert once before stepping the engine and again after the sequence has ended.
 */
using System.Numerics;
using Fernhollow.Core.Events;
using Fernhollow.Core.Events.Gameplay;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Abilities;
using Fernhollow.Gameplay.AutoBattle.Views;
using Hearth.Diagnostics;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Replay;

public sealed class PetViewTests : GlobalStateTest, IDisposable
{
    private readonly BattleFixture _battle = new();
    private readonly BattleViewFixture _field = new();

    public PetViewTests()
    {
        // The engine fixture resets the console: listen again.
        EngineConsole.AddSink(Sink);
    }

    [Fact]
    public void CreatePetTeam_makes_at_most_six_views_and_keeps_the_position_of_an_empty_entry()
    {
        var pet = _battle.Config(5, 20);
        var eight = _field.Views(true, 0, pet, pet, pet, pet, pet, pet, pet, pet);
        // The empty third entry gives no view but still uses up index 2, so the last pet is number
        // 3. Ids must match the place in the team, not the count of views made.
        var gaps = _field.Views(true, 0, pet, pet, null, pet);

        Assert.Equal(6, eight.Count);
        Assert.Equal(["Player_0_0", "Player_0_1", "Player_0_3"], gaps.Select(v => v.PetData!.Id));
    }

    [Fact]
    public void An_enemy_view_is_named_after_its_pet_side_wave_and_position()
    {
        var pet = _battle.Config(5, 20);
        // The second view of wave 2, so the id ends in wave 2 and position 1, both counted from 0.
        var view = _field.Views(false, 2, pet, pet)[1];

        Assert.Equal("Enemy_2_1", view.PetData!.Id);
        Assert.Equal(pet.PetName + "_Enemy_2_1", view.SceneObject.Name);
        // The fixture's camera stands at height 0, so OrthographicSize marks the top edge of the
        // screen.
        Assert.True(view.Transform.Position.Y > _field.Camera.OrthographicSize, "a new view waits above the screen");
    }

    [Fact]
    public void A_missing_template_logs_the_error_and_leaves_the_pet_out()
    {
        _field.Creator.PetVisualPrefab = null;

        var views = _field.Views(true, 0, _battle.Config(5, 20));

        Assert.Empty(views);
        Assert.Contains(Errors, e => e.Message.Contains(PetCreator.MissingMessage, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_spawn_point_outside_the_six_is_an_error_named_by_the_index(int index)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _field.Creator.GetSpawnPosition(true, index));

        // ParamName carries the rejected index itself instead of a parameter name, so anyone
        // reading the error must not take it for one.
        Assert.Equal(index.ToString(System.Globalization.CultureInfo.InvariantCulture), error.ParamName);
    }

    [Fact]
    public void A_blow_shows_the_damage_offered_and_takes_the_damage_taken()
    {
        var view = _field.Views(false, 0, _battle.Config(5, 20))[0];
        view.AddBuff(new Buff(4, BuffType.InputDamageDecrease, "Player_0_0"));

        // The first number is the damage to take and the second the damage to show. The first is
        // already reduced: 20 - 6 = 14, and taking the buff's 4 off again would wrongly leave 18.
        var sequence = view.TakeDamage(6, 10, withHitEffect: false);

        Assert.Equal(14, view.PetData!.CurrentHP);
        // The data is already at 14 but the label still reads 20, and changes only while the hit
        // plays.
        Assert.Equal("20", Health(view).Text);
        _field.Engine.StepUntil(() => !sequence.IsActive, 200, "The hit");
        var number = FloatingNumbers().Single();
        Assert.Equal("10", number.Text);
        Assert.Equal("14", Health(view).Text);
    }

    [Fact]
    public void A_pet_falling_to_zero_hides_its_labels_and_raises_one_death_effect()
    {
        var view = _field.Views(false, 0, _battle.Config(5, 20))[0];
        var deaths = 0;
        EventBus.EventDelegate<DeathVfxEvent> count = (ref DeathVfxEvent _) => deaths++;
        EventBus.Subscribe(count);

        var sequence = view.TakeDamage(20, 20, withHitEffect: false);
        // Zero health counts as dead, and the view reports it at once, before the death effect has
        // played.
        Assert.False(view.IsAlive);
        _field.Engine.StepUntil(() => !sequence.IsActive, 200, "The hit");

        Assert.Equal(1, deaths);
        Assert.False(view.PetVisual!.HealthParent!.SceneObject.IsActive);
        Assert.False(view.PetVisual.AttackParent!.SceneObject.IsActive);
    }

    [Theory]
    [InlineData(BuffType.DamageDecrease, 5, "-5")]
    [InlineData(BuffType.InputDamageDecrease, 3, "-3")]
    [InlineData(BuffType.HealthIncrease, 5, "+5")]
    [InlineData(BuffType.DamageIncrease, 12, "+12")]
    public void The_buff_badge_shows_decreases_with_a_minus_and_the_rest_with_a_plus(BuffType type, int value, string text)
    {
        var view = _field.Views(true, 0, _battle.Config(5, 20))[0];
        var badge = view.PetVisual!.PetBuffTween!;

        // Init only fills in the badge's text. The badge stays hidden until a buff animation shows
        // it.
        badge.Init(type, value);

        Assert.Equal(text, badge.IncreaseLabel!.Text);
        Assert.False(badge.SceneObject.IsActive);
    }

    [Fact]
    public void A_buff_is_held_at_once_and_its_numbers_show_when_the_badge_has_risen()
    {
        var view = _field.Views(true, 0, _battle.Config(5, 20))[0];
        var sequence = view.TakeBuffAnimation(new Buff(7, BuffType.DamageIncrease, "Player_0_1"));

        // 5 + 7 = 12 holds before a single frame has run, so a blow computed during the animation
        // already uses the new attack.
        Assert.Equal(12, view.PetData!.GetCurrentAttack());
        // 50 ms in, the badge is on screen while the attack label still shows the old 5.
        _field.Engine.Step(5);
        Assert.True(view.PetVisual!.PetBuffTween!.SceneObject.IsActive);
        Assert.Equal("5", view.PetVisual.AttackPoints!.Text);
        _field.Engine.StepUntil(() => !sequence.IsActive, 200, "The buff");

        Assert.Equal("12", view.PetVisual.AttackPoints.Text);
        Assert.False(view.PetVisual.PetBuffTween.SceneObject.IsActive);
    }

    [Fact]
    public void The_attack_lunges_a_fifth_of_the_way_and_comes_home_straight()
    {
        var view = _field.Views(true, 0, _battle.Config(5, 20))[0];
        var picture = view.PetVisual!.AnimationTarget;
        var home = picture.Position;
        var target = home + new Vector3(5f, 0f, 0f);

        var sequence = view.PlayAttackAnimation(target);
        var d = view.PetVisual.AnimationConfig.AttackAnimDuration;
        Assert.Equal(1.1f * d, sequence.Duration(), 3);
        // The lunge is at its farthest after 0.6 of the configured duration: a fifth of the 5
        // units to the target, so 1 unit from home.
        _field.Engine.Step((int)MathF.Round(0.6f * d / BattleViewFixture.Frame) + 1);
        Assert.Equal(home.X + 1f, picture.Position.X, 1);
        _field.Engine.StepUntil(() => !sequence.IsActive, 200, "The attack");

        Assert.Equal(home.X, picture.Position.X, 3);
        // The angle is normalised first because a rotation just short of a full turn reads near
        // 360 although the picture stands straight.
        Assert.Equal(0f, NormalisedZ(picture.LocalEulerAngles.Z), 1);
    }

    /// <summary>
    /// Maps an angle to the range from -180 up to, but not including, 180. Adding 540 keeps the
    /// value positive for negative input too: 359 becomes 899, then 179, then -1.
    /// </summary>
    private static float NormalisedZ(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static Label Health(PetController view) => view.PetVisual!.HealthPoints!;

    /// <summary>
    /// Finds damage numbers by object name among the scene's roots. The check on IsActive matters
    /// because the fixture keeps its damage text template switched off, and that must not be
    /// counted.
    /// </summary>
    private static IEnumerable<Label> FloatingNumbers() =>
        Hearth.Scenes.SceneDirector.ActiveScene!.RootObjects
            .Where(o => o.Name.StartsWith("Damage Text", StringComparison.Ordinal) && o.IsActive)
            .Select(o => o.GetComponentInChildren<Label>()!);

    /// <summary>
    /// Shuts the field's engine down before the base class cleans up, and hides the base method, so
    /// it has to call it explicitly.
    /// </summary>
    public new void Dispose()
    {
        _field.Dispose();
        base.Dispose();
    }
}
