/*
 * Maps each window class to a template path and each path to a method that builds the window from
 * UI nodes, then sets up the canvas layer that holds them. Register ties paths to builders while
 * BuildLayer ties classes to paths, so the two must cover the same windows. When the collector
 * asks for a class, LoadTemplate loads its path, mirrors the labels for right-to-left text and
 * hands over the Window component. The window builders here start from WindowFrame.Build, add
 * content to the panel, assign the controls to the window's properties and return the root scene
 * object, not the panel.
 */
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Tutorial;
using Fernhollow.Gameplay.Purchases.UI;
using Fernhollow.Gameplay.Scene.UI;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Sound;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The game's window templates (the info box, the confirmation box and the settings window), built in code, and the
/// window layer of the Init scene that creates one window of each.
/// </summary>
public static class WindowTemplates
{
    /// <summary>The canvas order of the windows: over the HUD, under the loading screen.</summary>
    public const int SortingOrder = 500;

    /// <summary>The asset path of the info box's template.</summary>
    public const string InfoWindowPath = "UI/Windows/InfoWindow";

    /// <summary>The asset path of the confirmation box's template.</summary>
    public const string ConfirmationWindowPath = "UI/Windows/ConfirmationWindow";

    /// <summary>The asset path of the settings window's template.</summary>
    public const string SettingsWindowPath = "UI/Windows/SettingsWindow";

    /// <summary>The colour of the shared background.</summary>
    public static readonly Color BackgroundColor = new(0.1f, 0.12f, 0.1f, 0.5f);

    /// <summary>The asset path of the not-enough-currency window.</summary>
    public const string NotEnoughCurrencyWindowPath = "UI/Windows/PurchaseNotEnoughCurrencyWindow";

    /// <summary>
    /// The windows whose builders are in this class. A new entry here also needs a RegisterTemplate
    /// call with the same path in Register, or the collector gets a class whose path has no
    /// template behind it.
    /// </summary>
    private static readonly WindowPath[] OwnWindows = [WindowPath.Of<InfoWindow>(InfoWindowPath), WindowPath.Of<ConfirmationWindow>(ConfirmationWindowPath), WindowPath.Of<SettingsWindow>(SettingsWindowPath), WindowPath.Of<PurchaseNotEnoughCurrencyWindow>(NotEnoughCurrencyWindowPath)];

