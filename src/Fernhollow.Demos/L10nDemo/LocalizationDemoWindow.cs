using System.Globalization;
using System.Numerics;
using System.Text;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;
using Quarn.Engine.Localization.RightToLeft;

namespace Fernhollow.Demos.L10nDemo;

/// <summary>
/// The localization demo: the game's texts in the current language (chosen from the device's language, or picked
/// in the language drop-down) on localized rich-text labels, a drop-down of token names, and one row per shipped
/// language with its own name and the name of gold. Laid out for a 540 × 960 screen. After the first frames, and
/// after each switch of language, it logs "L10n demo current language: NAME", "L10n demo missing glyphs: none" (or
/// the characters the font lacks) and where the language drop-down and each language's row are ("L10n demo layout:
/// NAME X Y W H", window pixels from the top-left); when the drop-down opens, where its options are ("OptionN").
/// </summary>
internal static class LocalizationDemoWindow
{
    public const string SceneName = "Localization Demo";
    public const string LogPrefix = "L10n demo ";

    private static readonly UITheme Theme = new()
    {
        FontSize = 24f,
        TextColor = new Color32(40, 44, 52, 255),
        PanelColor = new Color32(250, 246, 236, 255),
        ButtonColor = new Color32(92, 158, 229, 255),
        FieldColor = new Color32(255, 255, 255, 255),
        AccentColor = new Color32(76, 174, 92, 255),
        ControlHeight = 48f,
    };

    private static readonly Color Backdrop = new Color32(72, 104, 84, 255);
    private static readonly Color RowColor = new Color32(236, 228, 208, 255);

    /// <summary>Registers the demo's scene and loads it as the only one.</summary>
    public static void Load()
    {
        SceneDirector.Register(SceneName, Build);
        SceneDirector.Load(SceneName);
    }

    private static void Build(Scene scene)
    {
        var current = Localizator.CurrentLanguage;
        var languages = Localizator.Languages ?? [];

        var canvas = UIBuilder.Canvas("Demo Canvas", new Vector2(540, 960), matchWidthOrHeight: 0.5f, theme: Theme);
        canvas.Child("Backdrop").Stretch().Image(Backdrop);
        var reporter = canvas.Object.AddComponent<Reporter>();
        var window = canvas.Child("Window")
            .Stretch(20, 20, 20, 20)
            .Image(Theme.PanelColor)
            .VerticalLayout(spacing: 10, padding: RectPadding.All(20), controlHeight: true, expandHeight: false);

        Localized(window, "Title", "languageName", 52, size: 40, style: FontStyle.Bold);
        window.Dropdown("Language", out var picker, LanguageCaptions(languages), value: IndexOf(languages, current), visibleRows: 4, build: n => n.Layout(preferredHeight: 48));
        picker.ValueChanged += index => Localizator.SetCurrentLanguage(languages[index].Name);

        Localized(window, "Welcome", "tutorial_hint_welcome", 64);
        Localized(window, "Hut", "building_FishingHut_name", 36, style: FontStyle.Bold);
        Localized(window, "Hut Description", "building_FishingHut_description", 64).SetParameters(["1.5 K"], immediateUpdate: false);
        Localized(window, "Hint", "tutorial_hint_gold_for_upgrade", 64);
        window.Child("Duration", node => node.Layout(preferredHeight: 36).Text(string.Empty).Add<DurationLabel>());
        window.Dropdown("Tokens", out var tokens, ["Gold", "Gems", "Bones"], value: 0, visibleRows: 3, build: n => n.Layout(preferredHeight: 48));
        tokens.SceneObject.AddComponent<LocalizedDropDownRichLabelVellum>().Keys = ["tokenTypeGold", "tokenTypeGem", "tokenTypeBone"];

        window.Child("All Languages", node => node.Layout(preferredHeight: 12));
        foreach (var language in languages)
        {
            var text = language.GetString("languageName") + ": " + language.GetString("tokenTypeGold") + " 1250";
            window.Child("Row " + language.Name, row =>
            {
                row.Layout(preferredHeight: 44).Image(RowColor);
                var label = row.Child("Text").Stretch(12, 0, 12, 0)
                    .Text(string.Empty, horizontal: language.IsRightToLeft ? HorizontalTextAlignment.Right : HorizontalTextAlignment.Left)
                    .Get<Label>();
                LocalizedRichLabel.SetText(label, text);
                reporter.Rows.Add((language.Name, row.Rect));
            });
        }

        reporter.Picker = picker;
    }

