/*
 * Drives a button through the test bed's pointer and checks its click callback, selection state,
 * tint and sprite. The constructor builds the button and steps a frame to lay it out before Rect
 * is used to aim at it; _clicks counts what the callback receives.
 */
using Hearth.Mathematics;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Widgets;

public sealed class ButtonTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _bed.Root.Button("Play", "Play", out _button, () => _clicks++);
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    private RectTransform Rect => _button.GetComponent<RectTransform>()!;

    [Fact]
    public void Click_RaisesClickedOnce()
    {
        _bed.Click(Rect);

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void NotInteractable_RaisesNothing_AndShowsTheDisabledTint()
    {
        _button.Interactable = false;
        _bed.Click(Rect);
        // Ten frames of 1/60 s, about 0.17 s, let the tint fade end; the exact comparison below
        // would fail part of the way through.
        _bed.Step(10);

        Assert.Equal(0, _clicks);
        Assert.Equal(SelectionState.Disabled, _button.State);
        Assert.Equal(_button.Colors.Disabled, _button.TargetGraphic!.CurrentTint);
    }

    [Fact]
    public void CanvasGroupNotInteractable_DisablesTheButtonsBelowIt()
    {
        // The group sits on the canvas root, above the button, whose own Interactable is left
        // alone.
        var group = _bed.Root.Object.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _bed.Step();

        _bed.Click(Rect);

        Assert.Equal(0, _clicks);
        Assert.False(_button.IsInteractable());
    }

    [Fact]
    public void Press_ShowsThePressedTint_AfterTheFade()
    {
        var c = UITestBed.CenterOf(Rect);
        _bed.Press(c.X, c.Y);
        _bed.Step(10);

        Assert.Equal(SelectionState.Pressed, _button.State);
        Assert.Equal(_button.Colors.Pressed, _button.TargetGraphic!.CurrentTint);
    }

    [Fact]
    public void SpriteSwap_ShowsTheStatesSprite()
    {
        var texture = new Hearth.Rendering.Texture2D(4, 4);
        var pressed = Hearth.Rendering.Sprite.Create(texture);
        _button.Transition = SelectableTransition.SpriteSwap;
        _button.Sprites = new SpriteState(null, pressed, null, null);
        var image = (Image)_button.TargetGraphic!;

        var c = UITestBed.CenterOf(Rect);
        _bed.Press(c.X, c.Y);
        Assert.Same(pressed, image.OverrideSprite);

        // Releasing 300 pixels to the right leaves the pointer off the button, so no state sprite
        // remains.
        _bed.Release(c.X + 300, c.Y);
        Assert.Null(image.OverrideSprite);
    }

    [Fact]
    public async Task WaitForClickAsync_CompletesAtTheNextClick()
    {
        var wait = _button.WaitForClickAsync();
        Assert.False(wait.IsCompleted);

        _bed.Click(Rect);
        _bed.Step();

        // Checked before the await, so a missed click fails the test instead of leaving it waiting
        // forever.
        Assert.True(wait.IsCompletedSuccessfully);
        await wait;
    }
}
