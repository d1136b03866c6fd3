/*
 * Steps a headless engine frame by frame, at 60 frames a second, to check the kitchen's movements
 * and the cook's animations. The movement tests start a tween on a bare transform and look at it
 * just before, during and after its run. The cook tests build a small skeleton and read which
 * animation is playing and which is queued behind it.
 */
using System.Numerics;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.MiniGame.UI;

public sealed class MiniGameWindowAnimationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the engine exists before the item's scene object is
    /// created.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly MiniGameWindowAnimation _animation = new();
    private readonly Transform _item = new SceneObject("Item").Transform;

    public void Dispose()
    {
        _engine.Dispose();
    }

    /// <summary>
    /// The delay grows by 0.2 s per child, beginning at 0.2 s: index 0 waits 12 frames and index 2
    /// waits 3 × 12 = 36.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(2, 36)]
    public void An_ingredient_enters_from_a_screen_width_to_the_right_later_for_later_children(int index, int delayFrames)
    {
        var target = new Vector3(100f, 50f, 0f);
        var start = 100f + Application.ScreenWidth;

        var tween = _animation.ShowIngredient(_item, target, index);

        // The item is moved off to the side at once, before the delay, so it is not seen resting
        // in its place while it waits.
        Assert.Equal(new Vector3(start, 50f, 0f), _item.Position);
        Assert.Equal(delayFrames / 60f, tween.Delay, 4);
        Assert.Equal(0.5f, tween.Duration(), 4);
        // Stops one frame short of the delay, when the item must not have moved yet.
        _engine.Step(delayFrames - 1);
        Assert.Equal(start, _item.Position.X);

        // Out-back: it passes its place before settling there, 0.5 s after its delay.
        var least = start;
        // The move takes 30 frames; 32 cover the last frame of the delay and one to spare. The
        // item comes from the right, so passing its place means an X below 100.
        for (var frame = 0; frame < 32; frame++)
        {
            _engine.Step();
            least = MathF.Min(least, _item.Position.X);
        }

        Assert.True(least < 100f, "no overshoot: " + least);
        Assert.Equal(100f, _item.Position.X, 2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_flight_swells_in_its_first_half_and_shrinks_back_while_it_moves_the_whole_time()
    {
        _item.LocalScale = new Vector3(2f);
        var target = new Vector3(40f, -20f, 0f);

        var flight = _animation.MoveToTarget(_item, target, 0.5f, 1.2f);

        Assert.Equal(0.5f, flight.Duration(), 4);
        // Half of 0.5 s is 15 frames, so frame 16 is just past the peak. The swelling multiplies
        // the item's own scale: 2 × 1.2 = 2.4, compared to one decimal because it is already
        // shrinking.
        _engine.Step(16);
        Assert.Equal(2.4f, _item.LocalScale.X, 1);
        Assert.InRange(_item.Position.X, 1f, 39f);
        _engine.Step(16);
        Assert.Equal(2f, _item.LocalScale.X, 3);
        Assert.Equal(target, _item.Position);
    }

    [Fact]
    public void A_shake_loops_until_it_is_stopped()
    {
        var shake = _animation.ShakeIngredient(_item);

        // A loop count of -1 means endless, so the length is read without loops. The 600 frames
        // are 10 s, or twenty rounds of 0.5 s, and whoever started the shake has to kill it.
        Assert.Equal(-1, shake.Loops);
        Assert.Equal(0.5f, shake.Duration(includeLoops: false), 4);
        _engine.Step(600);
        Assert.True(shake.IsActive);
        shake.Kill();
        Assert.False(shake.IsActive);
    }

    [Fact]
    public void The_cook_plays_an_animation_once_then_idles_and_cooking_lasts_its_animation()
    {
        var graphic = new SceneObject("Cook").AddComponent<SkeletonGraphic>();
        graphic.Data = MiniGameWindowTemplates.CookSkeleton();
        graphic.Initialize(true);
        var cook = new MiniGameWindowAnimation
        {
            GreetingAnimation = MiniGameWindowTemplates.Greeting,
            IdleAnimation = MiniGameWindowTemplates.Idle,
            CookingAnimation = MiniGameWindowTemplates.Cooking,
        }.CopyWith(graphic);

        cook.PlayGreetingAnimation();
        var current = graphic.State!.GetCurrent(0)!;
        Assert.Equal((MiniGameWindowTemplates.Greeting, false), (current.AnimationName, current.Loop));
        // Idle is queued behind the greeting and loops, so the cook does not freeze on the
        // greeting's last frame.
        Assert.Equal((MiniGameWindowTemplates.Idle, true), (current.Next!.AnimationName, current.Next.Loop));

        // The returned length lets the caller wait for cooking to end. Nothing is queued behind
        // it, so going back to idle is left to the caller.
        Assert.Equal(1.6f, cook.PlayCookingAnimation(), 3);
        Assert.Null(graphic.State.GetCurrent(0)!.Next);
    }

    [Fact]
    public void Without_a_cook_the_animations_play_nothing_and_cooking_takes_no_time()
    {
        _animation.PlayGreetingAnimation();

        // A length of zero lets a caller that waits for the cooking carry on at once.
        Assert.Equal(0f, _animation.PlayCookingAnimation());
    }
}
