using Hearth.UI.RichText;

namespace Quarn.Engine.Localization;

/// <summary>Shows a key's text in the current language on a plain label (no right-to-left treatment).</summary>
public sealed class LocalizedText : LocalizedTextBase
{
    private string? _currentText;
    private LanguageInfo? _currentLanguage;
    private Label? _targetText;

    /// <summary>The label written to; set when the object is built.</summary>
    public Label? TargetText
    {
        get => _targetText;
        set => _targetText = value;
    }

    public override void UpdateText(bool forceUpdate)
    {
        if (_targetText is null || KeyValue.Length == 0)
        {
            return;
        }

        var language = Localizator.CurrentLanguage;
        if (!forceUpdate && ReferenceEquals(language, _currentLanguage))
        {
            return;
        }

        _currentLanguage = language;
        string? fetched = Fetch(removeTags: false);
        if (fetched is null)
        {
            _targetText.Text = WrongTextTid;
            _currentText = WrongTextTid;
            return;
        }

        var text = Assemble(fetched);
        if (text is null || text == _currentText)
        {
            return;
        }

        if (_targetText.Text != text)
        {
            _targetText.Text = text;
        }

        _currentText = text;
    }
}
