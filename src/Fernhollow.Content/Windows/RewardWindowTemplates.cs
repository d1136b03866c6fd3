/*
 * Builds the reward window and the chest preview window in code and registers their build methods
 * under asset paths. The reward window is a full-screen tree made by hand, with titles, a chest
 * under a tap area, a row of reward items and a close control, while the preview starts from
 * WindowFrame.Build. Both store the nodes they need in the window component's fields and hand over
 * ChestSprite, and the token views get TokenSprite, so that pictures are looked up through
 * delegates. The item builders share Item for their square panel, except for the card, which has
 * its own shape.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.UI;
using Fernhollow.Gameplay.Merge.Rewards.UI.Preview;
using Fernhollow.Gameplay.UI.Components;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>The reward window with its reward items and the chest preview window, built in code.</summary>
public static class RewardWindowTemplates
{
    /// <summary>The asset path of the reward window.</summary>
    public const string RewardWindowPath = "UI/Windows/RewardWindow";

    /// <summary>The asset path of the chest preview window.</summary>
    public const string RewardChestPreviewWindowPath = "UI/Windows/RewardChestPreviewWindow";

    /// <summary>The side of a reward item.</summary>
    public const float ItemSide = 150f;

    // The close control's place over the window's bottom edge.
    private const float CloseBottom = 80f;
    /// <summary>
    /// Together with CloseBottom this also sets the space kept free under the reward items, so
    /// changing either moves both.
    /// </summary>
    private const float CloseHeight = 70f;

    /// <summary>The paths of the windows.</summary>
    public static readonly IReadOnlyList<string> Paths = [RewardWindowPath, RewardChestPreviewWindowPath];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // Passes the build methods, not built windows. Paths lists the same two constants, so a
        // new window has to be added in both places.
        Hearth.Resources.Assets.RegisterTemplate(RewardWindowPath, BuildRewardWindow);
        Hearth.Resources.Assets.RegisterTemplate(RewardChestPreviewWindowPath, BuildPreviewWindow);
    }

    /// <summary>The picture of a chest look ("Skeletons/Chests/Rare", or any text naming a chest type) in a state.</summary>
    public static Sprite? ChestSprite(string dataAsset, string state)
    {
        // A null name throws, while a name that matches no chest type falls back to Special.
        ArgumentNullException.ThrowIfNull(dataAsset);
        var type = RewardSpecialChestType.Special;
        foreach (var candidate in Enum.GetValues<RewardSpecialChestType>())
        {
            // Compares the end of the text and ignores case, so a full path and a bare type name
            // both work: "Basic" and "some/path/basic" give Basic. The loop does not stop at a
            // match, so if one type's name ended with another's, the later one in enum order would
            // win.
            if (dataAsset.EndsWith(candidate.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                type = candidate;
            }
        }

        // Find can return null, so callers have to accept a missing picture.
        return GameArt.Find(SpriteNames.Chest(type, state));
    }

    /// <summary>
    /// Serves both as the delegate given to the views and as a direct lookup for the token item's
    /// first icon.
    /// </summary>
    private static Sprite? TokenSprite(TokenType token) => GameArt.Find(SpriteNames.Token(token));

    /// <summary>
    /// The order of the children matters: the dark background belongs to the root, and the tap area
    /// comes after the chest so that it lies above it.
    /// </summary>
    private static SceneObject BuildRewardWindow()
    {
        var root = new UINode(new SceneObject("Reward Window"), ShellTheme.Theme).Stretch();
        var window = root.Object.AddComponent<RewardWindow>();
        window.WindowRect = root.Rect;
        root.Image(new Color(0.05f, 0.08f, 0.05f, 0.75f));

        // Titles, tap area and rewards each get a canvas group, which lets the window fade or
        // block one of them as a whole.
        var titles = root.Child("Titles").Within(0f, 1f, 1f, 1f, 20, -220, 20, 60).Group();
        window.TitleGroup = titles.Get<CanvasGroup>();
        window.Title = titles.Child("Title").Within(0f, 0.5f, 1f, 1f).Text(string.Empty, size: 40, color: Color.White, style: FontStyle.Bold).Get<Label>();
        window.Subtitle = titles.Child("Subtitle").Within(0f, 0f, 1f, 0.5f).Text(string.Empty, size: 24, color: ShellArt.Cream).Get<Label>();

        var chest = root.Child("Chest").Anchor(0.5f, 0.5f).Size(280, 280).Position(0, 0).Image(Color.White);
        chest.Get<Image>().PreserveAspect = true;
        var look = chest.Object.AddComponent<ChestLookView>();
        look.Image = chest.Get<Image>();
        // The view asks this resolver for a picture by chest name and state, so it needs no link
        // to the art classes.
        look.SpriteResolver = ChestSprite;
        window.Chest = look;

        var chestButton = root.Child("Chest Button Group").Anchor(0.5f, 0.5f).Size(320, 360).Group();
        window.ChestButtonGroup = chestButton.Get<CanvasGroup>();
        chestButton.Button("Chest Button", string.Empty, out var tap, build: n =>
        {
            // An image with zero alpha draws nothing but still gives the button an area to tap.
            n.Stretch().Image(new Color(1f, 1f, 1f, 0f));
            // The hint runs from 10 below the group's bottom edge to 60 above it, so it is 70
            // high.
            n.Child("Hint").Within(0f, 0f, 1f, 0f, 0, -10, 0, -60).Caption("Tap to open", size: 26, color: Color.White, style: FontStyle.Bold);
        });
        window.ChestButton = tap;

        // As wide as its items, shrunk whole to the screen's width: four rewards stay inside both edges, and on a
        // short screen above the close control under them.
        var rewards = root.Child("Rewards").Anchor(0.5f, 0.5f).Size(520, ItemSide + 40).Position(0, -60).Group()
            .HorizontalLayout(spacing: 12, alignment: LayoutAlignment.MiddleCenter, controlWidth: false, controlHeight: false, expandHeight: false)
            .Fit(FitMode.PreferredSize, FitMode.Unconstrained);
        // The bottom margin is 80 + 70 + 12 = 162: the close control's offset, its height and a
        // gap of 12.
        var fit = rewards.Object.AddComponent<FitInParent>();
        fit.Margin = 16f;
        fit.BottomMargin = CloseBottom + CloseHeight + 12f;
        window.RewardsGroup = rewards.Get<CanvasGroup>();
        window.RewardsLayout = rewards.Get<HorizontalLayoutGroup>();
        // The four prefabs are made right inside the laid-out row, not under a switched-off
        // holder. Each carries its RewardType, so it can be told apart without relying on its
        // position in the array.
        window.RewardPrefabs = [TokenItem(rewards), CardItem(rewards), RatingItem(rewards), ChestItem(rewards)];

        // The wrapper holds the place and size and the button fills it. CloseControl is the
        // wrapper, so hiding it hides the button too, while HideButtons takes the button itself.
        var close = root.Child("Close").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, CloseBottom).Size(220, CloseHeight);
        close.SoftButton("Close Button", "Collect", out var collect, build: n => n.Stretch());
        window.CloseControl = close.Object;
        window.HideButtons = [collect];
        return root.Object;
    }

    /// <summary>
    /// Splits the square by height: the icon from 0.3 to 0.95, the amount from 0.12 to 0.32 and the
    /// name up to 0.14. The gold icon and "+0" are starting values, and TokenIcons lets the item
    /// look up another token's icon.
    /// </summary>
    internal static RewardTokenUI TokenItem(UINode parent)
    {
        var node = Item(parent, "Token Item");
        var item = node.Object.AddComponent<RewardTokenUI>();
        item.Type = RewardType.Token;
        item.TokenIcons = TokenSprite;
        var icon = node.Child("Icon").Within(0f, 0.3f, 1f, 0.95f, 20, 0, 20, 0).Image(Color.White, TokenSprite(TokenType.Gold));
        icon.Get<Image>().PreserveAspect = true;
        item.Icon = icon.Get<Image>();
        item.AmountLabel = node.Child("Amount").Within(0f, 0.12f, 1f, 0.32f).Text("+0", size: 26, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        item.NameLabel = node.Child("Name").Within(0f, 0f, 1f, 0.14f).Text(string.Empty, size: 16, color: ShellArt.Ink).Get<Label>();
        return item;
    }

    /// <summary>
    /// Skips Item because a card is taller than the square and has no panel behind it: 150 by 150 *
    /// 1.4 = 210. The card itself comes from CardWindowTemplates.
    /// </summary>
    private static RewardCardUI CardItem(UINode parent)
    {
        var node = parent.Child("Card Item").Size(ItemSide, ItemSide * 1.4f);
        var item = node.Object.AddComponent<RewardCardUI>();
        item.Type = RewardType.Card;
        item.Card = CardWindowTemplates.BuildCard(node, "Card");
        return item;
    }

    /// <summary>
    /// The caption takes the strip from 12 to 44 below the top edge, and the amount's top inset of
    /// 44 starts it right under that.
    /// </summary>
    internal static RewardRatingUI RatingItem(UINode parent)
    {
        var node = Item(parent, "Rating Item");
        var item = node.Object.AddComponent<RewardRatingUI>();
        item.Type = RewardType.Rating;
        node.Child("Caption").Within(0f, 1f, 1f, 1f, 8, -44, 8, 12).Caption("Rating", size: 22, color: ShellArt.Bark, style: FontStyle.Bold);
        item.AmountLabel = node.Child("Amount").Stretch(8, 8, 8, 44).Text("0", size: 34, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        return item;
    }

    /// <summary>
    /// The picture is set here to the closed Basic chest and is not passed to the component, which
    /// receives just its Type.
    /// </summary>
    internal static RewardChestUI ChestItem(UINode parent)
    {
        var node = Item(parent, "Chest Item");
        var item = node.Object.AddComponent<RewardChestUI>();
        item.Type = RewardType.Chest;
        node.Child("Chest").Stretch(10, 10, 10, 10).Image(Color.White, ChestSprite(nameof(RewardSpecialChestType.Basic), "Closed")).Get<Image>().PreserveAspect = true;
        return item;
    }

    /// <summary>
    /// Size and preferred size are the same 150, so the item stays square whether a layout group
    /// sizes its children or leaves them alone.
    /// </summary>
    private static UINode Item(UINode parent, string name) => parent.Child(name).Size(ItemSide, ItemSide).Layout(preferredWidth: ItemSide, preferredHeight: ItemSide).Panel();

    private static SceneObject BuildPreviewWindow()
    {
        var (root, panel, window) = WindowFrame.Build<RewardChestPreviewWindow>("Reward Chest Preview Window", 480, 640, string.Empty, out var title);
        // The frame's title doubles as the label for the chest's name, which is why the frame is
        // built with no title text.
        window.NameLabel = title;
        var chest = panel.Child("Chest").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -80).Size(220, 220).Image(Color.White);
        chest.Get<Image>().PreserveAspect = true;
        var look = chest.Object.AddComponent<ChestLookView>();
        look.Image = chest.Get<Image>();
        look.SpriteResolver = ChestSprite;
        window.Chest = look;
        window.TokenIcons = TokenSprite;
        // The token and card blocks are 180 wide and centred at -100 and 100, so they span -190 to
        // -10 and 10 to 190 with a gap of 20 between them.
        var token = panel.Child("Token").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(-100, -320).Size(180, 56).HorizontalLayout(spacing: 6);
        window.TokenImage = token.Child("Icon").Layout(preferredWidth: 48, preferredHeight: 48).Image(Color.White).Get<Image>();
        window.TokenAmount = token.Child("Amount").Layout(flexibleWidth: 1).Text("0", size: 26, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        var cards = panel.Child("Cards").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(100, -320).Size(180, 56).HorizontalLayout(spacing: 6);
        cards.Child("Icon").Layout(preferredWidth: 40, preferredHeight: 52).Image(Color.White, GameArt.Find(SpriteNames.Card));
        window.CardsAmount = cards.Child("Amount").Layout(flexibleWidth: 1).Text("0", size: 26, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        // Four entries of 96 with three gaps of 8 take 408 of the 420 width; check this when a
        // card type is added.
        var certain = panel.Child("Certain Cards").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -390).Size(420, 50).HorizontalLayout(spacing: 8, alignment: LayoutAlignment.MiddleCenter);
        var entries = new List<RewardChestPreviewCardUI>();
        // Makes one entry per enum value, so a new card type gets its counter without a change
        // here.
        foreach (var type in Enum.GetValues<CardType>())
        {
            // Without loaded configs the colours come from a default CardTypeVisual, so the window
            // can still be built. The colour is read once, at building, and later config changes
            // do not reach it.
            var entry = certain.Child(type + " Cards").Layout(preferredWidth: 96, preferredHeight: 44).Image((Game.Configs?.CardTypeVisual ?? new CardTypeVisual()).Get(type).BackgroundColor);
            var ui = entry.Object.AddComponent<RewardChestPreviewCardUI>();
            ui.AmountLabel = entry.Child("Amount").Stretch().Text("x0", size: 22, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
            // Tags the entry with its type, so an amount can be matched to it without relying on
            // the order of the list.
            ui.CardType = type;
            entries.Add(ui);
        }

        window.CertainCards = [.. entries];

        panel.SoftButton("Notification Button", "!", out var notification, quiet: true, build: n => n.Anchor(0f, 1f).Pivot(0f, 1f).Position(14, -14).Size(56, 56));
        window.NotificationButton = notification;
        window.PurchaseText = panel.Child("Purchase Text").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 100).Size(300, 30).Caption("Price", size: 20, color: ShellArt.Ink).Get<Label>();
        window.PurchaseButton = WindowFrame.BottomButton(panel, "Purchase Button", "Buy");
        // The price goes into the purchase button's own label, so writing it replaces "Buy". This
        // relies on the button having a Label on itself or below it.
        window.PurchasePrice = window.PurchaseButton.SceneObject.GetComponentInChildren<Label>();
        var close = WindowFrame.CloseButton(panel, out _);
        // One close button fills both roles, as the window's CloseButton and as the entry in
        // HideButtons.
        window.CloseButton = close;
        window.HideButtons = [close];
        return root.Object;
    }
}
