/*
 * Checks several small widgets: progress bars, a limit on switched-on toggles, link text, a
 * sliding knob, a random sprite and a delayed layout rebuild. Most tests build nodes on the shared
 * canvas, set the component's fields, step the engine so that it acts, and compare the resulting
 * state. Toggles builds the group for the limit tests, and LayoutCounter makes layout passes
 * visible to the rebuild test.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.Widgets;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class SmallWidgetsTests : UiTest
{
    /// <summary>
    /// The mask's width is the bar's width of 200 times the amount, so 1.5 gives 300 and the mask
    /// grows beyond the bar. Its height stays as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 200f)]
    [InlineData(1.5f, 300f)]
    public void ProgressBar_SizesItsMaskByTheUnclampedAmount(float amount, float width)
    {
        var bar = Canvas.Child("Bar").Size(200, 20);
        var mask = bar.Child("Mask").Size(50, 20).Rect;
        var component = bar.Object.AddComponent<ProgressBar>();
        component.BarMaskTransform = mask;
        component.FillAmount = amount;
        Engine.Step();

        Assert.Equal(new Vector2(width, 20), mask.SizeDelta);
    }

    /// <summary>
    /// The height runs from the start value to the bar's own height: 30 + amount · (130 - 30).
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(1f, 130f)]
    public void ProgressBarVertical_RunsFromTheStartHeight(float amount, float height)
    {
        var bar = Canvas.Child("Bar").Size(20, 130);
        var mask = bar.Child("Mask").Size(20, 5).Rect;
        var component = bar.Object.AddComponent<ProgressBarVertical>();
        component.BarMaskTransform = mask;
        component.FillAmountStart = 30;
        component.FillAmount = amount;
        Engine.Step();

        Assert.Equal(height, mask.SizeDelta.Y);
    }

    [Fact]
    public void ToggleLimit_GreysOutTheOffTogglesAtTheLimit()
    {
        var (limit, toggles) = Toggles(5, on: 0, max: 3);
        toggles[0].IsOn = true;
        toggles[1].IsOn = true;
        toggles[2].IsOn = true;

        // With three on, the limit is reached and the two that are off are locked. Those that are
        // on stay usable, since switching one off is the way back under the limit.
        Assert.False(toggles[3].Interactable);
        Assert.False(toggles[4].Interactable);
        Assert.True(toggles[2].Interactable);

        toggles[1].IsOn = false;
        Assert.All(toggles, t => Assert.True(t.Interactable));
        Assert.Equal(5, limit.Toggles.Count);
    }

    /// <summary>
    /// Toggles are switched off from the end of the list until the limit holds, so the earliest
    /// ones stay on. A limit of 0 clears them all, and fewer on than the limit changes nothing. The
    /// list itself must keep its five entries.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(4, 0, 0)]
    [InlineData(2, 3, 2)]
    public void ToggleLimit_WithMoreOnThanTheLimit_TurnsTheLastOnesOff(int on, int max, int remaining)
    {
        // Regression: more toggles on than the limit used to empty the list while it was still being indexed.
        var (limit, toggles) = Toggles(5, on, max);

        limit.ValidateState();

        Assert.Equal(remaining, toggles.Count(t => t.IsOn));
        Assert.All(toggles.Take(remaining), t => Assert.True(t.IsOn));
        Assert.Equal(5, limit.Toggles.Count);
    }

    /// <summary>
    /// Index 2 is just past the end of two overrides, and an empty array has no valid index, so
    /// both fall back to the link's own id.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "a", "b" }, "a")]
    [InlineData(2, new[] { "a", "b" }, "own")]
    [InlineData(1, new string[0], "own")]
    public void HyperLink_UsesTheOverrideWithinItsRangeElseTheLinksId(int index, string[] overrides, string expected) =>
        Assert.Equal(expected, RichText_TextHyperLinkIndexHandler.LinkText(index, overrides, "own"));

    [Fact]
    public void ToggleKnobTransition_WithoutAnImage_MovesTheKnobOnly()
    {
        var toggleNode = Canvas.Child("Switch").Size(100, 40);
        var knob = toggleNode.Child("Knob").Size(30, 30).Rect;
        var onPicture = toggleNode.Child("On").Image(Color.White).Get<Image>();
        var transition = toggleNode.Object.AddComponent<ToggleKnobTransition>();
        transition.Knob = knob;
        transition.ToggledPosition = new Vector2(30, 0);
        transition.TurnOnImage = onPicture;
        // A half-way alpha serves as a marker: a fade would move it away from 0.5.
        onPicture.Alpha = 0.5f;

        transition.OnToggled(true);
        // The knob slides over several frames, so the test waits until it is within 0.01 of its
        // place and then looks at the picture.
        Engine.StepUntil(() => MathF.Abs(knob.Transform.LocalPosition.X - 30f) < 0.01f);

        Assert.Equal(0.5f, onPicture.Alpha);
    }

    [Fact]
    public void RandomSprite_WithOneSprite_AlwaysShowsIt()
    {
        var sprite = new Sprite(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        var obj = new SceneObject("Random");
        obj.IsActive = false;
        var renderer = obj.AddComponent<SpriteRenderer>();
        var random = obj.AddComponent<RandomSprite>();
        random.Sprites = [sprite];
        random.Renderer = renderer;

        // The sprite is chosen on activation, so the sprites and the renderer have to be assigned
        // before this.
        obj.IsActive = true;

        Assert.Same(sprite, renderer.Sprite);
    }

    [Fact]
    public void DelayedLayoutRebuilder_DisabledDuringTheWait_DoesNotRebuild()
    {
        // Regression: the wait ran on after a disable and rebuilt a disabled object.
        var node = Canvas.Child("Panel").Size(100, 100);
        var counter = node.Object.AddComponent<LayoutCounter>();
        var rebuilder = node.Object.AddComponent<DelayedLayoutRebuilder>();
        // The first steps let the initial layout finish; any passes counted after them come from
        // the delayed rebuild.
        Engine.Step(2);
        var before = counter.Passes;
        Engine.Step(10);
        Assert.True(counter.Passes > before);

        rebuilder.Enabled = false;
        // Enabling again starts a new wait, and the disable after it has to cancel that wait.
        rebuilder.Enabled = true;
        rebuilder.Enabled = false;
        before = counter.Passes;
        // The first wait ended within 2 + 10 steps, so 12 steps are enough for a wait that was not
        // cancelled to show itself.
        Engine.Step(12);

        Assert.Equal(before, counter.Passes);
    }

    /// <summary>
    /// Builds a group of toggles with the first ones switched on, then adds the limit. The closing
    /// step lets the new component run before a test uses it.
    /// </summary>
    private (ToggleLimit Limit, Toggle[] Toggles) Toggles(int count, int on, int max)
    {
        var group = Canvas.Child("Group").Size(300, 300);
        var toggles = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            group.Toggle("T" + i, "T" + i, out toggles[i], isOn: i < on);
        }

        var limit = group.Object.AddComponent<ToggleLimit>();
        limit.Limit = max;
        Engine.Step();
        return (limit, toggles);
    }

    /// <summary>
    /// Sits on the rebuilt object as a layout controller. It counts only the horizontal call, so a
    /// pass that makes both calls counts once.
    /// </summary>
    private sealed class LayoutCounter : Component, Hearth.UI.Layout.ILayoutSelfController
    {
        public int Passes { get; private set; }

        public void SetLayoutHorizontal() => Passes++;

        public void SetLayoutVertical()
        {
        }
    }
}
