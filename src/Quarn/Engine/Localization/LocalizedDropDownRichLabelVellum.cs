using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization.RightToLeft;

namespace Quarn.Engine.Localization;

/// <summary>
/// Fills the option captions of the drop-down on its own object from a list of keys, one per option, in the
/// current language, with right-to-left scripts shaped; renders again when the language changes.
/// </summary>
public sealed class LocalizedDropDownRichLabelVellum : Component
{
    private string[] _keys = [];
    private bool _removeTags;
    private Dropdown? _dropdown;
    private LanguageInfo? _currentLanguage;
    private bool _forceUpdate;

    /// <summary>The keys, one per option; setting them renders at the next update.</summary>
    public IReadOnlyList<string> Keys
    {
        get => _keys;
        set
        {
            _keys = value is null ? [] : [.. value];
            _forceUpdate = true;
        }
    }

    /// <summary>Whether captions are shown without tags, their "&lt;br&gt;" as blanks.</summary>
    public bool RemoveTags
    {
        get => _removeTags;
        set
        {
            _removeTags = value;
            _forceUpdate = true;
        }
    }

    /// <summary>The drop-down filled; when created without one, the drop-down of the component's own object.</summary>
    public Dropdown? Dropdown
    {
        get => _dropdown;
        set => _dropdown = value;
    }

    public void OnEditorButtonClicked() => UpdateText(true);

    /// <summary>Renders the captions: always when <paramref name="forceUpdate"/>, else only when the current language changed.</summary>
    public void UpdateText(bool forceUpdate)
    {
        if (_dropdown is null || _keys.Length == 0)
        {
            return;
        }

        var language = Localizator.CurrentLanguage;
        if (!forceUpdate && ReferenceEquals(language, _currentLanguage))
        {
            return;
        }

        _currentLanguage = language;
        var options = _dropdown.Options;
        for (var i = 0; i < options.Count && i < _keys.Length; i++)
        {
            string? text = _removeTags
                ? LocalizedTextTags.StripTags(Localizator.GetString(_keys[i]))
                : Localizator.GetFormattedString(_keys[i]);
            if (text is null)
            {
                break;
            }

            if (RightToLeftText.ContainsRightToLeft(text))
            {
                text = RightToLeftText.ToVisualOrder(text);
            }

            if (options[i].Text == text)
            {
                continue;
            }

            options[i].Text = text;
            if (_dropdown.IsExpanded)
            {
                // The open list shows copies of the captions: build it again.
                _dropdown.Hide();
                _dropdown.Show();
            }

            _dropdown.RefreshShownValue();
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _dropdown ??= GetComponent<Dropdown>();
        if (_dropdown is not null)
        {
            _dropdown.AlphaFadeSpeed = 0f;
        }

        _forceUpdate = true;
    }

    /// <inheritdoc />
    protected override void OnEnable() => UpdateText(true);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        UpdateText(_forceUpdate);
        _forceUpdate = false;
    }
}
