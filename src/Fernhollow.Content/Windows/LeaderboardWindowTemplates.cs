/*
 * Builds the leaderboard and the message about a new league. Register maps their paths to the two
 * window builders. The board builder lays out tabs, timer, rewards, list and player block, and
 * gets the repeated pieces from helpers that return a finished component or row. Player rows come
 * from one helper for both the scrolling list and the player's own row; only the kind of context
 * put on the row differs. An inactive node holds the reward and row templates, and the rest is
 * passed to the window through its fields.
 */
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.Leaderboard;
using Fernhollow.Gameplay.UI.Windows.Leaderboard.Rewards;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The leaderboard's windows built in code: the board (league tabs, the league period's timer, the rewards by
/// place, the rows of the top places bound to the window's context, the player's own row and progress) and the
/// message that the player moved up a league.
/// </summary>
public static class LeaderboardWindowTemplates
{
    /// <summary>
    /// Shared by Windows and Register, so that the type and the template meet at the same path.
    /// </summary>
    public const string LeaderboardWindowPath = "UI/Windows/Leaderboard/LeaderboardWindow";
    public const string AutoNextLeagueWindowPath = "UI/Windows/Leaderboard/LeaderboardAutoNextLeagueWindow";

    /// <summary>The number of league tabs: one per shipped league.</summary>
    public const int LeagueTabCount = 6;

    /// <summary>
    /// Used for the list rows and for the player's own row, so both stay equally high when it
    /// changes.
    /// </summary>
    private const float RowHeight = 44f;

    /// <summary>
    /// One medal is built per colour, in the order of places, so the length of this array decides
    /// how many places have a medal.
    /// </summary>
    private static readonly Color[] MedalColors = [Color.White, new(0.72f, 0.78f, 0.9f), new(0.9f, 0.58f, 0.38f)];

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<LeaderboardWindow>(LeaderboardWindowPath), WindowPath.Of<LeaderboardAutoNextLeagueWindow>(AutoNextLeagueWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // Only the method is handed over; the tree is built when the template's delegate is
        // called.
        Hearth.Resources.Assets.RegisterTemplate(LeaderboardWindowPath, BuildLeaderboardWindow);
        Hearth.Resources.Assets.RegisterTemplate(AutoNextLeagueWindowPath, BuildAutoNextLeagueWindow);
    }

    /// <summary>
    /// Works down the panel from the top edge to the rewards, up from the bottom edge with the
    /// player block, and gives the list what is left between. Moving one block means adjusting its
    /// neighbours' insets.
    /// </summary>
    private static SceneObject BuildLeaderboardWindow()
    {
        var (root, panel, window) = WindowFrame.Build<LeaderboardWindow>("Leaderboard Window", 524, 920, "Leaderboard", out var title);
        // The one source for the board's rows: the list binds to its Players and the own row to
        // its MyPlayer, so it has to exist before either is built.
        var context = root.Object.AddComponent<LeaderboardContext>();
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];

        // Two rows of three: a league's name in any language fits a tab at a readable size.
        var tabs = panel.Child("League Tabs").Within(0f, 1f, 1f, 1f, 14, -150, 14, 86)
            .Grid(new System.Numerics.Vector2(156, 30), new System.Numerics.Vector2(6, 4), GridConstraint.FixedColumnCount, 3, new RectPadding(6, 6, 0, 0));
        // The spread runs the builder at once and in order, so an item's index is also its grid
        // position. The rows need 2 x 30 + 4 = 64, just the height between 86 and 150 below the
        // top edge, and the columns 3 x 156 + 2 x 6 + 12 = 492 of the 496 available.
        window.LeagueItems = [.. Enumerable.Range(0, LeagueTabCount).Select(i => BuildLeagueTab(tabs, i))];

        var timer = panel.Child("Timer").Within(0f, 1f, 1f, 1f, 24, -190, 24, 154);
        var ends = timer.Child("Ends Caption").Within(0f, 0f, 0.5f, 1f).Text(string.Empty, size: 22, color: ShellArt.Bark, horizontal: HorizontalTextAlignment.Left);
        window.LeagueTimerText = timer.Child("Timer Text").Within(0.45f, 0f, 1f, 1f).Text(string.Empty, size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Right, style: FontStyle.Bold).Get<Label>();
        // The remaining time stays on one line, whatever its length.
        window.LeagueTimerText.WordWrap = false;

