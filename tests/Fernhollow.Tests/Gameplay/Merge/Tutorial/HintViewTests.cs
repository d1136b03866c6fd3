/*
 * Checks the two visible parts of a hint by stepping the engine: the pointing finger and the typed
 * text. The finger tests place a HintFingerUI from NewFinger and sample its position with Track,
 * so they judge the motion by its path and not by the animation's internals. The text tests read
 * the label while HintTextUI types into it. Both views must drop earlier work when shown again.
 */
using System.Numerics;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.Merge.Tutorial;

public sealed class HintViewTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_unturned_finger_puts_its_tip_on_the_target_and_bobs_vertically_with_the_picture_at_180()
    {
        var finger = NewFinger(scale: 2f);

        finger.Show(new Vector3(10f, 20f, 0f), false);

        // The offset is half the 40-unit height times the scale: 2 * 40 * 0.5 = 40, so the finger
        // rests at y = 60.
        Assert.Equal(new Vector2(10f, 20f + (2f * 40f * 0.5f)), XY(finger));
        Assert.Equal(180f, finger.ImageTransform!.LocalEulerAngles.Z, 3);
        var ys = Track(finger, static p => p.Y);
        Assert.All(Track(finger, static p => p.X), x => Assert.Equal(10f, x));
        // The highest point must lie between 210 and 260, that is more than 150 and at most 200
        // above the resting place; 0.01 allows for rounding.
        Assert.True(ys.Max() > 60f + 150f && ys.Max() <= 60f + 200f + 0.01f);
    }

    [Fact]
    public void A_turned_finger_has_no_tip_offset_and_bobs_horizontally_with_the_picture_at_minus_90()
    {
        var finger = NewFinger();

        finger.Show(new Vector3(10f, 20f, 0f), true);

        Assert.Equal(new Vector2(10f, 20f), XY(finger));
        Assert.Equal(-90f, NormalisedAngle(finger.ImageTransform!.LocalEulerAngles.Z), 3);
        Assert.All(Track(finger, static p => p.Y), y => Assert.Equal(20f, y));
        // This second call steps the engine for another 90 frames, so it watches a later stretch
        // of the same animation.
        Assert.True(Track(finger, static p => p.X).Max() > 60f);
    }

    [Fact]
    public void A_finger_shown_again_drops_its_old_animation()
    {
        var finger = NewFinger();
        finger.Show(new Vector3(0f, 0f, 0f), true);
        // Lets the horizontal bob get under way. Had it survived the second Show, x would leave
        // 500 during the vertical bob.
        _engine.Step(10);

        finger.Show(new Vector3(500f, 500f, 0f), false);

        Assert.All(Track(finger, static p => p.X), x => Assert.Equal(500f, x));
        finger.Hide();
        Assert.False(finger.SceneObject.IsActive);
        Assert.False(finger.IsAnimating);
    }

    [Fact]
    public void In_two_point_mode_the_finger_slides_waits_and_starts_again_from_where_the_targets_are_now()
    {
        var finger = NewFinger();
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(100f, 0f, 0f);

        // The lambdas capture the variables, not their values, so the assignments further down
        // move the targets under a finger that is already shown.
        finger.Show(() => start, () => end);
        Assert.Equal(0f, finger.Transform.Position.X);
        _engine.StepUntil(() => finger.Transform.Position.X >= 100f, 600, "the slide reaches the end");
        start = new Vector3(300f, 0f, 0f);
        end = new Vector3(400f, 0f, 0f);

        // The first slide ran from 0 to 100, so x can reach 300 only if the next round reads the
        // start again.
        _engine.StepUntil(() => finger.Transform.Position.X >= 300f, 600, "the next slide starts at the moved start");
        _engine.StepUntil(() => finger.Transform.Position.X >= 400f, 600, "and ends at the moved end");
    }

    /// <summary>
    /// In the second case a tag appears whole: "a" is followed by "a&lt;b&gt;", never by "a&lt;",
    /// which would show broken markup.
    /// </summary>
    [Theory]
    [InlineData("ab", new[] { "a", "ab" })]
    [InlineData("a<b>c</b>", new[] { "a", "a<b>", "a<b>c", "a<b>c</b>" })]
    public void The_text_types_one_character_per_wait_and_a_tag_at_once(string text, string[] expected)
    {
        var hint = NewText();
        hint.TypingSpeed = 0.05f;

        hint.Show(text);

        // The first character is on the label as soon as Show returns, before any engine step, so
        // the list is seeded with it.
        var seen = new List<string> { hint.Label!.Text };
        _engine.StepUntil(
            () =>
            {
                // Polled once per step and stored only on a change, so waiting frames add no
                // duplicates and the list holds just the distinct texts in order.
                if (seen[^1] != hint.Label.Text)
                {
                    seen.Add(hint.Label.Text);
                }

                return !hint.IsTyping;
            },
            600);
        Assert.Equal(expected, seen);
        Assert.Equal(text, hint.FullText);
    }

    [Fact]
    public void Showing_during_typing_restarts_from_an_empty_label_and_hide_clears()
    {
        var hint = NewText();
        hint.TypingSpeed = 0.05f;
        hint.Show("a long first text");
        _engine.Step(5);

        hint.Show("xy");

        // A leftover of the first text would show here, since no step has run since the second
        // Show.
        Assert.Equal("x", hint.Label!.Text);
        _engine.StepUntil(() => !hint.IsTyping, 600);
        Assert.Equal("xy", hint.Label.Text);
        hint.Hide();
        Assert.Equal(string.Empty, hint.Label.Text);
        Assert.False(hint.SceneObject.IsActive);
    }

    private static Vector2 XY(HintFingerUI finger) => new(finger.Transform.Position.X, finger.Transform.Position.Y);

    /// <summary>
    /// Brings an angle reported in 0 to 360 into the range the test expects: 270 becomes -90, while
    /// 180 stays 180.
    /// </summary>
    private static float NormalisedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The 40 by 40 size is what the expected tip offset is calculated from, so changing it changes
    /// the numbers in the tests.
    /// </summary>
    private static HintFingerUI NewFinger(float scale = 1f)
    {
        var node = new UINode(new SceneObject("Finger")).Size(40, 40);
        var image = node.Child("Image");
        var finger = node.Object.AddComponent<HintFingerUI>();
        finger.RectTransform = node.Rect;
        finger.ImageTransform = image.Object.Transform;
        finger.SetScaleFactor(scale);
        return finger;
    }

    private static HintTextUI NewText()
    {
        var label = new SceneObject("Text").AddComponent<Label>();
        var hint = label.SceneObject.AddComponent<HintTextUI>();
        hint.Label = label;
        return hint;
    }

    /// <summary>
    /// Advances the engine by 90 steps and returns the chosen coordinate after each one. The
    /// starting position is not in the list.
    /// </summary>
    private List<float> Track(HintFingerUI finger, Func<Vector3, float> axis)
    {
        var values = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            _engine.Step();
            values.Add(axis(finger.Transform.Position));
        }

        return values;
    }
}
