/*
 * Gives the economy's windows and booster icon as scene trees made on demand. Register ties each
 * path to a builder, and Windows pairs the same path constants with the window types. A window
 * builder takes root, panel and window component from WindowFrame.Build, fills the panel, and
 * stores the labels, buttons and images in the component's fields before it returns the root. The
 * icon builder serves both as a registered template and as the hidden template inside the boosters
 * list. The class holds no state besides the paths, so each build makes its own tree.
 */
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Boosters.UI;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The economy's windows and HUD pieces built in code: the offline earnings window, the booster window with its
/// two states, the boosters list, and the HUD icon of an active booster.
/// </summary>
public static class EconomyWindowTemplates
{
    /// <summary>
    /// The constant is used both in Windows and in Register. The two must agree, or the window type
    /// would point at a path that has no template.
    /// </summary>
    public const string AutoMiningWindowPath = "UI/Windows/Buildings/BuildingAutoMiningWindow";
    public const string BoosterWindowPath = "UI/Windows/Boosters/BoosterWindow";
    public const string BoostersWindowPath = "UI/Windows/Boosters/BoostersWindow";

    /// <summary>The HUD icon of an active booster, under the name the boosters configuration gives.</summary>
    public const string BoosterIconPath = "Templates/UI/BoosterButton";

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<BuildingAutoMiningWindow>(AutoMiningWindowPath), WindowPath.Of<BoosterWindow>(BoosterWindowPath), WindowPath.Of<BoostersWindow>(BoostersWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // The builder is passed as a delegate, so Register itself creates no scene objects.
        Hearth.Resources.Assets.RegisterTemplate(AutoMiningWindowPath, BuildAutoMiningWindow);
        Hearth.Resources.Assets.RegisterTemplate(BoosterWindowPath, BuildBoosterWindow);
        Hearth.Resources.Assets.RegisterTemplate(BoostersWindowPath, BuildBoostersWindow);
        // The lambda adapts the shared icon builder: null asks for an icon without a parent, and
        // Object unwraps the node into the scene object a template must return.
        Hearth.Resources.Assets.RegisterTemplate(BoosterIconPath, () => BuildBoosterIcon(null).Object);
    }

    /// <summary>
    /// Stacks the window from both ends of the panel: description and gold bar are placed from the
    /// top, the buttons from the bottom. The bonus button spans 200 to 276 above the bottom edge
    /// and the advert button 112 to 188, which leaves a gap of 12 between them.
    /// </summary>
    private static SceneObject BuildAutoMiningWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BuildingAutoMiningWindow>("Building Auto Mining Window", 480, 620, string.Empty, out var title);
        WindowFrame.Localized(title, "automining_title");
        var description = panel.Child("Description").Within(0f, 1f, 1f, 1f, 28, -150, 28, 84).Text(string.Empty, size: 24, color: ShellArt.Bark);
        WindowFrame.Localized(description.Get<Label>(), "automining_description");