        var rewards = panel.Child("Rewards").Within(0f, 1f, 1f, 1f, 14, -386, 14, 198)
            .HorizontalLayout(spacing: 8, alignment: LayoutAlignment.MiddleCenter, controlHeight: false, expandHeight: false);
        var rewardContext = rewards.Object.AddComponent<LeaderboardRewardContext>();
        // The row that carries the reward context is also the parent of the items, so items placed
        // there are arranged by its horizontal layout.
        rewardContext.ItemsParent = rewards.Object.Transform;
        foreach (var type in Enum.GetValues<RewardSpecialChestType>())
        {
            // Each chest type needs a closed sprite and a text key built from its name: a type
            // called Abc would give "chest_abc_name". The invariant lower case keeps the key the
            // same under every system language.
            rewardContext.Chests[type] = new LeaderboardRewardContext.ChestVisual(GameArt.Get(SpriteNames.Chest(type, "Closed")), "chest_" + type.ToString().ToLowerInvariant() + "_name");
        }

        // Holds the reward item and the list row while inactive, so the templates themselves do
        // not show up on the board.
        var templates = panel.Child("Templates").Active(false);
        rewardContext.ItemTemplate = BuildRewardItem(templates);
        window.RewardContext = rewardContext;

        // The content callback is empty because the rows come from the list binding. The list
        // keeps 196 free below and 398 above, so 326 of the 920 remain, enough for six whole rows
        // of 44 with gaps of 4.
        panel.ScrollList("Players", out var scroll, _ => { }, spacing: 4f, padding: new RectPadding(6, 6, 6, 6), build: n => n.Within(0f, 0f, 1f, 1f, 14, 196, 14, 398));
        var rows = scroll.SceneObject.AddComponent<ListBinding>();
        // Each row carries its own settable context, so copies of one template can show different
        // players. The returned node is not needed, since the layout places the rows.
        rows.ElementPrefab = BuildPlayerRow(templates, "Player Row", ShellArt.Cream, row => row.AddComponent<DynamicContextBehaviour>(), out _);
        rows.ContextComponent = context;
        rows.PropertyID = new PropertyID { Name = nameof(LeaderboardContext.Players) };

        // The player's own row shows whatever glimb the context's "MyPlayer" holds.
        var bottom = panel.Child("Player Block").Within(0f, 0f, 1f, 0f, 14, 24, 14, -190);
        // The same row as in the list, but in a warmer colour and with a context that follows a
        // single property. It stands outside the inactive templates node because it is shown
        // itself.
        var mine = BuildPlayerRow(bottom, "My Player", new Color(1f, 0.92f, 0.62f), row =>
        {
            var myPlayer = row.AddComponent<GlimbPropertyBinding>();
            myPlayer.ContextComponent = context;
            myPlayer.PropertyID = new PropertyID { Name = nameof(LeaderboardContext.MyPlayer) };
            return myPlayer;
        }, out var mineNode);
        // Replaces the size set by the row helper: the row now spans the block's width and runs
        // from 4 to 48 below its top edge, which is again RowHeight.
        mineNode.Within(0f, 1f, 1f, 1f, 0, -RowHeight - 4, 0, 4);
        window.PlayerItem = mine;

