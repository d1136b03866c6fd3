using System.Numerics;
using Fernhollow.Configs.Cards;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Merge.Cards.Models;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Fernhollow.Profile.Progress.Cards;
using Fernhollow.Tests.Configs;
using Fernhollow.Tests.Gameplay.UI;
using Fernhollow.Utils.Extensions;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;

namespace Fernhollow.Tests.Content.Windows;

/// <summary>The card entry of the cards list, the card details and the reward window.</summary>
public sealed class CardWindowTemplatesTests : GlobalStateTest, IDisposable
{
    private static readonly string[] Languages = ["English", "Russian", "Arabic", "Hebrew"];

    private readonly EngineFixture _engine = new();

    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    public static TheoryData<string, float> LanguagesAndScales()
    {
        var data = new TheoryData<string, float>();
        foreach (var language in Languages)
        {
            data.Add(language, 1f);
            data.Add(language, 1.4f);
        }

        return data;
    }

    // Long names ("Fishing Hut", "Каменоломня", "Двойная награда") ran over the ends of their plate and past its
    // outline, and a long modifier wrapped to two lines over the plate's edges.
    [Theory]
    [MemberData(nameof(LanguagesAndScales))]
    public void Every_card_name_and_modifier_of_a_language_stays_whole_on_one_line_inside_its_plate(string language, float scale)
    {
        UseShippedTexts(language);
        var card = CardWindowTemplates.BuildCard(UIBuilder.For(new SceneObject("Cards"), ShellTheme.Theme), "Card", scale);
        var texts = Localizator.CurrentLanguage!;
        var checkedTexts = 0;
        foreach (var key in texts.Keys)
        {
            var label = key.StartsWith("card_modifier_", StringComparison.Ordinal) ? card.ModifierTypeLabel!
                : key.StartsWith("card_", StringComparison.Ordinal) && key.EndsWith("_short", StringComparison.Ordinal) ? card.NameLabel!
                : null;
            if (label is null)
            {
                continue;
            }

            label.SetLocalizedText(texts.GetString(key));
            _engine.Step();
            var where = $"\"{texts.GetString(key)}\" ({key}, {language}, scale {scale})";
            Assert.False(label.IsTruncated, $"{where} is cut: {label.GetPreferredSize().X:0} wide at size {label.FontSize}, in a box {label.RectTransform.Width:0} wide.");
            Assert.Equal(1, label.LineCount);
            AssertInside(label, PlateOf(card, label), where);
            checkedTexts++;
        }

        Assert.True(checkedTexts > 30, $"Only {checkedTexts} card texts found in {language}.");
    }

    // Past the smallest size that reads, a name is cut with "…" on its one line (from its reading side's end), never
    // run off the plate or wrapped over its edge.
    [Theory]
    [InlineData("The Extraordinarily Long Fishing Hut of the North", false)]
    [InlineData("كوخ الصيد الطويل جدا في أقصى الشمال البعيد", true)]
    public void A_name_too_long_for_its_plate_ends_in_an_ellipsis_on_one_line(string name, bool rightToLeft)
    {
        var card = CardWindowTemplates.BuildCard(UIBuilder.For(new SceneObject("Cards"), ShellTheme.Theme), "Card");
        card.NameLabel.SetLocalizedText(name);
        _engine.Step();

        Assert.Equal(rightToLeft, card.NameLabel!.IsRightToLeft);
        Assert.True(card.NameLabel.IsTruncated);
        Assert.Equal(1, card.NameLabel.LineCount);
        Assert.Equal(card.NameLabel.MinFontSize, card.NameLabel.RenderedFontSize);
        Assert.True(card.NameLabel.MinFontSize >= 11f, $"The name may shrink to {card.NameLabel.MinFontSize}, too small to read.");
        AssertInside(card.NameLabel, PlateOf(card, card.NameLabel), name);
    }

