/*
 * Builds the scene trees of the building windows and registers their builders under asset paths,
 * while Windows pairs the same paths with the window types. Each window builder calls
 * WindowFrame.Build, adds nodes to the panel and hands them to the window component, leaving
 * pictures and changing texts blank. BuildPurchaseItem makes the list's entry, LevelBlock the
 * boxes of the upgrade window, and TokenAmount the price inside a button. The list and upgrade
 * windows also get a tutorial component on their root, wired near the end because it refers to
 * buttons and a blocker that must exist first.
 */
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Fernhollow.Gameplay.UI.Components;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The buildings' windows built in code: the buildings list with its items, a mining building's upgrade, the info
/// of a building that pays no gold and the purchase of a booster item.
/// </summary>
public static class BuildingWindowTemplates
{
    /// <summary>
    /// Each path is used twice, in Windows and in Register. A window added to only one of them
    /// would have a path without a template, or a template that the window layer is not told about.
    /// </summary>
    public const string BuildingsPurchaseWindowPath = "UI/Windows/Buildings/BuildingsPurchaseWindow";
    public const string BuildingUpgradeWindowPath = "UI/Windows/Buildings/BuildingUpgradeWindow";
    public const string BuildingInfoWindowPath = "UI/Windows/Buildings/BuildingInfoWindow";
    public const string BuildingAutoMiningBoosterWindowPath = "UI/Windows/Buildings/BuildingAutoMiningBoosterWindow";

    /// <summary>The text keys of the guided steps.</summary>
    public const string PurchaseFirstHintKey = "buildings_purchase_hint_first";
    public const string PurchaseSecondHintKey = "buildings_purchase_hint_second";
    public const string UpgradeFirstHintKey = "building_upgrade_hint_first";
    public const string UpgradeSecondHintKey = "building_upgrade_hint_second";

    /// <summary>
    /// Shared by the item's size and its preferred height, so the two agree. The 148 pixels split
    /// into a name at 4 to 40 from the top, a price row at 6 to 46 from the foot, and 148 - 40 - 50
    /// = 58 between them for the description.
    /// </summary>
    private const float ItemHeight = 148f;

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<BuildingsPurchaseWindow>(BuildingsPurchaseWindowPath), WindowPath.Of<BuildingUpgradeWindow>(BuildingUpgradeWindowPath), WindowPath.Of<BuildingInfoWindow>(BuildingInfoWindowPath), WindowPath.Of<BuildingAutoMiningBoosterWindow>(BuildingAutoMiningBoosterWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // The builders are passed as delegates, so no window is built by this method itself.
        Hearth.Resources.Assets.RegisterTemplate(BuildingsPurchaseWindowPath, BuildPurchaseWindow);
        Hearth.Resources.Assets.RegisterTemplate(BuildingUpgradeWindowPath, BuildUpgradeWindow);
        Hearth.Resources.Assets.RegisterTemplate(BuildingInfoWindowPath, BuildInfoWindow);
        Hearth.Resources.Assets.RegisterTemplate(BuildingAutoMiningBoosterWindowPath, BuildBoosterWindow);
    }

