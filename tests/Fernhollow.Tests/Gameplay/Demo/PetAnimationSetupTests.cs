/*
 * Exercises the animation tuning bench with two pets, four duration fields and two buttons, all
 * wired by hand in the constructor. The bench works on a temporary copy of its base config: the
 * update button tries the fields on that copy, and the save button carries the values over to the
 * base config. One test follows durations along that path; the other plays a death and checks that
 * the second pet's picture is restored.
 */
using System.Numerics;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Views;
using Fernhollow.Gameplay.Demo;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.Demo;

public sealed class PetAnimationSetupTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine exists before the bench's scene
    /// object is created.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly PetAnimationSetup _bench = new SceneObject("Bench").AddComponent<PetAnimationSetup>();

    public PetAnimationSetupTests()
    {
        _bench.Pet1 = Pet("Pet1", -2f);
        _bench.Pet2 = Pet("Pet2", 2f);
        _bench.AttackAnimDuration = Field("Attack");
        _bench.DamageAnimDuration = Field("Damage");
        _bench.HealAnimDuration = Field("Heal");
        _bench.DeathAnimDuration = Field("Death");
        _bench.UpdateParamsBtn = new SceneObject("Update").AddComponent<Button>();
        _bench.SaveParamsBtn = new SceneObject("Save").AddComponent<Button>();
        // The durations must be set before the step below, after which the fields show them and
        // the temporary copy exists.
        _bench.BaseConfig.SetDurations(0.25f, 0.5f, 0.3f, 0.4f);
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Update_tries_the_fields_on_the_copy_and_save_writes_them_into_the_config()
    {
        Assert.Equal(["0.25", "0.5", "0.3", "0.4"], Fields().Select(static f => f.Text));
        var copy = _bench.TmpConfig!;
        Assert.NotSame(_bench.BaseConfig, copy);
        Assert.Same(copy, _bench.Pet2!.AnimationConfig);

        _bench.AttackAnimDuration!.Text = "1.5";
        _bench.DeathAnimDuration!.Text = "two"; // not a number: the duration is kept
        _bench.UpdateParamsBtn!.Click();

        // Attack takes the new 1.5, and death stays at 0.4 because its text does not parse. The
        // base config still has 0.25 at this point.
        Assert.Equal((1.5f, 0.4f), (copy.AttackAnimDuration, copy.DeathAnimDuration));
        Assert.Equal(0.25f, _bench.BaseConfig.AttackAnimDuration);

        _bench.SaveParamsBtn!.Click();

        // Saving changes attack alone, as the other three still match the starting values. Both
        // pets also go back from the copy to the base config.
        Assert.Equal((1.5f, 0.5f, 0.3f, 0.4f), (_bench.BaseConfig.AttackAnimDuration, _bench.BaseConfig.DamageAnimDuration, _bench.BaseConfig.HealAnimDuration, _bench.BaseConfig.DeathAnimDuration));
        Assert.Same(_bench.BaseConfig, _bench.Pet1!.AnimationConfig);
        Assert.Same(_bench.BaseConfig, _bench.Pet2.AnimationConfig);
    }

    [Fact]
    public void After_the_death_the_second_pet_stands_where_it_stood_upright_and_white()
    {
        var picture = _bench.Pet2!.AnimationTarget;
        var before = picture.Position;

        var death = _bench.Death();
        var faded = false;
        _engine.StepUntil(
            () =>
            {
                // The fade has to be caught while it runs, since the colour is white again at the
                // end; the |= keeps one sighting below half opacity through the later frames.
                faded |= _bench.Pet2.SpriteRenderer!.Color.A < 0.5f;
                return !death.IsActive;
            },
            600,
            "the death");

        Assert.True(faded);
        Assert.Equal(before, picture.Position);
        Assert.Equal(Quaternion.Identity, picture.Rotation);
        Assert.Equal(Color.White, _bench.Pet2.SpriteRenderer!.Color);
    }

    private IEnumerable<InputField> Fields() => [_bench.AttackAnimDuration!, _bench.DamageAnimDuration!, _bench.HealAnimDuration!, _bench.DeathAnimDuration!];

    private static PetVisual Pet(string name, float x)
    {
        var pet = new SceneObject(name).AddComponent<PetVisual>();
        var picture = new SceneObject("Picture", pet.Transform).AddComponent<SpriteRenderer>();
        // The offset goes on the child picture, not on the pet's own object, which puts the two
        // pictures at -2 and 2.
        picture.Transform.Position = new Vector3(x, 0f, 0f);
        pet.SpriteRenderer = picture;
        return pet;
    }

    private static InputField Field(string name) => new SceneObject(name).AddComponent<InputField>();
}
