using System.Numerics;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Scene.Screen;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Content.Scenes;

[Collection(GlobalState.Name)]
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

            label.CalculateLayoutInputHorizontal();
            label.CalculateLayoutInputVertical();
            var area = Corners(label.RectTransform);
            var perUnit = (area.Max.X - area.Min.X) / label.RectTransform.Rect.Width;
            var centre = (area.Min + area.Max) * 0.5f;
            var half = new Vector2(label.PreferredWidth, label.PreferredHeight) * (perUnit * 0.5f);
            Assert.True(half.X > 0f && half.Y > 0f, "The caption was not measured.");
            var padlock = Corners(feature.LockedState!.Transform.FindChild("Lock")!.SceneObject.GetComponent<RectTransform>()!);
            var overlaps = padlock.Min.X < centre.X + half.X && padlock.Max.X > centre.X - half.X
                && padlock.Min.Y < centre.Y + half.Y && padlock.Max.Y > centre.Y - half.Y;
            Assert.False(overlaps, $"The padlock of {feature.SceneObject.Name} covers its caption.");
        }
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }

        return (min, max);
    }
}
