using System.Globalization;
using System.Text;
using Hearth.UI;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Quarn.Engine.Localization.RightToLeft;

namespace Quarn.Engine.Localization;

/// <summary>
/// Shows a key's text in the current language on a rich-text label, with right-to-left scripts shaped and turned
/// into the label's left-to-right drawing order. An override text, when set, is shown instead of any key; with
/// <see cref="ShowTid"/> the key itself is shown.
/// </summary>
public class LocalizedRichLabel : LocalizedTextBase
{
    private string? _currentText;
    private LanguageInfo? _currentLanguage;
    private Label? _targetText;
    private string _overrideText = string.Empty;
    private bool _removeTags;
    private bool _showTid;
    private string? _shownOverride;

    /// <summary>The label written to; when created without one, the label of the component's own object.</summary>
    public Label? TargetText
    {
        get => _targetText;
        set => _targetText = value;
    }

    /// <summary>A text shown instead of any key when not empty; it renders at the next update.</summary>
    public string OverrideText
    {
        get => _overrideText;
        set
        {
            _overrideText = value ?? string.Empty;
            ForceUpdate = true;
        }
    }

    /// <summary>Whether the text is shown without tags, its "&lt;br&gt;" as blanks.</summary>
    public bool RemoveTags
    {
        get => _removeTags;
        set
        {
            _removeTags = value;
            ForceUpdate = true;
        }
    }

    /// <summary>Whether the key itself is shown.</summary>
    public bool ShowTid => _showTid;

    /// <summary>Writes a text to a label with the right-to-left treatment when it holds right-to-left script.</summary>
    public static void SetText(Label label, string text)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(text);
        var rightToLeft = RightToLeftText.ContainsRightToLeft(text);
        label.IsRightToLeft = rightToLeft;
        label.Text = rightToLeft ? RightToLeftText.Reverse(RightToLeftText.Shape(text)) : text;
    }

    /// <summary>As <see cref="SetText(Label, string)"/>, after filling the positional parameters that are not empty.</summary>
    public static void SetText(Label label, string text, params string?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (parameters is { Length: > 0 })
        {
            for (var i = 0; i < parameters.Length; i++)
            {
                if (!string.IsNullOrEmpty(parameters[i]))
                {
                    text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", parameters[i], StringComparison.Ordinal);
                }
            }
        }

        SetText(label, text);
    }

    /// <summary>Shows the key itself, or the text again, at once.</summary>
    public void SwitchShowTids(bool showTid)
    {
        _showTid = showTid;
        UpdateText(true);
    }

    public override void UpdateText(bool forceUpdate)
    {
        if (_targetText is null)
        {
            return;
        }

        // The override and the key itself are drawn again only when asked to or changed, not on every frame.
        if (_overrideText.Length > 0)
        {
            if (forceUpdate || !ReferenceEquals(_overrideText, _shownOverride))
            {
                ShowOverride();
            }

            return;
        }

        _shownOverride = null;
        if (_showTid)
        {
            if (forceUpdate || _currentText != KeyValue)
            {
                Write(KeyValue, rightToLeft: false, rebuildLayout: false);
            }

            return;
        }

        if (KeyValue.Length == 0)
        {
            return;
        }

        var language = Localizator.CurrentLanguage;
        if (!forceUpdate && ReferenceEquals(language, _currentLanguage))
        {
            return;
        }

        _currentLanguage = language;
        string? fetched = Fetch(_removeTags);
        if (fetched is null)
        {
            _targetText.IsRightToLeft = false;
            _targetText.MarkForRefresh();
            _targetText.Text = WrongTextTid;
            _currentText = WrongTextTid;
            return;
        }

        var text = Assemble(fetched);
        if (text is null)
        {
            return;
        }

        var rightToLeft = text.Length > 0 && RightToLeftText.ContainsRightToLeft(text);
        if (rightToLeft)
        {
            text = RightToLeftText.Reverse(RightToLeftText.Shape(text));
        }

        _targetText.IsRightToLeft = rightToLeft;
        _targetText.MarkForRefresh();
        if (text != _currentText)
        {
            Write(text, rightToLeft, rebuildLayout: true);
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _targetText ??= GetComponent<Label>();
        base.OnCreate();
    }

    private void ShowOverride()
    {
        var text = _overrideText;
        var rightToLeft = RightToLeftText.ContainsRightToLeft(text);
        if (rightToLeft)
        {
            var shaped = RightToLeftText.Shape(text);
            LogUtil.Log(DescribeReplacement(text, shaped));
            text = RightToLeftText.Reverse(shaped);
        }

        _targetText!.IsRightToLeft = rightToLeft;
        _targetText.MarkForRefresh();
        _targetText.Text = text;
        _currentText = text;
        _shownOverride = _overrideText;
    }

    private void Write(string text, bool rightToLeft, bool rebuildLayout)
    {
        var label = _targetText!;
        if (!rebuildLayout)
        {
            label.IsRightToLeft = rightToLeft;
            label.MarkForRefresh();
        }

        if (label.Text != text)
        {
            label.Text = text;
        }

        _currentText = text;
        if (rebuildLayout && TryGetComponent<RectTransform>(out var rect))
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    // "RTL Replace", then for each character of the override "[i]c#code", and "->c#code" for the shaped one there.
    private static string DescribeReplacement(string text, string shaped)
    {
        var listing = new StringBuilder("RTL Replace");
        for (var i = 0; i < text.Length; i++)
        {
            listing.Append('\n').Append(CultureInfo.InvariantCulture, $"[{i}]{text[i]}#{(int)text[i]:x4}");
            if (i < shaped.Length)
            {
                listing.Append(CultureInfo.InvariantCulture, $"->{shaped[i]}#{(int)shaped[i]:x4}");
            }
        }

        return listing.ToString();
    }
}
