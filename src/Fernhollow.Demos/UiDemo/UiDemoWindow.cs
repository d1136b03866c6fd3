/*
 * Builds a window of sample controls and reports on it through the log. Load registers Build under
 * the scene's name before loading by that name. Build puts a LayoutReporter on the canvas first,
 * then lays out the window, with helper methods filling the rows and handing their controls to the
 * reporter. Control events update labels and colours directly through captured references, while
 * the reporter's OnUpdate polls for the moments to log positions. Several parts are looked up by
 * object name, so the name strings in the builder calls must match those given to FindChild.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Demos.UiDemo;

/// <summary>
/// The UI demo: one window with a button that lights a lamp and counts clicks, a toggle, a slider with its
/// value, a name field with a greeting, a drop-down of places with a colour swatch, and a list of 50 rows that
/// scrolls and reports the row picked. Laid out for a 540 × 960 screen and scaled to the window. After the first
/// frames it logs where each part is ("UI demo layout: NAME X Y W H", window pixels from the top-left), and
/// again each time the drop-down's list opens, so that scripted runs can aim at them; the counter and the greeting
/// log what they show each time it changes ("UI demo shows: Clicks: 3", "UI demo shows: Hello, Fern!"), so that a run knows its input has arrived.
/// </summary>
internal static class UiDemoWindow
{
    public const string SceneName = "UI Demo";
    public const int RowCount = 50;
    /// <summary>
    /// Append puts this at the start of each part's line, not once per message, so every line of a
    /// multi-line log can be recognised by itself.
    /// </summary>
    public const string LayoutLogPrefix = "UI demo layout: ";
    public const string ShownLogPrefix = "UI demo shows: ";

    public static readonly Color Backdrop = new Color32(58, 74, 96, 255);
    public static readonly Color LampOff = new Color32(150, 150, 150, 255);
    public static readonly Color LampOn = new Color32(76, 175, 80, 255);
    public static readonly Color RowEven = new Color32(255, 255, 255, 255);
    public static readonly Color RowOdd = new Color32(222, 234, 246, 255);
    public static readonly string[] Places = ["Meadow", "Forest", "River", "Mountain"];

    /// <summary>
    /// Matched to Places by index: entry 2, the blue, belongs to "River". Add, remove or reorder
    /// entries in both arrays together.
    /// </summary>
    public static readonly Color[] PlaceColors =
    [
        new Color32(120, 190, 90, 255),
        new Color32(40, 110, 60, 255),
        new Color32(60, 130, 210, 255),
        new Color32(140, 140, 150, 255),
    ];

    /// <summary>
    /// Handed to the canvas, and also read directly for the window's panel and the list rows' text.
    /// </summary>
    private static readonly UITheme Theme = new()
    {
        FontSize = 26f,
        TextColor = new Color32(40, 44, 52, 255),
        PanelColor = new Color32(245, 243, 236, 255),
        ButtonColor = new Color32(92, 158, 229, 255),
        FieldColor = new Color32(255, 255, 255, 255),
        AccentColor = new Color32(76, 174, 92, 255),
        TrackColor = new Color32(204, 209, 217, 255),
        ControlHeight = 52f,
    };

    /// <summary>Registers the demo's scene and loads it as the only one.</summary>
    public static void Load()
    {
        SceneDirector.Register(SceneName, Build);
        SceneDirector.Load(SceneName);
    }

    private static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Demo Canvas", new Vector2(540, 960), matchWidthOrHeight: 0.5f, theme: Theme);
        canvas.Child("Backdrop").Stretch().Image(Backdrop);
        // Added before the window exists because the row builders below need it to register their
        // controls.
        var reporter = canvas.Object.AddComponent<LayoutReporter>();

        var window = canvas.Child("Window");
        // Only the list has a flexible height, so it takes what the other parts leave. At 540 ×
        // 960 the inside of the window is 880 high; the fixed parts take 378 and the eight gaps
        // 96, leaving 406 for the list.
        window
            .Stretch(20, 20, 20, 20)
            .Image(Theme.PanelColor)
            .VerticalLayout(spacing: 12, padding: RectPadding.All(20), controlHeight: true, expandHeight: false)
            .Child("Title", title => title.Layout(preferredHeight: 56).Text("Hearth UI", size: 40, style: FontStyle.Bold))
            .Child("Button Row", row => BuildButtonRow(row, reporter))
            .Toggle("Sound", "Sound on", out var toggle, isOn: true, build: n => n.Layout(preferredHeight: 48))
            .Child("Slider Row", row => BuildSliderRow(row, reporter))
            .InputField("Name Field", out var field, placeholder: "Type your name", build: n => n.Layout(preferredHeight: 52))
            .Child("Greeting", greeting => greeting.Layout(preferredHeight: 36).Text(string.Empty, size: 24, horizontal: HorizontalTextAlignment.Left))
            .Child("Place Row", row => BuildPlaceRow(row, reporter))
            .ScrollList("List", out var list, content => BuildRows(content, reporter), spacing: 4, padding: RectPadding.All(4), build: n => n.Layout(flexibleHeight: 1))
            .Child("Footer", footer => footer.Layout(preferredHeight: 30).Text("Drag or wheel the list; pick a row", size: 20));

        // The lookup has to follow the chain above, which creates the label. A changed name would
        // surface here as a null reference while the scene is being built.
        var greetingLabel = window.Object.Transform.FindChild("Greeting")!.SceneObject.GetComponent<Label>()!;
        // The label gets rich-text tags around the name, while the log gets plain text with the
        // name escaped. Clearing the field empties the label and logs the prefix alone.
        field.ValueChanged += text =>
        {
            greetingLabel.Text = text.Length == 0 ? string.Empty : $"Hello, <b>{text}</b>!";
            EngineConsole.Log(ShownLogPrefix + (text.Length == 0 ? string.Empty : $"Hello, {EngineConsole.Escape(text)}!"));
        };
        reporter.Toggle = toggle;
        reporter.Field = field;
        reporter.List = list;
    }

    private static void BuildButtonRow(UINode row, LayoutReporter reporter)
    {
        row.Layout(preferredHeight: 56, flexibleHeight: 0).HorizontalLayout(spacing: 16, expandWidth: false)
            .Button("Click Button", "Click me", out var button, build: n => n.Layout(preferredWidth: 200))
            .Child("Lamp", lamp => lamp.Layout(preferredWidth: 56).Image(LampOff))
            .Child("Clicks", label => label.Layout(flexibleWidth: 1).Text("Clicks: 0", horizontal: HorizontalTextAlignment.Left));
        var lamp = row.Object.Transform.FindChild("Lamp")!.SceneObject.GetComponent<Image>()!;
        var clicks = row.Object.Transform.FindChild("Clicks")!.SceneObject.GetComponent<Label>()!;
        // The click handler captures this local, so the count lives as long as the handler and
        // starts from zero whenever the scene is built again.
        var count = 0;
        button.Clicked += () =>
        {
            count++;
            // Set on each click although only the first changes it; this handler never puts
            // LampOff back.
            lamp.Color = LampOn;
            clicks.Text = string.Create(CultureInfo.InvariantCulture, $"Clicks: {count}");
            // Logs the label's own text, so the log and the screen can't disagree about the count.
            EngineConsole.Log(ShownLogPrefix + clicks.Text);
        };
        reporter.Button = button;
    }

    private static void BuildSliderRow(UINode row, LayoutReporter reporter)
    {
        row.Layout(preferredHeight: 48, flexibleHeight: 0).HorizontalLayout(spacing: 16, expandWidth: false)
            .Slider("Volume", out var slider, min: 0, max: 100, value: 30, wholeNumbers: true, build: n => n.Layout(flexibleWidth: 1))
            .Child("Volume Value", label => label.Layout(preferredWidth: 90).Text("30%"));
        // The label's starting "30%" is written by hand to match the slider's initial value;
        // change the two together.
        var value = row.Object.Transform.FindChild("Volume Value")!.SceneObject.GetComponent<Label>()!;
        slider.ValueChanged += v => value.Text = string.Create(CultureInfo.InvariantCulture, $"{v:0}%");
        reporter.Slider = slider;
    }

    private static void BuildPlaceRow(UINode row, LayoutReporter reporter)
    {
        row.Layout(preferredHeight: 52, flexibleHeight: 0).HorizontalLayout(spacing: 16, expandWidth: false)
            .Dropdown("Place", out var dropdown, Places, value: 0, visibleRows: 4, build: n => n.Layout(flexibleWidth: 1))
            .Child("Swatch", swatch => swatch.Layout(preferredWidth: 52).Image(PlaceColors[0]));
        // The swatch starts with colour 0 because the drop-down starts at value 0. Clamping sends
        // an index outside the array to the nearest end: -1 gives the first colour and 7 the last.
        var swatch = row.Object.Transform.FindChild("Swatch")!.SceneObject.GetComponent<Image>()!;
        dropdown.ValueChanged += index => swatch.Color = PlaceColors[Math.Clamp(index, 0, PlaceColors.Length - 1)];
        reporter.Dropdown = dropdown;
    }

    /// <summary>
    /// Fills the list with far more than it can show: 50 rows of 36, 49 gaps of 4 and 8 of padding
    /// come to 2004 units.
    /// </summary>
    private static void BuildRows(UINode content, LayoutReporter reporter)
    {
        for (var i = 1; i <= RowCount; i++)
        {
            // Declared inside the loop so that each row's click handler captures its own text. The
            // loop's i is one variable shared by all passes, and a handler reading it after the
            // loop would see 51.
            var text = string.Create(CultureInfo.InvariantCulture, $"Item {i}");
            content.Button($"Row {i}", text, out var row, build: n =>
            {
                // Numbering starts at 1 but the stripe names count from zero, so "Item 1" gets
                // RowEven and "Item 2" RowOdd.
                n.Layout(preferredHeight: 36).Image(i % 2 == 1 ? RowEven : RowOdd);
                var label = n.Object.Transform.FindChild("Label")!.SceneObject.GetComponent<Label>()!;
                label.Color = Theme.TextColor;
                label.HorizontalAlignment = HorizontalTextAlignment.Left;
                label.RectTransform.Stretch(16, 0, 0, 0);
            });
            row.Clicked += () => reporter.Picked(text);
        }
    }

    /// <summary>Logs where the demo's parts are once laid out, and the open list's rows; shows the row picked.</summary>
    private sealed class LayoutReporter : Component
    {
        private int _frames;
        /// <summary>
        /// Whether the list was expanded at the previous update, which lets OnUpdate spot the
        /// change from closed to open.
        /// </summary>
        private bool _listShown;

        public Button? Button { get; set; }

        public Toggle? Toggle { get; set; }

        public Slider? Slider { get; set; }

        public InputField? Field { get; set; }

        public Dropdown? Dropdown { get; set; }

        public ScrollView? List { get; set; }

        /// <summary>
        /// Called by the list rows' click handlers. The reporter sits on the canvas, so the path to
        /// the footer starts at "Window"; if either name isn't found, the pick is silently not
        /// shown.
        /// </summary>
        public void Picked(string text)
        {
            var footer = Transform.FindChild("Window")?.FindChild("Footer")?.SceneObject.GetComponent<Label>();
            if (footer is not null)
            {
                footer.Text = $"Picked: {text}";
            }
        }

        protected override void OnUpdate()
        {
            _frames++;
            // The equality makes this report happen once, on the third update; a later change of
            // window size doesn't repeat it.
            if (_frames == 3)
            {
                var log = new StringBuilder();
                Append(log, "Button", Button);
                // The lamp isn't registered with the reporter; it is reached as a sibling of the
                // button, as are the greeting through the field and the swatch through the
                // drop-down. These lookups rely on each pair sharing a parent.
                Append(log, "Lamp", Button?.Transform.Parent?.FindChild("Lamp")?.SceneObject.GetComponent<RectTransform>());
                Append(log, "ToggleBox", (Toggle?.TargetGraphic as Image)?.RectTransform);
                Append(log, "Slider", Slider);
                Append(log, "SliderHandle", Slider?.HandleRect);
                Append(log, "Field", Field);
                Append(log, "Greeting", Field?.Transform.Parent?.FindChild("Greeting")?.SceneObject.GetComponent<RectTransform>());
                Append(log, "Dropdown", Dropdown);
                Append(log, "Swatch", Dropdown?.Transform.Parent?.FindChild("Swatch")?.SceneObject.GetComponent<RectTransform>());
                Append(log, "List", List?.ViewRect);
                EngineConsole.Log(log.ToString().TrimEnd());
            }

            var expanded = Dropdown?.IsExpanded ?? false;
            // Logs only on the update where the list is first seen open, not on each one while it
            // stays open. Closing resets _listShown below, so the next opening logs again.
            if (expanded && !_listShown && Dropdown!.List is { } list)
            {
                var log = new StringBuilder();
                var items = new List<DropdownItem>();
                list.GetComponentsInChildren(items);
                foreach (var item in items)
                {
                    Append(log, $"Option{item.Index}", item.GetComponent<RectTransform>());
                }

                EngineConsole.Log(log.ToString().TrimEnd());
            }

            // Must come after the check above, which needs the previous value.
            _listShown = expanded;
        }

        /// <summary>
        /// Adds one line for a part, given either its RectTransform or another component on the
        /// same object. A missing part, or one without a RectTransform, adds no line, so callers
        /// can pass the result of a failed lookup.
        /// </summary>
        private static void Append(StringBuilder log, string name, Component? part)
        {
            var rect = part as RectTransform ?? part?.GetComponent<RectTransform>();
            if (rect is null)
            {
                return;
            }

            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var height = Application.ScreenHeight;
            // Corner 0 is used as the bottom left and corner 2 as the top right, with Y flipped to
            // count from the top. On a screen 960 high, corners (20, 900) and (220, 940) give
            // "20.0 20.0 200.0 40.0". The invariant culture keeps the decimal point on every
            // system.
            log.Append(CultureInfo.InvariantCulture, $"{LayoutLogPrefix}{name} {corners[0].X:0.0} {height - corners[2].Y:0.0} {corners[2].X - corners[0].X:0.0} {corners[2].Y - corners[0].Y:0.0}\n");
        }
    }
}
