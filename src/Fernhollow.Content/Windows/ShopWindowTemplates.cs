/*
 * Builds the shop window, the special offer popup and the default offer picture in code, and
 * registers their build methods under asset paths. The shop window is a scroll list with three
 * parents, for special offers, sections and boosters, plus switched-off templates from BuildItem,
 * BuildSection and BuildBooster that the window component receives with them. Icon is handed to
 * the item views as a delegate that picks a picture from the section's type. The popup has an
 * empty holder for an offer's picture, and BuildOfferPicture stretches to whatever parent it is
 * given.
 */
using System.Numerics;
using Fernhollow.Configs.Shop;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The shop's windows built in code: the shop (special offers on top, then the sections as grids of items) and a
/// special offer's popup, plus the offers' default display templates.
/// </summary>
public static class ShopWindowTemplates
{
    /// <summary>
    /// Used both in Windows and in Register, which have to name the same path for the window to be
    /// found.
    /// </summary>
    public const string ShopWindowPath = "UI/Windows/Shop/ShopWindow";
    public const string SpecialOfferPopupPath = "UI/Windows/Shop/SpecialOfferPopup";

    /// <summary>The size of an item's view.</summary>
    public static readonly Vector2 ItemSize = new(140, 184);

    /// <summary>The size of a special offer's view.</summary>
    public static readonly Vector2 SpecialSize = new(214, 184);

    /// <summary>The gold of a special offer's view and of the stars mark (a gold badge: the font has no star).</summary>
    public static readonly Color Star = new Color32(246, 196, 64, 255);

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<ShopWindow>(ShopWindowPath), WindowPath.Of<SpecialOfferPopup>(SpecialOfferPopupPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // Passes build methods, not built windows; a new window needs an entry in Windows as well.
        Hearth.Resources.Assets.RegisterTemplate(ShopWindowPath, BuildShopWindow);
        Hearth.Resources.Assets.RegisterTemplate(SpecialOfferPopupPath, BuildSpecialOfferPopup);
        // One builder serves both the offer's display in the shop and its popup variant, whose
        // path is the default path plus "_PopUp". These are pictures, not windows, so they are
        // absent from Windows.
        Hearth.Resources.Assets.RegisterTemplate(SpecialOfferData.DefaultTemplatePath, BuildOfferPicture);
        Hearth.Resources.Assets.RegisterTemplate(SpecialOfferData.DefaultTemplatePath + "_PopUp", BuildOfferPicture);
    }

    /// <summary>The picture of an entry: its chest, a heap of coins for gold, a gem for gems and offers.</summary>
    public static Sprite? Icon(ShopSectionData section, ShopItemData item)
    {
        // Null arguments throw before anything is read from them.
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(item);
        // A section whose type cannot be parsed is treated as Chests, so its picture follows the
        // item's ChestType.
        var type = section.TryGetItemType(out var parsed) ? parsed : ShopItemType.Chests;
        return type switch
        {
            ShopItemType.Chests => GameArt.Find(SpriteNames.Chest(item.ChestType, "Closed")),
            ShopItemType.Boosters => ShellArt.Get(ShellArt.Coin),
            _ => ShellArt.Get(ShellArt.Gem),
        };
    }

    /// <summary>
    /// Builds the close button first, because both HideButtons and the tutorial need it, and the
    /// tutorial last, because it points at the blocker, the scroll and the two markers.
    /// </summary>
    private static SceneObject BuildShopWindow()
    {
        var (root, panel, window) = WindowFrame.Build<ShopWindow>("Shop Window", 500, 900, "Shop", out _);
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];