    private static LocalizedRichLabel Localized(UINode parent, string name, string key, float height, float? size = null, FontStyle style = FontStyle.Normal)
    {
        LocalizedRichLabel? text = null;
        parent.Child(name, node =>
        {
            node.Layout(preferredHeight: height).Text(string.Empty, size, style: style);
            node.Get<Label>().WordWrap = true;
            text = node.Object.AddComponent<LocalizedRichLabel>();
            text.Key = key;
        });
        return text!;
    }

    // Each language in its own name, drawn the way its labels are.
    private static List<string> LanguageCaptions(IReadOnlyList<LanguageInfo> languages)
    {
        var captions = new List<string>(languages.Count);
        foreach (var language in languages)
        {
            var name = language.GetString("languageName");
            captions.Add(RightToLeftText.ContainsRightToLeft(name) ? RightToLeftText.ToVisualOrder(name) : name);
        }

        return captions;
    }

    private static int IndexOf(IReadOnlyList<LanguageInfo> languages, LanguageInfo? language)
    {
        for (var i = 0; i < languages.Count; i++)
        {
            if (ReferenceEquals(languages[i], language))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Shows 1 day, 2 hours and 5 minutes in the current language's duration pattern, again after a switch.</summary>
    private sealed class DurationLabel : Component
    {
        private LanguageInfo? _shown;

        protected override void OnUpdate()
        {
            var language = Localizator.CurrentLanguage;
            if (ReferenceEquals(language, _shown) || GetComponent<Label>() is not { } label)
            {
                return;
            }

            _shown = language;
            LocalizedRichLabel.SetText(label, 93900.ToTimeFormat(isSec: true));
        }
    }

    /// <summary>Logs the current language, glyphs the font lacks and where the language rows are, once laid out and after each switch.</summary>
    private sealed class Reporter : Component
    {
        private int _frames;
        private bool _listShown;
        private LanguageInfo? _reported;

        public List<(string Name, RectTransform Rect)> Rows { get; } = [];

        public Dropdown? Picker { get; set; }

        protected override void OnUpdate()
        {
            _frames++;
            var expanded = Picker?.IsExpanded ?? false;
            if (expanded && !_listShown && Picker!.List is { } list)
            {
                var items = new List<DropdownItem>();
                list.GetComponentsInChildren(items);
                var options = new StringBuilder();
                foreach (var item in items)
                {
                    Append(options, "Option" + item.Index.ToString(CultureInfo.InvariantCulture), item.GetComponent<RectTransform>());
                }

                EngineConsole.Log(options.ToString().TrimEnd());
            }

            _listShown = expanded;
            var language = Localizator.CurrentLanguage;
            if (_frames < 3 || ReferenceEquals(language, _reported))
            {
                return;
            }

            _reported = language;
            var log = new StringBuilder();
            log.Append(LogPrefix).Append("current language: ").Append(language?.Name ?? "none").Append('\n');
            log.Append(LogPrefix).Append("missing glyphs: ").Append(MissingGlyphs() is { Length: > 0 } missing ? missing : "none").Append('\n');
            Append(log, "Picker", Picker?.GetComponent<RectTransform>());
            foreach (var (name, rect) in Rows)
            {
                Append(log, name, rect);
            }

            EngineConsole.Log(log.ToString().TrimEnd());
        }

        private static void Append(StringBuilder log, string name, RectTransform? rect)
        {
            if (rect is null)
            {
                return;
            }

            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var height = Application.ScreenHeight;
            log.Append(CultureInfo.InvariantCulture, $"{LogPrefix}layout: {name} {corners[0].X:0.0} {height - corners[2].Y:0.0} {corners[2].X - corners[0].X:0.0} {corners[2].Y - corners[0].Y:0.0}\n");
        }

        private string MissingGlyphs()
        {
            var labels = new List<Label>();
            SceneObject.GetComponentsInChildren(labels);
            var missing = new SortedSet<char>();
            foreach (var label in labels)
            {
                missing.UnionWith(label.MissingCharacters(label.PlainText));
            }

            return string.Join(" ", missing.Select(c => string.Create(CultureInfo.InvariantCulture, $"U+{(int)c:X4}")));
        }
    }
}
