using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.AutoBattle.LevelSelection;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Buildings.UI.Upgrade;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Content.Windows;

/// <summary>The level selection: a full-screen scrolling meadow map with the level path and the way back to the village.</summary>
public static partial class BattleWindowTemplates
{
    /// <summary>The asset path of the level selection.</summary>
    public const string LevelSelectionPanelPath = "UI/Windows/AutoBattle/LevelSelectionPanel";

    /// <summary>The size of a level button, in reference pixels.</summary>
    public const float LevelButtonSize = 96f;

    // The title's band at the top of the screen and the back button's at the foot, in reference pixels; the map's
    // scrolled part keeps a few pixels clear of both.
    private const float TitleTop = 12f;
    private const float TitleHeight = 84f;
    private const float BackButtonBottom = 16f;
    private const float BackButtonHeight = 64f;
    private const float MapTop = TitleTop + TitleHeight + 4f;
    private const float MapBottom = BackButtonBottom + BackButtonHeight + 8f;

    static partial void RegisterMore()
    {
        Add<LevelSelectionPanel>(LevelSelectionPanelPath, BuildLevelSelectionPanel);
        Add<BattleSquadWindow>(BattleSquadWindowPath, BuildBattleSquadWindow);
    }

    private static SceneObject BuildLevelSelectionPanel()
    {
        var root = new UINode(new SceneObject("Level Selection Panel"), ShellTheme.Theme).Stretch();
        var panel = root.Object.AddComponent<LevelSelectionPanel>();
        panel.Sprites = new GameSpriteSource();
        // The scrolled map shows between the back button's row and the title, so that no level button ever lies
        // under either, at any window size and scroll; the meadow fills the screen around it.
        var frame = root.Child("Map").Stretch().Image(ShellArt.Meadow);
        var viewport = frame.Child("Viewport").Stretch(0f, MapBottom, 0f, MapTop).Mask().Image(new Color(1f, 1f, 1f, 0f));
        var content = viewport.Child("Content").Anchors(0f, 0f, 1f, 0f).Pivot(0.5f, 0f).Size(0f, 2000f);
        var scroll = frame.Object.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        panel.ScrollRect = scroll;
        panel.ContentTransform = content.Rect;
        panel.StartPoint = content.Child("Start Point").Anchor(0.5f, 0f).Size(0f, 0f).Position(0f, 220f - MapBottom).Rect;
        panel.LevelButtonTemplate = LevelButton(root.Object);
        panel.LineColor = new Color(1f, 0.97f, 0.86f, 1f);
        panel.LineWidth = 8f;

        var background = root.Object.AddComponent<InfiniteBackgroundScrollView>();
        background.ScrollRect = scroll;
        background.BgSizeDelta = new Vector2(540f, 960f);
        background.BackgroundTemplate = BackgroundTile(root.Object);
        panel.Background = background;

        var title = root.Child("Title").Anchors(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, TitleHeight).Position(0f, -TitleTop);
        title.Child("Bar").Anchor(0.5f, 0.5f).Size(300f, 72f).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced)
            .Child("Text").Stretch().Caption("Adventure", size: 34, color: ShellArt.Ink, style: FontStyle.Bold);
        root.SoftButton("Back To Village", "Village", out var backButton, quiet: true, build: n => n.Anchor(0f, 0f).Pivot(0f, 0f).Position(16, BackButtonBottom).Size(170, BackButtonHeight));
        panel.HideButtons = [backButton];

        var tutorial = root.Object.AddComponent<LevelSelectionTutorial>();
        tutorial.BackToVilliage = backButton;
        tutorial.BackToVilliageRect = backButton.SceneObject.GetComponent<RectTransform>();
        var blocker = root.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0.25f));
        blocker.Object.IsActive = false;
        blocker.Object.AddComponent<InputBlockerHole>();
        tutorial.InputBlocker = blocker.Object;
        panel.LevelTutorial = tutorial;
        return root.Object;
    }

    private static SceneObject LevelButton(SceneObject parent)
    {
        var node = UIBuilder.For(new SceneObject("Level Button Template", parent.Transform), ShellTheme.Theme).Anchor(0.5f, 0f).Size(LevelButtonSize, LevelButtonSize)
            .Image(Color.White, Disc);
        var button = node.Object.AddComponent<Button>();
        button.TargetGraphic = node.Get<Image>();

        // A locked level is told by its grey and its padlock: the disabled tint keeps the disc opaque, so the path
        // does not run through it under the number.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        var view = node.Object.AddComponent<LevelButtonView>();
        view.Button = button;
        view.ButtonImage = node.Get<Image>();
        view.CurrentLevelBorder = node.Child("Border").Stretch(-8, -8, -8, -8).Image(new Color(1f, 0.85f, 0.3f, 1f), Disc).Get<Image>();
        view.CurrentLevelBorder.Transform.SiblingIndex = 0;
        view.LevelNumberText = node.Child("Number").Stretch().Text("1", size: 40, color: Color.White, style: FontStyle.Bold).Get<Label>();
        // The padlock is a badge on the lower right rim, clear of the number, which stays readable on a locked level.
        view.LockIcon = node.Child("Lock").Anchor(1f, 0f).Position(-6, 6).Size(40, 40).Image(Color.White, GameArt.Find(SpriteNames.Lock)).Get<Image>();
        view.LockIcon.PreserveAspect = true;
        view.LockIcon.RaycastTarget = false;
        var done = node.Child("Completed").Anchor(1f, 1f).Size(36, 36).Image(ShellArt.Leaf, Disc);
        done.Child("Tick").Stretch().Text("✓", size: 26, color: Color.White, style: FontStyle.Bold);
        view.CompletedIcon = done.Get<Image>();
        var enemy = node.Child("Enemy").Anchor(0.5f, 0.5f).Size(88, 88).Position(120, 0).Image(Color.White);
        enemy.Get<Image>().PreserveAspect = true;
        enemy.Get<Image>().RaycastTarget = false;
        view.EnemyIcon = enemy.Get<Image>();
        node.Object.IsActive = false;
        return node.Object;
    }

    private static RectTransform BackgroundTile(SceneObject parent)
    {
        var tile = UIBuilder.For(new SceneObject("Background Tile Template", parent.Transform), ShellTheme.Theme).Anchor(0.5f, 0f).Size(540f, 960f)
            .Image(new Color32(120, 184, 92, 255));
        tile.Get<Image>().RaycastTarget = false;
        for (var i = 0; i < 6; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * (150f + (20f * (i % 3)));
            tile.Child("Bush " + i).Anchor(0.5f, 0f).Size(110f, 110f).Position(x, 80f + (150f * i))
                .Image(new Color32(98, 160, 76, 255), Disc).Get<Image>().RaycastTarget = false;
        }

        tile.Object.IsActive = false;
        return tile.Rect;
    }
}