        // The finger points at the first chest, the free one; the hint stands at the bottom, clear of the chests.
        // Under the list: while the guided step runs it takes the taps that miss the list.
        var blocker = panel.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);

        // The list's content node is available just inside the callback, so it is kept in a local.
        // The code below uses it at once, which relies on ScrollList running the callback before
        // it returns.
        UINode? content = null;
        panel.ScrollList("List", out var scroll, c => content = c, spacing: 12, padding: new RectPadding(8, 8, 8, 8), build: n => n.Within(0f, 0f, 1f, 1f, 16, 24, 16, 96));
        window.ListScroll = scroll;
        // The layout does not control the children's size, so offers keep their own 214 by 184.
        // Two of them with the gap of 12 take 440.
        var specials = content!.Child("Specials").Layout(preferredHeight: SpecialSize.Y).HorizontalLayout(spacing: 12, alignment: LayoutAlignment.MiddleCenter, controlWidth: false, controlHeight: false, expandWidth: false);
        window.SpecialsRoot = specials.Object.Transform;
        // The height follows the preferred size, so the block grows with its sections and pushes
        // the boosters below it further down.
        var sections = content.Child("Sections").VerticalLayout(spacing: 12).Fit(FitMode.Unconstrained, FitMode.PreferredSize);
        window.SectionsRoot = sections.Object.Transform;
        var boosters = content.Child("Boosters").VerticalLayout(spacing: 8).Fit(FitMode.Unconstrained, FitMode.PreferredSize);
        window.BoostersRoot = boosters.Object.Transform;

        // The switched-off holder hides the templates while their own active flags stay on.
        var templates = root.Child("Templates").Active(false);
        // Offers and ordinary items share one builder and view type and differ in size and
        // background alone.
        window.SpecialTemplate = BuildItem(templates, "Special Template", SpecialSize, Star);
        window.ItemTemplate = BuildItem(templates, "Item Template", ItemSize, ShellArt.Cream);
        window.SectionTemplate = BuildSection(templates);
        window.BoosterTemplate = BuildBooster(templates);

        // Fixed offsets from the panel's top left corner, not tied to the item. The first column's
        // middle is 16 + 8 + 70 = 94. With the specials shown, the first item starts at 96 + 8 +
        // 184 + 12 + 40 + 6 = 346 and ends at 530, so 490 falls on its lower part. Changing any of
        // these sizes means changing this point.
        var finger = panel.Child("Finger Point").Anchor(0f, 1f).Position(94, -490).Size(10, 10);
        var hint = panel.Child("Hint Point").Anchor(0.5f, 0f).Position(0, 110).Size(10, 10);
        var tutorial = root.Object.AddComponent<ShopWindowTutorial>();
        tutorial.CloseButton = close;
        // The blocker starts switched off and is passed as an object, so that the tutorial can
        // turn it on while a guided step runs.
        tutorial.InputBlocker = blocker.Object;
        tutorial.Scroll = scroll;
        tutorial.FingerTransform = finger.Object.Transform;
        tutorial.HintTransform = hint.Object.Transform;
        window.Tutorial = tutorial;
        root.Object.AddComponent<ShopContext>();
        return root.Object;
    }

    /// <summary>
    /// A title of 40 over a grid of items. Both the section and its grid take their height from
    /// their content: two rows of items make the grid 184 * 2 + 10 = 378 high.
    /// </summary>
    private static ShopSectionView BuildSection(UINode parent)
    {
        var node = parent.Child("Section Template").VerticalLayout(spacing: 6).Fit(FitMode.Unconstrained, FitMode.PreferredSize);
        var view = node.Object.AddComponent<ShopSectionView>();
        view.TitleLabel = node.Child("Title").Layout(preferredHeight: 40).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        // Three columns of 140 with two gaps of 10 take 440. A wider ItemSize or a fourth column
        // needs a wider window.
        var items = node.Child("Items").Grid(ItemSize, new Vector2(10, 10), GridConstraint.FixedColumnCount, 3).Fit(FitMode.Unconstrained, FitMode.PreferredSize);
        view.ItemsRoot = items.Object.Transform;
        return view;
    }

    /// <summary>
    /// The children are added from back to front, ending with the tap area that covers the whole
    /// view.
    /// </summary>
    private static ShopItemView BuildItem(UINode parent, string name, Vector2 size, Color background)
    {
        // The same size is given to the node and to its layout, so the view keeps it both under
        // the specials row, which leaves children's sizes alone, and under a layout that asks for
        // a preferred size.
        var node = parent.Child(name).Size(size.X, size.Y).Layout(preferredWidth: size.X, preferredHeight: size.Y)
            .Image(background, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var view = node.Object.AddComponent<ShopItemView>();
        view.NameLabel = node.Child("Name").Within(0f, 1f, 1f, 1f, 6, -36, 6, 4).Text(string.Empty, size: 18, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        var icon = node.Child("Icon").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -40).Size(76, 76).Image(Color.White, ShellArt.Get(ShellArt.Gem));
        icon.Get<Image>().PreserveAspect = true;
        icon.Get<Image>().RaycastTarget = false;
        view.Icon = icon.Get<Image>();
        // The view gets its picture through this delegate, called with the section and the item,
        // and needs no link to the art classes.
        view.IconResolver = Icon;
        view.ValueLabel = node.Child("Value").Within(0f, 0f, 1f, 0f, 6, 48, 6, -72).Text(string.Empty, size: 18, color: ShellArt.Ink).Get<Label>();

        var price = node.Child("Price Row").Within(0f, 0f, 1f, 0f, 10, 8, 10, -44).Image(ShellArt.Bark, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        // The gem and star marks share one place at the left of the price row. The wider one ends
        // at 8 + 28 = 36, so the amount's inset of 40 clears both.
        view.GemsMark = price.Child("Gem").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(8, 0).Size(28, 28).Image(Color.White, ShellArt.Get(ShellArt.Gem)).Object;
        view.StarsMark = price.Child("Star").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(8, 0).Size(26, 26).Image(Star, GameArt.Get(SpriteNames.Badge)).Object;
        view.PriceLabel = price.Child("Amount").Within(0f, 0f, 1f, 1f, 40, 0, 8, 0).Text("0", size: 22, color: ShellArt.Cream, style: FontStyle.Bold).Get<Label>();
        // Covers the whole price row and comes after the price, so it lies above it when switched
        // on. It starts off.
        var timed = price.Child("Timed").Stretch().Active(false);
        view.TimedState = timed.Object;
        view.TimeLabel = timed.Child("Time").Stretch(4, 0, 4, 0).Text(string.Empty, size: 16, color: ShellArt.Cream, style: FontStyle.Bold).Get<Label>();

        // The transparent image draws nothing but makes the full view tappable. Being the last
        // child, it lies above the icon, labels and price row, so a control added after it would
        // take taps away from it.
        node.Button("Click", string.Empty, out var click, build: n => n.Stretch().Image(new Color(1f, 1f, 1f, 0f)));
        view.Button = click;
        return view;
    }

    /// <summary>
    /// The texts keep clear of both sides: the picture ends at 12 + 72 = 84 and they start at 96,
    /// and the state block takes 116 + 12 = 128 on the right, inside their inset of 140.
    /// </summary>
    private static ShopBoosterItem BuildBooster(UINode parent)
    {
        var node = parent.Child("Booster Template").Size(440, 96).Layout(preferredHeight: 96).Image(ShellArt.Cream, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var item = node.Object.AddComponent<ShopBoosterItem>();
        var image = node.Child("Image").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(12, 0).Size(72, 72).Image(Color.White);
        image.Get<Image>().PreserveAspect = true;
        item.Image = image.Get<Image>();
        item.NameLabel = node.Child("Name").Within(0f, 0.5f, 1f, 1f, 96, 0, 140, 6).Text(string.Empty, size: 20, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        item.DescriptionLabel = node.Child("Description").Within(0f, 0f, 1f, 0.5f, 96, 6, 140, 0).Text(string.Empty, size: 14, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left).Get<Label>();
        // This block and the Activated one have the same place and size, so one replaces the other
        // without moving anything. The template starts in the not activated state, with the other
        // switched off.
        var idle = node.Child("Not Activated").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Position(-12, 0).Size(116, 56);
        idle.SoftButton("Activate Button", "Use", out var activate, build: n => n.Stretch());
        item.ActivateButton = activate;
        item.NotActivatedState = idle.Object;
        var running = node.Child("Activated").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Position(-12, 0).Size(116, 56).Image(ShellArt.Leaf, ShellArt.Get(ShellArt.Bar), ImageType.Sliced).Active(false);
        item.ActivatedState = running.Object;
        item.ActivityTime = running.Child("Time").Stretch(4, 0, 4, 0).Text(string.Empty, size: 18, color: Color.White, style: FontStyle.Bold).Get<Label>();
        // The check mark is a child of the row, not of the Activated block, so it can be shown or
        // hidden apart from the running time.
        item.InfinityTime = node.Child("Infinity").Anchor(1f, 1f).Pivot(1f, 1f).Position(-6, -4).Size(30, 30).Image(Color.White, KitchenArt.Get(KitchenArt.Check)).Active(false).Object;
        return item;
    }

    private static SceneObject BuildSpecialOfferPopup()
    {
        var (root, panel, window) = WindowFrame.Build<SpecialOfferPopup>("Special Offer Popup", 460, 560, "Special offer", out _);
        // An empty holder of 260 by 220 for the offer's picture. It ends at 96 + 220 = 316 below
        // the top, 10 above the name.
        var picture = panel.Child("Offer").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -96).Size(260, 220);
        window.SpecialPrefabRoot = picture.Object.Transform;
        window.NameLabel = panel.Child("Name").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -326).Size(400, 40).Text(string.Empty, size: 26, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        window.PriceLabel = panel.Child("Price").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -370).Size(400, 40).Text(string.Empty, size: 24, color: ShellArt.Ink).Get<Label>();
        window.BuyButton = WindowFrame.BottomButton(panel, "Buy Button", "Buy");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        root.Object.AddComponent<SpecialOfferPopupContext>();
        return root.Object;
    }

    /// <summary>
    /// The root stretches, so the picture takes its parent's size, such as the popup's 260 by 220
    /// holder. The gem stays centred at 120 by 120 and does not scale with it.
    /// </summary>
    private static SceneObject BuildOfferPicture()
    {
        var node = new UINode(new SceneObject("Offer Picture"), ShellTheme.Theme).Stretch().Image(Star, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var gem = node.Child("Gem").Anchor(0.5f, 0.5f).Size(120, 120).Image(Color.White, ShellArt.Get(ShellArt.Gem));
        gem.Get<Image>().PreserveAspect = true;
        return node.Object;
    }
}