        var gold = panel.Child("Gold").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -170).Size(360, 96).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var coin = gold.Child("Coin").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(20, 0).Size(64, 64).Image(Color.White, ShellArt.Get(ShellArt.Coin));
        coin.Get<Image>().PreserveAspect = true;
        gold.Child("Gold Amount").Stretch(96, 0, 20).Text("0", size: 44, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold);
        // Find looks the label up by name, so the text here has to match the name given to the
        // child just above.
        window.GoldAmount = WindowFrame.Find<Label>(gold, "Gold Amount");

        panel.SoftButton("Bonus Button", string.Empty, out var bonus, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 200).Size(380, 76));
        // Wraps the finished button's scene object in a node again, so that more children can be
        // added to it with the same building calls.
        var bonusCaption = new UINode(bonus.SceneObject, ShellTheme.Theme);
        // Takes the left 55 percent of the button: 0.55 of 380 is 209, less the inset of 12. The
        // rest stays free for the price.
        var bonusMultiplier = bonusCaption.Child("Bonus Multiplier").Within(0f, 0f, 0.55f, 1f, 12).Text(string.Empty, size: 26, color: ShellArt.Ink, style: FontStyle.Bold);
        window.BonusMultiplier = WindowFrame.Localized(bonusMultiplier.Get<Label>(), "automining_bonus");
        window.BonusButton = WindowFrame.PriceButton(bonus, 0.6f);

        panel.SoftButton("Ads Button", string.Empty, out var ads, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 112).Size(380, 76));
        var adsCaption = new UINode(ads.SceneObject, ShellTheme.Theme);
        adsCaption.Child("Ads Multiplier").Stretch().Text(string.Empty, size: 28, color: ShellArt.Ink, style: FontStyle.Bold);
        window.AdsMultiplier = WindowFrame.Find<Label>(adsCaption, "Ads Multiplier");
        window.DoubleForAdsButton = ads;

        var claim = WindowFrame.BottomButton(panel, "Free Button", string.Empty, quiet: true);
        // BottomButton creates the caption itself, so it is reached by the child name "Label".
        // Renaming that child there would break this lookup.
        WindowFrame.Localized(WindowFrame.Find<Label>(new UINode(claim.SceneObject, ShellTheme.Theme), "Label"), "automining_claim");
        window.FreeButton = claim;
        return root.Object;
    }

    /// <summary>
    /// Fills the window's fields with an image and localized texts that have no booster's content
    /// yet, since one template serves different boosters. The sprite source is handed over for the
    /// same reason: the image gets no sprite here.
    /// </summary>
    private static SceneObject BuildBoosterWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BoosterWindow>("Booster Window", 500, 700, string.Empty, out var title);
        window.Sprites = new GameSpriteSource();
        window.NameText = WindowFrame.Localized(title, string.Empty);
        var image = panel.Child("Image").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -90).Size(160, 160).Image(Color.White);
        image.Get<Image>().PreserveAspect = true;
        window.Image = image.Get<Image>();
        var description = panel.Child("Description").Within(0f, 1f, 1f, 1f, 28, -340, 28, 260).Text(string.Empty, size: 22, color: ShellArt.Bark);
        window.Description = WindowFrame.Localized(description.Get<Label>(), string.Empty);
        // The states sit side by side, 210 wide and centred at -120 and 120. They cover -225 to
        // -15 and 15 to 225, so they keep 30 between them inside the 500 wide panel.
        window.FirstState = BuildState(panel, "First State", -120f);
        window.SecondState = BuildState(panel, "Second State", 120f);
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        // A fully transparent image stretched over the whole root. It is added after the panel, so
        // it comes later among the root's children, and it starts inactive so that the window's
        // buttons work at first.
        var blocker = root.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);
        window.InputBlocker = blocker.Object;
        return root.Object;
    }

    /// <summary>
    /// Builds one state block and returns its time label and price button as a pair, so the window
    /// can treat both states alike. The x offset is measured from the middle of the panel's bottom
    /// edge.
    /// </summary>
    private static BoosterWindow.VisualState BuildState(UINode panel, string name, float x)
    {
        var state = panel.Child(name).Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(x, 40).Size(210, 180).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        state.Child("Time").Within(0f, 1f, 1f, 1f, 8, -70, 8, 12).Text(string.Empty, size: 24, color: ShellArt.Ink, style: FontStyle.Bold);
        state.SoftButton("Price Button", string.Empty, out var button, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 16).Size(180, 68));
        return new BoosterWindow.VisualState
        {
            Time = WindowFrame.Find<Label>(state, "Time"),
            PriceButton = WindowFrame.PriceButton(button, 0.2f),
        };
    }

    private static SceneObject BuildBoostersWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BoostersWindow>("Boosters Window", 480, 360, string.Empty, out var title);
        WindowFrame.Localized(title, "boosters_title");
        // Icons keep their own width because expandWidth is off. With 28 on each side of the 480
        // wide panel, 424 remain, and four icons take 4 x 84 + 3 x 12 = 372.
        var list = panel.Child("Icons").Within(0f, 0f, 1f, 1f, 28, 40, 28, 100).HorizontalLayout(spacing: 12, expandWidth: false);
        window.IconParent = list.Object.Transform;
        // The template icon lives in an inactive node outside the list, so it is neither shown nor
        // given a place in the row.
        var templates = panel.Child("Templates").Active(false);
        window.IconTemplate = BuildBoosterIcon(templates).Object.GetComponent<BoosterUI>();
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>
    /// Builds the icon either as a new root, when parent is null, or as a child of parent. Both
    /// ways must give the same size, as the rest of the method is shared.
    /// </summary>
    private static UINode BuildBoosterIcon(UINode? parent)
    {
        var icon = parent is null ? new UINode(new SceneObject("Booster Button"), ShellTheme.Theme).Size(84, 60) : parent.Child("Booster Button").Size(84, 60);
        // The preferred size repeats the 84 x 60 of the node, so that a layout group gives the
        // icon the same size it has when it stands alone.
        icon.Layout(preferredWidth: 84, preferredHeight: 60).Image(new Color(0.1f, 0.12f, 0.1f, 0.45f), ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        // The background and the picture ignore the pointer, so neither image blocks what lies
        // under the icon.
        icon.Get<Image>().RaycastTarget = false;
        var image = icon.Child("Image").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -2).Size(38, 38).Image(Color.White);
        image.Get<Image>().PreserveAspect = true;
        image.Get<Image>().RaycastTarget = false;
        icon.Child("Time").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 2).Size(84, 18).Text(string.Empty, size: 16, color: ShellArt.Cream, style: FontStyle.Bold);
        // Occupies exactly the same rectangle as the time label, so the two are alternatives. The
        // whole object goes to InfinityState, which lets it be switched on and off.
        var infinity = icon.Child("Infinity").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 2).Size(84, 18).Text("∞", size: 18, color: ShellArt.Cream, style: FontStyle.Bold);
        var ui = icon.Object.AddComponent<BoosterUI>();
        ui.Image = image.Get<Image>();
        ui.ActivationTime = WindowFrame.Find<Label>(icon, "Time");
        ui.InfinityState = infinity.Object;
        ui.Sprites = new GameSpriteSource();
        return icon;
    }
}
