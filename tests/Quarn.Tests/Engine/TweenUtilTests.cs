/*
 * Checks the tween helpers for killing, blinking, glowing and scrolling, and the awaitable colour
 * tween. Tests start a tween, advance it with `Engine.Step` or `StepUntil`, and look at the values
 * on the target. Several check the target before the first step as well, because the helpers set
 * its starting state at once. The scroll tests share a horizontal view whose items are 100 apart,
 * with the first centre at 50.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Tasks;
using Hearth.Testing;
using Hearth.Tweening;
using Hearth.UI.Graphics;
using Quarn.Engine;
using Quarn.Tests.Engine.UI;

namespace Quarn.Tests.Engine;

public sealed class TweenUtilTests : UiTest
{
    [Fact]
    public void KillAndClear_OnAnEmptyOrFinishedTween_OnlyClearsTheReference()
    {
        Tween empty = default;
        TweenUtil.KillAndClear(ref empty, true);
        Assert.Equal(default, empty);

        // Lasts 0.01 seconds, so it is over after three steps while the variable still holds its
        // old handle. Killing it must then do no more than clear that handle.
        var finished = Tweens.Virtual(0f, 1f, 0.01f, _ => { });
        Engine.Step(3);
        TweenUtil.KillAndClear(ref finished, true);
        Assert.Equal(default, finished);
    }

    [Fact]
    public void TryKill_Completing_RunsTheCompletionBeforeTheKill()
    {
        var last = -1f;
        var completed = false;
        var tween = Tweens.Virtual(0f, 10f, 5f, v => last = v).OnComplete(() => completed = true);
        Engine.Step();

        // One step into a five-second tween, the end value 10 and the completion callback can come
        // only from this call.
        TweenUtil.TryKill(tween, true);

        Assert.True(completed);
        Assert.Equal(10f, last);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The phase rises from an even number to the next odd one and falls back to the following even
    /// one: 1.5 gives 0.5, 3 and 5 give 1, and 6 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(6f, 0f)]
    public void BlinkPhase_IsATriangleWave(float value, float phase) =>
        Assert.Equal(phase, TweenUtil.BlinkPhase(value), 4);

    [Fact]
    public void GlowOutlineAndStay_PulsesAGraphicAndEndsAtItsColour()
    {
        var node = Canvas.Child("Outline").Image(new Color(1f, 0f, 0f, 1f)).Active(false);
        var image = node.Get<Image>();
        var alphas = new List<float>();
        var done = 0;

        // The object starts inactive and has to be visible at alpha 0.2 before any step. The
        // recorded alphas show that the pulse really gets close to full, and the end restores the
        // graphic's own colour.
        TweenUtil.GlowOutlineAndStay(image, 0.6f, () => done++, 0.2f).OnUpdate(() => alphas.Add(image.Color.A));
        Assert.True(node.Object.IsActive);
        Assert.Equal(0.2f, image.Color.A, 3);
        Engine.StepUntil(() => done > 0);

        Assert.Equal(1, done);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
        Assert.Contains(alphas, a => a > 0.9f);
    }

    [Fact]
    public void StopSpriteBlink_KillsTheBlinkAndLeavesTheSpriteOpaqueInTheAskedState()
    {
        var sprite = new Hearth.Scenes.SceneObject("Glow").AddComponent<Hearth.Rendering.SpriteRenderer>();
        var tween = TweenUtil.GlowSpriteAndStay(sprite, 1f, 0.3f, 0.1f);
        // Stops in mid-blink, when the alpha may be anywhere, so the final alpha of 1 has to be
        // set by the stop itself. The last argument is the active state the object is left in.
        Engine.Step(5);

        TweenUtil.StopSpriteBlink(sprite, ref tween, false);

        Assert.Equal(default, tween);
        Assert.False(Tweens.IsTweening(sprite));
        Assert.Equal(1f, sprite.Color.A);
        Assert.False(sprite.SceneObject.IsActive);
    }

    [Fact]
    public void GlowOutline_OfAnObject_EndsAtTheInitialAlphaWithTheOutlineHidden()
    {
        var owner = new Hearth.Scenes.SceneObject("Owner");
        // The helper is given the owner and finds this child by its name, so the name passed below
        // must match.
        var outline = new Hearth.Scenes.SceneObject(TweenUtil.OutlineName, owner.Transform);
        outline.IsActive = false;
        var sprite = outline.AddComponent<Hearth.Rendering.SpriteRenderer>();

        // Shows the hidden outline at once and hides it again at the end. The 0.25 passed here is
        // the alpha the sprite is left with.
        var tween = TweenUtil.GlowOutline(owner, 0.2f, 0.4f, 0.25f, TweenUtil.OutlineName, 2);
        Assert.True(outline.IsActive);
        Engine.StepUntil(() => !tween.IsActive);

        Assert.False(outline.IsActive);
        Assert.Equal(0.25f, sprite.Color.A, 4);
    }

    [Fact]
    public void ScrollItemToVisiblePosition_WhileTheViewMoves_GivesNoTweenAndMovesNothing()
    {
        var (scroll, content, elements) = HorizontalScroll(6);
        var before = content.AnchoredPosition;
        // Even this small speed counts as moving, so the helper returns null and leaves the
        // content to the running scroll.
        scroll.Velocity = new Vector2(0.02f, 0f);

        Assert.Null(TweenUtil.ScrollItemToVisiblePosition(scroll, elements[5], 0.5f, false, Ease.Linear));
        Assert.Equal(before, content.AnchoredPosition);
    }

    [Fact]
    public void ScrollItemToVisiblePosition_BringsTheItemToTheFraction()
    {
        var (scroll, content, elements) = HorizontalScroll(6);
        // Item 3 has its centre at 350 and the fraction 0.5 of the viewport is 200, so the content
        // has to end at -150.
        var tween = TweenUtil.ScrollItemToVisiblePosition(scroll, elements[3], 0.5f, false, Ease.Linear);
        Assert.NotNull(tween);
        Engine.StepUntil(() => !tween.Value.IsActive);

        // The item's centre (its pivot) sits in the middle of the 400-wide viewport.
        Assert.Equal(200f - 350f, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void ScrollItemToVisibility_MovesByTheItemsHeightOffsetAndKeepsTheContentsX()
    {
        // Regression: the tween added the content's x to itself, so the content ended at twice its x.
        var (scroll, content, elements) = HorizontalScroll(6);
        content.AnchoredPosition = new Vector2(-30f, 0f);
        // The item sits at y -40, so the content must rise to 40 to cancel it. The content's x of
        // -30 is deliberately not zero, which makes an unwanted horizontal change visible.
        elements[5].AnchoredPosition = new Vector2(550f, -40f);
        Engine.Step();

        var tween = TweenUtil.ScrollItemToVisibility(scroll, elements[5], 0.5f, Ease.Linear);
        Assert.NotNull(tween);
        Engine.StepUntil(() => !tween.Value.IsActive);

        Assert.Equal(-30f, content.AnchoredPosition.X, 2);
        Assert.Equal(40f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public async Task To_WithNoDuration_ReportsOnlyTheEndOnce()
    {
        var reports = new List<Color>();
        var task = AwaitableTweenExtensions.To(Color.Black, Color.White, 0f, reports.Add);

        // Checked before the await, so a zero duration must finish within the call. The start
        // colour is not reported in that case.
        Assert.True(task.IsCompleted);
        Assert.Equal(Color.White, await task);
        Assert.Equal([Color.White], reports);
    }

    [Fact]
    public void To_WithADuration_ReportsTheStartFirstAndTheEndLast()
    {
        var reports = new List<Color>();
        // With a duration, black is reported during the call, before any frame has been stepped.
        // The later count of more than two proves that there were colours between start and end.
        var task = EngineFixture.StartOnMainThread(() => AwaitableTweenExtensions.To(Color.Black, Color.White, 0.1f, reports.Add, FrameTiming.Update));
        Assert.Equal([Color.Black], reports);

        Engine.StepUntil(() => task.IsCompleted);

        Assert.True(reports.Count > 2);
        Assert.Equal(Color.White, reports[^1]);
    }
}
