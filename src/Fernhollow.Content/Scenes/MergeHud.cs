/*
 * Builds the Merge scene's HUD as plain objects and hands back the references the scene needs.
 * Build makes the main canvas, puts a GameplayScreen on it, and fills that screen's properties as
 * it creates each control, so the screen is the hub through which other code reaches the buttons.
 * FeatureButton and PlainButton both start from RoundButton and differ in what they wrap around
 * it, while BuildWallet fills a WalletUI with one entry per token. Parts of a control are often
 * found again by child name, so a name and its lookup must change together, and the lookup must
 * come after the child is made.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Art;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.Scene.Screen;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Wallet;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The Merge scene's HUD: the wallet bar along the top, the worker pack's button at the bottom, the settings
/// button in the corner and the feature buttons down both sides (the left ones under the village level), plus the
/// two layers flying tokens are drawn in (under and above the windows). A feature's button stays hidden until its feature listens to it.
/// </summary>
public static class MergeHud
{
    /// <summary>The canvas order of the tokens drawn under the windows.</summary>
    public const int TokensUnderWindowsOrder = WindowTemplates.SortingOrder - 100;

    /// <summary>The canvas order of the tokens drawn above the windows.</summary>
    public const int TokensOverWindowsOrder = WindowTemplates.SortingOrder + 100;

    /// <summary>The pause before the spawn button's first repeat, in seconds.</summary>
    public const float SpawnFirstRepeatSec = 0.45f;

    /// <summary>The pause between the spawn button's later repeats, in seconds.</summary>
    public const float SpawnRepeatSec = 0.18f;

    /// <summary>
    /// Used as the side columns' width and as both sides of each button in them, so the two stay
    /// matched.
    /// </summary>
    private const float SideButtonSize = 80f;

    // A disabled HUD button is greyed but stays opaque: the board must not show through it.
    private static readonly ColorBlock OpaqueColors = ColorBlock.Default with { Disabled = new Color(0.72f, 0.72f, 0.72f, 1f) };

    /// <summary>The built HUD's parts the scene's references need.</summary>
    public sealed record Parts(GameplayScreen Screen, WalletUI Wallet, Transform TokenParent, Transform TokenOverWindowParent);

    /// <summary>Builds the HUD's canvases.</summary>
    public static Parts Build()
    {
        var canvas = UIBuilder.Canvas("HUD Canvas", ShellTheme.ReferenceResolution, theme: ShellTheme.Theme);
        var screen = canvas.Object.AddComponent<GameplayScreen>();
        var wallet = BuildWallet(canvas);

        // Pivoted at its bottom centre, so the position's 24 is the gap between the button and the
        // screen's lower edge.
        var spawn = canvas.Child("Spawn Button").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 24).Size(230, 96)
            .Image(Color.White, GameArt.Get(SpriteNames.PriceButton), ImageType.Sliced)
            .HorizontalLayout(spacing: 6, padding: new Hearth.UI.Layout.RectPadding(14, 14, 10, 10), expandWidth: false);
        // This button is put together by hand, so its target graphic has to be set here for the
        // state colours to tint the sliced image.
        var spawnButton = spawn.Object.AddComponent<Button>();
        spawnButton.TargetGraphic = spawn.Get<Image>();
        spawnButton.Colors = OpaqueColors;
        // Child with a callback gives back the parent node, so the crate, coin and price are
        // siblings laid out in a row, not nested in each other.
        spawn.Child("Crate", n => n.Layout(preferredWidth: 76, preferredHeight: 76).Image(Color.White, GameArt.Get(SpriteNames.WorkerPack)).Get<Image>().PreserveAspect = true)
            .Child("Coin", n => n.Layout(preferredWidth: 34, preferredHeight: 34).Image(Color.White, ShellArt.Get(ShellArt.Coin)).Get<Image>().PreserveAspect = true)
            .Child("Price", n => n.Layout(preferredWidth: 90, preferredHeight: 76).Text("0", size: 30, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold));
        var spawner = spawn.Object.AddComponent<GameplayScreenSpawnButton>();
        spawner.Button = spawnButton;
        spawner.Price = WindowFrame.Find<Label>(spawn, "Price");
        spawner.ReClickFirstDelaySec = SpawnFirstRepeatSec;
        spawner.ReClickDelaySec = SpawnRepeatSec;
        screen.SpawnButton = spawner;

        // Its top edge lies at 16 + 64 = 80, which leaves 16 units below the side columns' bottom
        // margin of 96; a taller button needs a larger margin.
        canvas.SoftButton("Settings Button", "Settings", out var settings, quiet: true, build: n => n.Anchor(0f, 0f).Pivot(0f, 0f).Position(16, 16).Size(150, 64));
        screen.SettingsButton = settings;

        // The height of 420 is just a start: the fitter sets it from the buttons shown, while the
        // width stays fixed. Three shown buttons give 3 * 80 + 2 * 8 = 256.
        var left = canvas.Child("Left Buttons").Anchor(0f, 1f).Pivot(0f, 1f).Position(12, -190).Size(SideButtonSize, 420)
            .VerticalLayout(spacing: 8, expandHeight: false).Fit(FitMode.Unconstrained, FitMode.PreferredSize);
        var right = canvas.Child("Right Buttons").Anchor(1f, 1f).Pivot(1f, 1f).Position(-12, -120).Size(SideButtonSize, 420)
            .VerticalLayout(spacing: 8, expandHeight: false).Fit(FitMode.Unconstrained, FitMode.PreferredSize);

        // On a wide screen the columns shrink so that their last buttons stay above the settings and spawn buttons.
        left.Object.AddComponent<FitInParent>().BottomMargin = 96f;
        right.Object.AddComponent<FitInParent>().BottomMargin = 96f;
        // The order of these calls is the order from top to bottom within each column, whichever
        // column the neighbouring lines fill.
        screen.CardsButton = FeatureButton(right, "Cards Button", "Cards");
        screen.BuildingsButton = FeatureButton(right, "Buildings Button", "Build");
        screen.HowToPlayButton = PlainButton(right, "How To Play Button", "?", shown: true);
        screen.ShopButton = FeatureButton(right, "Shop Button", "Shop");
        screen.QuestsButton = FeatureButton(right, "Quests Button", "Quests");
        screen.AutoBattleButtonPve = FeatureButton(left, "Battle Button", "Battle");
        screen.AutoBattleButtonPvp = FeatureButton(left, "Arena Button", "Arena");
        screen.MiniGameButton = FeatureButton(left, "Mini Game Button", "Cook");
        screen.ReferralInviteListButton = FeatureButton(left, "Friends Button", "Friends");
        // These start inactive and carry no GameplayScreenButton, so the rule about listeners does
        // not cover them; their objects have to be activated explicitly.
        screen.SpinButton = PlainButton(right, "Spin Button", "Spin", shown: false);
        screen.LeaderboardButton = PlainButton(right, "Leaderboard Button", "Top", shown: false);
        screen.GooseButton = PlainButton(right, "Goose Button", "Goose", shown: false);
        screen.CheatsButton = PlainButton(left, "Cheats Button", "Cheats", shown: false);

        // Starts empty. The right column covers 12 to 92 units from the right edge, so an offset
        // of 110 leaves 18 units between them.
        screen.BoosterPanel = canvas.Child("Booster Panel").Anchor(1f, 1f).Pivot(1f, 1f).Position(-110, -116).Size(180, 60)
            .HorizontalLayout(spacing: 8, expandWidth: false).Object;

        // The two token layers are canvases of their own because a canvas has one sorting order;
        // they share the HUD's reference resolution, so sizes mean the same on all three.
        var under = UIBuilder.Canvas("Tokens Under Windows", ShellTheme.ReferenceResolution, sortingOrder: TokensUnderWindowsOrder, theme: ShellTheme.Theme);
        var over = UIBuilder.Canvas("Tokens Over Windows", ShellTheme.ReferenceResolution, sortingOrder: TokensOverWindowsOrder, theme: ShellTheme.Theme);
        return new Parts(screen, wallet, under.Object.Transform, over.Object.Transform);
    }

    private static WalletUI BuildWallet(UINode canvas)
    {
        // Anchored to the top edge at full width: the insets put its top 12 units and its bottom
        // 100 units below that edge, a bar 88 high. The right column starts at 120, just under it.
        var frame = canvas.Child("HUD Frame").Within(0f, 1f, 1f, 1f, 12, -100, 12, 12)
            .Image(Color.White, GameArt.Get(SpriteNames.WalletBar), ImageType.Sliced)
            .HorizontalLayout(spacing: 8, padding: new Hearth.UI.Layout.RectPadding(16, 16, 10, 10), expandWidth: true);
        var wallet = frame.Object.AddComponent<WalletUI>();
        AddToken(frame, wallet, TokenType.Gold, ShellArt.Coin);
        AddToken(frame, wallet, TokenType.Gem, ShellArt.Gem);
        AddToken(frame, wallet, TokenType.Bone, ShellArt.Bone);
        return wallet;
    }

    /// <summary>
    /// Builds one token's entry and stores it in the wallet under its type. A second call for the
    /// same type would replace the stored item but leave both entries in the bar.
    /// </summary>
    private static void AddToken(UINode frame, WalletUI wallet, TokenType token, string icon)
    {
        frame.Child(token + " Entry", entry =>
        {
            // Entries share the bar's width equally through their flexible width; inside one, the
            // icon keeps 48 units and the amount takes the rest.
            entry.Layout(flexibleWidth: 1).HorizontalLayout(spacing: 6, expandWidth: false)
                .Child("Icon", n => n.Layout(preferredWidth: 48, preferredHeight: 48).Image(Color.White, ShellArt.Get(icon)).Get<Image>().PreserveAspect = true)
                .Child("Amount", n => n.Layout(flexibleWidth: 1).Text("0", size: 30, color: ShellArt.Cream, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold));
            // Left out of the row's layout so that it can sit on the corner without taking width
            // from the amount.
            var info = entry.Child("Info").Layout(ignoreLayout: true).Anchor(1f, 1f).Size(22, 22).Image(Color.White, GameArt.Get(SpriteNames.Badge)).Active(false);
            var item = entry.Object.AddComponent<WalletItemUI>();
            item.Button = entry.Object.AddComponent<Button>();
            item.TokenTransform = entry.Object.Transform.FindChild("Icon");
            item.Amount = WindowFrame.Find<Label>(entry, "Amount");
            item.InfoState = info.Object;
            wallet.Items[token] = item;
        });
    }

    /// <summary>
    /// Makes a button with a padlock and a notification badge, both hidden at first, and wraps it
    /// in a GameplayScreenButton that holds references to them.
    /// </summary>
    private static GameplayScreenButton FeatureButton(UINode column, string name, string caption)
    {
        var node = RoundButton(column, name, caption, out var button);
        // The padlock hangs on the button's top-left corner, clear of the caption; the greyed button says the rest.
        node.Child("Locked").Stretch().Image(new Color(0.2f, 0.2f, 0.2f, 0f)).Active(false)
            .Child("Lock", n => n.Anchor(0f, 1f).Pivot(0.5f, 0.5f).Position(6, -6).Size(32, 32).Image(Color.White, GameArt.Get(SpriteNames.Lock)).Get<Image>().PreserveAspect = true);
        // Shifted 4 units out past the top-right corner, opposite the padlock.
        node.Child("Badge").Anchor(1f, 1f).Pivot(1f, 1f).Position(4, 4).Size(28, 28).Image(Color.White, GameArt.Get(SpriteNames.Badge)).Active(false);
        var screenButton = node.Object.AddComponent<GameplayScreenButton>();
        screenButton.Button = button;
        // Both lookups assume the children made above; renaming one there without changing it here
        // makes this throw.
        screenButton.LockedState = node.Object.Transform.FindChild("Locked")!.SceneObject;
        screenButton.Notification = node.Object.Transform.FindChild("Badge")!.SceneObject;
        screenButton.ShowsWhenListened = true;
        // Hidden last, once the button is fully wired; ShowsWhenListened is what lets it appear
        // later.
        node.Object.IsActive = false;
        return screenButton;
    }

    private static Button PlainButton(UINode column, string name, string caption, bool shown)
    {
        var node = RoundButton(column, name, caption, out var button);
        node.Object.IsActive = shown;
        return button;
    }

    private static UINode RoundButton(UINode column, string name, string caption, out Button button)
    {
        // The size is given twice: the preferred size is what the column's layout reads, and the
        // other sets the rectangle itself.
        column.SoftButton(name, caption, out button, build: n => n.Layout(preferredWidth: SideButtonSize, preferredHeight: SideButtonSize).Size(SideButtonSize, SideButtonSize));
        button.Colors = OpaqueColors;
        // Wraps the finished button's object in a node again, so that callers can hang children on
        // it or switch it off.
        var node = UIBuilder.For(button.SceneObject, ShellTheme.Theme);
        if (button.SceneObject.GetComponentInChildren<Label>() is { } label)
        {
            label.FontSize = 20f;
        }

        return node;
    }
}