    private static SceneObject BuildPurchaseWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BuildingsPurchaseWindow>("Buildings Purchase Window", 500, 860, "Buildings", out var title);
        // Labels and keys are parallel lists, so a label added here needs its key at the same
        // position.
        window.LocaleLabels = [title];
        window.LocaleKeys = ["buildings_title"];
        // Kept in a variable because the tutorial below needs the same button as HideButtons.
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];
        // The list stops 28 above the panel's foot, which is exactly the height of the strip for
        // unique buildings below it. It gets 860 - 96 - 28 = 736 pixels; change both insets
        // together.
        panel.ScrollList("Buildings", out var scroll, content => window.ItemsParent = content.Object.Transform, spacing: 8f, padding: new RectPadding(8, 8, 8, 8), build: n => n.Within(0f, 0f, 1f, 1f, 20, 28, 20, 96));
        window.UniqueBuildingsParent = panel.Child("Unique Buildings").Within(0f, 0f, 1f, 0f, 20, 0, 20, -28).Object.Transform;
        // The holder is inactive and not the item, so the template stays hidden while its own
        // active flag remains on.
        var templates = panel.Child("Templates").Active(false);
        window.ItemTemplate = BuildPurchaseItem(templates);

        // Fully transparent, as it is there to catch input and not to be seen. It is a child of
        // the root made after the panel, so it lies over the whole window, and it starts inactive
        // so that the window works normally without the guide.
        var blocker = root.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);
        blocker.Object.AddComponent<InputBlockerHole>();
        // An empty marker: the tutorial takes only its transform, 200 below the window's centre.
        var hintPoint = root.Child("Hint Point").Anchor(0.5f, 0.5f).Position(0, -200).Size(10, 10);
        var tutorial = root.Object.AddComponent<BuildingsPurchaseWindowTutorial>();
        tutorial.CloseButton = close;
        tutorial.Scroll = scroll;
        tutorial.InputBlocker = blocker.Object;
        tutorial.HintPurchaseState = hintPoint.Object.Transform;
        tutorial.FirstHintLocKey = PurchaseFirstHintKey;
        tutorial.SecondHintLocKey = PurchaseSecondHintKey;
        window.Tutorial = tutorial;
        return root.Object;
    }

    private static BuildingPurchaseItemUI BuildPurchaseItem(UINode parent)
    {
        var node = parent.Child("Building Item").Size(440, ItemHeight).Layout(preferredHeight: ItemHeight).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var item = node.Object.AddComponent<BuildingPurchaseItemUI>();
        // The picture ends at 10 + 112 = 122 from the left, and the texts and the price row all
        // start at 132. A wider picture needs those insets raised too.
        var picture = node.Child("Image").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(10, 0).Size(112, 112).Image(Color.White);
        picture.Get<Image>().PreserveAspect = true;
        // The picture is decoration, so pointer input passes through it to what lies behind.
        picture.Get<Image>().RaycastTarget = false;
        item.Image = picture.Get<Image>();
        // The name keeps a line of its own at the top; a long description (three lines in some languages) fills the
        // room between it and the price and shrinks there rather than running into either.
        item.NameText = node.Child("Name").Within(0f, 1f, 1f, 1f, 132, -40, 12, 4).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        item.Description = node.Child("Description").Within(0f, 0f, 1f, 1f, 132, 50, 12, 40).Text(string.Empty, size: 18, color: ShellArt.Bark, horizontal: HorizontalTextAlignment.Left).Get<Label>();

        // This row and Built State below have the same rectangle and are alternatives: the
        // template starts with the price shown and the built mark off.
        var build = node.Child("Build State").Within(0f, 0f, 1f, 0f, 132, 6, 12, -46);
        // The caption is empty because the price is drawn inside the button instead. At 44 high in
        // a 40-pixel row, centred, the button reaches 2 past each edge and still ends at 48, under
        // the description's foot at 50.
        build.SoftButton("Build Button", string.Empty, out var button, build: n => n.Anchor(1f, 0.5f).Pivot(1f, 0.5f).Size(180, 44));
        item.BuildButton = button;
        item.ButtonRectTransform = RectTransform.Of(button.SceneObject);
        // SoftButton returns the button component and not a node, so its scene object is wrapped
        // in a new UINode to go on building inside it.
        item.BuildPrice = TokenAmount(new UINode(button.SceneObject, ShellTheme.Theme).Child("Price").Stretch(14, 0, 10, 0), 26);
        item.BuildState = build.Object;
        var built = node.Child("Built State").Within(0f, 0f, 1f, 0f, 132, 6, 12, -46).Active(false);
        // This text is the same for each building, so its key is fixed here and the window gets no
        // reference to the label, only to the state around it.
        WindowFrame.Localized(built.Child("Built").Stretch().Text(string.Empty, size: 22, color: ShellArt.Leaf, horizontal: HorizontalTextAlignment.Right, style: FontStyle.Bold).Get<Label>(), "building_built");
        item.BuiltState = built.Object;
        return item;
    }

    /// <summary>
    /// From the top of the 700-pixel panel, the picture takes 86 to 256 and the description 264 to
    /// 360. The state area runs from 368 to 24 above the foot, 308 high, and holds either the
    /// upgrade or the maximum level.
    /// </summary>
    private static SceneObject BuildUpgradeWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BuildingUpgradeWindow>("Building Upgrade Window", 480, 700, string.Empty, out var title);
        window.NameText = title;
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];
        var picture = panel.Child("Image").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -86).Size(200, 170).Image(Color.White);
        picture.Get<Image>().PreserveAspect = true;
        window.Image = picture.Get<Image>();
        window.Description = panel.Child("Description").Within(0f, 1f, 1f, 1f, 28, -360, 28, 264).Text(string.Empty, size: 22, color: ShellArt.Ink).Get<Label>();

        var upgrade = panel.Child("Upgrade State").Within(0f, 0f, 1f, 1f, 20, 24, 20, 368);
        window.CurrentLevel = LevelBlock(upgrade, "Current Level", 0f, 0.5f);
        window.NextLevel = LevelBlock(upgrade, "Next Level", 0.5f, 1f);
        // Made after the two level boxes, because its band from 45% to 55% overlaps the inner edge
        // of both and it has to be drawn over them.
        upgrade.Child("Arrow").Within(0.45f, 0.45f, 0.55f, 1f).Text("→", size: 40, color: ShellArt.Bark, style: FontStyle.Bold);
        upgrade.SoftButton("Upgrade Button", string.Empty, out var button, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 8).Size(260, 72));
        // The price component sits on the button's own object and refers back to it. The window
        // receives this component, while the tutorial further down receives the plain button.
        var price = button.SceneObject.AddComponent<ButtonTokenPriceUI>();
        price.Button = button;
        price.Price = [TokenAmount(new UINode(button.SceneObject, ShellTheme.Theme).Child("Price").Stretch(40, 0, 20, 0), 30)];
        window.UpgradeButton = price;
        window.UpgradeState = upgrade.Object;
        // Has the same rectangle as Upgrade State and starts inactive; with both active, the boxes
        // would cover each other. Its single box spans 25% to 75%, as wide as each of the other
        // two but centred.
        var max = panel.Child("Max Level State").Within(0f, 0f, 1f, 1f, 20, 24, 20, 368).Active(false);
        window.MaxLevel = LevelBlock(max, "Max Level", 0.25f, 0.75f);
        WindowFrame.Localized(max.Child("Max Caption").Within(0f, 0f, 1f, 0f, 0, 8, 0, -64).Text(string.Empty, size: 26, color: ShellArt.Leaf, style: FontStyle.Bold).Get<Label>(), "building_max_level");
        window.MaxLevelState = max.Object;

        // Covers the window to catch input while the guide runs. It is made after the panel so
        // that it lies on top, and it is off until needed.
        var blocker = root.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);
        blocker.Object.AddComponent<InputBlockerHole>();
        var tutorial = root.Object.AddComponent<BuildingUpgradeWindowTutorial>();
        tutorial.UpgradeButton = button;
        tutorial.UpgradeButtonRect = RectTransform.Of(button.SceneObject);
        tutorial.InputBlocker = blocker.Object;

        // The texts (their bottom edge here) lie over the picture: the level boxes and the price stay in view.
        tutorial.HintTransform = root.Child("Hint Point").Anchor(0.5f, 0.5f).Position(0, 85).Size(10, 10).Object.Transform;
        tutorial.FirstHintLocKey = UpgradeFirstHintKey;
        tutorial.SecondHintLocKey = UpgradeSecondHintKey;
        window.Tutorial = tutorial;
        return root.Object;
    }

    /// <summary>
    /// Takes its left and right edges as shares of the parent's width. In the 440-pixel upgrade
    /// area, 0 to 0.5 gives 220, less 6 on each side, so 208, with 12 between two boxes. The foot
    /// is fixed at 45% of the height, about 139 of 308, which clears the upgrade button that ends
    /// at 80.
    /// </summary>
    private static BuildingUpgradeWindow.LevelInfo LevelBlock(UINode parent, string name, float minX, float maxX)
    {
        var node = parent.Child(name).Within(minX, 0.45f, maxX, 1f, 6, 0, 6).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var info = node.Object.AddComponent<BuildingUpgradeWindow.LevelInfo>();
        info.Level = WindowFrame.Localized(node.Child("Level").Within(0f, 0.55f, 1f, 1f).Text(string.Empty, size: 24, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>(), "building_level");
        // The coin takes the first 36 pixels and the amount starts at 42, leaving 6 between them.
        var gold = node.Child("Gold").Within(0f, 0f, 1f, 0.55f, 10, 10, 10);
        gold.Child("Coin").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(36, 36).Image(Color.White, ShellArt.Get(ShellArt.Coin)).Get<Image>().PreserveAspect = true;
        info.GoldAmount = gold.Child("Amount").Stretch(42).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        return info;
    }

    private static SceneObject BuildInfoWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BuildingInfoWindow>("Building Info Window", 460, 560, string.Empty, out var title);
        // The name depends on the building shown, so the window is given the localized text
        // component and not the bare label, unlike in the upgrade window.
        window.NameText = WindowFrame.Localized(title, string.Empty);
        var picture = panel.Child("Image").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -90).Size(240, 220).Image(Color.White);
        picture.Get<Image>().PreserveAspect = true;
        window.Image = picture.Get<Image>();
        window.Description = WindowFrame.Localized(panel.Child("Description").Within(0f, 0f, 1f, 1f, 28, 110, 28, 330).Text(string.Empty, size: 24, color: ShellArt.Ink).Get<Label>(), string.Empty);
        // This window offers nothing to confirm, so OK is listed beside the close button and both
        // do the same.
        window.HideButtons = [WindowFrame.CloseButton(panel, out _), WindowFrame.BottomButton(panel, "OK Button", "OK")];
        return root.Object;
    }

    /// <summary>
    /// The bands from the top of the 600-pixel panel are the picture at 90 to 250, the timer at 260
    /// to 310 and the received token at 316 to 380. The price button ends 108 above the foot, which
    /// is 492 from the top, well clear of them.
    /// </summary>
    private static SceneObject BuildBoosterWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BuildingAutoMiningBoosterWindow>("Building Auto Mining Booster Window", 460, 600, string.Empty, out var title);
        window.BoosterName = WindowFrame.Localized(title, string.Empty);
        var picture = panel.Child("Image").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -90).Size(180, 160).Image(Color.White);
        picture.Get<Image>().PreserveAspect = true;
        window.Image = picture.Get<Image>();
        var timer = panel.Child("Timer").Within(0f, 1f, 1f, 1f, 28, -310, 28, 260);
        window.BoosterTime = timer.Child("Time").Stretch().Text(string.Empty, size: 24, color: ShellArt.Bark).Get<Label>();
        // The window gets the row as well as the label in it, so the timer can be hidden as a
        // whole.
        window.Timer = timer.Object;
        var receive = panel.Child("Receive").Within(0f, 1f, 1f, 1f, 100, -380, 100, 316);
        // The 52-pixel icon is followed by the amount at 60, so 8 pixels separate them.
        var icon = receive.Child("Icon").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(52, 52).Image(Color.White);
        icon.Get<Image>().PreserveAspect = true;
        window.ReceiveToken = icon.Get<Image>();
        window.ReceiveAmount = receive.Child("Amount").Stretch(60).Text(string.Empty, size: 32, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        panel.SoftButton("Price Button", string.Empty, out var button, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 36).Size(240, 72));
        var price = button.SceneObject.AddComponent<ButtonTokenPriceUI>();
        price.Button = button;
        price.Price = [TokenAmount(new UINode(button.SceneObject, ShellTheme.Theme).Child("Price").Stretch(30, 0, 20, 0), 30)];
        window.PriceButton = price;
        // Only the close button is listed; the price button is handed over separately, because
        // pressing it is a purchase and not a plain dismissal.
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>A token's icon followed by its amount, side by side across <paramref name="node"/>.</summary>
    private static TokenItemUI TokenAmount(UINode node, float fontSize)
    {
        // The children are held to their preferred sizes and not expanded, so icon and amount stay
        // together in the middle and spare width falls on both sides. At font size 30 the row
        // needs 38 + 6 + 120 = 164 pixels, which fits the 200 left inside the upgrade button.
        node.HorizontalLayout(spacing: 6, alignment: LayoutAlignment.MiddleCenter, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: false);
        var item = node.Object.AddComponent<TokenItemUI>();
        var icon = node.Child("Token").Layout(preferredWidth: fontSize + 8, preferredHeight: fontSize + 8).Image(Color.White);
        icon.Get<Image>().PreserveAspect = true;
        // The icon lies on a button, so it must not take the click meant for it.
        icon.Get<Image>().RaycastTarget = false;
        item.Token = icon.Get<Image>();
        // The width is fixed at 120 and does not follow the digits, so the icon keeps its place
        // when the amount changes; left alignment keeps the number next to it.
        item.Price = node.Child("Value").Layout(preferredWidth: 120, preferredHeight: fontSize + 8).Text(string.Empty, size: fontSize, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        return item;
    }
}
