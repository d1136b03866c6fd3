#if DEBUG
using Hearth.Scenes;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>
/// One drawn cheat row: the command's name, its number field and drop-down when it has them, and the apply button,
/// which hands the field's text and the selected entry to the row's command. The parts are set by the row's template.
/// </summary>
public sealed class CheatItemUI : Component
{
    /// <summary>The command the row shows; null before <see cref="Init"/>.</summary>
    public CheatItem? Item { get; private set; }

    public Label? NameText { get; set; }

    public Dropdown? Dropdown { get; set; }

    public InputField? InputField { get; set; }

    public Button? ApplyButton { get; set; }

    /// <summary>Shows <paramref name="item"/>: its name, an empty field of its kind, its drop-down on the first entry.</summary>
    public void Init(CheatItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        NameText?.Text = item.Name;
        if (Dropdown is { } dropdown)
        {
            dropdown.ClearOptions();
            dropdown.SceneObject.IsActive = item.HasDropdown;
            dropdown.AddOptions(item.DropdownOptions);
            dropdown.SetValueWithoutNotify(0);
        }

        if (InputField is { } field)
        {
            field.SetTextWithoutNotify(string.Empty);
            field.SceneObject.IsActive = item.InputType is not null;
            field.ContentType = item.InputType switch
            {
                CheatInputType.Integer => InputContentType.IntegerNumber,
                CheatInputType.Decimal => InputContentType.DecimalNumber,
                _ => InputContentType.Standard,
            };
        }
    }

    /// <summary>The apply button's click: runs the command with what the row shows (a blank field runs nothing).</summary>
    public bool Apply()
    {
        if (Item is not { } item)
        {
            return false;
        }

        item.InputText = InputField?.Text ?? string.Empty;
        item.SelectedIndex = Dropdown?.Value ?? 0;
        return item.Apply();
    }

    protected override void OnEnable() => ApplyButton?.Clicked += OnApply;

    protected override void OnDisable() => ApplyButton?.Clicked -= OnApply;

    private void OnApply() => Apply();
}
#endif
