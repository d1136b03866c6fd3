/*
 * Builds the battle's windows as scene trees in code and registers each builder under an asset
 * path. Register is the entry point: it empties the engine's window list, then Add stores each
 * builder and the matching list entry, which Windows exposes. Every window builder starts from
 * WindowFrame.Build, hangs nodes on the panel, hands the parts to the window component and returns
 * the root. PetSlot, PetListItem and RewardRow leave inactive templates in the tree, and StatBadge
 * draws the attack and health discs that the pet views share.
 */
using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.UI.Components;
using Hearth;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>The battle's window templates: the pet team, the new pet, and the pieces they copy (pet slot and list entry).</summary>
public static partial class BattleWindowTemplates
{
    /// <summary>The asset path of the pet team window.</summary>
    public const string PlayerTeamPetWindowPath = "UI/Windows/AutoBattle/PlayerTeamPetWindow";

    /// <summary>The asset path of the new-pet window.</summary>
    public const string NewPetWindowPath = "UI/Windows/AutoBattle/NewPetWindow";

    /// <summary>The asset path of the end window.</summary>
    public const string AutoBattleEndWindowPath = "UI/Windows/AutoBattle/AutoBattleEndWindow";

    /// <summary>The size of a pet slot and of a list entry's picture, in reference pixels.</summary>
    public const float SlotSize = 104f;


    // Registered with each engine's templates.
    private static readonly EngineLocal<List<WindowPath>> RegisteredWindowsLocal = new(static () => []);

    /// <summary>
    /// Empty until Register has run. Windows hands out this same list and not a snapshot, so a
    /// reader that keeps it sees the entries vanish and return when Register runs again.
    /// </summary>
    private static List<WindowPath> RegisteredWindows => RegisteredWindowsLocal.Value;

    /// <summary>Every battle window and its template's path.</summary>
    public static IReadOnlyList<WindowPath> Windows => RegisteredWindows;

    /// <summary>Registers every battle window template under its path.</summary>
    public static void Register()
    {
        // Lets Register run again in the same engine: without this, the second run would list each
        // window twice.
        RegisteredWindows.Clear();
        Add<PlayerTeamPetWindow>(PlayerTeamPetWindowPath, BuildPlayerTeamPetWindow);
        Add<NewPetWindow>(NewPetWindowPath, BuildNewPetWindow);
        Add<AutoBattleEndWindow>(AutoBattleEndWindowPath, BuildEndWindow);
        // Comes after Clear, so whatever it passes to Add stays in the list.
        RegisterMore();
    }

    /// <summary>Registers the templates of the other battle windows.</summary>
    static partial void RegisterMore();

    /// <summary>
    /// Uses one path for both the template and the list entry, so the two cannot drift apart. The
    /// builder is passed on as a delegate and is not run here. TWindow must be the component that
    /// the builder puts on its window, which the compiler does not check.
    /// </summary>
    private static void Add<TWindow>(string path, Func<SceneObject> build)
        where TWindow : Gameplay.UI.Windows.Base.Window
    {
        Hearth.Resources.Assets.RegisterTemplate(path, build);
        RegisteredWindows.Add(WindowPath.Of<TWindow>(path));
    }

