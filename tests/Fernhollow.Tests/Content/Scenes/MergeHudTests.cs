using System.Numerics;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Tests.Gameplay.UI;
using Hearth.Input;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Events;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Content.Scenes;

public sealed class MergeHudTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // A locked button once drew its padlock over the middle of its caption, and a disabled one let the board show through.
    [Fact]
    public void A_locked_button_keeps_its_caption_clear_of_its_padlock_and_disabled_buttons_stay_opaque()
    {
        var screen = MergeHud.Build().Screen;
        _engine.Step(2);
        GameplayScreenButton[] features =
        [
            screen.CardsButton!, screen.BuildingsButton!, screen.ShopButton!, screen.QuestsButton!,
            screen.AutoBattleButtonPve!, screen.AutoBattleButtonPvp!, screen.MiniGameButton!, screen.ReferralInviteListButton!,
        ];

        Assert.Equal(1f, screen.SpawnButton!.Button!.Colors.Disabled.A);
        foreach (var feature in features)
        {
            feature.SceneObject.IsActive = true;
            feature.SetLockState(true);
            _engine.Step();
            Assert.Equal(1f, feature.Button!.Colors.Disabled.A);

            // The caption's text: its measured size around the middle of its rectangle.
            var label = feature.Button.SceneObject.GetComponentInChildren<Label>()!;

            // The caption is a localized key; without a loaded table it reads empty, so give it a word to measure.
            if (string.IsNullOrEmpty(label.Text))
            {
                label.Text = "Quests";
            }

            var padlock = UIRects.Corners(feature.LockedState!.Transform.FindChild("Lock")!.SceneObject.GetComponent<RectTransform>()!);
            Assert.False(UIRects.Overlap(padlock, UIRects.Text(label)), $"The padlock of {feature.SceneObject.Name} covers its caption.");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_locked_button_wobbles_it_upright_again_and_an_unlocked_one_takes_the_click(bool isLocked)
    {
        var button = MergeHud.Build().Screen.CardsButton!;
        var clicks = 0;
        button.ClickEvent += () => clicks++;
        button.SetLockState(isLocked);
        _engine.Step();

        // The event system hands the click to both handlers on the button's object.
        var click = new PointerEventData(new SceneObject("Events").AddComponent<EventSystem>()) { Button = MouseButton.Left };
        button.Button!.OnPointerClick(click);
        button.OnPointerClick(click);

        Assert.Equal(isLocked ? 0 : 1, clicks);
        Assert.Equal(isLocked, button.IsRefusing);
        var turned = 0f;
        _engine.StepUntil(
            () =>
            {
                turned = MathF.Max(turned, MathF.Abs(NormalisedAngle(button.Transform.LocalEulerAngles.Z)));
                return !button.IsRefusing;
            },
            600);
        Assert.Equal(isLocked, turned > 1f);
        Assert.Equal(0f, button.Transform.LocalEulerAngles.Z, 3);
    }

    private static float NormalisedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