        // Progress bar, next league button and the top league text share one area, at 66 to 110,
        // 60 to 120 and 56 to 120 above the block's bottom. They are alternatives, so only one can
        // be shown legibly at a time.
        window.PlayerProgressBar = BuildProgressBar(bottom);
        bottom.SoftButton("Next League Button", string.Empty, out var next, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 60).Size(260, 60));
        window.ChangeLeagueButton = next;

        var max = bottom.Child("Max League").Within(0f, 0f, 1f, 0f, 0, 56, 0, -120).Text(string.Empty, size: 24, color: ShellArt.Leaf, style: FontStyle.Bold);
        window.MaxLeague = max.Object;

        // Groups the text and button for viewing another league under one object, so they can be
        // switched together. It covers the whole block, including the area of the player's own
        // row.
        var other = bottom.Child("Other League").Stretch();
        var playerLeague = other.Child("Player League Text").Within(0f, 1f, 1f, 1f, 0, -70, 0, 10).Text(string.Empty, size: 24, color: ShellArt.Ink);
        window.PlayerLeagueText = WindowFrame.Localized(playerLeague.Get<Label>(), "leaderboard_player_league");
        other.SoftButton("Player League Button", string.Empty, out var back, quiet: true, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 20).Size(260, 60));
        window.PlayerLeagueButton = back;
        window.OtherLeague = other.Object;

        // Pairs with LocaleKeys by index, five labels with five keys, so an entry has to be added
        // at the same position in both. Buttons made without a text get theirs through this list.
        window.LocaleLabels = [title, ends.Get<Label>(), Caption(next), max.Get<Label>(), Caption(back)];
        window.LocaleKeys = ["leaderboard_title", "leaderboard_league_ends", "leaderboard_next_league_button", "leaderboard_max_league", "leaderboard_my_league_button"];
        return root.Object;
    }

    /// <summary>
    /// Builds one tab whose states are overlays on a single background. Children are added from
    /// back to front: selection, name, then the lock shade, which is half transparent so that the
    /// name still shows through.
    /// </summary>
    private static LeaderboardLeagueItemUI BuildLeagueTab(UINode tabs, int index)
    {
        var node = tabs.Child("League Tab " + (index + 1)).Layout(preferredWidth: 76, preferredHeight: 60, flexibleWidth: 1).Image(Color.White, GameArt.Get(SpriteNames.Tab), ImageType.Sliced);
        var item = node.Object.AddComponent<LeaderboardLeagueItemUI>();
        item.ClickButton = node.Object.AddComponent<Button>();
        // The button reacts through the tab's own background image, so the clickable area and the
        // visible tab are the same.
        item.ClickButton.TargetGraphic = node.Get<Image>();
        var selected = node.Child("Selected").Stretch().Image(Color.White, GameArt.Get(SpriteNames.TabSelected), ImageType.Sliced);
        // The selection overlay and the name leave the pointer alone, so a click on them reaches
        // the tab's button.
        selected.Get<Image>().RaycastTarget = false;
        var name = node.Child("Name").Stretch(4, 1, 4, 1).Text(string.Empty, size: 15, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        name.RaycastTarget = false;
        // Starts inactive, so a tab looks unlocked until its state is set.
        var locked = node.Child("Locked").Stretch().Image(new Color(0.2f, 0.2f, 0.2f, 0.55f), GameArt.Get(SpriteNames.Tab), ImageType.Sliced).Active(false);
        locked.Child("Lock", n => n.Anchor(0.5f, 0.5f).Size(24, 24).Image(Color.White, GameArt.Get(SpriteNames.Lock)).Get<Image>().PreserveAspect = true);
        item.NameText = name;
        item.SelectedState = selected.Object;
        item.LockedState = locked.Object;
        return item;
    }

    /// <summary>
    /// Builds a reward card that holds the parts of each variant at once: a medal with its place or
    /// a range of top places, and an optional goal. The item component gets all of them and can
    /// show those that fit.
    /// </summary>
    private static LeaderboardRewardItemUI BuildRewardItem(UINode parent)
    {
        var node = parent.Child("Reward Item").Size(112, LeaderboardRewardItemUI.WithoutGoalHeight).Layout(preferredWidth: 112, preferredHeight: LeaderboardRewardItemUI.WithoutGoalHeight)
            .Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var item = node.Object.AddComponent<LeaderboardRewardItemUI>();
        // The item keeps its layout element because the height set here is the one without a goal.
        item.LayoutElement = node.Get<LayoutElement>();
        // All medals lie on the same spot, so only one should be visible. Index 0 is the first
        // place, as the array follows MedalColors.
        item.Medals = [.. MedalColors.Select((color, i) => node.Child("Medal " + (i + 1)).Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -6).Size(34, 34).Image(color, ShellArt.Get(ShellArt.Coin)).Object)];
        var medalPlace = node.Child("Medal Place").Within(0f, 1f, 1f, 1f, 4, -66, 4, 40).Text(string.Empty, size: 16, color: ShellArt.Ink, style: FontStyle.Bold);
        item.MedalPlace = WindowFrame.Localized(medalPlace.Get<Label>(), "leaderboard_reward_first_place");
        // Spans 8 to 52 below the top edge, over the medal at 6 to 40, so it replaces the medal
        // and its caption rather than joining them.
        var topPlace = node.Child("Top Place").Within(0f, 1f, 1f, 1f, 4, -52, 4, 8).Text(string.Empty, size: 20, color: ShellArt.Ink, style: FontStyle.Bold);
        item.TopPlace = WindowFrame.Localized(topPlace.Get<Label>(), "leaderboard_reward_top_place");
        var chest = node.Child("Chest").Anchor(0.5f, 0.5f).Position(0, -8).Size(64, 64).Image(Color.White);
        chest.Get<Image>().PreserveAspect = true;
        item.ChestImage = chest.Get<Image>();
        var chestName = node.Child("Chest Name").Within(0f, 0f, 1f, 0f, 4, 34, 4, -64).Text(string.Empty, size: 14, color: ShellArt.Bark);
        // The card leaves 104 for the name, so a long one wraps; the label is 30 high, from 34 to
        // 64 above the bottom edge.
        chestName.Get<Label>().WordWrap = true;
        item.ChestName = WindowFrame.Localized(chestName.Get<Label>(), string.Empty);
        item.TokenValue = node.Child("Token Value").Within(0f, 0f, 1f, 0f, 4, 6, 4, -32).Text("0", size: 20, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        // Hangs from the bottom edge down to 30 below it, outside the base height, and starts
        // inactive. A card that shows it needs the extra room.
        var goal = node.Child("Goal").Within(0f, 0f, 1f, 0f, 4, -30, 4, 0).Active(false);
        item.GoalValue = goal.Child("Goal Value").Stretch().Text("0", size: 16, color: ShellArt.Bark).Get<Label>();
        item.GoalContainer = goal.Object;
        return item;
    }

    /// <summary>
    /// A row of the board: place, name and score, each a text binding on a settable context on the row. A player's
    /// name is the server's text and shows as written, markup included.
    /// </summary>
    private static SceneObject BuildPlayerRow(UINode parent, string name, Color color, Func<SceneObject, Component> addContext, out UINode node)
    {
        // The height is given twice: Size sets the node itself, and the preferred height is what a
        // layout group goes by.
        node = parent.Child(name).Size(480, RowHeight).Layout(preferredHeight: RowHeight).Image(color, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        // The context comes first because the three bindings below refer to it. The caller chooses
        // its kind, but it must deliver a value with the properties of PlayerGlimb.
        var rowContext = addContext(node.Object);
        Bound(node.Child("Place").Within(0f, 0f, 0f, 1f, 8, 0, -60).Text("0", size: 22, color: ShellArt.Bark, style: FontStyle.Bold), rowContext, nameof(LeaderboardContext.PlayerGlimb.Place));
        // Runs from 72 on the left to 130 before the right edge, between the place, which ends at
        // 60, and the score, which starts 124 before the edge. At 480 wide that is 278.
        var label = Bound(node.Child("Name").Within(0f, 0f, 1f, 1f, 72, 0, 130).Text(string.Empty, size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left), rowContext, nameof(LeaderboardContext.PlayerGlimb.Name));
        label.RichText = false;
        // Names have no fixed length, so one that does not fit is cut with an ellipsis instead of
        // running into the score.
        label.Overflow = TextOverflow.Ellipsis;
        Bound(node.Child("Score").Within(1f, 0f, 1f, 1f, -124, 0, 10).Text("0", size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Right, style: FontStyle.Bold), rowContext, nameof(LeaderboardContext.PlayerGlimb.Money));
        return node.Object;
    }

    /// <summary>
    /// Binds the text to a property of the row's context and returns the label, so a caller can go
    /// on setting it up. The label ignores the pointer.
    /// </summary>
    private static Label Bound(UINode text, Component context, string property)
    {
        var binding = text.Object.AddComponent<TextBinding>();
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID { Name = property };
        var label = text.Get<Label>();
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Builds a display-only bar from a slider: the slider sets the fill and the text lies on top,
    /// added last.
    /// </summary>
    private static ProgressBarUI BuildProgressBar(UINode parent)
    {
        var node = parent.Child("Progress Bar").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 66).Size(420, 44)
            .Image(Color.White, GameArt.Get(SpriteNames.ProgressBar), ImageType.Sliced);
        var fillArea = node.Child("Fill Area").Stretch(4, 4, 4, 4);
        // Anchored to the left edge over the full height with no width of its own, so the visible
        // width comes from the slider through FillRect.
        var fill = fillArea.Child("Fill").Anchors(0f, 0f, 0f, 1f).Size(0, 0).Image(Color.White, GameArt.Get(SpriteNames.ProgressFill), ImageType.Sliced);
        var slider = node.Object.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        // The player must not drag the bar, as it only shows a value.
        slider.Interactable = false;
        var bar = node.Object.AddComponent<ProgressBarUI>();
        bar.Slider = slider;
        bar.Text = node.Child("Progress Text").Stretch().Text(string.Empty, size: 22, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        return bar;
    }

    private static SceneObject BuildAutoNextLeagueWindow()
    {
        var (root, panel, window) = WindowFrame.Build<LeaderboardAutoNextLeagueWindow>("Leaderboard Auto Next League Window", 460, 380, string.Empty, out var title);
        var text = panel.Child("Text").Stretch(28, 110, 28, 84).Text(string.Empty, size: 26, color: ShellArt.Ink);
        window.Text = WindowFrame.Localized(text.Get<Label>(), "leaderboard_auto_next_league");
        var board = WindowFrame.BottomButton(panel, "Leaderboard Button", string.Empty);
        window.LeaderboardButton = board;
        // The leaderboard button appears here as well as in its own field, so pressing it also
        // dismisses the message.
        window.HideButtons = [board, WindowFrame.CloseButton(panel, out _)];
        window.LocaleLabels = [title, Caption(board)];
        window.LocaleKeys = ["leaderboard_auto_next_title", "leaderboard_auto_next_button"];
        return root.Object;
    }

    /// <summary>
    /// Returns the first label found under the button. A button without one throws while the window
    /// is being built, which is easier to trace than a null entry in LocaleLabels.
    /// </summary>
    private static Label Caption(Button button) =>
        button.SceneObject.GetComponentInChildren<Label>() ?? throw new InvalidOperationException("The button has no caption.");
}
