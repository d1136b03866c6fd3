using Hearth.Mathematics;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Hearth.UI.Building;

/// <summary>The widget steps: each makes a child widget with its parts, styled by the theme, and hands the widget out.</summary>
public sealed partial class UINode
{
    /// <summary>A button with a caption: a child "<paramref name="name"/>" with an image face and a label.</summary>
    /// <param name="name">The child's name.</param>
    /// <param name="text">The caption.</param>
    /// <param name="button">The button made.</param>
    /// <param name="onClick">A click handler, or null.</param>
    /// <param name="build">Shapes the button's node (size, place, layout element), or null.</param>
    public UINode Button(string name, string text, out Button button, Action? onClick = null, Action<UINode>? build = null)
    {
        var node = Child(name).Size(160f, Theme.ControlHeight).Image(Theme.ButtonColor);
        button = node.Object.AddComponent<Button>();
        button.TargetGraphic = node.Get<Image>();
        node.Label(text, out _, color: Theme.ButtonTextColor);
        if (onClick is not null)
        {
            button.Clicked += onClick;
        }

        build?.Invoke(node);
        return this;
    }

    /// <summary>A toggle: a box with a check mark at the left and a caption beside it.</summary>
    public UINode Toggle(string name, string text, out Toggle toggle, bool isOn = false, ToggleGroup? group = null, Action<UINode>? build = null)
    {
        var h = Theme.ControlHeight;
        var node = Child(name).Size(240f, h);
        var box = node.Child("Background").Anchors(0f, 0.5f, 0f, 0.5f).Pivot(0f, 0.5f).Size(h * 0.75f, h * 0.75f).Image(Theme.FieldColor);
        var check = box.Child("Checkmark").Stretch(h * 0.14f, h * 0.14f, h * 0.14f, h * 0.14f).Image(Theme.AccentColor);
        node.Child("Label").Stretch(h * 0.75f + 10f).Text(text, horizontal: HorizontalTextAlignment.Left);
        toggle = node.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = box.Get<Image>();
        toggle.Graphic = check.Get<Image>();
        toggle.IsOn = isOn;
        toggle.Group = group;
        build?.Invoke(node);
        return this;
    }

    /// <summary>A horizontal slider: a track, a fill from the left and a round-ish handle.</summary>
    public UINode Slider(string name, out Slider slider, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false, Action<UINode>? build = null)
    {
        var h = Theme.ControlHeight;
        var node = Child(name).Size(240f, h);
        node.Child("Background").Anchors(0f, 0.35f, 1f, 0.65f).Size(0f, 0f).Image(Theme.TrackColor);
        // The fill starts at the track's left end and ends under the handle's centre at every value.
        var a = h * 0.25f;
        var fillArea = node.Child("Fill Area").Stretch(a * 0.5f, 0f, a * 1.5f, 0f).Anchors(0f, 0.35f, 1f, 0.65f);
        var fill = fillArea.Child("Fill").Anchors(0f, 0f, 0f, 1f).Size(a, 0f).Image(Theme.AccentColor);
        var handleArea = node.Child("Handle Slide Area").Stretch(h * 0.25f, 0f, h * 0.25f, 0f);
        var handle = handleArea.Child("Handle").Anchors(0f, 0f, 0f, 1f).Size(h * 0.5f, 0f).Image(Theme.ButtonColor);
        slider = node.Object.AddComponent<Slider>();
        slider.TargetGraphic = handle.Get<Image>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        build?.Invoke(node);
        return this;
    }

    /// <summary>
    /// A vertical scroll view: a panel, a masked viewport and a content column (a vertical layout that fits its
    /// height to the items) for <paramref name="fillContent"/> to fill.
    /// </summary>
    public UINode ScrollList(string name, out ScrollView scroll, Action<UINode> fillContent, float spacing = 4f, RectPadding padding = default, Action<UINode>? build = null)
    {
        ArgumentNullException.ThrowIfNull(fillContent);
        var node = Child(name).Size(300f, 400f).Image(Theme.PanelColor);
        var viewport = node.Child("Viewport").Stretch().Mask().Image(new Color(1f, 1f, 1f, 0f));
        var content = viewport.Child("Content").Anchors(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, 0f)
            .VerticalLayout(spacing, padding, controlHeight: true, expandHeight: false)
            .Fit(FitMode.Unconstrained, FitMode.PreferredSize);
        scroll = node.Object.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        fillContent(content);
        build?.Invoke(node);
        return this;
    }

