using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Windows;
using Fernhollow.Tests.Gameplay.UI;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Content.Windows;

/// <summary>The card entry of the cards list, the card details and the reward window.</summary>
public sealed class CardWindowTemplatesTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    // The stats row (the attack in red, the HP in green, the modifier between) was drawn on the card's dark frame,
    // where it could hardly be read, and a pet's name ran into both numbers.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.4f)]
    public void The_stats_row_reads_on_a_light_plate_and_a_pet_s_name_keeps_clear_of_its_numbers(float scale)
    {
        var card = CardWindowTemplates.BuildCard(UIBuilder.For(new SceneObject("Cards"), ShellTheme.Theme), "Card", scale);
        var plate = card.Transform.FindChild("Stats Plate")!.SceneObject.GetComponent<Image>()!;
        Label[] row = [card.AttackLabel!, card.ModifierTypeLabel!, card.HpLabel!];

        // The longest pet name between the widest numbers the pets' tables reach.
        card.AttackLabel!.Text = "101";
        card.ModifierTypeLabel!.Text = "Hedgehog";
        card.HpLabel!.Text = "314";
        _engine.Step();

        Assert.Same(ShellArt.Get(ShellArt.Panel), plate.Sprite);
        Assert.Equal(Color.White, plate.Color);
        var area = UIRects.Corners(plate.RectTransform);

        // The plate's cream darkens a little towards its foot; every text of the row stays readable on all of it.
        var darkest = new Color(ShellArt.Cream.R * 0.9f / 255f, ShellArt.Cream.G * 0.9f / 255f, ShellArt.Cream.B * 0.9f / 255f, 1f);
        for (var i = 0; i < row.Length; i++)
        {
            Assert.True(row[i].Transform.SiblingIndex > plate.Transform.SiblingIndex, $"The plate is drawn over {row[i].SceneObject.Name}.");
            var text = UIRects.Text(row[i]);
            Assert.True(text.Min.X >= area.Min.X && text.Max.X <= area.Max.X && text.Min.Y >= area.Min.Y - 1f && text.Max.Y <= area.Max.Y + 1f, $"{row[i].SceneObject.Name} runs beyond the plate.");
            Assert.True(Contrast(row[i].Color, darkest) >= 4.5f, $"{row[i].SceneObject.Name} reads at {Contrast(row[i].Color, darkest):0.0}:1 on the plate.");
            for (var j = i + 1; j < row.Length; j++)
            {
                Assert.False(UIRects.Overlap(text, UIRects.Text(row[j])), $"{row[i].SceneObject.Name} and {row[j].SceneObject.Name} run into each other.");
            }
        }
    }

    // The contrast ratio of two colours, from their relative luminance (1 for equal colours, 21 for black on white).
    private static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
