using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Scene.UI;

/// <summary>
/// The settings window: a drop-down of the available languages; choosing one while the window is shown calls the
/// kept callback with the language's name.
/// </summary>
public sealed class SettingsWindow : Window
{
    private Action<string>? _changeLanguageCallback;

    /// <summary>The drop-down of language names; set by the template.</summary>
    public Dropdown? LanguagesDropdown { get; set; }

    /// <summary>
    /// Offers the available languages of <paramref name="data"/> in order, selects the current one and keeps the
    /// callback. Nothing is raised while the options change.
    /// </summary>
    public void PreloadLanguages(PreloadData data)
    {
        _changeLanguageCallback = data.ChangeLanguageCallback;
        if (LanguagesDropdown is not { } dropdown)
        {
            return;
        }

        dropdown.ClearOptions();
        var names = new List<string>();
        var current = -1;
        foreach (var language in data.Languages ?? [])
        {
            if (!language.IsAvailable)
            {
                continue;
            }

            if (ReferenceEquals(language, data.CurrentLanguage))
            {
                current = names.Count;
            }

            names.Add(language.Name);
        }

        dropdown.AddOptions(names);
        if (current > 0)
        {
            dropdown.SetValueWithoutNotify(current);
        }
    }

    protected override void SubscribeWhileShown()
    {
        if (LanguagesDropdown is { } dropdown)
        {
            dropdown.ValueChanged += OnValueChanged;
        }
    }

    protected override void UnsubscribeWhileShown()
    {
        if (LanguagesDropdown is { } dropdown)
        {
            dropdown.ValueChanged -= OnValueChanged;
        }
    }

    private void OnValueChanged(int index)
    {
        if (LanguagesDropdown is { } dropdown && index >= 0 && index < dropdown.Options.Count)
        {
            _changeLanguageCallback?.Invoke(dropdown.Options[index].Text);
        }
    }

    /// <summary>What the window is filled with.</summary>
    public readonly record struct PreloadData(IEnumerable<LanguageInfo>? Languages, LanguageInfo? CurrentLanguage, Action<string>? ChangeLanguageCallback);
}