    // A pet's name spanned the whole stats row, so a long one shrank only as far as the row's width and ran into the
    // attack and the HP; the same large card shown next for a card that is no pet's gets the whole row back.
    [Fact]
    public void A_pet_s_long_name_stays_between_its_attack_and_hp_and_the_next_card_gets_the_whole_row()
    {
        var card = CardWindowTemplates.BuildCard(UIBuilder.For(new SceneObject("Cards"), ShellTheme.Theme), "Card", 1.4f);
        var row = card.ModifierTypeLabel!.RectTransform;
        var built = (row.AnchorMin, row.AnchorMax, row.OffsetMin, row.OffsetMax);
        card.Init(PetCard("Salamander of the Deep Marsh"), null);
        _engine.Step();

        Assert.Equal("Salamander of the Deep Marsh", card.ModifierTypeLabel.Text);
        var name = Drawn(card.ModifierTypeLabel);
        Assert.False(UIRects.Overlap(name, Drawn(card.AttackLabel!)), "The pet's name runs into its attack.");
        Assert.False(UIRects.Overlap(name, Drawn(card.HpLabel!)), "The pet's name runs into its HP.");
        AssertInside(card.ModifierTypeLabel, PlateOf(card, card.ModifierTypeLabel), "the pet's name");

        card.Init(new Card(ConfigFixture.Load<CardConfig>("""{ "$kind": "WorkerPowerIncreaseCard", "_id": "WorkerPower", "_levels": [ { "_requiredFragmentsAmount": 1 } ] }"""), new CardProgress { FragmentsAmount = 1 }, null), null);
        Assert.Equal(built, (row.AnchorMin, row.AnchorMax, row.OffsetMin, row.OffsetMax));
    }

    // The card details' large card, shown for a pet and then for a card that is no pet's, kept the pet's attack and HP.
    [Fact]
    public void A_card_shown_after_a_pet_s_card_shows_no_attack_and_hp()
    {
        var card = CardWindowTemplates.BuildCard(UIBuilder.For(new SceneObject("Cards"), ShellTheme.Theme), "Card", 1.4f);
        card.Init(PetCard("Marsh"), null);
        Assert.Equal(("101", "314"), (card.AttackLabel!.Text, card.HpLabel!.Text));

        card.Init(new Card(ConfigFixture.Load<CardConfig>("""{ "$kind": "WorkerPowerIncreaseCard", "_id": "WorkerPower", "_levels": [ { "_requiredFragmentsAmount": 1 } ] }"""), new CardProgress { FragmentsAmount = 1 }, null), null);
        card.UpdateProgress();
        Assert.Equal((string.Empty, string.Empty), (card.AttackLabel.Text, card.HpLabel.Text));
    }

    // The fragments bar sat right under the stats plate: its count and the attack and HP touched.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.4f)]
    public void The_fragments_bar_keeps_a_gap_below_the_stats_plate(float scale)
    {
        var card = CardWindowTemplates.BuildCard(UIBuilder.For(new SceneObject("Cards"), ShellTheme.Theme), "Card", scale);
        card.ProgressText!.Text = "99/99";
        _engine.Step();

        var plate = UIRects.Corners(card.Transform.FindChild("Stats Plate")!.SceneObject.GetComponent<Image>()!.RectTransform);
        var bar = UIRects.Corners(card.FoundState!.GetComponent<Image>()!.RectTransform);
        var count = Drawn(card.ProgressText);
        Assert.True(plate.Min.Y - bar.Max.Y >= 6f * scale * PerUnit(card.FoundState!.GetComponent<Image>()!.RectTransform), $"The fragments bar ends {plate.Min.Y - bar.Max.Y} below the stats plate.");
        Assert.True(count.Max.Y <= bar.Max.Y && count.Min.Y >= bar.Min.Y, "The count runs out of its bar.");
    }