    /// <summary>
    /// Stacks its bands from the top of the 820-pixel panel: slots at 84 to 330, caption at 334 to
    /// 372, then the list from 380 down to 108 above the foot, over the buttons. That leaves the
    /// list 332 high; moving one band means moving its neighbours.
    /// </summary>
    private static SceneObject BuildPlayerTeamPetWindow()
    {
        var (root, panel, window) = WindowFrame.Build<PlayerTeamPetWindow>("Player Team Pet Window", 500, 820, "Your team", out _);
        window.Sprites = new GameSpriteSource();
        // Three columns take 3 × 104 + 2 × 14 + 48 of padding = 388 of the 452 pixels across, and
        // two rows take 2 × 104 + 14 + 12 = 234 of the 246 down. A third row would run over the
        // caption.
        var slots = panel.Child("Team Slots").Within(0f, 1f, 1f, 1f, 24, -330, 24, 84)
            .Grid(new Vector2(SlotSize, SlotSize), new Vector2(14, 14), GridConstraint.FixedColumnCount, 3, new RectPadding(24, 24, 6, 6));
        window.TeamSlotsParent = slots.Object.Transform;
        panel.Child("List Caption").Within(0f, 1f, 1f, 1f, 28, -372, 28, 334).Caption("Your pets", size: 24, color: ShellArt.Ink, style: FontStyle.Bold);
        panel.ScrollList("Pet List", out var scroll, content => window.PetListParent = content.Object.Transform, spacing: 8, padding: new RectPadding(8, 8, 8, 8), build: n =>
        {
            n.Within(0f, 0f, 1f, 1f, 20, 108, 20, 380);
            // Recolours the backdrop that the list already carries, so the panel shows through it.
            n.Get<Image>().Color = new Color(1f, 1f, 1f, 0.35f);
        });
        // Both templates hang under the root and not under the grid or the list, so neither is
        // laid out as an entry.
        window.PetSlotTemplate = PetSlot(root.Object, "Pet Slot Template");
        window.PetListItemTemplate = PetListItem(root.Object);
        window.ConfirmButton = WindowFrame.BottomButton(panel, "Confirm Button", "OK", x: 100);
        window.CancelButton = WindowFrame.BottomButton(panel, "Cancel Button", "Cancel", x: -100, quiet: true);
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    private static SceneObject BuildEndWindow()
    {
        // The result stands where a title would; the window has none.
        var (root, panel, window) = WindowFrame.Build<AutoBattleEndWindow>("Auto Battle End Window", 480, 520, string.Empty, out var title);
        title.SceneObject.IsActive = false;
        // The panel's image goes to the window with one sprite for each outcome, so a win and a
        // loss can share this one tree.
        window.PanelImage = panel.Get<Image>();
        window.WinSprite = ShellArt.Get(ShellArt.Panel);
        window.LoseSprite = ShellArt.Get(ShellArt.Bar);
        var glow = panel.Child("Glow").Anchor(0.5f, 1f).Pivot(0.5f, 0.5f).Position(0, -10).Size(420, 160)
            .Image(new Color(1f, 0.92f, 0.55f, 0.55f), Disc);
        // Siblings are drawn in order, so the glow has to move to the first place to lie behind
        // the panel's other content.
        glow.Object.Transform.SiblingIndex = 0;
        window.Glow = glow.Object;
        window.GameOverLabel = panel.Child("Result").Within(0f, 1f, 1f, 1f, 28, -190, 28, 40).Text(string.Empty, size: 54, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        window.RewardPanel = RewardRow(panel);
        // Neither button gets an x offset, so both stand in the same place and only one can
        // usefully be active at a time.
        window.CollectButton = WindowFrame.BottomButton(panel, "Collect Button", "Collect");
        window.ContinueButton = WindowFrame.BottomButton(panel, "Continue Button", "Continue");
        return root.Object;
    }

    /// <summary>A row of reward items (tokens, rating, chest) in the middle of <paramref name="panel"/>.</summary>
    internal static Gameplay.Merge.Rewards.UI.RewardPanel RewardRow(UINode panel, float y = 0f)
    {
        // The row is as wide as its items and shrinks, whole, to the panel's width: a full row never sticks out.
        var row = panel.Child("Reward Panel").Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).Position(0, y).Size(420, 150)
            .HorizontalLayout(spacing: 10, alignment: LayoutAlignment.MiddleCenter, controlWidth: false, controlHeight: false, expandHeight: false)
            .Fit(FitMode.PreferredSize, FitMode.Unconstrained);
        // Of the size set above only the height of 150 lasts: the fit takes the width from the
        // items, and this component then limits the result.
        row.Object.AddComponent<FitInParent>().Margin = 20f;
        var rewards = row.Object.AddComponent<Gameplay.Merge.Rewards.UI.RewardPanel>();
        rewards.RewardParent = row.Object.Transform;
        rewards.RewardPrefabs = [RewardWindowTemplates.TokenItem(row), RewardWindowTemplates.RatingItem(row), RewardWindowTemplates.ChestItem(row)];
        foreach (var item in rewards.RewardPrefabs)
        {
            // The prefabs are children of the row that is also RewardParent, so they are switched
            // off to keep them from showing as rewards themselves.
            item.SceneObject.IsActive = false;
        }

        return rewards;
    }

    /// <summary>
    /// Measured from the top of the 560-pixel panel, the icon takes 86 to 246, the name 252 to 300
    /// and the badges 310 to 354. The description runs from 376 to 104 above the foot, which leaves
    /// it 80 high.
    /// </summary>
    private static SceneObject BuildNewPetWindow()
    {
        var (root, panel, window) = WindowFrame.Build<NewPetWindow>("New Pet Window", 460, 560, "New pet!", out _);
        window.Sprites = new GameSpriteSource();
        window.Icon = panel.Child("Icon").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -86).Size(160, 160).Image(Color.White).Get<Image>();
        window.PetName = panel.Child("Name").Within(0f, 1f, 1f, 1f, 28, -300, 28, 252).Text(string.Empty, size: 30, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        (window.Attack, window.Hp) = StatsRow(panel, -310, 44);
        window.Description = panel.Child("Description").Within(0f, 0f, 1f, 1f, 28, 104, 28, 376).Text(string.Empty, size: 22, color: ShellArt.Ink).Get<Label>();
        window.OkButton = WindowFrame.BottomButton(panel, "OK Button", "OK");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>The attack and health badges side by side, <paramref name="y"/> from the top of <paramref name="node"/>.</summary>
    private static (Label Attack, Label Hp) StatsRow(UINode node, float y, float size)
    {
        // Two badges and a gap of 60: a size of 44 gives a row 148 wide, with one badge flush at
        // each end.
        var row = node.Child("Stats").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, y).Size((size * 2) + 60, size);
        var attack = StatBadge(row, "Attack", 0f, size, new Color32(214, 96, 88, 255));
        var hp = StatBadge(row, "Health", 1f, size, new Color32(96, 168, 84, 255));
        return (attack, hp);
    }

    /// <summary>A round badge of a pet's attack (marked with swords) or health (marked with a heart) and its value.</summary>
    private static Label StatBadge(UINode row, string name, float x, float size, Color color)
    {
        // The same x serves as anchor and pivot, so 0 sets the badge flush with the row's left end
        // and 1 flush with its right end, without an offset.
        var badge = row.Child(name).Anchor(x, 0.5f).Pivot(x, 0.5f).Size(size, size).Image(color, Disc);
        var value = badge.Child("Value").Stretch().Text("0", size: size * 0.5f, color: Color.White, style: FontStyle.Bold).Get<Label>();
        // The mark's foot rests on the badge's top edge, so it rises above the disc: at size 44 it
        // is 26.4 wide and 19.8 high. Only the exact name "Attack" gives swords and any other
        // gives a heart, so renaming a badge can change its glyph.
        var mark = badge.Child("Mark").Anchor(0.5f, 1f).Pivot(0.5f, 0f).Size(size * 0.6f, size * 0.45f)
            .Text(name == "Attack" ? "\u2694" : "\u2665", size: size * 0.38f, color: color, style: FontStyle.Bold).Get<Label>();
        mark.RaycastTarget = false;
        return value;
    }

    /// <summary>A pet slot: a framed picture with its attack and health under it; hidden until copied.</summary>
    internal static SceneObject PetSlot(SceneObject parent, string name)
    {
        var node = UIBuilder.For(new SceneObject(name, parent.Transform), ShellTheme.Theme).Size(SlotSize, SlotSize)
            .Image(new Color(1f, 1f, 1f, 0.25f), GameArt.Find(SpriteNames.WindowFrame), ImageType.Sliced);
        var slot = node.Object.AddComponent<PetSlotUI>();
        slot.Sprites = new GameSpriteSource();
        // The slot's own backdrop is on the node and the rest is under Content, so switching
        // Container off leaves an empty slot in view.
        var content = node.Child("Content").Stretch();
        slot.Container = content.Object;
        slot.BackgroundImage = content.Child("Background").Stretch(3, 3, 3, 3).Image(Color.White).Get<Image>();
        slot.ForegroundImage = content.Child("Frame").Stretch().Image(Color.White, GameArt.Find(SpriteNames.WindowFrame), ImageType.Sliced).Get<Image>();
        // Only the border is drawn, otherwise the frame's middle would cover the background behind
        // it.
        slot.ForegroundImage.FillCenter = false;
        // The larger inset at the foot makes room for the badges: 104 less 20 across and less 28
        // down leaves 84 by 76, in which the picture keeps its proportions.
        slot.PetImage = content.Child("Picture").Stretch(10, 22, 10, 6).Image(Color.White).Get<Image>();
        slot.PetImage.PreserveAspect = true;
        (slot.Attack, slot.Hp) = SlotStats(content);
        node.Object.IsActive = false;
        return node.Object;
    }

    /// <summary>
    /// Each badge gets a corner node of exactly its own size, so the x passed to StatBadge moves
    /// nothing here; the corner's anchor decides the side.
    /// </summary>
    private static (Label Attack, Label Hp) SlotStats(UINode content)
    {
        var attack = StatBadge(content.Child("Attack Corner").Anchor(0f, 0f).Pivot(0f, 0f).Position(2, 2).Size(36, 36), "Attack", 0f, 36, new Color32(214, 96, 88, 255));
        var hp = StatBadge(content.Child("Health Corner").Anchor(1f, 0f).Pivot(1f, 0f).Position(-2, 2).Size(36, 36), "Health", 1f, 36, new Color32(96, 168, 84, 255));
        return (attack, hp);
    }

    private static SceneObject PetListItem(SceneObject parent)
    {
        // Only a preferred height is given, as the width is left to the list's layout. The
        // 84-pixel frame then has 6 pixels free above and below.
        var node = UIBuilder.For(new SceneObject("Pet List Item Template", parent.Transform), ShellTheme.Theme).Layout(preferredHeight: 96)
            .Image(Color.White, ShellArt.Get(ShellArt.Panel), ImageType.Sliced);
        var item = node.Object.AddComponent<PetListItemUI>();
        item.Sprites = new GameSpriteSource();
        item.BackgroundImage = node.Get<Image>();
        item.ForegroundImage = node.Child("Frame").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(10, 0).Size(84, 84)
            .Image(Color.White, GameArt.Find(SpriteNames.WindowFrame), ImageType.Sliced).Get<Image>();
        item.PetImage = node.Child("Picture").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(14, 0).Size(76, 76).Image(Color.White).Get<Image>();
        item.PetImage.PreserveAspect = true;
        // From the right edge, the tick takes 12 to 52 and the stats 60 to 160, so an inset of 170
        // stops the name 10 short of them. On the left the frame ends at 94, 14 before the name.
        item.PetNameText = node.Child("Name").Stretch(108, 10, 170, 10).Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        var stats = node.Child("Stats").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Position(-60, 0).Size(100, 40);
        item.Attack = StatBadge(stats, "Attack", 0f, 40, new Color32(214, 96, 88, 255));
        item.Hp = StatBadge(stats, "Health", 1f, 40, new Color32(96, 168, 84, 255));
        var mark = node.Child("Selected").Anchor(1f, 0.5f).Pivot(1f, 0.5f).Position(-12, 0).Size(40, 40).Image(ShellArt.Leaf, Disc);
        mark.Child("Tick").Stretch().Text("✓", size: 28, color: Color.White, style: FontStyle.Bold);
        // The tick is a child of the disc, so this one object shows or hides both.
        item.SelectState = mark.Object;
        node.Object.IsActive = false;
        return node.Object;
    }
}