    /// <summary>A one-line input field with a placeholder hint.</summary>
    public UINode InputField(string name, out InputField field, string placeholder = "", string text = "", Action<UINode>? build = null)
    {
        var node = Child(name).Size(240f, Theme.ControlHeight).Image(Theme.FieldColor);
        var area = node.Child("Text Area").Stretch(10f, 4f, 10f, 4f).Mask();
        var hint = area.Child("Placeholder").Stretch().Text(placeholder, color: Theme.PlaceholderColor, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Italic);
        var shown = area.Child("Text").Stretch().Text(string.Empty, horizontal: HorizontalTextAlignment.Left);
        var hintLabel = hint.Get<Label>();
        var label = shown.Get<Label>();
        hintLabel.WordWrap = false;
        hintLabel.RaycastTarget = false;
        label.WordWrap = false;
        label.RaycastTarget = false;
        field = node.Object.AddComponent<InputField>();
        field.TargetGraphic = node.Get<Image>();
        field.TextComponent = label;
        field.Placeholder = hintLabel;
        field.Text = text;
        build?.Invoke(node);
        return this;
    }

    /// <summary>A drop-down with its options, and the list template it opens (rows of check mark and caption).</summary>
    public UINode Dropdown(string name, out Dropdown dropdown, IEnumerable<string> options, int value = 0, int visibleRows = 5, Action<UINode>? build = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var h = Theme.ControlHeight;
        var node = Child(name).Size(240f, h).Image(Theme.ButtonColor);
        var caption = node.Child("Label").Stretch(12f, 0f, h, 0f).Text(string.Empty, color: Theme.ButtonTextColor, horizontal: HorizontalTextAlignment.Left);
        node.Child("Arrow").Anchors(1f, 0f, 1f, 1f).Pivot(1f, 0.5f).Size(h, 0f).Text("\u2193", color: Theme.ButtonTextColor);

        var template = node.Child("Template").Anchors(0f, 0f, 1f, 0f).Pivot(0.5f, 1f).Size(0f, h * visibleRows).Position(0f, -2f).Image(Theme.PanelColor);
        var viewport = template.Child("Viewport").Stretch().Mask().Image(new Color(1f, 1f, 1f, 0f));
        var content = viewport.Child("Content").Anchors(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, h);
        var item = content.Child("Item").Anchors(0f, 1f, 1f, 1f).Pivot(0.5f, 1f).Size(0f, h);
        var background = item.Child("Item Background").Stretch(2f, 1f, 2f, 1f).Image(Theme.FieldColor);
        var check = item.Child("Item Checkmark").Anchors(0f, 0.5f, 0f, 0.5f).Pivot(0f, 0.5f).Position(10f, 0f).Size(h * 0.4f, h * 0.4f).Image(Theme.AccentColor);
        var picture = item.Child("Item Image").Anchors(0f, 0.5f, 0f, 0.5f).Pivot(0f, 0.5f).Position(h * 0.4f + 16f, 0f).Size(h * 0.6f, h * 0.6f).Image(Color.White);
        var itemLabel = item.Child("Item Label").Stretch(h * 0.4f + 20f, 0f, 10f, 0f).Text(string.Empty, horizontal: HorizontalTextAlignment.Left);
        var toggle = item.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = background.Get<Image>();
        toggle.Graphic = check.Get<Image>();
        var dropdownItem = item.Object.AddComponent<DropdownItem>();
        dropdownItem.Toggle = toggle;
        dropdownItem.Text = itemLabel.Get<Label>();
        dropdownItem.Image = picture.Get<Image>();
        var scroll = template.Object.AddComponent<ScrollView>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        template.Active(false);

        dropdown = node.Object.AddComponent<Dropdown>();
        dropdown.TargetGraphic = node.Get<Image>();
        dropdown.Template = template.Rect;
        dropdown.CaptionText = caption.Get<Label>();
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        build?.Invoke(node);
        return this;
    }
}
