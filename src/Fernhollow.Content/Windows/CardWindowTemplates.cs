using System.Numerics;
using Fernhollow.Configs.Cards;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Cards.UI;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>The card entry and the card windows (the cards list, a card's details, the dormant not-enough-resources box), built in code.</summary>
public static class CardWindowTemplates
{
    /// <summary>The asset path of the cards list.</summary>
    public const string CardsWindowPath = "UI/Windows/CardsWindow";

    /// <summary>The asset path of a card's details.</summary>
    public const string CardWindowPath = "UI/Windows/CardWindow";

    /// <summary>The asset path of the not-enough-resources box.</summary>
    public const string CardNotEnoughResourcesWindowPath = "UI/Windows/CardNotEnoughResourcesWindow";

    /// <summary>The text key of the cards list's first-time guide.</summary>
    public const string CardsHintKey = "cards_hint";

    /// <summary>The text key of a card's details' first-time guide.</summary>
    public const string CardHintKey = "card_hint";

    /// <summary>The width of a card entry.</summary>
    public const float CardWidth = 150f;

    /// <summary>The height of a card entry.</summary>
    public const float CardHeight = 210f;

    /// <summary>The columns of the cards list.</summary>
    public const int ListColumns = 3;

    // The cards list: its panel's size, the list's inset from the panel's sides, the room inside the list around
    // its content, and the gap between two cards.
    private const float ListPanelWidth = 500f;
    private const float ListPanelHeight = 860f;
    private const float ListSide = 16f;
    private const float ListPadding = 10f;
    private const float ListSpacing = 10f;

    // Heights on a card of scale 1, from its foot: the fragments bar, and the stats plate above a gap.
    private const float FragmentsBarBottom = 8f;
    private const float FragmentsBarTop = 34f;
    private const float StatsPlateBottom = 44f;
    private const float StatsPlateTop = 74f;

    // How far a plate's text keeps from the card's sides: clear of the plate's round ends.
    private const float PlateTextSide = 14f;

    // The band of the card details' found, maximum and not-found states, from the panel's foot: over the bottom
    // buttons and below the HP row.
    private const float StatesBottom = 96f;
    private const float StatesTop = 178f;

    // The attack's red and the HP's green, dark enough to read on the light plate of the card's stats.
    private static readonly Color32 StatAttackColor = new(168, 44, 38, 255);
    private static readonly Color32 StatHpColor = new(40, 104, 36, 255);

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<CardsWindow>(CardsWindowPath), WindowPath.Of<CardWindow>(CardWindowPath), WindowPath.Of<CardNotEnoughResourcesWindow>(CardNotEnoughResourcesWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        Hearth.Resources.Assets.RegisterTemplate(CardsWindowPath, BuildCardsWindow);
        Hearth.Resources.Assets.RegisterTemplate(CardWindowPath, BuildCardWindow);
        Hearth.Resources.Assets.RegisterTemplate(CardNotEnoughResourcesWindowPath, BuildNotEnoughWindow);
    }

    /// <summary>
    /// The scale of the cards list's cards: its columns and the gaps between them fill the list's inner width (three
    /// cards of full size and their gaps are wider than it, and the third column's edge and level-up badge were cut).
    /// </summary>
    public static float ListCardScale => MathF.Min(1f, (ListPanelWidth - (2 * (ListSide + ListPadding)) - ((ListColumns - 1) * ListSpacing)) / (ListColumns * CardWidth));

    /// <summary>Builds a card entry (with the pet's attack and HP) as a child of <paramref name="parent"/>.</summary>
    public static PetCardUI BuildCard(UINode parent, string name, float scale = 1f)
    {
        var node = parent.Child(name).Size(CardWidth * scale, CardHeight * scale).Layout(preferredWidth: CardWidth * scale, preferredHeight: CardHeight * scale);
        var card = node.Object.AddComponent<PetCardUI>();
        card.SpriteResolver = GameArt.Find;
        card.BackgroundImage = node.Child("Background").Stretch().Image(Color.White).Get<Image>();
        card.ForegroundImage = node.Child("Frame").Stretch(6, 6, 6, 6).Image(Color.White, GameArt.Find(SpriteNames.Card), ImageType.Sliced).Get<Image>();
        var picture = node.Child("Picture").Within(0f, Band(StatsPlateTop + 2f), 1f, 0.88f, 14 * scale, 0, 14 * scale, 0).Image(Color.White, GameArt.Find(SpriteNames.Card));
        picture.Get<Image>().PreserveAspect = true;
        card.Picture = picture.Get<Image>();
        // The name sits on a light plate across the top, so the dark frame does not swallow its dark letters; the
        // level box and the level-up badge hang below it, over the picture's corners. A long name ("Двойная награда")
        // shrinks to stay on the plate and, past the smallest size that reads, ends in "…" rather than leave it.
        node.Child("Name Plate").Within(0f, 0.87f, 1f, 1f, 6 * scale, 2 * scale, 6 * scale, 4 * scale).Image(Color.White, ShellArt.Get(ShellArt.Panel), ImageType.Sliced);
        card.NameLabel = node.Child("Name").Within(0f, 0.87f, 1f, 1f, PlateTextSide * scale, 4 * scale, PlateTextSide * scale, 6 * scale).Text(string.Empty, size: 14 * scale, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        FitOneLine(card.NameLabel, 11 * scale);
        var level = node.Child("Level").Anchor(0f, 0.87f).Pivot(0f, 1f).Position(6 * scale, -2 * scale).Size(34 * scale, 34 * scale).Image(ShellArt.Bark);
        card.LevelLabel = level.Child("Text").Stretch().Text("1", size: 18 * scale, color: Color.White, style: FontStyle.Bold).Get<Label>();

        // The fragments bar keeps a gap below the stats plate, so that its count never touches the attack and HP.
        var found = node.Child("Found").Within(0f, Band(FragmentsBarBottom), 1f, Band(FragmentsBarTop), 8 * scale, 0, 8 * scale, 0);
        found.Image(new Color(0f, 0f, 0f, 0.25f));
        card.ProgressFill = found.Child("Fill").Stretch().Image(ShellArt.Leaf).Get<Image>();
        card.ProgressFill.Type = ImageType.Filled;
        card.ProgressFill.FillMethod = ImageFillMethod.Horizontal;
        card.ProgressText = found.Child("Text").Stretch().Text(string.Empty, size: 16 * scale, color: Color.White, style: FontStyle.Bold).Get<Label>();
        card.FoundState = found.Object;
        card.NotFoundState = node.Child("Not Found").Stretch().Image(new Color(0.1f, 0.1f, 0.1f, 0.45f)).Object;
        card.LevelUpAvailableState = node.Child("Level Up").Anchor(1f, 0.87f).Pivot(1f, 1f).Position(-6 * scale, -2 * scale).Size(30 * scale, 30 * scale).Image(Color.White, GameArt.Find(SpriteNames.Badge)).Object;

        // The stats row has a light plate of its own as well: drawn on the dark frame, the red attack, the green HP
        // and the dark modifier could hardly be read. The modifier ("Double reward chance") shrinks to one line on
        // the plate, clear of its round ends; a pet's short name stands between its attack and HP at the plate's ends.
        var (statsBottom, statsTop) = (Band(StatsPlateBottom), Band(StatsPlateTop));
        node.Child("Stats Plate").Within(0f, statsBottom, 1f, statsTop, 6 * scale, 0, 6 * scale, 0).Image(Color.White, ShellArt.Get(ShellArt.Panel), ImageType.Sliced);
        card.ModifierTypeLabel = node.Child("Modifier").Within(0f, statsBottom, 1f, statsTop, PlateTextSide * scale, 3 * scale, PlateTextSide * scale, 3 * scale).Text(string.Empty, size: 14 * scale, color: ShellArt.Ink).Get<Label>();
        FitOneLine(card.ModifierTypeLabel, 9.5f * scale);
        card.AttackLabel = node.Child("Attack").Within(0f, statsBottom, 0.25f, statsTop, 6 * scale, 0, 0, 0).Text(string.Empty, size: 14 * scale, color: StatAttackColor, style: FontStyle.Bold).Get<Label>();
        card.HpLabel = node.Child("Hp").Within(0.75f, statsBottom, 1f, statsTop, 0, 0, 6 * scale, 0).Text(string.Empty, size: 14 * scale, color: StatHpColor, style: FontStyle.Bold).Get<Label>();
        card.AttackLabel.MinFontSize = card.HpLabel.MinFontSize = 10 * scale;
        node.Button("Click", string.Empty, out var click, build: n => n.Stretch().Image(new Color(1f, 1f, 1f, 0f)));
        card.ClickButton = click;
        return card;
    }

    private static SceneObject BuildCardsWindow()
    {
        var (root, panel, window) = WindowFrame.Build<CardsWindow>("Cards Window", ListPanelWidth, ListPanelHeight, "Cards", out _);
        panel.Child("Found Bar").Within(0f, 1f, 1f, 1f, 40, -120, 40, 84).Image(new Color(0f, 0f, 0f, 0.2f), null)
            .Child("Fill", n => n.Stretch().Image(ShellArt.Leaf))
            .Child("Text", n => n.Stretch().Text("0/0", size: 20, color: Color.White, style: FontStyle.Bold));
        var bar = panel.Object.Transform.FindChild("Found Bar")!.SceneObject;
        window.FoundProgressFill = bar.Transform.FindChild("Fill")!.SceneObject.GetComponent<Image>();
        window.FoundProgressFill!.Type = ImageType.Filled;
        window.FoundProgressFill.FillMethod = ImageFillMethod.Horizontal;
        window.FoundProgressText = bar.Transform.FindChild("Text")!.SceneObject.GetComponent<Label>();

        UINode? content = null;
        const float listTop = 130f, titleHeight = 36f;
        var padding = (int)ListPadding;
        panel.ScrollList("Cards", out var scroll, c => content = c, spacing: ListSpacing, padding: new RectPadding(padding, padding, padding, padding), build: n => n.Within(0f, 0f, 1f, 1f, ListSide, 100, ListSide, listTop));
        var scale = ListCardScale;
        var cell = new Vector2(CardWidth * scale, CardHeight * scale);
        var spacing = new Vector2(ListSpacing, ListSpacing);
        window.TitleFoundState = content!.Child("Found Title").Layout(preferredHeight: titleHeight).Caption("Found", size: 24, color: ShellArt.Ink, style: FontStyle.Bold).Object;
        window.FoundCardParent = content.Child("Found").Grid(cell, spacing, GridConstraint.FixedColumnCount, 3).Fit(FitMode.Unconstrained, FitMode.PreferredSize).Object.Transform;
        var notFoundTitle = content.Child("Not Found Title").Layout(preferredHeight: 36).Caption("Not found yet", size: 24, color: ShellArt.Ink, style: FontStyle.Bold);
        window.NotFoundSection = notFoundTitle.Object.Transform;
        window.TitleNotFoundState = notFoundTitle.Object;
        window.NotFoundCardParent = content.Child("Not Found").Grid(cell, spacing, GridConstraint.FixedColumnCount, 3).Fit(FitMode.Unconstrained, FitMode.PreferredSize).Object.Transform;
        window.ScrollRect = scroll;

        var template = BuildCard(root, "Card Template", scale);
        template.SceneObject.IsActive = false;
        window.CardTemplate = template;
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close, WindowFrame.BottomButton(panel, "OK Button", "OK")];

        // The guide points at the first cell of the found section; any card opens its details and ends it.
        var firstCell = new Vector2((-ListPanelWidth / 2f) + ListSide + ListPadding + (cell.X / 2f), (ListPanelHeight / 2f) - listTop - ListPadding - titleHeight - ListSpacing - (cell.Y / 2f));
        window.Tutorial = WindowFrame.Tutorial(root, panel, CardsHintKey, firstCell, new Vector2(0, -200), close, scroll, scroll.Transform);
        return root.Object;
    }

    private static SceneObject BuildCardWindow()
    {
        var (root, panel, window) = WindowFrame.Build<CardWindow>("Card Window", 500, 860, string.Empty, out var title);
        window.Title = title;
        window.CardView = BuildCard(panel, "Card", 1.4f);
        window.CardView.Transform.LocalPosition = Vector3.Zero;
        RectOf(window.CardView.SceneObject).AnchorMin = new Vector2(0.5f, 1f);
        RectOf(window.CardView.SceneObject).AnchorMax = new Vector2(0.5f, 1f);
        RectOf(window.CardView.SceneObject).Pivot = new Vector2(0.5f, 1f);
        RectOf(window.CardView.SceneObject).AnchoredPosition = new Vector2(0, -90);
        window.Ribbon = panel.Child("Ribbon").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -396).Size(300, 44).Image(ShellArt.Bark).Get<Image>();
        window.TypeLabel = panel.Child("Type").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -396).Size(300, 44).Text(string.Empty, size: 22, color: Color.White, style: FontStyle.Bold).Get<Label>();
        window.Subtitle = panel.Child("Subtitle").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -446).Size(440, 36).Text(string.Empty, size: 24, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        window.ModifierType = panel.Child("Modifier Type").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -486).Size(440, 36).Text(string.Empty, size: 22, color: ShellArt.Ink).Get<Label>();
        window.Description = panel.Child("Description").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -526).Size(440, 70).Text(string.Empty, size: 20, color: ShellArt.Ink).Get<Label>();
        window.ModifierAttack = StatRow(panel, "Attack", -600);
        window.ModifierHp = StatRow(panel, "HP", -640);

        // The fragments and the price stand between the HP row and the buttons, the count well below the HP.
        var found = panel.Child("Found State").Within(0f, 0f, 1f, 0f, 20, StatesBottom, 20, -StatesTop);
        window.NextLevelRequiredFragments = found.Child("Fragments").Within(0f, 0.5f, 1f, 1f).Text("0/0", size: 24, style: FontStyle.Bold).Get<Label>();
        window.NextLevelPrice = found.Child("Price").Within(0f, 0f, 1f, 0.5f).Text(string.Empty, size: 22, color: ShellArt.Ink).Get<Label>();
        window.FoundState = found.Object;
        window.MaxState = panel.Child("Max State").Within(0f, 0f, 1f, 0f, 20, StatesBottom, 20, -StatesTop).Caption("Maximum level", size: 26, color: ShellArt.Leaf, style: FontStyle.Bold).Object;
        window.NotFoundState = panel.Child("Not Found State").Within(0f, 0f, 1f, 0f, 20, StatesBottom, 20, -StatesTop).Caption("Find this card in chests", size: 22, color: ShellArt.Ink).Object;

        window.LevelUpButton = WindowFrame.BottomButton(panel, "Level Up Button", "Level up", x: 100);
        window.OpenShopButton = WindowFrame.BottomButton(panel, "Shop Button", "Shop", x: -100, quiet: true);
        panel.SoftButton("Cheat Button", "+5", out var cheat, quiet: true, build: n => n.Anchor(0f, 1f).Pivot(0f, 1f).Position(14, -14).Size(70, 56));
        window.CheatButton = cheat;
        foreach (var type in Enum.GetValues<CardType>())
        {
            if (GameArt.Find(SpriteNames.Card) is { } ribbon)
            {
                window.Ribbons[type] = ribbon;
            }
        }

        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];
        window.Tutorial = WindowFrame.Tutorial(root, panel, CardHintKey, new Vector2(100, -370), new Vector2(0, -120), close, null, window.LevelUpButton.Transform);
        return root.Object;
    }

    private static SceneObject BuildNotEnoughWindow()
    {
        var (root, panel, window) = WindowFrame.Build<CardNotEnoughResourcesWindow>("Card Not Enough Resources Window", 460, 360, "Not enough", out _);
        panel.Child("Info").Stretch(28, 110, 28, 84).Caption("Spin the wheel for more.", size: 24, color: ShellArt.Ink);
        window.SpinButton = WindowFrame.BottomButton(panel, "Spin Button", "Spin");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    private static CardWindow.Modifier StatRow(UINode panel, string caption, float y)
    {
        var row = panel.Child(caption + " Row").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, y).Size(440, 36);
        row.Child("Caption").Within(0f, 0f, 0.4f, 1f).Caption(caption, size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left);
        var single = row.Child("Single").Within(0.4f, 0f, 1f, 1f).Text("0", size: 22, color: ShellArt.Ink, style: FontStyle.Bold);
        var values = row.Child("Values").Within(0.4f, 0f, 1f, 1f);
        var prev = values.Child("Prev").Within(0f, 0f, 0.45f, 1f).Text("0", size: 22, color: ShellArt.Ink);
        values.Child("Arrow").Within(0.45f, 0f, 0.55f, 1f).Text(">", size: 22, color: ShellArt.Ink);
        var next = values.Child("Next").Within(0.55f, 0f, 1f, 1f).Text("0", size: 22, color: ShellArt.Leaf, style: FontStyle.Bold);
        var modifier = row.Object.AddComponent<CardWindow.Modifier>();
        modifier.ModifierSingleValue = single.Get<Label>();
        modifier.ModifierValues = values.Object;
        modifier.ModifierPrevValue = prev.Get<Label>();
        modifier.ModifierNextValue = next.Get<Label>();
        return modifier;
    }

    /// <summary>A height on a card, from its foot, as a share of the card's height (the same at every scale).</summary>
    private static float Band(float height) => height / CardHeight;

    /// <summary>Keeps <paramref name="label"/> on one line: shrunk to fit down to <paramref name="min"/>, then cut with "…".</summary>
    private static void FitOneLine(Label label, float min)
    {
        label.WordWrap = false;
        label.ShrinkToFit = true;
        label.MinFontSize = min;
        label.Overflow = TextOverflow.Ellipsis;
    }

    private static Hearth.UI.RectTransform RectOf(SceneObject obj) => Hearth.UI.RectTransform.Of(obj)!;
}