    // In the card details the fragment count stood tight under the HP row.
    [Theory]
    [InlineData("Found State/Fragments")]
    [InlineData("Max State")]
    [InlineData("Not Found State")]
    public void The_card_details_keep_their_states_well_below_the_hp_row(string state)
    {
        CardWindowTemplates.Register();
        var window = EngineObject.Instantiate(Hearth.Resources.Assets.Load<SceneObject>(CardWindowTemplates.CardWindowPath)!);
        _engine.Step();
        var panel = window.Transform.FindChild("Panel")!;
        var hp = panel.FindChild("HP Row")!.FindChild("Values")!.FindChild("Next")!.SceneObject.GetComponent<Label>()!;
        hp.Text = "9999";
        var below = panel;
        foreach (var part in state.Split('/'))
        {
            below = below.FindChild(part)!;
        }

        var text = below.SceneObject.GetComponent<Label>()!;
        if (text.Text.Length == 0)
        {
            text.Text = "99/99";
        }

        _engine.Step();
        var gap = (Drawn(hp).Min.Y - Drawn(text).Max.Y) / PerUnit(hp.RectTransform);
        Assert.True(gap >= 12f, $"{state} stands {gap} below the HP row.");
    }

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

    private static Card PetCard(string petName)
    {
        var stats = string.Join(", ", Enumerable.Repeat("{ \"Attack\": 101, \"Hp\": 314 }", 3));
        var pet = ("Pet", "{ \"petName\": \"" + petName + "\", \"LevelStats\": [ " + stats + " ] }");
        const string Json = """{ "$kind": "PetsCardConfig", "_id": "PetMarsh", "_fighterConfig": "Pet", "_levels": [ { "_requiredFragmentsAmount": 1 }, { "_requiredFragmentsAmount": 2 } ] }""";
        return new Card(ConfigFixture.Load<CardConfig>(Json, pet), new CardProgress { FragmentsAmount = 1 }, null);
    }

    /// <summary>The light plate a text of the card stands on.</summary>
    private static RectTransform PlateOf(PetCardUI card, Label label) =>
        card.Transform.FindChild(ReferenceEquals(label, card.NameLabel) ? "Name Plate" : "Stats Plate")!.SceneObject.GetComponent<Image>()!.RectTransform;

    /// <summary>The world box of the text as the label draws it: its lines at the size it chose, "…" included.</summary>
    private static (Vector2 Min, Vector2 Max) Drawn(Label label)
    {
        var box = label.TextBounds;
        Assert.True(box.Width > 0f, label.SceneObject.Name + " draws nothing.");
        var matrix = label.Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(box.XMin, box.YMin, 0f), matrix);
        var b = Vector3.Transform(new Vector3(box.XMax, box.YMax, 0f), matrix);
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>World units per local unit of <paramref name="rect"/>.</summary>
    private static float PerUnit(RectTransform rect)
    {
        var area = UIRects.Corners(rect);
        return (area.Max.X - area.Min.X) / rect.Rect.Width;
    }

    // The drawn text lies within the plate: its line box inside the rim, and clear of the outline of its round ends
    // (7 units deep at the middle, at any height of the plate).
    private static void AssertInside(Label label, RectTransform plate, string what)
    {
        var (min, max) = Drawn(label);
        var area = UIRects.Corners(plate);
        var (side, rim) = (7.5f * PerUnit(plate), 1f * PerUnit(plate));
        Assert.True(min.X >= area.Min.X + side && max.X <= area.Max.X - side, $"{what} runs into the plate's ends ({min.X:0.0} to {max.X:0.0} on {area.Min.X:0.0} to {area.Max.X:0.0}).");
        Assert.True(min.Y >= area.Min.Y + rim && max.Y <= area.Max.Y - rim, $"{what} runs over the plate's rim ({min.Y:0.0} to {max.Y:0.0} on {area.Min.Y:0.0} to {area.Max.Y:0.0}).");
    }

    private void UseShippedTexts(string language)
    {
        Folders.Configure(dataPath: DataFolder, assetsPath: Path.Combine(AppContext.BaseDirectory, "assets"));
        LocalizatorConfig.SetInstance(null);
        Localizator.ResetAll();
        Localizator.SetCurrentLanguage(language);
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
