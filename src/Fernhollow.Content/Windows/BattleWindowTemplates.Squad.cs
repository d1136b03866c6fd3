/*
 * Builds the squad window's object tree and hands the parts that change to its BattleSquadWindow
 * component. RegisterMore ties BuildBattleSquadWindow to BattleSquadWindowPath. That method stacks
 * the opponent, rewards and enemy sections downwards from the panel's top edge, then calls
 * SquadTab once per wave, which puts a header in the tab row and a pet grid in the area below. The
 * buttons come before the guide, because the guide is given their transforms.
 */
using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.UI.Components.Tabs;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Windows;

/// <summary>The squad window: the opponent, the win rewards, one tab of pets per wave and the three buttons.</summary>
public static partial class BattleWindowTemplates
{
    /// <summary>The asset path of the squad window.</summary>
    public const string BattleSquadWindowPath = "UI/Windows/AutoBattle/BattleSquadWindow";

    /// <summary>The text key of the squad window's first-time guide.</summary>
    public const string SquadHintKey = "battleSquad_hint";

    /// <summary>The most waves a squad window shows.</summary>
    public const int SquadTabCount = 3;

    private static SceneObject BuildBattleSquadWindow()
    {
        var (root, panel, window) = WindowFrame.Build<BattleSquadWindow>("Battle Squad Window", 500, 780, "Battle", out _);
        window.Sprites = new GameSpriteSource();
        // Sections hang from the panel's top edge, so their vertical margins are distances below
        // it: -196 and 84 span 84 to 196, a strip 112 high. Moving one section means shifting both
        // numbers, and those of the sections under it.
        var opponent = panel.Child("Opponent").Within(0f, 1f, 1f, 1f, 28, -196, 28, 84);
        var avatar = opponent.Child("Avatar").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(100, 100).Image(Color.White);
        avatar.Get<Image>().PreserveAspect = true;
        window.OpponentAvatar = avatar.Get<Image>();
        // The left margin of 116 clears the 100 wide avatar with a gap of 16. The name's bottom
        // margin of 50 meets the top of the rating row, since 112 - 62 = 50.
        window.OpponentName = opponent.Child("Name").Stretch(116, 50, 0, 8).Text(string.Empty, size: 30, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        var rating = opponent.Child("Rating Panel").Stretch(116, 8, 0, 62);
        rating.Child("Caption").Stretch().Caption("Rating", size: 22, color: ShellArt.Bark, horizontal: HorizontalTextAlignment.Left);
        window.OpponentRating = rating.Child("Value").Stretch(90, 0, 0, 0).Text("0", size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        window.OpponentRatingPanel = rating.Object;

        panel.Child("Rewards Caption").Within(0f, 1f, 1f, 1f, 28, -236, 28, 204).Caption("Victory rewards", size: 22, color: ShellArt.Ink, style: FontStyle.Bold);
        window.RewardPanel = RewardRow(panel, y: 390 - 316);

        panel.Child("Enemies Caption").Within(0f, 1f, 1f, 1f, 28, -440, 28, 404).Caption("Enemy squad", size: 22, color: ShellArt.Ink, style: FontStyle.Bold);
        // Takes the same strip, 446 to 492, as the tab row, so the two overlap whenever both are
        // active; both are built active here.
        window.SingleSquatLabel = panel.Child("Single Squad Label").Within(0f, 1f, 1f, 1f, 28, -492, 28, 446).Caption("One wave", size: 24, color: ShellArt.Bark).Object;
        var tabs = panel.Child("Tab Layout").Within(0f, 1f, 1f, 1f, 40, -492, 40, 446).HorizontalLayout(spacing: 10, expandWidth: true);
        window.TabLayout = tabs.Object;
        // Of the panel's 780 height, 104 is kept for the bottom buttons and 500 for the sections
        // above, which leaves 176 for the pets.
        var area = panel.Child("Squad Area").Within(0f, 0f, 1f, 1f, 28, 104, 28, 500);
        for (var i = 0; i < SquadTabCount; i++)
        {
            // The list's order is the wave order: index 0 is wave 1.
            window.SquadTabsList.Add(SquadTab(tabs, area, i));
        }

        tabs.Object.AddComponent<TabLayoutUI>();
        // The template sits under the root, not in a wave's grid, where the layout would give it a
        // cell.
        window.PetSlotTemplate = PetSlot(root.Object, "Squad Slot Template");
        window.PlayButton = WindowFrame.BottomButton(panel, "Play Button", "Fight!", x: 100);
        window.ChangeTeamButton = WindowFrame.BottomButton(panel, "Change Team Button", "Team", x: -100, quiet: true);
        window.CancelButton = WindowFrame.CloseButton(panel, out _);

        // The guide ends when the window goes to the battle or to the team (an empty team must be filled first).
        window.Tutorial = WindowFrame.Tutorial(root, panel, SquadHintKey, new Vector2(100, -330), new Vector2(0, 255), window.CancelButton, null, window.PlayButton.Transform, window.ChangeTeamButton.Transform);
        return root.Object;
    }

    /// <summary>
    /// The header and its pet grid live under different parents, and only the TabUI links them. The
    /// grids of all waves stretch over the same area, so they lie on top of each other.
    /// </summary>
    private static TabUI SquadTab(UINode tabs, UINode area, int index)
    {
        var number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var header = tabs.Child("Tab " + number).Layout(flexibleWidth: 1, preferredHeight: 46);
        var button = header.Object.AddComponent<Hearth.UI.Widgets.Button>();
        var unselected = header.Child("Unselected").Stretch().Image(Color.White, ShellArt.Get(ShellArt.QuietButton), ImageType.Sliced);
        var selected = header.Child("Selected").Stretch().Image(Color.White, ShellArt.Get(ShellArt.Button), ImageType.Sliced);
        // Added after both backgrounds so that it draws over whichever one shows.
        header.Child("Caption").Stretch().Caption("Wave " + number, size: 22, color: ShellArt.Ink, style: FontStyle.Bold);
        button.TargetGraphic = unselected.Get<Image>();
        var content = area.Child("Wave " + number + " Pets").Stretch()
            .Grid(new Vector2(SlotSize, SlotSize), new Vector2(14, 14), GridConstraint.FixedColumnCount, 3, new RectPadding(30, 30, 6, 6));
        var tab = header.Object.AddComponent<TabUI>();
        tab.Button = button;
        tab.SelectedState = selected.Object;
        tab.UnselectedState = unselected.Object;
        tab.Context = content.Object;
        // Runs once the button, both states and the content are assigned; only the first wave
        // starts selected.
        tab.SwitchState(index == 0);
        return tab;
    }
}
