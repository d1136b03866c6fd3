/*
 * Builds the scene trees of the quest windows and connects them to their data. Register hands
 * Assets one builder per path, and Windows pairs the same paths with the window types. The quest
 * list is data-driven: a QuestsContext on the root feeds a ListBinding, whose element is the
 * BuildItem template, and the bindings inside an item read one quest through the item's own
 * DynamicContextBehaviour. The check window binds only its waiting time and hands its state
 * objects to the window component, while the reminder has fixed text.
 */
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Gameplay.UI.Windows.Quests;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.Localization;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The quest windows built in code: the list of open quests (each item its picture, name, gem reward and what a
/// tap does), the dialog of a link quest with its four states, and the reminder.
/// </summary>
public static class QuestWindowTemplates
{
    /// <summary>
    /// These paths appear in both Windows and Register, and the two must cover the same windows for
    /// each listed window to have a template.
    /// </summary>
    public const string QuestsWindowPath = "UI/Windows/Quests/QuestsWindow";
    public const string QuestCheckWindowPath = "UI/Windows/Quests/QuestCheckWindow";
    public const string QuestsInfoWindowPath = "UI/Windows/Quests/QuestsInfoWindow";

    /// <summary>The text key of a quest's name shown in its list item, "{0}" standing for the quest's name.</summary>
    public const string NameKeyTemplate = "quest_name_{0}";

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<QuestsWindow>(QuestsWindowPath), WindowPath.Of<QuestCheckWindow>(QuestCheckWindowPath), WindowPath.Of<QuestsInfoWindow>(QuestsInfoWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        Hearth.Resources.Assets.RegisterTemplate(QuestsWindowPath, BuildQuestsWindow);
        Hearth.Resources.Assets.RegisterTemplate(QuestCheckWindowPath, BuildQuestCheckWindow);
        Hearth.Resources.Assets.RegisterTemplate(QuestsInfoWindowPath, BuildQuestsInfoWindow);
    }

    /// <summary>
    /// The list is 540 - 40 = 500 wide, the width of an item, and 800 - 24 - 96 = 680 high, which
    /// holds six rows: 6 × 104 + 5 × 10 = 674.
    /// </summary>
    private static SceneObject BuildQuestsWindow()
    {
        var (root, panel, window) = WindowFrame.Build<QuestsWindow>("Quests Window", 540, 800, "Quests", out _);
        var context = root.Object.AddComponent<QuestsContext>();
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];
        panel.ScrollList("Quests List", out var scroll, _ => { }, spacing: 10f, build: n => n.Within(0f, 0f, 1f, 1f, 20, 24, 20, 96));
        // The binding finds its quests by property name on the context component, and nameof keeps
        // that name right when the property is renamed. The click callback is added to the same
        // scene object as the binding.
        var list = scroll.SceneObject.AddComponent<ListBinding>();
        list.ElementPrefab = BuildItem();
        list.ContextComponent = context;
        list.PropertyID = new PropertyID { Name = nameof(QuestsContext.Quests) };
        window.ItemClicks = scroll.SceneObject.AddComponent<ListBindingButtonCallback>();

        var blocker = root.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);
        // Makes the blocker the root's first child, ahead of the panel, whereas a newly added
        // child would come after it.
        blocker.Object.Transform.SiblingIndex = 0;
        // Hint and finger points have no image; they only lend their transforms to the tutorial.
        // The hint point lies 120 below the panel's bottom edge.
        var hint = panel.Child("Hint Point").Anchor(0.5f, 0f).Position(0, -120).Size(10, 10);
        var finger = panel.Child("Finger Point").Anchor(0.5f, 1f).Position(0, -440).Size(10, 10);
        var tutorial = root.Object.AddComponent<QuestsWindowTutorial>();
        tutorial.CloseButton = close;
        tutorial.InputBlocker = blocker.Object;
        tutorial.Scroll = scroll;
        tutorial.HintTransform = hint.Object.Transform;
        tutorial.FingerTransform = finger.Object.Transform;
        window.Tutorial = tutorial;
        return root.Object;
    }

    // One quest: a button over the whole row, its picture, its name and reward, and what a tap does now.
    private static SceneObject BuildItem()
    {
        // Created as a standalone template instead of a child of the window, because the list
        // binding takes it as its element prefab.
        var template = SceneObject.CreateTemplate("Quest Item");
        var item = UIBuilder.For(template, ShellTheme.Theme).Size(500, 104).Layout(preferredHeight: 104)
            .Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced).Add<DynamicContextBehaviour>();
        // This component is the context of each binding in the row, so it has to be added before
        // the children that bind to it.
        var context = item.Get<DynamicContextBehaviour>();
        // The target graphic is the row's background, so the Image must already be on the node
        // when this runs.
        item.Add<Button>(b => b.TargetGraphic = item.Get<Image>());
        item.Child("Icon").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(16, 0).Size(80, 80).Image(Color.White, GameArt.Get(SpriteNames.Quests[0]))
            .Add<QuestIconBinding>(b => Bind(b, context, nameof(QuestsContext.QuestGlimb.Sprite)));
        var name = item.Child("Name").Within(0f, 0.45f, 1f, 1f, 110, 0, 150, 8).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold);
        // The bound name becomes part of a text key, not the text itself: a quest named "Feed"
        // looks up "quest_name_Feed", and LocalizedText writes the result to the label.
        name.Add<LocalizedText>(t => t.TargetText = name.Get<Label>()).Add<LocalizedTextKeyBinding>(b =>
        {
            Bind(b, context, nameof(QuestsContext.QuestGlimb.Name));
            b.Template = NameKeyTemplate;
        });
        item.Child("Gem").Anchor(0f, 0f).Pivot(0f, 0f).Position(110, 12).Size(36, 36).Image(Color.White, ShellArt.Get(ShellArt.Gem));
        // The text starts at 152, just past the gem's right edge at 110 + 36 = 146. The 150 kept
        // free on the right covers the status tag, 16 + 130 = 146.
        item.Child("Reward").Within(0f, 0f, 1f, 0.45f, 152, 8, 150).Text(string.Empty, size: 26, color: ShellArt.Leaf, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold)
            .Add<TextBinding>(b => Bind(b, context, nameof(QuestsContext.QuestGlimb.Reward)));
        // All three tags occupy the same place, and each shows for its own status alone, so no two
        // are visible together.
        StatusTag(item, context, "Go", QuestStatus.Go, ShellArt.Ink);
        StatusTag(item, context, "Claim", QuestStatus.CanClaim, ShellArt.Leaf);
        StatusTag(item, context, "Checking", QuestStatus.Checking, UiArt.Muted);
        return template;
    }

    /// <summary>
    /// The text doubles as the node's name, "Go" giving "Go Tag". The status is cast to float
    /// because the visibility binding compares numbers.
    /// </summary>
    private static void StatusTag(UINode item, DynamicContextBehaviour context, string text, QuestStatus status, Color color)
    {
        item.Child(text + " Tag").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Position(-16, 0).Size(130, 52).Text(text, size: 26, color: color, style: FontStyle.Bold)
            .Add<VisibilityIntBinding>(b =>
            {
                Bind(b, context, nameof(QuestsContext.QuestGlimb.Status));
                b.CompareValues = new CompareNumberValues(NumericCheck.Equal, [(float)status]);
            });
    }

    /// <summary>
    /// Points a binding at a component and at one of its properties by name; both are needed to
    /// find the value.
    /// </summary>
    private static void Bind(Quarn.Engine.UIBinding.Bindings.Binding binding, Component context, string property)
    {
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID { Name = property };
    }

    /// <summary>
    /// The subscribe state starts active and the checking state inactive, so a newly built window
    /// shows the page button first. The Check button belongs to the panel, outside both states.
    /// </summary>
    private static SceneObject BuildQuestCheckWindow()
    {
        var (root, panel, window) = WindowFrame.Build<QuestCheckWindow>("Quest Check Window", 480, 480, "Quest", out _);
        var context = root.Object.AddComponent<QuestsCheckContext>();
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        var subscribe = panel.Child("Subscribe State").Within(0f, 0f, 1f, 1f, 28, 100, 28, 96);
        subscribe.Child("Caption").Within(0f, 0.55f, 1f, 1f).Caption("Open the page, then come back to check.", size: 24, color: ShellArt.Ink);
        subscribe.SoftButton("Subscribe Button", "Open", out var open, build: n => n.Anchor(0.5f, 0.3f).Size(200, 64));
        window.SubscribeState = subscribe.Object;
        window.SubscribeButton = open;
        var checking = panel.Child("Checking State").Within(0f, 0f, 1f, 0f, 28, 100, 28, -170).Active(false);
        // Child with a build callback returns the parent, so the second call adds a sibling, not a
        // nested node; that is why both are fetched by name below. They fill the same area, so one
        // must be hidden for the other to be readable.
        checking.Child("Waiting State", n => n.Stretch().Text(string.Empty, size: 24, color: UiArt.Muted)
            .Add<TextBinding>(b =>
            {
                Bind(b, context, nameof(QuestsCheckContext.WaitingTime));
                // The bound time replaces {0}: a value of "05:10" reads "The reward is ready in
                // 05:10".
                b.Format = "The reward is ready in {0}";
            })).Child("Waiting Partnership State", n => n.Stretch().Caption("Waiting for the partner to confirm.", size: 24, color: UiArt.Muted));
        window.CheckingState = checking.Object;
        window.WaitingState = checking.Object.Transform.FindChild("Waiting State")!.SceneObject;
        window.WaitingPartnershipState = checking.Object.Transform.FindChild("Waiting Partnership State")!.SceneObject;
        window.CheckButton = WindowFrame.BottomButton(panel, "Check Button", "Check");
        return root.Object;
    }

    private static SceneObject BuildQuestsInfoWindow()
    {
        var (_, panel, window) = WindowFrame.Build<QuestsInfoWindow>("Quests Info Window", 460, 340, "Quests", out _);
        panel.Child("Info").Stretch(28, 110, 28, 90).Caption("Quests are waiting for you: rewards in gems!", size: 24, color: ShellArt.Ink);
        window.OkButton = WindowFrame.BottomButton(panel, "OK Button", "OK");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        // The root is reached as the panel's parent, which holds only while the panel hangs
        // directly under it; a node put between them would be returned instead.
        return panel.Object.Transform.Parent!.SceneObject;
    }
}
