#if DEBUG
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Cheats;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
#endif

namespace Fernhollow.Content.Windows;

/// <summary>
/// The developer window of Debug builds: page buttons along the top, the page's command rows (name, number field,
/// drop-down, apply) in a scroll list, and the web page's fixed buttons. A Release build has no such window.
/// </summary>
public static class CheatWindowTemplates
{
    public const string CheatWindowPath = "UI/Windows/CheatWindow";

    /// <summary>The window and its template's path in a Debug build; none in a Release build.</summary>
#if DEBUG
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<CheatWindow>(CheatWindowPath)];
#else
    public static readonly IReadOnlyList<WindowPath> Windows = [];
#endif

    /// <summary>Registers the template (Debug builds only).</summary>
    public static void Register()
    {
#if DEBUG
        Hearth.Resources.Assets.RegisterTemplate(CheatWindowPath, BuildCheatWindow);
#endif
    }

#if DEBUG
    /// <summary>How much wider than its drop-down a row's open list is.</summary>
    private const float ListExtraWidth = 130f;

    private static readonly string[] PageNames = ["General", "Rewards", "Workers", "Web"];

    private static SceneObject BuildCheatWindow()
    {
        var (root, panel, window) = WindowFrame.Build<CheatWindow>("Cheat Window", 500, 900, "Cheats", out _);
        var pages = panel.Child("Pages").Within(0f, 1f, 1f, 1f, 20, -150, 20, 90).HorizontalLayout(spacing: 6f, expandWidth: true);
        var buttons = new List<Button>();
        foreach (var name in PageNames)
        {
            pages.SoftButton(name + " Page", name, out var button, quiet: true, build: n => n.Layout(flexibleWidth: 1, preferredHeight: 56), localized: false);
            SmallCaption(button);
            buttons.Add(button);
        }

        window.PageButtons = [.. buttons];
        panel.ScrollList("Rows", out _, content => window.CheatParent = content.Object.Transform, spacing: 6f, padding: new RectPadding(6, 6, 6, 6), build: n => n.Within(0f, 0f, 1f, 1f, 20, 110, 20, 170));
        window.WebContent = BuildWebContent(panel.Child("Web").Within(0f, 0f, 1f, 1f, 20, 110, 20, 170), window).Object;
        window.ConsoleButton = WindowFrame.BottomButton(panel, "Console Button", "Log", x: -120, quiet: true);
        window.CheatItemPrefab = BuildRow(panel.Child("Templates").Active(false).Child("Cheat Row"));
        window.HideButtons = [WindowFrame.CloseButton(panel, out _), WindowFrame.BottomButton(panel, "OK Button", "OK", x: 100)];
        return root.Object;
    }

    private static void SmallCaption(Button button)
    {
        if (button.SceneObject.GetComponentInChildren<Label>() is { } caption)
        {
            caption.FontSize = 18f;
        }
    }

    private static CheatItemUI BuildRow(UINode row)
    {
        row.Size(440, 120).Layout(preferredHeight: 120).Image(Hearth.Mathematics.Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var ui = row.Object.AddComponent<CheatItemUI>();
        ui.NameText = row.Child("Name").Within(0f, 1f, 1f, 1f, 12, -50, 12, 6).Text(string.Empty, size: 20, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        row.InputField("Value", out var field, "0", build: n => n.Anchor(0f, 0f).Pivot(0f, 0f).Position(12, 10).Size(130, 52));
        ui.InputField = field;
        row.Dropdown("Choice", out var dropdown, [], build: n => n.Anchor(0f, 0f).Pivot(0f, 0f).Position(150, 10).Size(160, 52));
        if (dropdown.CaptionText is { } caption)
        {
            caption.WordWrap = false;
            caption.FontSize = 16f;
        }

        // The open list reaches over the row's apply button, so that a long card name stands on one line there,
        // shrunk if it must be, instead of breaking inside a word.
        if (dropdown.Template is { } list)
        {
            list.OffsetMax = new System.Numerics.Vector2(list.OffsetMax.X + ListExtraWidth, list.OffsetMax.Y);
            var labels = new List<Label>();
            list.SceneObject.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels)
            {
                label.WordWrap = false;
                label.FontSize = 16f;
            }
        }

        ui.Dropdown = dropdown;
        row.SoftButton("Apply Button", "Apply", out var apply, localized: false, build: n => n.Anchor(1f, 0f).Pivot(1f, 0f).Position(-12, 10).Size(110, 52));
        ui.ApplyButton = apply;
        return ui;
    }

    private static UINode BuildWebContent(UINode node, CheatWindow window)
    {
        node.Grid(new System.Numerics.Vector2(140, 56), new System.Numerics.Vector2(8, 8), GridConstraint.FixedColumnCount, 3);
        var buttons = new List<Button>();
        foreach (var (caption, _) in CheatWindow.WebCommands)
        {
            node.SoftButton(caption, caption, out var button, quiet: true, localized: false);
            SmallCaption(button);
            buttons.Add(button);
        }

        window.WebButtons = [.. buttons];
        return node;
    }

#endif
}