    /// <summary>Every window of the layer and its template's path (the battle windows once registered).</summary>
    public static IEnumerable<WindowPath> Windows => OwnWindows.Concat(VillageLevelWindowTemplates.Windows).Concat(MiniGameWindowTemplates.Windows).Concat(ReferralWindowTemplates.Windows).Concat(CheatWindowTemplates.Windows).Concat(QuestWindowTemplates.Windows).Concat(LeaderboardWindowTemplates.Windows).Concat(ShopWindowTemplates.Windows).Concat(DailySpinWindowTemplates.Windows).Concat(BuildingWindowTemplates.Windows).Concat(EconomyWindowTemplates.Windows).Concat(GiftWindowTemplates.Windows).Concat(RewardWindowTemplates.Windows).Concat(CardWindowTemplates.Windows).Concat(BattleWindowTemplates.Windows);

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        Hearth.Resources.Assets.RegisterTemplate(InfoWindowPath, BuildInfoWindow);
        Hearth.Resources.Assets.RegisterTemplate(ConfirmationWindowPath, BuildConfirmationWindow);
        Hearth.Resources.Assets.RegisterTemplate(SettingsWindowPath, BuildSettingsWindow);
        // From here on the sibling template classes register their own paths. Each class that
        // contributes to Windows has its call here, so a new group has to be added in both places.
        VillageLevelWindowTemplates.Register();
        Hearth.Resources.Assets.RegisterTemplate(NotEnoughCurrencyWindowPath, BuildNotEnoughCurrencyWindow);
        RewardWindowTemplates.Register();
        CardWindowTemplates.Register();
        BattleWindowTemplates.Register();
        MiniGameWindowTemplates.Register();
        BuildingWindowTemplates.Register();
        EconomyWindowTemplates.Register();
        GiftWindowTemplates.Register();
        DailySpinWindowTemplates.Register();
        ShopWindowTemplates.Register();
        LeaderboardWindowTemplates.Register();
        QuestWindowTemplates.Register();
        ReferralWindowTemplates.Register();
        CheatWindowTemplates.Register();
    }

    /// <summary>
    /// The window layer: a canvas with the window manager, its background and the registered templates, each built
    /// and its window created when the window is first asked for, so the start does not build windows nobody opened.
    /// </summary>
    public static WindowManager BuildLayer()
    {
        var canvas = UIBuilder.Canvas("Windows Canvas", ShellTheme.ReferenceResolution, sortingOrder: SortingOrder, theme: ShellTheme.Theme);
        var layer = canvas.Child("Windows").Stretch();
        var background = layer.Child("Window Background").Stretch().Image(BackgroundColor);
        var collector = new WindowManagerCollector();
        foreach (var (type, path) in Windows)
        {
            // The lambda only remembers the path, and each pass of the loop has its own copy, so a
            // later load uses the path paired with its type. Windows is walked once here, so a
            // window added to the lists afterwards gets no entry.
            collector.AddOnFirstUse(type, () => LoadTemplate(path));
        }

        // The layer stays off while its components are added and wired, and goes on only after
        // Background and Collector are set. Switching it on earlier would let the manager become
        // active without them.
        layer.Object.IsActive = false;
        var manager = layer.Object.AddComponent<WindowManager>();
        layer.Object.AddComponent<Gameplay.AutoBattle.Windows.AutoBattleWindows>();
        manager.Background = background.Object;
        manager.Collector = collector;
        layer.Object.IsActive = true;
        return manager;
    }

    private static Window? LoadTemplate(string path)
    {
        // Load has to find a Window component at the path. When it finds none, the collector
        // receives null rather than an exception.
        if (Hearth.Resources.Assets.Load<Window>(path) is not { } template)
        {
            return null;
        }

        // The mirroring works on the template itself, before it is returned, so the builders can
        // lay out their labels for left-to-right text only.
        Captions.MirrorLabelsForRightToLeft(template.SceneObject);
        return template;
    }

    private static SceneObject BuildInfoWindow()
    {
        var (root, panel, window) = WindowFrame.Build<InfoWindow>("Info Window", 460, 380, string.Empty, out _);
        root.Button("Backdrop", string.Empty, out var backdrop, build: n => n.Stretch().Image(new Color(0f, 0f, 0f, 0f)));
        // The backdrop was added after the panel and covers the whole root. Moved to index 0 it
        // lies behind the panel; left last, it would sit on top and take the clicks meant for the
        // panel's buttons.
        root.Object.Transform.FindChild("Backdrop")!.SiblingIndex = 0;
        // The insets take 56 pixels off the width and 180 off the height, which leaves the text
        // 404 by 200 of the 460 by 380 panel.
        panel.Child("Info").Stretch(28, 110, 28, 70).Text(string.Empty, size: 24, color: ShellArt.Ink);
        window.Info = WindowFrame.Find<Label>(panel, "Info");
        var close = WindowFrame.CloseButton(panel, out var closeNode);
        var ok = WindowFrame.BottomButton(panel, "OK Button", "OK");
        window.BackgroundButton = backdrop;
        // This property takes the close button's scene object, while HideButtons below takes its
        // Button component, which is why CloseButton returns both.
        window.CloseButton = closeNode;
        window.HideButtons = [ok, close, backdrop];
        return root.Object;
    }

    private static SceneObject BuildConfirmationWindow()
    {
        var (root, panel, window) = WindowFrame.Build<ConfirmationWindow>("Confirmation Window", 460, 400, string.Empty, out var title);
        panel.Child("Description").Stretch(28, 110, 28, 84).Text(string.Empty, size: 24, color: ShellArt.Ink);
        // Unlike the other builders here, this one keeps the title label and gives it to the
        // window, so the heading can be set along with the description.
        window.Title = title;
        window.Description = WindowFrame.Find<Label>(panel, "Description");
        var close = WindowFrame.CloseButton(panel, out _);
        // Offsets of 100 either way with 180-pixel buttons put Cancel at -190 to -10 and Confirm
        // at 10 to 190 from the panel's centre. That leaves a 20-pixel gap between them and 40
        // pixels to each panel edge.
        var yes = WindowFrame.BottomButton(panel, "Confirm Button", "Yes", x: 100);
        var no = WindowFrame.BottomButton(panel, "Cancel Button", "No", x: -100, quiet: true);
        window.ConfirmButton = yes;
        // Confirm is listed here as well as in ConfirmButton; Cancel and the close button are only
        // listed here.
        window.HideButtons = [yes, no, close];
        return root.Object;
    }

    private static SceneObject BuildSettingsWindow()
    {
        var (_, panel, window) = WindowFrame.Build<SettingsWindow>("Settings Window", 460, 360, "Settings", out _);
        panel.Child("Language Caption").Within(0f, 1f, 1f, 1f, 28, -150, 28, 96).Caption("Language", size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left);
        // The dropdown starts with no options. It hangs from the panel's top, covering 160 to 224
        // pixels down, and the bottom row starts at 268 (360 - 92), so 44 pixels stay free between
        // them.
        panel.Dropdown("Languages", out var dropdown, [], build: n => n.Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -160).Size(300, 64));
        window.LanguagesDropdown = dropdown;
        // The toggle covers 28 to 92 pixels from the left edge and the centred OK button 140 to
        // 320, so both fit in the bottom row.
        var sound = panel.Child("Sound Toggle").Anchor(0f, 0f).Pivot(0f, 0f).Position(28, 28).Size(64, 64).Image(Color.White, GameArt.Get(SpriteNames.SoundOn));
        var forbidden = sound.Child("Forbidden").Stretch().Image(Color.White, GameArt.Get(SpriteNames.SoundForbidden)).Active(false);
        var toggle = sound.Object.AddComponent<SoundToggleButton>();
        toggle.Button = sound.Object.AddComponent<Button>();
        toggle.Forbidden = forbidden.Object;
        window.HideButtons = [WindowFrame.CloseButton(panel, out _), WindowFrame.BottomButton(panel, "OK Button", "OK")];
        // Build made the panel a direct child of the root, so its parent is the template's root
        // and cannot be null here.
        return panel.Object.Transform.Parent!.SceneObject;
    }

    private static SceneObject BuildNotEnoughCurrencyWindow()
    {
        var (_, panel, window) = WindowFrame.Build<PurchaseNotEnoughCurrencyWindow>("Not Enough Currency Window", 460, 340, "Not enough", out _);
        // Both captions fill the same 404 by 140 area and would overlap if shown together, so the
        // window gets each one's scene object and can switch them separately.
        panel.Child("Gold State").Stretch(28, 110, 28, 90).Caption("You need more gold.", size: 24, color: ShellArt.Ink);
        panel.Child("Gems State").Stretch(28, 110, 28, 90).Caption("You need more gems.", size: 24, color: ShellArt.Ink);
        window.GoldState = panel.Object.Transform.FindChild("Gold State")!.SceneObject;
        window.GemsState = panel.Object.Transform.FindChild("Gems State")!.SceneObject;
        // The shop button goes to OkButton only; HideButtons holds just the close button in this
        // window.
        window.OkButton = WindowFrame.BottomButton(panel, "OK Button", "Shop");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return panel.Object.Transform.Parent!.SceneObject;
    }
}
